using Zel.Common;
using Zel.Tests.Shared;
using Zel.Travel;

namespace Zel.MapScreen.Tests;

/// <summary>A fixed step of a vehicle in the air allocates nothing: it runs fifty times a second for the whole flight.</summary>
public sealed class FlightAllocationTests
{
    [Theory]
    [InlineData(Flights.AirplaneID)]
    [InlineData(Flights.HelicopterID)]
    public void A_fixed_step_in_flight_allocates_nothing(int vehicleID)
    {
        using var s = Flights.OnTheMapWith(vehicleID, Flights.AirportOnlyStation);
        var flyer = s.Flyer();
        // circling over the sea east of Madagascar for good, new targets drawn on the way
        s.Player.StartNewTripTo(new Int2(5900, 2700));
        s.StepUntil(() => flyer.state == FlyingVehicle.State.FlyingAround, 30, "the circling");
        Assert.Equal(0, SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 500; i++) flyer.RunFixedStep(0.02f);
        }));
        Assert.Equal(FlyingVehicle.State.FlyingAround, flyer.state);
    }
}
