using Zel.Travel;

namespace Zel.Benchmarks.Map;

/// <summary>
/// The map frame of <see cref="MapFrameBenchmark"/> while the airplane crosses the Indian Ocean, from Madagascar
/// (342) to 601 and back, again and again: the plane turned to its heading and scaled by its height, its shadow on
/// the sea, the camera following it over the tiles that come and go; against raw Raylib drawing the same.
/// </summary>
public class FlyingMapFrameBenchmark : MapFrameBenchmark
{
    public const int AirplaneID = 460;
    public const int FlightFrom = 342, FlightTo = 601;

    private static readonly int[] Solved = [FlightFrom, FlightTo, AirplaneID];

    protected override (int From, int To, int[] Solved) Trip => (FlightFrom, FlightTo, Solved);

    protected override void PrepareVehicle()
    {
        var plane = Map.Player.GetVehicleTemplate(AirplaneID) as Airplane ?? throw new InvalidOperationException("No airplane template.");
        Map.Player.SetVehicle(plane, FlightFrom);
    }
}
