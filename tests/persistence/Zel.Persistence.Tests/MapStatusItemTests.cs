/*
 * Covers the item side of MapStatus: the contents of a new game, the allowed ids and values,
 * counts and sums over an id range, the items that hold the player's state, and the file names.
 * Most tests use only the in-memory store. The commit test also saves, so it works in a folder of
 * its own and reads the result back through a second store.
 */
using Zel.Common;

namespace Zel.Persistence.Tests;

public sealed class MapStatusItemTests
{
    /// <summary>
    /// xunit creates the class anew for each test case, so no items carry over between them.
    /// </summary>
    private readonly MapStatus store = new("device-1", Path.GetTempPath());

    [Fact]
    public void A_fresh_store_holds_the_player_at_the_start_station_with_the_default_vehicle()
    {
        store.SetItemValue(500, 3);
        store.Reset();
        Assert.Equal([new(11, 321), new(12, 321), new(13, 321)], store.Items.ToArray());
        Assert.Equal(MapMode.Advanced, store.MapMode);
    }

    [Theory]
    [InlineData(250, 125000000)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, 1)]
    public void Values_in_range_are_stored(int id, int value)
    {
        store.SetItemValue(id, value);
        Assert.Equal(value, store.GetItemValue(id));
    }

    [Theory]
    [InlineData(250, 125000001, "Item Value is out of range! (Range=0-125000000, ItemValue=125000001, ItemID=250)")]
    [InlineData(250, -1, "Item Value is out of range! (Range=0-125000000, ItemValue=-1, ItemID=250)")]
    [InlineData(-1, 5, "Item ID is out of range! (Range=0-73720769734, ItemID=-1)")]
    public void Values_out_of_range_are_refused_and_nothing_changes(int id, int value, string message)
    {
        // A known value goes in first, so that a refused write that still changed the item would
        // show.
        store.SetItemValue(250, 7);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => store.SetItemValue(id, value));
        // Only the start is compared because the exception can append the parameter name. An int
        // id cannot reach the upper limit in the message, so the bad id tested is a negative one.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.Equal(7, store.GetItemValue(250));
    }

    [Theory]
    [InlineData(TravelType.Ground, 13)]
    [InlineData(TravelType.Water, 14)]
    [InlineData(TravelType.Air, 15)]
    public void The_last_used_vehicle_is_kept_by_its_type(TravelType type, int item)
    {
        store.SetLastUsedVehicleIDByItsType(type, 400);
        Assert.Equal(400, store.GetItemValue(item));
    }

    [Theory]
    [InlineData(TravelType.GroundOrWater)]
    [InlineData(TravelType.None)]
    [InlineData(TravelType.GroundOrWaterOrAir)]
    public void A_combined_type_changes_nothing(TravelType type)
    {
        store.Reset();
        var before = store.Items.ToArray();
        // A combined type names no single vehicle item (13, 14 or 15), so the call must leave the
        // whole store as it was.
        store.SetLastUsedVehicleIDByItsType(type, 400);
        Assert.Equal(before, store.Items.ToArray());
    }

    [Fact]
    public void Counts_and_sums_look_only_at_the_range_and_count_only_done_items()
    {
        store.Reset();
        store.SetItemValue(16, 5000);
        store.SetItemValue(100, 2);
        store.SetItemValue(321, 0);
        store.SetItemValue(555, 5);
        store.SetItemValue(999, 1);
        store.SetItemValue(1000, 4);
        // Both bounds are inclusive: items 100, 555 and 999 count, and their values 2, 5 and 1 add
        // up to 8. Item 321 is in range but 0, while 16 and 1000 lie outside.
        Assert.Equal(3, store.GetCountOfItemsFromTo(100, 999));
        Assert.Equal(8, store.GetSumOfLevelItemValuesFromTo(100, 999));
        Assert.True(store.IsTrue(555));
        Assert.True(store.IsFalse(321));
        // An item that was never set reads as false, just like one set to 0.
        Assert.True(store.IsFalse(777));
    }

    [Fact]
    public void Commit_takes_the_players_state_and_keeps_counters_in_range()
    {
        string folder = Directory.CreateTempSubdirectory("zel-commit-").FullName;
        try
        {
            var s = new MapStatus("device-1", folder);
            s.Reset();
            // Station 0 and a null vehicle leave the 321 of the new game in items 11 and 12. The
            // distance 1234.9 loses its fraction, and the time 2e12 is held at the maximum of
            // 125000000, where SetItemValue would throw.
            s.CommitPlayerDataAndSave(new PlayerState(0, null, 1234.9f, 2e12f, 3));
            Assert.Equal(321, s.GetItemValue(11));
            Assert.Equal(321, s.GetItemValue(12));
            Assert.Equal(1234, s.GetItemValue(16));
            Assert.Equal(125000000, s.GetItemValue(17));
            Assert.Equal(3, s.GetItemValue(18));
            s.CommitPlayerDataAndSave(new PlayerState(505, 600, 0f, 10f, 0));
            // A second store shows that the commit reached the disk and that real ids replace the
            // defaults.
            var loaded = new MapStatus("device-1", folder);
            loaded.LoadContent(MapMode.Advanced);
            Assert.Equal(505, loaded.GetItemValue(11));
            Assert.Equal(600, loaded.GetItemValue(12));
            Assert.Equal(10, loaded.GetItemValue(17));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_the_two_map_modes_have_files()
    {
        Assert.EndsWith("/MapStatusBasic.txt", store.GetMapStatusFilename(MapMode.Basic), StringComparison.Ordinal);
        Assert.EndsWith("/MapStatusAdvanced.txt", store.GetMapStatusFilename(MapMode.Advanced), StringComparison.Ordinal);
        Assert.EndsWith("/MapStatus.tmp", store.GetTempFilename(), StringComparison.Ordinal);
        // The cast makes a mode that is neither Basic nor Advanced, which must throw and not yield
        // some file name.
        var e = Assert.Throws<ArgumentException>(() => store.GetMapStatusFilename((MapMode)7));
        Assert.StartsWith("MapMode not handled: 7", e.Message, StringComparison.Ordinal);
    }

    private sealed record PlayerState(int LastStationID, int? CurrentVehicleID, float TraveledKm, float WorldTimeSec, int ShareAppCount)
        : IPlayerProgress;
}
