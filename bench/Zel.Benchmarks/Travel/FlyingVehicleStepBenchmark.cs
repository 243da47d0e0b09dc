using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Engine;
using Zel.Scene;
using Zel.Travel;

namespace Zel.Benchmarks.Travel;

/// <summary>
/// One fixed step of the avatar's airplane or helicopter in flight, in the game's scene on the headless host with
/// the built assets: the flight state, the steering, the engine sound by altitude, the picture's turn and scale,
/// the shadow and (helicopter) the rotor. Sent to a free point of the open sea, the vehicle circles there for good,
/// so every step is one in the air. The allocation column must read zero. The baseline is the plainest flight: a
/// point carried round a circle at the vehicle's speed, nothing drawn, steered or heard. Reads the built assets.
/// </summary>
[MemoryDiagnoser]
public class FlyingVehicleStepBenchmark
{
    [Params(460, 660)]
    public int VehicleID { get; set; }

    private FlyingVehicle vehicle = null!;
    private Vec2 circleCentre, plainPosition;
    private float plainAngle, plainTurn;
    private const float CircleRadius = 100f;

    [GlobalSetup]
    public void Setup()
    {
        var (host, panel) = TravelPanelScene.Start("zel-bench-flying-");
        var player = panel.Player!;
        player.SetVehicle(player.GetVehicleTemplate(VehicleID) ?? throw new InvalidOperationException($"No vehicle {VehicleID}."), 342);
        vehicle = (FlyingVehicle)player.Vehicle!;
        // the open sea east of Madagascar, far from the Bermuda triangle
        player.StartNewTripTo(new Int2(5900, 2700));
        host.Steps(60 * 30);
        if (vehicle.state != FlyingVehicle.State.FlyingAround) throw new InvalidOperationException($"The vehicle is {vehicle.state}, not circling.");
        circleCentre = vehicle.PositionOnMap;
        plainTurn = Math.Max(vehicle.Speed, 1f) * 0.02f / CircleRadius;
    }

    [Benchmark(Baseline = true)]
    public Vec2 PointRoundACircle()
    {
        plainAngle += plainTurn;
        if (plainAngle > MathF.Tau) plainAngle -= MathF.Tau;
        var (sin, cos) = MathF.SinCos(plainAngle);
        plainPosition = new Vec2(circleCentre.X + (CircleRadius * cos), circleCentre.Y + (CircleRadius * sin));
        return plainPosition;
    }

    [Benchmark]
    public void FixedStep() => vehicle.RunFixedStep(0.02f);
}
