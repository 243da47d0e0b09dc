/*
 * Checks the avatar's rules by driving a started TravelScene and reading back the player, the
 * vehicle and the progress store. Each test builds its own scene and disposes it at the end, so
 * positions and item values set in one do not reach the next. Actions go through the player or
 * straight into the vehicle's map position, and frames are stepped where a result depends on time
 * or movement.
 */
using Zel.Common;
using Zel.Persistence;

namespace Zel.Travel.Tests;

/// <summary>The avatar's own rules: vehicle changes, empty stations, counters, owned vehicles.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class PlayerTests
{
    /// <summary>
    /// Both refusals leave the vehicle with ID 321 in place and differ only in the text said. The
    /// trip has to end before the second attempt, or the refusal for being on the road would hide
    /// the one for the station.
    /// </summary>
    [Fact]
    public void A_vehicle_cannot_be_changed_on_the_way_nor_at_a_station_that_does_not_take_it()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        var bus = t.Player.GetVehicleTemplate(145)!;
        var boat = t.Player.GetVehicleTemplate(302)!;
        t.Player.StartNewTripTo(320);
        t.Step(5);
        t.Player.ChangeVehicle(bus);
        Assert.Equal("We can't change to Double-decker Bus \nin the middle of this road!", t.Said);
        Assert.Equal(321, t.Vehicle.ID);
        t.StepUntil(() => !t.Player.HasTrip);
        t.Player.ChangeVehicle(boat);
        Assert.Equal("We can't change \nhere to Fishing Boat!", t.Said);
        Assert.Equal(321, t.Vehicle.ID);

        // The old instance is held here because t.Vehicle yields the replacement once the change
        // is made.
        var before = t.Vehicle;
        t.Player.ChangeVehicle(bus);
        t.Step();
        Assert.Equal(145, t.Vehicle.ID);
        Assert.True(before.IsDestroyed);
        Assert.Equal(320, t.Player.AtStationID);
        Assert.Equal(145, t.Store.GetItemValue(MapStatus.ItemID.PlayerLastGroundVehicleItemID));
        Assert.Same(t.Vehicle.MainSprite, t.Player.ImageForButtonShowVehiclePopup!.Sprite);
    }

    /// <summary>
    /// The stored value tells the cases apart: the station with neither level nor vehicle goes to 1
    /// on arrival, while 302 and 320 stay at 0.
    /// </summary>
    [Fact]
    public void Standing_on_a_station_without_level_or_vehicle_completes_it()
    {
        using var t = new TravelScene().Start();
        var empty = t.Suitcase.Stations.Values.First(s => !s.HasLevel && !s.HasVehicle);
        var withVehicle = t.Station(302);
        t.Player.PutOnStation(empty.ID);
        Assert.Equal(1, t.Store.GetItemValue(empty.ID));
        t.Player.PutOnStation(withVehicle.ID);
        Assert.Equal(0, t.Store.GetItemValue(302));
        t.Player.PutOnStation(320);
        Assert.Equal(0, t.Store.GetItemValue(320));
    }

    /// <summary>
    /// A move of (6, 8) is 10 map units long and adds 40 km, so one unit counts as 4 km. The moves
    /// of 500 and 44 units add nothing. Four steps follow the first reading, each 1/60 second, and
    /// the jumps do not hold back the clock.
    /// </summary>
    [Fact]
    public void Kilometres_count_small_moves_but_not_jumps_and_time_counts_every_frame()
    {
        using var t = new TravelScene().Start();
        t.Step();
        float km = t.Player.TraveledKm;
        float time = t.Player.WorldTimeSec;
        t.Vehicle.PositionOnMap += new Vec2(6f, 8f);
        t.Step();
        Assert.Equal(km + 40f, t.Player.TraveledKm, 3);
        t.Vehicle.PositionOnMap += new Vec2(500f, 0f);
        t.Step();
        t.Vehicle.PositionOnMap += new Vec2(0f, 44f);
        t.Step();
        t.Step();
        Assert.Equal(km + 40f, t.Player.TraveledKm, 3);
        Assert.Equal(time + 4 / 60f, t.Player.WorldTimeSec, 3);
    }

    [Fact]
    public void Owned_vehicles_by_id_and_by_type()
    {
        using var t = new TravelScene().Start();
        Assert.True(t.Player.HasVehicle(321));
        Assert.False(t.Player.HasVehicle(302));
        // The default vehicle counts for its type only through its item.
        Assert.False(t.Player.HasVehicleType(TravelType.Ground));
        // Only the item of 302 is set, yet the available types also include ground.
        t.Store.SetItemValue(302, 1);
        Assert.True(t.Player.HasVehicleType(TravelType.Water));
        Assert.Equal(TravelType.GroundOrWater, t.Player.GetAvailableVehicleTypes());
        // A combined type or None is refused with an exception. Only the first word of its message
        // is compared, so the wording after the code may change.
        foreach (var type in new[] { TravelType.GroundOrWater, TravelType.None, TravelType.GroundOrWaterOrAir })
            Assert.Equal("ERROR-2930", Assert.Throws<ArgumentException>(() => t.Player.HasVehicleType(type)).Message.Split(' ')[0]);
    }

    [Fact]
    public void The_picture_is_placed_on_the_copy_of_the_map_in_view()
    {
        using var t = new TravelScene().Start();
        var p = t.Player;
        p.MapPanel!.LocalPosition = new Vec3(-5000f, 0f, 0f);
        t.Vehicle.PositionOnMap = new Vec2(4804f, 1252f);
        Assert.Equal(new Vec3(4804f, 512f - 1252f, 0f), p.CalculatePlayerImageLocalPosition());
        // Near the seam, a point at the map's left edge shows on the next copy.
        p.MapPanel.LocalPosition = new Vec3(-7700f, 0f, 0f);
        // The panel at -7700 puts the view's centre at map x 7700. Point 100 is 7600 away on this
        // copy but only 592 away at 8292 on the next, so the nearer copy is used.
        t.Vehicle.PositionOnMap = new Vec2(100f, 700f);
        Assert.Equal(new Vec3(8192f + 100f, 512f - 700f, 0f), p.CalculatePlayerImageLocalPosition());
    }
}
