using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.WorldMap;

namespace Zel.Travel;

/// <summary>
/// An air vehicle: flies straight to its target instead of following roads, lands only at stations that accept
/// air vehicles and circles over any other place it is sent to. Holds the flight state, the altitude (0 on the
/// ground, 1 at cruising height), the engine sound that follows it and the shadow below.
/// </summary>
public abstract class FlyingVehicle : Vehicle
{
    public enum State
    {
        Unknown = 0,
        OnGroundStanding = 1,
        LiftingOff = 2,
        HeadingToTarget = 3,
        Landing = 4,
        OnGroundBreaking = 5,
        FlyingAround = 6,
    }

    public const float MaxAltitude = 1.0f;
    public const float ArriveAltitude = 0.05f;
    /// <summary>Map pixels: this near the target and low enough, the vehicle stands.</summary>
    public const float ArriveDistance = 0.9f;
    /// <summary>Nearer than this (map pixels) to a station it cannot land at, the player says "here", not "there".</summary>
    public const float NearStationDistance = 300f;
    public static readonly Rgba ShadowColor = new(0f, 0f, 0f, 0.3f);
    /// <summary>The pictures' scale on the ground; in the air they grow towards 1 (nearer the viewer).</summary>
    public const float GroundScale = 0.6f;

    public static Vec2 NoPlace => Vec2.Zero;

    public Image? ShadowImage;
    public FPSController? FPSController;

    public Vec2 TargetPos;
    public StationX? TargetStation;
    public Vec2 FlyAroundPos;
    public Vec2 StartPos;
    public float Altitude;

    public State state = State.Unknown;
    public int inStateCounter;
    public float distanceToTarget;
    public float altitudeWhenStartingState;
    public float distanceWhenStartingState;

    /// <summary>The state at the end of the previous fixed step.</summary>
    public State prevState = State.Unknown;

    public override bool HasTrip => TargetPos != NoPlace && state != State.FlyingAround;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The shadow lies on the ground: the size of the vehicle standing there, whatever the height.
        if (ShadowImage is not null) ShadowImage.RectTransform.LocalScale = new Vec3(GroundScale, GroundScale, 1f);
    }

    /// <summary>The pictures' scale at the present altitude.</summary>
    protected float AltitudeScale => GroundScale + (1f - GroundScale) * Altitude;

    // A hidden vehicle moves nothing on the screen: its vote must not outlive it.
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        FPSController?.RemoveVotesOf(this);
    }

    public abstract float GetEngineSoundVolumeForAltitude(float altitude);

    public abstract float GetEngineSoundPitchForAltitude(float altitude);

    /// <summary>Flies to a station: lands there if it takes air vehicles, else circles above it and says so.</summary>
    public override string StartNewTripTo(int targetStationID, TravelType usableRoadTypes)
    {
        var suitcase = Suitcase!;
        if (!suitcase.Stations.TryGetValue(targetStationID, out var station) || ReferenceEquals(station, TargetStation)) return "";
        if (!suitcase.IsStationCompatible(targetStationID, TravelType.Air))
        {
            StartNewTripTo(station.Position);
            return CalculateDistance(PositionOnMap, station.Position.ToVector2()) < NearStationDistance
                ? SpeechTexts.VehicleText.FlyingVehicleText.CantLandHere
                : SpeechTexts.VehicleText.FlyingVehicleText.CantLandThere;
        }
        TargetStation = station;
        BeginTrip(GetAirportPosition(station));
        return "";
    }

    /// <summary>Flies to a free map point and circles above it.</summary>
    public override void StartNewTripTo(Int2 pos)
    {
        TargetStation = null;
        BeginTrip(new Vec2(CommonMath.SafeModuloInt(pos.X, Suitcase!.WorldMapSize.X), pos.Y));
    }

    private void BeginTrip(Vec2 target)
    {
        TargetPos = target;
        FlyAroundPos = NoPlace;
        StartPos = PositionOnMap;
        altitudeWhenStartingState = Altitude;
        if (state is State.OnGroundStanding or State.Landing) state = State.LiftingOff;
        else if (state == State.FlyingAround) state = State.HeadingToTarget;
        AtStationID = -1;
    }

    public override void PutOnStation(int stationID)
    {
        if (Suitcase is null || !Suitcase.Stations.TryGetValue(stationID, out var station))
        {
            Mydebug.LogWarningFormat(this, "Cannot put on not existing station: {0}", stationID);
            return;
        }
        TargetStation = null;
        state = State.OnGroundStanding;
        TargetPos = NoPlace;
        AtStationID = stationID;
        Speed = 0;
        Altitude = 0;
        StartPos = PositionOnMap = GetAirportPosition(station);
    }

    /// <summary>No station to land at any more: the vehicle flies on to its target and circles there.</summary>
    public override void StopTrip()
    {
        AtStationID = -1;
        TargetStation = null;
        FlyAroundPos = PositionOnMap;
    }

    public virtual Vec2 GetAirportPosition(StationX station) => station.Position.ToVector2();

    public override string GetSpeechTextCantChangeVehicleBecauseTravelling(Vehicle newVehicle) =>
        SpeechTexts.VehicleText.FlyingVehicleText.CantChangeWhileFlying;

    public void StartEngineSound()
    {
        var sounds = SoundManager.The;
        if (sounds is null) return;
        sounds.StopDedicated(EngineSound);
        sounds.PlayDedicated(EngineSound, GetEngineSoundVolumeForAltitude(Altitude), true, 0f, GetEngineSoundPitchForAltitude(Altitude), 0f);
    }

    public void ModifyEngineSoundForAltitude() =>
        SoundManager.The?.ModifyDedicated(EngineSound, GetEngineSoundVolumeForAltitude(Altitude), 0f, GetEngineSoundPitchForAltitude(Altitude));

    /// <summary>The distance needed to go from one speed to another at a given acceleration.</summary>
    public static float CalculateDistanceForSpeedChange(float speedCurrent, float speedDesired, float acceleration) =>
        MathF.Abs((speedDesired - speedCurrent) * (speedCurrent + speedDesired) / 2f / acceleration);

    /// <summary>The acceleration that changes the speed as wanted over the distance given.</summary>
    public static float CalculateAccelerationForSpeedChange(float speedCurrent, float speedDesired, float availableDistance) =>
        (speedCurrent + speedDesired) * (speedDesired - speedCurrent) / availableDistance / 2f;

    protected override void OnFixedStep() => RunFixedStep(Time.DeltaTime);

    /// <summary>One fixed step of a given length: the flight and its bookkeeping.</summary>
    public abstract void RunFixedStep(float dt);

    /// <summary>Steps past either side of the map come back in on the other.</summary>
    protected void KeepXOnTheMap()
    {
        int w = Suitcase!.WorldMapSize.X;
        if (PositionOnMap.X < 0f || PositionOnMap.X > w)
            PositionOnMap = new Vec2(CommonMath.SafeModuloFloat(PositionOnMap.X, w), PositionOnMap.Y);
    }

    /// <summary>The wrap-aware distance to the target, refreshed at the start of each step.</summary>
    protected void RefreshDistanceToTarget() => distanceToTarget = CalculateDistance(PositionOnMap, TargetPos);

    /// <summary>The shadow falls to the lower right, the farther the higher the vehicle; <paramref name="w"/> in design units.</summary>
    protected void PlaceShadow(float w)
    {
        if (ShadowImage is null) return;
        float d = 1.2f * w * Altitude;
        var offset = new Vec2(Engine.ScreenWidth * d / ExtensionMethods.DesignWidth, -Engine.ScreenHeight * d / ExtensionMethods.DesignHeight);
        var at = RectTransform.Position;
        ShadowImage.RectTransform.Position = new Vec3(at.X + offset.X, at.Y + offset.Y, at.Z);
    }

    /// <summary>Counts the steps in the present state; a new state notes the altitude and distance it began with.</summary>
    protected void CountStepsInState()
    {
        if (state == prevState)
        {
            inStateCounter++;
        }
        else
        {
            inStateCounter = 0;
            altitudeWhenStartingState = Altitude;
            distanceWhenStartingState = distanceToTarget;
        }
    }

    /// <summary>A point at a random angle and a random distance up to <paramref name="radius"/> from the circling centre.</summary>
    protected Vec2 RandomPointAround(float radius)
    {
        var p = FlyAroundPos + ZelMapCalculator.AngleToVector(CommonMath.GetRandomFloat(-180f, 180f)) * CommonMath.GetRandomFloat(0f, radius);
        return new Vec2(CommonMath.SafeModuloFloat(p.X, Suitcase!.WorldMapSize.X), p.Y);
    }

    /// <summary>Arrived: the vehicle stands on its target station.</summary>
    protected void Land()
    {
        Speed = 0;
        state = State.OnGroundStanding;
        Altitude = 0;
        if (TargetStation is { } station) PutOnStation(station.ID);
    }

    protected static float Lerp(float a, float b, float t) => a + (b - a) * CommonMath.Clamp01(t);
}
