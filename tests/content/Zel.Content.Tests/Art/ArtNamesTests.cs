/*
 * Checks that sprites looked up by name are present in the built atlases and have the sizes the
 * game counts on. The atlases come through ArtAtlasTests.Read, and the vehicle test joins them
 * with the built vehicle XML, taking the picture names from there. The last test needs no atlas:
 * it calls VehicleArt.NamesOf directly to see its error.
 */
using System.Xml.Linq;
using Zel.Common;
using Zel.Content.Art;
using Zel.Content.Steps;
using Zel.Content.World;

namespace Zel.Content.Tests.Art;

/// <summary>The sprite names the game's components ask for by name exist where they look.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ArtNamesTests(BuiltContent content)
{
    AtlasReader Atlas(string path) => ArtAtlasTests.Read(content, path, out _);

    /// <summary>
    /// The names need only be contained in the atlas; further sprites beside them do not fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData(ArtCatalogue.AchievementsAtlas, new[] { "Africa", "Europe", "Asia", "North-America", "South-America", "Australia", "Oceania", "JourneyMoon", "FullGarage", "Gamer", "Social", "x" })]
    [InlineData(ArtCatalogue.VehiclesAtlas, new[] { "AirplaneHigh", "HelicopterBody", "HelicopterShadow", "HelicopterPropeller", "HelicopterPropellerGhost" })]
    [InlineData(ArtCatalogue.StationIconsAtlas, new[] { "glow", "stars1", "stars2", "stars3", "stars4", "stars5" })]
    [InlineData(ArtCatalogue.ParticlesAtlas, new[] { "SoftDot", "Spark", "Star" })]
    public void Fixed_names_are_in_their_atlas(string atlas, string[] names)
    {
        var a = Atlas(atlas);
        foreach (var n in names) Assert.True(a.ByName.ContainsKey(n), $"{atlas} has no sprite '{n}'");
    }

    [Fact]
    public void Every_level_mode_but_unknown_has_its_badge_on_the_station_icons()
    {
        var icons = Atlas(ArtCatalogue.StationIconsAtlas);
        // Running over the enum itself makes a newly added mode fail here until it has both a
        // badge name and a sprite.
        foreach (var mode in Enum.GetValues<LevelMode>().Where(m => m is not (LevelMode.Unknown or LevelMode.Last)))
        {
            string? name = ModeBadges.NameOf(mode);
            Assert.False(name is null, $"no badge name for {mode}");
            Assert.True(icons.ByName.ContainsKey(name!), $"station icons lack '{name}'");
        }
        // Pins one name literally, since the loop would accept any name that ModeBadges and the
        // atlas agree on.
        Assert.Equal("LevelModeTargetSumScore", ModeBadges.NameOf(LevelMode.TargetSumScore));
    }

    [Fact]
    public void Every_vehicle_has_its_pictures_and_its_main_picture_is_a_station_icon()
    {
        var vehicles = Atlas(ArtCatalogue.VehiclesAtlas);
        var icons = Atlas(ArtCatalogue.StationIconsAtlas);
        // Drops the last four characters, as many as ".xml" has, before the path goes to
        // content.File.
        var xml = XDocument.Load(content.File(VehiclesStep.File[..^4]));
        var listed = xml.Root!.Elements("Vehicle").ToList();
        // Without this count an empty vehicle list would pass, because the loop would have nothing
        // to check.
        Assert.Equal(content.Context.Catalogue.Vehicles.Count, listed.Count);
        foreach (var v in listed)
        {
            string main = (string)v.Attribute("MainImage")!, secondary = (string)v.Attribute("SecondaryImage")!;
            Assert.True(vehicles.ByName.ContainsKey(main), $"vehicle {v.Attribute("ID")}: no '{main}' in the vehicle atlas");
            Assert.True(vehicles.ByName.ContainsKey(secondary), $"vehicle {v.Attribute("ID")}: no '{secondary}' in the vehicle atlas");
            // The main picture must be in two atlases, the vehicle one and the station icons; the
            // secondary picture is needed only in the first.
            Assert.True(icons.ByName.ContainsKey(main), $"vehicle {v.Attribute("ID")}: its main picture '{main}' is no station icon");
            // laid over the main picture at the same place: same frame
            Assert.Equal((vehicles.ByName[main].W, vehicles.ByName[main].H), (vehicles.ByName[secondary].W, vehicles.ByName[secondary].H));
        }
    }

    [Fact]
    public void No_station_icon_but_the_placeholder_is_forty_pixels_square()
    {
        // the game takes a 40 x 40 picture for a station that has no picture of its own
        var icons = Atlas(ArtCatalogue.StationIconsAtlas);
        // Both sides must match, so an icon of 40 x 30 is allowed. Comparing with a list of one
        // name demands that the placeholder exists and that no other sprite shares its size.
        var square40 = icons.Sprites.Where(s => s.W == StationIconParts.MissingIconSize && s.H == StationIconParts.MissingIconSize).Select(s => s.Name);
        Assert.Equal(new[] { StationIconParts.MissingIcon }, square40);
    }

    [Fact]
    public void A_star_row_is_as_wide_as_that_many_single_stars()
    {
        // the lighting-up lines up clones of "stars1", one star width apart, over the row
        var icons = Atlas(ArtCatalogue.StationIconsAtlas);
        int one = icons.ByName["stars1"].W;
        // If "stars1" were 12 pixels wide, "stars3" would have to be 36 wide and equally high;
        // padding around a row would put the clones out of line.
        for (int n = 2; n <= 5; n++)
        {
            Assert.Equal(n * one, icons.ByName[$"stars{n}"].W);
            Assert.Equal(icons.ByName["stars1"].H, icons.ByName[$"stars{n}"].H);
        }
    }

    [Fact]
    public void A_vehicle_kind_without_a_picture_is_a_build_error_naming_it_and_its_line()
    {
        var v = new CatalogueVehicle(999, TravelType.Ground, "hovercraft", "Hover", 42);
        var e = Assert.Throws<Zel.Content.Build.ContentBuildException>(() => VehicleArt.NamesOf(v));
        Assert.Contains("hovercraft", e.Message);
        Assert.Contains(":42", e.Message);
    }
}
