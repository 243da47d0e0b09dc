/*
 * Builds levels and landmark drawings afresh and compares them with the assets and catalogue of
 * the shared BuiltContent. The byte comparison relies on LevelFactory.Build giving the same result
 * for the same brief, so unseeded randomness or a clock reading in it would show here. The
 * landmark tests compose their drawings directly, without building a level.
 */
using Zel.Common;
using Zel.Content.Levels;
using Zel.Content.Levels.Landmarks;
using Zel.WorldMap;

namespace Zel.Content.Tests;

/// <summary>How levels are made: the same sources give the same bytes, and every catalogue shape has its drawing.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class LevelBuildTests(BuiltContent content)
{
    [Theory]
    [InlineData(321)]
    [InlineData(101)]
    public void A_level_built_again_is_byte_identical_to_the_one_in_the_assets(int id)
    {
        // Single also fails the test when the id has no brief or more than one.
        var brief = LevelsStep.Briefs(content.Context).Single(b => b.Id == id);
        var again = LevelFactory.Build(brief);
        Assert.Equal(File.ReadAllBytes(content.File(ResourceNameHelper.GetLevelFullPathAndName(id))), again.Level.ToBytes());
        Assert.Equal(File.ReadAllBytes(content.File(ResourceNameHelper.GetLevelBackgroundImageResourcePathAndName(id))), again.BackPng);
        Assert.Equal(File.ReadAllBytes(content.File(ResourceNameHelper.GetLevelFrontImageResourcePathAndName(id))), again.FrontPng);
    }

    [Fact]
    public void Every_shape_of_the_catalogue_has_a_drawing_and_unknown_shapes_are_refused()
    {
        Assert.All(content.Context.Catalogue.Stations, s => Assert.True(LandmarkDrawings.Knows(s.Shape), $"station {s.Id}: no drawing for '{s.Shape}'"));
        var e = Assert.Throws<KeyNotFoundException>(() => LandmarkDrawings.Compose(999, "spaceship", Ambients.City, 0));
        Assert.Contains("station 999", e.Message);
        Assert.Contains("spaceship", e.Message);
    }

    [Fact]
    public void The_landmark_and_so_its_icon_are_the_same_at_every_detail_of_the_surroundings()
    {
        foreach (var station in content.Context.Catalogue.Stations)
        {
            // Sums up the landmark as text: kind, zone key and path bounds of each flagged item,
            // in drawing order. A moved, added or reordered item changes the text; colours are not
            // compared.
            string Landmark(int detail)
            {
                using var drawing = LandmarkDrawings.Compose(station.Id, station.Shape, station.Ambient, detail);
                return string.Join("|", drawing.Items.Where(i => i.Landmark).Select(i => $"{i.Kind}{i.ZoneKey}{i.Path.Bounds}"));
            }
            Assert.True(Landmark(0) == Landmark(4), $"station {station.Id} ({station.Shape}): the landmark changes with the detail of its surroundings");
        }
    }
}
