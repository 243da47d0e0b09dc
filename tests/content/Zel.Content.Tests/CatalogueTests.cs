/*
 * Holds the real catalogue to the world's rules and probes the catalogue parser with small texts.
 * The first tests read the catalogue and plan from the shared built content; the others call
 * StationCatalogue.Parse directly and need no files.
 */
using Zel.Common;
using Zel.Content.World;

namespace Zel.Content.Tests;

/// <summary>The station catalogue of the game, and how its file format fails.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class CatalogueTests(BuiltContent content)
{
    [Fact]
    public void The_games_world_keeps_every_rule()
    {
        var plan = content.Context.Plan;
        // Check returns the broken rules, so a failure lists them.
        Assert.Empty(WorldRules.Check(plan, content.Context.Catalogue));
        Assert.True(plan.Stations.Count(s => s.HasLevel) >= 180);
        Assert.True(plan.ById[321].HasLevel && plan.ById[321].Id is >= 300 and <= 399);
        foreach (int id in new[] { 320, 342, 455, 706, 709 }) Assert.True(plan.ById.ContainsKey(id), $"station {id} missing");
    }

    [Fact]
    public void Titles_and_descriptions_are_written_out_and_unique()
    {
        var stations = content.Context.Catalogue.Stations;
        Assert.All(stations, s => Assert.True(s.Description.Length >= 30 && s.Description.EndsWith('.'), $"station {s.Id}: description '{s.Description}'"));
        // Equal counts with and without duplicates mean that no title occurs twice.
        Assert.Equal(stations.Count, stations.Select(s => s.Title).Distinct().Count());
        Assert.All(stations.Where(s => s.HasLevel), s => Assert.False(string.IsNullOrWhiteSpace(s.Shape), $"station {s.Id} has no shape"));
    }

    /// <summary>
    /// Each row breaks one thing. The first lacks the description and so has 8 fields; the third
    /// gives the landscape as a number, which plain enum parsing would accept.
    /// </summary>
    [Theory]
    [InlineData("station 100 | 1 | 2 | Desert | Basic |  | tower | T", "9 fields")]
    [InlineData("station 100 | 1 | 2 | 3 | Basic |  | tower | T | D.", "'3' is not a Ambients")]
    [InlineData("station 100 | 1 | 2 | Desert | Last |  | tower | T | D.", "'Last' is no level mode")]
    [InlineData("station 100 | x | 2 | Desert | Basic |  | tower | T | D.", ":1:")]
    [InlineData("vehicle 100 | GroundOrWater | car | Car", "Ground, Water or Air")]
    [InlineData("ferry 100", "expected 2 values")]
    [InlineData("bridge 100 101", "unknown keyword 'bridge'")]
    public void A_bad_line_fails_naming_the_file_line_and_fault(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => StationCatalogue.Parse(line, "test.txt"));
        Assert.StartsWith("test.txt:1:", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_good_file_reads_with_comments_and_blank_lines()
    {
        // A mode of "-" makes a station without a level, and the empty field after it is a missing
        // difficulty nudge. Station 342 is named by aironly but never defined, which parsing alone
        // accepts.
        var cat = StationCatalogue.Parse("# c\n\nstation 321 | 29.9 | 31.1 | Desert | Basic | 1 | pyramid | P | A pyramid.\nstation 302 | 31 | 27 | Beach | - |  | harbour | H | A harbour.\nvehicle 302 | Water | boat | Boat\nferry 302 321\naironly 342\nmusic Desert 2\nmusictracks 3\n", "t");
        Assert.Equal(2, cat.Stations.Count);
        Assert.Equal(LevelMode.Basic, cat[321].Mode);
        Assert.Equal(1, cat[321].DifficultyNudge);
        Assert.False(cat[302].HasLevel);
        Assert.Equal(TravelType.Water, cat.Vehicles.Single().Type);
        Assert.Equal((302, 321), cat.Ferries.Single());
        // Music is found through the landscape: station 321 lies in Desert, and the line "music
        // Desert 2" gives 2.
        Assert.Equal(2, cat.MusicIdOf(cat[321]));
        Assert.Equal(3, cat.MusicTrackCount);
    }
}
