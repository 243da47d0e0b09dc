using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Engine;
using Zel.Scene;
using Zel.Travel;

namespace Zel.Benchmarks.Travel;

/// <summary>
/// One fixed step of the avatar's road vehicle while it travels, in the game's scene on the headless host with the
/// built assets: the engine's stop decision, its sound curves and the move along the smoothed road. Near either
/// end of its road the vehicle is turned towards the other, so that it never arrives and every step is a
/// travelling one. The baseline is the move alone: the offset along the same road stepped back and forth at the
/// vehicle's top speed and the smoothed road's point taken there, no engine, sound or scene. Reads the built assets.
/// </summary>
[MemoryDiagnoser]
public class RoadVehicleStepBenchmark
{
    private RoadVehicle vehicle = null!;
    private float plainOffset, plainStep;

    [GlobalSetup]
    public void Setup()
    {
        var (host, panel) = TravelPanelScene.Start("zel-bench-travel-");
        foreach (int id in panel.Suitcase!.Stations.Keys) panel.MapStatus!.SetItemValue(id, 1);
        vehicle = (RoadVehicle)panel.Player!.Vehicle!;
        panel.Player.StartNewTripTo(320);
        host.Steps(10);
        if (!vehicle.HasTrip || vehicle.OnRoad is null) throw new InvalidOperationException("The vehicle is not on its way.");
        plainOffset = vehicle.RoadOffset;
        plainStep = vehicle.MaxSpeed * 0.02f;
    }

    [Benchmark(Baseline = true)]
    public Vec2 MoveAlongTheRoadOnly()
    {
        var road = vehicle.OnRoad!;
        if (plainOffset + plainStep > road.Length || plainOffset + plainStep < 0) plainStep = -plainStep;
        plainOffset += plainStep;
        return road.GetInnerPointSmooth(plainOffset, RoadVehicle.movingSmoothDistance).ToVector2();
    }

    [Benchmark]
    public void FixedStep()
    {
        var road = vehicle.OnRoad!;
        if (vehicle.RoadOffset < 20f) vehicle.TripStations[0] = road.EndStationID;
        else if (vehicle.RoadOffset > road.Length - 20f) vehicle.TripStations[0] = road.StartStationID;
        vehicle.RunFixedStep(0.02f);
    }
}
