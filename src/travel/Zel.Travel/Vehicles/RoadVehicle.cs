/*
 * Drives a vehicle along a list of stations, road by road, and fades its engine sound in and out.
 * StartNewTripTo fills the list from a path search; each fixed step then either moves along the
 * current road or, when standing at a station, takes the road to the next one. On a road, Road is
 * set and AtStationID is -1; at a station, Road is null and AtStationID holds its ID, and methods
 * that change one must change the other. The sound has its own phases and goes on being updated
 * after the trip has ended, so that a fade can finish.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel;

/// <summary>
/// A ground or water vehicle: asks the route finder for a chain of completed stations and drives the roads between
/// them, one fixed step at a time, with an engine sound that rises as it starts and fades as it arrives.
/// </summary>
public class RoadVehicle : Vehicle
{
    /// <summary>
    /// The values work as bits: 1 lets the engine time control the volume, 2 the pitch, 3 both.
    /// Simple has neither, so its sound starts and stops at once.
    /// </summary>
    public enum EngineModes
    {
        Simple = 0,
        ControlVolume = 1,
        ControlPitch = 2,
        ControlVolumeAndPitch = 3,
    }

    /// <summary>
    /// A trip goes Stopped, Starting, PlayingNormal, Stopping, Stopped. A new trip during Stopping
    /// returns to Starting without passing Stopped.
    /// </summary>
    public enum EngineSoundPhases
    {
        Stopped = 0,
        Starting = 1,
        PlayingNormal = 2,
        Stopping = 3,
    }

    public const int movingSmoothDistance = 10;
    public const float DEFAULT_LOW_PITCH = 0.4f;
    /// <summary>
    /// Seconds for a full rise or fade. The last points of both functions below lie at this same
    /// time, so change them together.
    /// </summary>
    public const float ENGINE_TIME_MAX = 0.65f;
    public const int MaxFlipXReasonCount = 1;

    /// <summary>
    /// Full volume is reached after 0.1625 seconds, a quarter of the rise, while the pitch needs
    /// all 0.65. In a fade the pitch therefore drops first and the volume only near the end.
    /// </summary>
    public static readonly FunctionFloat FuncEngineVolume = new(0f, 0f, 0.1625f, 1f, 0.65f, 1f);
    public static readonly FunctionFloat FuncEnginePitch = new(0f, 0.4f, 0.65f, 1f);

    public float MaxSpeed = 200f;
    public FPSController? FPSController;
    public MapStatus? mapStatus;
    public Player? player;
    public EngineModes EngineMode = EngineModes.ControlVolumeAndPitch;

    public RoadX? Road;
    /// <summary>
    /// Measured from the road's start station whichever way the vehicle drives: it grows towards
    /// Length going forwards and shrinks towards 0 going backwards.
    /// </summary>
    public float RoadOffset;
    /// <summary>
    /// Stations still to be reached, the next one first. An empty list means no trip.
    /// </summary>
    public List<int> TripStations = new();
    public EngineSoundPhases EngineSoundPhase = EngineSoundPhases.Stopped;

    /// <summary>
    /// Place in the sound's rise or fade, from 0 to ENGINE_TIME_MAX seconds. It grows while
    /// starting and shrinks while stopping, so reversing midway causes no jump in the sound.
    /// </summary>
    [NotCloned]
    private float engineTime;
    private int flipXreasonCount;

    [NotCloned]
    private StationAccessor? stationAccessorForDijkstra;
    [NotCloned]
    private DijkstraPathFinder? dijkstraPathFinder;

    public RoadX? OnRoad => Road;
    public float EngineTime => engineTime;
    public override bool HasTrip => TripStations.Count > 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        EnsureNotNull(FPSController, mapStatus, player);
    }

    protected override void OnDeactivate()
    {
        // Cuts the sound without a fade. The trip and the place on the road are kept.
        StopEngineSoundNow();
        FPSController?.RemoveVotesOf(this);
    }

    /// <summary>Plans a trip through completed stations over the road types given; returns what the player says.</summary>
    public override string StartNewTripTo(int targetStationID, TravelType usableRoadTypes)
    {
        var suitcase = Suitcase!;
        stationAccessorForDijkstra = new StationAccessor(suitcase.Map, mapStatus!);
        dijkstraPathFinder = new DijkstraPathFinder(stationAccessorForDijkstra);
        // Searches from LastStationID because AtStationID is -1 while the vehicle is on a road.
        var result = dijkstraPathFinder.Find(LastStationID, targetStationID, usableRoadTypes, out _, out List<int> path);
        switch (result)
        {
            case DijkstraResult.NoPath:
                return mapStatus!.IsTrue(LastStationID)
                    ? SpeechTexts.TripText.NoPath(suitcase.Stations[targetStationID])
                    : SpeechTexts.TripText.CantSkipStations();
            case DijkstraResult.InvalidInputData:
            case DijkstraResult.Error:
                Mydebug.LogErrorFormat(this, "Dijkstra: Error. Start={0} Target={1} usableRoadTypes={2}", LastStationID, targetStationID, usableRoadTypes);
                return "";
        }

        // Reached only with a usable path, so a failed search leaves a trip in progress untouched.
        TripStations = path;
        // Drops the station the path starts with when there is no need to go there. Standing at 5,
        // the path 5, 7, 9 becomes 7, 9; on the road between 5 and 7 it does too. On that road the
        // path 5, 3 stays whole, so the vehicle turns back to 5 first.
        if (Road is null)
        {
            if (TripStations.Count > 0 && TripStations[0] == AtStationID) TripStations.RemoveAt(0);
        }
        else if (TripStations.Count > 1 && (TripStations[1] == Road.StartStationID || TripStations[1] == Road.EndStationID))
        {
            // Going on along the road it is on rather than back to the station it left.
            TripStations.RemoveAt(0);
        }
        if (TripStations.Count == 0)
        {
            // Already there: no trip, so no engine and no frame-rate vote either.
            StopTrip();
            return "";
        }
        // Faces the final target, not the next station, so the picture does not turn at bends or
        // stations along the way.
        ConsiderImageFlipX(PositionOnMap, suitcase.Stations[targetStationID].Position.ToVector2());
        Speed = MaxSpeed;
        FPSController?.AddFPSVote(this, FPSVote.Max, FPSController.LONG_TIME_SEC);
        BeginToStartEngineSound();
        return TripStations.Count >= 4 ? SpeechTexts.TripText.LongTrip() : "";
    }

    /// <summary>A road vehicle cannot go to a free map position: it stops where it is.</summary>
    public override void StartNewTripTo(Int2 pos) => StopTrip();

    public override void StopTrip()
    {
        // Road, RoadOffset and AtStationID are left alone: a vehicle stopped on a road stays
        // there, and a later trip goes on from that point.
        TripStations.Clear();
        Speed = 0;
        FPSController?.RemoveVotesOf(this);
        BeginToStopEngineSound();
    }

    public override void PutOnStation(int stationID)
    {
        if (Suitcase is null || !Suitcase.Stations.TryGetValue(stationID, out var station))
        {
            Mydebug.LogWarningFormat(this, "Cannot put on not existing station: {0}", stationID);
            return;
        }
        // Comes after the station check, so an unknown ID changes nothing. It ends any trip before
        // the place is set.
        StopTrip();
        AtStationID = stationID;
        Road = null;
        RoadOffset = 0;
        PositionOnMap = station.Position.ToVector2();
    }

    public override void RestartEngine() { }

    public override string GetSpeechTextCantChangeVehicleBecauseTravelling(Vehicle newVehicle) => Type switch
    {
        TravelType.Water => SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleBecauseIAmOnWaterRoad(newVehicle.Name),
        TravelType.Ground => SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleBecauseIAmOnGroundRoad(newVehicle.Name),
        _ => SpeechTexts.CantDoThat(),
    };

    /// <summary>Hands the trip over to another road vehicle, which goes on from here at its own speed.</summary>
    public void CopyRoadVehicleInfo(RoadVehicle otherVehicle)
    {
        otherVehicle.Road = Road;
        otherVehicle.RoadOffset = RoadOffset;
        otherVehicle.AtStationID = AtStationID;
        otherVehicle.LastStationID = LastStationID;
        otherVehicle.PositionOnMap = PositionOnMap;
        // The scale carries the mirroring, so the new vehicle faces the same way.
        otherVehicle.RectTransform.LocalScale = RectTransform.LocalScale;
        otherVehicle.Speed = otherVehicle.MaxSpeed;
        otherVehicle.FPSController?.AddFPSVote(otherVehicle, FPSVote.Max, FPSController.LONG_TIME_SEC);
        // A copy of the list, because StopTrip on this vehicle clears its own list in place and
        // would otherwise end the other's trip too.
        otherVehicle.TripStations = new List<int>(TripStations);
    }

    protected override void OnFixedStep() => RunFixedStep(Time.DeltaTime);

    /// <summary>One fixed step of a given length: the engine's stop decision, its sound, then the move.</summary>
    internal void RunFixedStep(float dt)
    {
        // Decides first, so a fade that is due begins in this very step. The sound update stands
        // outside the HasTrip test, as a fade can outlast the trip.
        ConsiderStoppingEngine();
        UpdateEngineSound(dt);
        if (HasTrip) Moving(dt);
    }

    private void ConsiderStoppingEngine()
    {
        // Only the last road counts: with more stations to come the engine runs on through them.
        if (EngineMode == EngineModes.Simple || TripStations.Count != 1 || Road is null) return;
        // Distance covered in the time a fade from the present engineTime takes. At speed 200 and
        // 0.65 seconds it is 130 map pixels, so the sound dies away about when the vehicle
        // arrives. On a short road with only 0.2 seconds of rise, it is 40.
        float b = Speed * engineTime;
        bool backwards = TripStations[0] == Road.StartStationID;
        bool near = backwards ? RoadOffset < b : Road.Length - b < RoadOffset;
        if (near && EngineSoundPhase is EngineSoundPhases.Starting or EngineSoundPhases.PlayingNormal)
            EngineSoundPhase = EngineSoundPhases.Stopping;
    }

    private void Moving(float dt)
    {
        if (AtStationID == -1 && Road is { } road)
        {
            int next = TripStations[0];
            bool backwards = next == road.StartStationID;
            RoadOffset += backwards ? -Speed * dt : Speed * dt;
            // In the arriving step the offset can lie a little beyond either end of the road, as
            // it is checked only afterwards.
            PositionOnMap = road.GetInnerPointSmooth(RoadOffset, movingSmoothDistance).ToVector2();
            bool arrived = backwards ? RoadOffset <= 0 : RoadOffset >= road.Length;
            if (!arrived) return;
            // The road's end becomes the present station. Any further road is taken in the next
            // step, and driving on it starts in the one after.
            AtStationID = backwards ? road.StartStationID : road.EndStationID;
            Road = null;
            RoadOffset = 0;
            TripStations.RemoveAt(0);
            if (TripStations.Count == 0) StopTrip();
            return;
        }
        if (AtStationID == -1) return;
        TakeNextRoad();
    }

    private void TakeNextRoad()
    {
        var station = Suitcase!.Stations[AtStationID];
        int far = TripStations[0];
        // Index of the first gate leading to the next station, or -1 if there is none. Gates and
        // GateRoads are read with the same index, so their order must match.
        int gate = -1;
        for (int i = 0; i < station.Gates.Count && gate < 0; i++)
        {
            if (station.Gates[i].FarStationID == far) gate = i;
        }
        if (gate < 0)
        {
            Mydebug.LogErrorFormat(this, "Station {0} has no gate to station {1}. Putting player on last station.", AtStationID, far);
            PutOnStation(AtStationID);
            return;
        }
        var road = station.GateRoads[gate];
        Road = road;
        // Enters at the end where this station lies: offset 0 at the start station, the full
        // length at the other end.
        RoadOffset = station.ID == road.StartStationID ? 0f : (float)road.Length;
        // Place and road are complete before the type check, so CopyRoadVehicleInfo can hand over
        // a vehicle that is already on its road.
        AtStationID = -1;
        // One shared type bit is enough for the vehicle to use the road.
        if ((road.Type & Type) != 0) return;

        // A road this vehicle cannot use: the player's last vehicle of the road's kind takes over the trip.
        int wanted = road.Type switch
        {
            TravelType.Ground => mapStatus!.GetItemValue(MapStatus.ItemID.PlayerLastGroundVehicleItemID),
            TravelType.Water => mapStatus!.GetItemValue(MapStatus.ItemID.PlayerLastWaterVehicleItemID),
            _ => 0,
        };
        if (player is not null && player.HasVehicle(wanted))
        {
            player.ChangeRoadVehicleWhileTraveling(wanted);
        }
        else
        {
            Mydebug.LogErrorFormat(this, "Player's last {0}-vehicle ID = {1} but player doesn't have that vehicle. Putting player on last station.", road.Type, wanted);
            // AtStationID is already -1 here, so the vehicle goes back to LastStationID. This also
            // ends the trip.
            PutOnStation(LastStationID);
        }
    }

    public void BeginToStartEngineSound()
    {
        // Only a silent engine starts a new loop from time 0. If a fade is under way, the loop and
        // engineTime are kept, so a fade that had dropped to 0.3 rises again from 0.3.
        if (EngineSoundPhase == EngineSoundPhases.Stopped)
        {
            bool volumeBit = ((int)EngineMode & 1) != 0;
            bool pitchBit = ((int)EngineMode & 2) != 0;
            SoundManager.The?.PlayDedicated(EngineSound, volumeBit ? 0f : 1f, true, 0f, pitchBit ? DEFAULT_LOW_PITCH : 1f, 0f);
            engineTime = 0;
        }
        EngineSoundPhase = EngineSoundPhases.Starting;
    }

    public void BeginToStopEngineSound()
    {
        if (EngineMode == EngineModes.Simple) StopEngineSoundNow();
        else if (EngineSoundPhase != EngineSoundPhases.Stopped) EngineSoundPhase = EngineSoundPhases.Stopping;
    }

    public void UpdateEngineSound(float deltaTimeSec)
    {
        if (EngineSoundPhase == EngineSoundPhases.Stopped) return;
        if (EngineSoundPhase == EngineSoundPhases.Stopping)
        {
            engineTime -= deltaTimeSec;
            // With steps of 0.02 seconds a full fade ends in its 33rd step. Time is set back to 0
            // so the next start begins at the bottom of both functions.
            if (engineTime < 0)
            {
                EngineSoundPhase = EngineSoundPhases.Stopped;
                engineTime = 0;
                // Calls the base version directly, since phase and time have just been reset here.
                base.StopEngineSoundNow();
                return;
            }
        }
        else if (EngineSoundPhase == EngineSoundPhases.Starting)
        {
            engineTime += deltaTimeSec;
            if (engineTime >= ENGINE_TIME_MAX)
            {
                EngineSoundPhase = EngineSoundPhases.PlayingNormal;
                engineTime = ENGINE_TIME_MAX;
            }
        }
        // A part the mode does not control stays null, and in Simple mode the sound is not
        // modified at all.
        float? volume = ((int)EngineMode & 1) != 0 ? FuncEngineVolume.Get(engineTime) : null;
        float? pitch = ((int)EngineMode & 2) != 0 ? FuncEnginePitch.Get(engineTime) : null;
        if (volume is not null || pitch is not null) SoundManager.The?.ModifyDedicated(EngineSound, volume, null, pitch);
    }

    public override void StopEngineSoundNow()
    {
        EngineSoundPhase = EngineSoundPhases.Stopped;
        engineTime = 0;
        base.StopEngineSoundNow();
    }

    /// <summary>Turns the picture towards where a trip goes: right, or mirrored to the left (equal x counts as left).</summary>
    public void ConsiderImageFlipX(Vec2 oldPositionOnMap, Vec2 newPositionOnMap)
    {
        bool right = oldPositionOnMap.X < newPositionOnMap.X;
        // A gap of more than half the map means the shorter way crosses its edge, so the direction
        // is reversed. On a map 1000 wide, going from x 950 to x 50 counts as right.
        if (MathF.Abs(oldPositionOnMap.X - newPositionOnMap.X) > Suitcase!.WorldMapSize.X / 2) right = !right;
        // With MaxFlipXReasonCount at 1 a single call decides: from 0 the count goes to 1 and
        // faces right, or to -1 and mirrors left, then returns to 0. A larger limit would ask for
        // several calls to the right but still only one to the left.
        flipXreasonCount += right ? 1 : -1;
        var scale = RectTransform.LocalScale;
        if (flipXreasonCount >= MaxFlipXReasonCount)
        {
            RectTransform.LocalScale = new Vec3(1f, scale.Y, scale.Z);
            flipXreasonCount = 0;
        }
        else if (flipXreasonCount < 0)
        {
            RectTransform.LocalScale = new Vec3(-1f, scale.Y, scale.Z);
            flipXreasonCount = 0;
        }
    }
}
