using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

/// <summary>What a flying vehicle showed at the end of one frame.</summary>
internal readonly record struct FlightSample(
    double Time, FlyingVehicle.State State, Vec2 Position, float Speed, float Altitude, float DistanceToTarget, Vec2 StartPos,
    float RotationSpeed, float Heading, bool Shown, bool Voting);

/// <summary>
/// Games that start on the map with an air vehicle, as a player's saved progress has them, and the record of a
/// flight frame by frame.
/// </summary>
internal static class Flights
{
    public const int AirplaneID = 460, HelicopterID = 660;
    /// <summary>Reached by air only; its roads are ground roads, so planes land there.</summary>
    public const int AirportOnlyStation = 342;

    /// <summary>A game whose player owns the vehicle and stands with it at the station; on the map.</summary>
    public static MapScene OnTheMapWith(int vehicleID, int stationID, params int[] completed)
    {
        MapScene.DeleteProgress();
        var store = new MapStatus(DeviceInfo.UniqueIdentifier, GameFiles.DataFolder);
        store.LoadContentOrReset(MapMode.Advanced);
        store.SetItemValue(vehicleID, 1);
        store.SetItemValue(MapStatus.ItemID.PlayerCurrentVehicleItemID, vehicleID);
        store.SetItemValue(MapStatus.ItemID.PlayerCurrentStationItemID, stationID);
        foreach (int id in completed) store.SetItemValue(id, 1);
        store.Save();
        var s = new MapScene(freshProgress: false);
        s.Start();
        s.OpenMap();
        Assert.Equal(vehicleID, s.Player.Vehicle!.ID);
        Assert.Equal(stationID, s.Player.AtStationID);
        return s;
    }

    public static FlyingVehicle Flyer(this MapScene s) => Assert.IsAssignableFrom<FlyingVehicle>(s.Player.Vehicle);

    public static FPSController Fps(this MapScene s) => s.Map.FPSController!;

    public static bool Votes(this MapScene s, Component voter) =>
        s.Fps().VotesForMaxFPS.Keys.Any(v => ReferenceEquals(v, voter)) || s.Fps().VotesForHalfFPS.Keys.Any(v => ReferenceEquals(v, voter));

    /// <summary>The source that plays a vehicle's engine, if one does.</summary>
    public static AudioSource? EngineSource(this MapScene s, Vehicle vehicle) =>
        SoundManager.The!.AudioSources.FirstOrDefault(a => ReferenceEquals(a.Clip, vehicle.EngineSound) && a.IsPlaying);

    /// <summary>Steps frame by frame until the condition holds, keeping a sample of the vehicle after each frame.</summary>
    public static List<FlightSample> Record(this MapScene s, Func<bool> until, double seconds, string what)
    {
        var samples = new List<FlightSample>();
        s.StepUntil(() =>
        {
            var v = s.Flyer();
            var plane = v as Airplane;
            samples.Add(new FlightSample(v.Time.Time, v.state, v.PositionOnMap, v.Speed, v.Altitude, v.distanceToTarget, v.StartPos,
                plane?.RotationSpeed ?? 0f, plane is null ? 0f : ZelMapCalculator.VectorToAngle(plane.vectorFly),
                v.SceneObject.ActiveInHierarchy, s.Votes(v)));
            return until();
        }, seconds, what);
        return samples;
    }

    /// <summary>A sample after each frame for the given game seconds.</summary>
    public static List<FlightSample> RecordFor(this MapScene s, double seconds)
    {
        double end = s.Engine.Time.Time + seconds;
        return s.Record(() => s.Engine.Time.Time >= end, seconds + 1, $"{seconds} s of flight");
    }

    /// <summary>Steps until no frame-rate vote is live, and the game runs at a third of 60 Hz.</summary>
    public static void StepUntilIdle(this MapScene s, double seconds = 5)
    {
        s.StepUntil(() => s.Fps().VotesForMaxFPS.Count == 0 && s.Fps().VotesForHalfFPS.Count == 0, seconds, "no frame-rate vote");
        s.Step();
        Assert.Equal(3, s.Engine.Pacing.VSyncCount);
        Assert.Equal(20, s.Engine.Pacing.TargetFrameRate);
    }

    public static float Distance(this MapScene s, Vec2 a, Vec2 b) =>
        ZelMapCalculator.CalculateDistance(a, b, s.Suitcase.RoundRobinEnabled, s.Suitcase.WorldMapSize.X);

    public static Vec2 At(this MapScene s, int stationID) => s.Suitcase.Stations[stationID].Position.ToVector2();

    /// <summary>Puts the station in view and taps it, as a player does.</summary>
    public static void ScrollAndTap(this MapScene s, int stationID)
    {
        s.Map.ScrollMapTo(s.At(stationID));
        s.Step();
        s.TapStation(stationID);
    }

    public static bool TakesAir(this MapScene s, StationX station) => s.Suitcase.IsStationCompatible(station.ID, TravelType.Air);
}
