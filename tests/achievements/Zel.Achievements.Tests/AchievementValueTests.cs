/*
 * Checks the rows that AchievementCatalogue.CreateAll builds over a fake source of game data. A
 * test fills the fake's stations, vehicles, store or counters, picks a row by its id and compares
 * its description, value and target. The rows read the source when they are asked, so several
 * tests take a row first, change the source afterwards and ask the same row again. Number
 * formatting is tested apart from the rows, through the static GetFormattedString.
 */
using Zel.Common;
using F = Zel.Achievements.AchievementProgressForUI.ProgressValueFormats;

namespace Zel.Achievements.Tests;

/// <summary>The eleven achievements' texts, targets and values, and how the values are written.</summary>
public sealed class AchievementValueTests
{
    private readonly FakeAchievementSource source = new();

    /// <summary>
    /// Builds the whole set anew on each call and fails if the id is missing or occurs twice. Rows
    /// from separate calls share the one source.
    /// </summary>
    private AchievementProgressForUI Get(int id) => AchievementCatalogue.CreateAll(source).Single(a => a.ID == id);

    /// <summary>
    /// Times are cut, not rounded, and hours run on past a day: 90061 s is 25 h 1 min 1 s, written
    /// 25:01. Decimals round halves away from zero, so 2.5 gives 3 and 1.25 gives 1.3. A format
    /// outside the enum is written as a whole number.
    /// </summary>
    [Theory]
    [InlineData("18000", F.TimeHHmm, "05:00")]
    [InlineData("36000", F.TimeHHmm, "10:00")]
    [InlineData("3599.99", F.TimeHHmm, "00:59")]
    [InlineData("90061", F.TimeHHmm, "25:01")]
    [InlineData("5399", F.TimeHHmmss, "01:29:59")]
    [InlineData("59.9", F.TimeHHmmss, "00:00:59")]
    [InlineData("384400", F.DecimalDigits0, "384400")]
    [InlineData("1234.6", F.DecimalDigits0, "1235")]
    [InlineData("1234.4", F.DecimalDigits0, "1234")]
    [InlineData("2.5", F.DecimalDigits0, "3")]
    [InlineData("1.25", F.DecimalDigits1, "1.3")]
    [InlineData("3", F.DecimalDigits2, "3.00")]
    [InlineData("0.0004", F.DecimalDigits3, "0.000")]
    [InlineData("12.3456", F.DecimalDigits3, "12.346")]
    [InlineData("7.6", (F)42, "8")]
    public void Values_are_written_in_their_format(string value, F format, string text) =>
        Assert.Equal(text, AchievementProgressForUI.GetFormattedString(decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture), format));

    [Fact]
    public void The_eleven_come_in_id_order_with_their_titles_and_icons()
    {
        var all = AchievementCatalogue.CreateAll(source);
        Assert.Equal(Enumerable.Range(1, 11), all.Select(a => a.ID));
        Assert.Equal(
            ["Africa", "Europe", "Asia", "North-America", "South-America", "Australia", "Oceania", "Journey to the Moon", "Full garage", "Pro gamer", "Social player"],
            all.Select(a => a.Title));
        Assert.Equal(
            ["Africa", "Europe", "Asia", "North-America", "South-America", "Australia", "Oceania", "JourneyMoon", "FullGarage", "Gamer", "Social"],
            all.Select(a => a.SpriteName));
    }

    /// <summary>
    /// Several cases sit on the edges of the id ranges: 149 is still continent 2 and 150 already 3,
    /// 299 is 3 and 300 is 1, 399 is 1 and 400 is 4.
    /// </summary>
    [Theory]
    [InlineData(149, 2)]
    [InlineData(100, 2)]
    [InlineData(150, 3)]
    [InlineData(299, 3)]
    [InlineData(300, 1)]
    [InlineData(399, 1)]
    [InlineData(400, 4)]
    [InlineData(599, 5)]
    [InlineData(650, 6)]
    [InlineData(799, 7)]
    public void A_station_counts_for_the_continent_whose_range_holds_its_id(int station, int continent)
    {
        source.StationStars[station] = 4;
        source.StationStars[999] = 5; // in no continent
        source.Solved.Add(station);
        // Goes through the seven continents, so a station counted in a second one as well fails
        // here; the others must show 0 of 0.
        foreach (var a in AchievementCatalogue.CreateAll(source).Where(a => a.ID <= 7))
        {
            Assert.Equal(a.ID == continent ? 4m : 0m, a.ProgressMaxValue);
            Assert.Equal(a.ID == continent ? 4m : 0m, a.ProgressValue);
        }
        var mine = Get(continent);
        Assert.Equal("collect all 4★", mine.Description);
        Assert.True(mine.IsCompleted);
    }

    [Fact]
    public void A_continent_counts_only_the_stars_of_solved_stations()
    {
        source.StationStars[110] = 3;
        source.StationStars[120] = 5;
        source.Solved.Add(120);
        var europe = Get(2);
        // The target adds up both stations, 3 + 5 = 8, while the value takes only station 120, the
        // solved one: 5 / 8 = 0.625.
        Assert.Equal(8m, europe.ProgressMaxValue);
        Assert.Equal(5m, europe.ProgressValue);
        Assert.False(europe.IsCompleted);
        Assert.Equal(0.625f, europe.ProgressPercentage);
        Assert.Equal("Europe 5/8 (62.5%)", europe.ToString());
    }

    [Theory]
    [InlineData(MapMode.Basic, "05:00", 18000)]
    [InlineData(MapMode.Advanced, "10:00", 36000)]
    public void Pro_gamer_asks_for_five_hours_in_the_basic_mode_and_ten_in_the_advanced(MapMode mode, string target, int seconds)
    {
        source.MapMode = mode;
        // This is 17999.5 s, half a second short of the basic target: the text must be cut to
        // 04:59, as rounding up would show the target reached on an incomplete row.
        source.PlayerWorldTimeSec = 4 * 3600 + 59 * 60 + 59.5f;
        var gamer = Get(AchievementCatalogue.GamerID);
        Assert.Equal("play the game for " + target + " time", gamer.Description);
        Assert.Equal("04:59", gamer.ProgressValueFormatted);
        Assert.False(gamer.IsCompleted);
        source.PlayerWorldTimeSec = seconds;
        Assert.True(gamer.IsCompleted);
    }

    [Fact]
    public void Journey_to_the_Moon_writes_the_distance_to_the_nearest_km()
    {
        source.PlayerTraveledKm = 1234.6f;
        var moon = Get(AchievementCatalogue.JourneyMoonID);
        Assert.Equal("1235", moon.ProgressValueFormatted);
        Assert.Equal("384400", moon.ProgressMaxValueFormatted);
        Assert.Equal("travel 384400 km", moon.Description);
        // NaN has no decimal value and a plain cast to decimal would throw, so the row has to turn
        // it into 0.
        source.PlayerTraveledKm = float.NaN;
        Assert.Equal(0m, moon.ProgressValue);
    }

    [Fact]
    public void Full_garage_counts_the_templates_there_are_and_never_fewer_than_one_collected()
    {
        var garage = Get(AchievementCatalogue.FullGarageID);
        // a fresh game: no template collected, not even the start station solved
        source.VehicleIDs.AddRange([321, 150, 402, 733]);
        Assert.Equal("collect all 4 vehicles", garage.Description);
        Assert.Equal(1m, garage.ProgressValue);
        // the default vehicle is every player's, whether its station is solved or not
        source.ProgressStore!.SetItemValue(150, 1);
        Assert.Equal(2m, garage.ProgressValue);
        source.ProgressStore.SetItemValue(321, 3);
        // 321 was already counted as the default vehicle, so its entry in the store adds nothing:
        // 321 and 150 still make 2.
        Assert.Equal(2m, garage.ProgressValue);
        // more templates in the folder (the flying ones): the target follows at once
        source.VehicleIDs.AddRange([560, 640]);
        Assert.Equal(6m, garage.ProgressMaxValue);
        Assert.Equal("collect all 6 vehicles", garage.Description);
        // These four join 321 and 150, which makes six of six.
        source.ProgressStore.SetItemValue(402, 1);
        source.ProgressStore.SetItemValue(733, 1);
        source.ProgressStore.SetItemValue(560, 1);
        source.ProgressStore.SetItemValue(640, 1);
        Assert.True(garage.IsCompleted);
    }

    [Fact]
    public void Full_garage_shows_one_collected_even_without_a_default_vehicle_or_a_store()
    {
        source.VehicleIDs.AddRange([150, 402]);
        source.ProgressStore = null;
        Assert.Equal(1m, Get(AchievementCatalogue.FullGarageID).ProgressValue);
    }

    [Fact]
    public void A_target_of_zero_is_complete_and_a_value_past_its_target_stays_complete()
    {
        // No stations are set, so this is 0 of 0, which must read as full instead of dividing by
        // zero.
        Assert.Equal(1f, Get(1).ProgressPercentage);
        Assert.True(Get(1).IsCompleted);
        source.PlayerShareAppCount = 5;
        var social = Get(AchievementCatalogue.SocialID);
        Assert.Equal("share the game with friends 3x", social.Description);
        Assert.True(social.IsCompleted);
        // The share is not capped at 1: 5 of 3 gives about 1.667.
        Assert.Equal(5f / 3f, social.ProgressPercentage, 5);
    }
}
