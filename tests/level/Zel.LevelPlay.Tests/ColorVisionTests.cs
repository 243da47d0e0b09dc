/*
 * Checks that the colour-vision setting reaches every place where a level shows colour: corners,
 * zone palette, pattern overlays and the Order header. The constructor registers two levels but
 * opens neither, so a test can set ZelSettings.ColorVision first and then open the one it needs.
 * PaletteOf and PatternOf read back what the window holds for a zone, and the expected values come
 * from the level's own colours or from ColorVisionPalette. The setting is static and outlives a
 * single window, which is why the popup test can reset it and load it again.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.Persistence;

namespace Zel.LevelPlay.Tests;

/// <summary>The colour-vision setting: the corner and zone colours, the patterns, the popup, saving it.</summary>
public sealed class ColorVisionTests : IDisposable
{
    private const int LevelID = 142, OrderLevelID = 143;
    private readonly LevelWindowFixture f = new();

    public ColorVisionTests() =>
        f.WithLevel(LevelID, GridLevel.Make(LevelMode.TargetScore)).WithLevel(OrderLevelID, GridLevel.Make(LevelMode.Order)).Build();

    public void Dispose() => f.Dispose();

    private Rgba32 PaletteOf(int zone) => f.LevelWindow.LuminanceToColorMapping!.ShaderPalette.GetPixel(Zone.BaseLuminances[zone], 0);

    /// <summary>
    /// Patterns are looked up by the same base luminance as the palette, so a zone's colour and its
    /// tile share one key.
    /// </summary>
    private int PatternOf(int zone) => f.LevelWindow.ZonePatterns!.TileAt(Zone.BaseLuminances[zone]);

    /// <summary>
    /// The level stores colours as signed ints with the top byte set, hence negative; the unchecked
    /// cast keeps the bits and cannot throw.
    /// </summary>
    private static Rgba LevelColour(int corner) => unchecked((uint)GridLevel.Make(LevelMode.TargetScore).Colors[corner]).ToColor();

    public static TheoryData<ColorVision> Choices => [ColorVision.LevelColors, ColorVision.ColorBlindSafe, ColorVision.Patterns];

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_shows_its_colours_and_patterns_on_zones_and_corners(ColorVision choice)
    {
        ZelSettings.ColorVision = choice;
        f.Open(LevelID);
        // Corners 1 to 4 paint zones 4, 8, 12 and 16, the right-hand column of the grid from the
        // top. Each gets a different colour, so no two neighbours clash, and zone 1 stays
        // unpainted for the check after the loop.
        for (int corner = 1; corner <= 4; corner++) f.SwipeZone(corner * 4, corner);

        for (int corner = 1; corner <= 4; corner++)
        {
            // Only ColorBlindSafe replaces the colours and only Patterns adds tiles, so the
            // Patterns choice still expects the level's own colours.
            Rgba expected = choice == ColorVision.ColorBlindSafe ? ColorVisionPalette.ColorBlindSafe[corner] : LevelColour(corner);
            int tile = choice == ColorVision.Patterns ? ZonePatterns.OfCorner(corner) : ZonePatterns.Plain;
            Assert.Equal((Rgba32)expected, (Rgba32)f.Display.CornerBackList[corner]!.Color);
            Assert.Equal((Rgba32)expected.WithAlpha(f.LevelWindow.the4ColorsAlpha), PaletteOf(corner * 4));
            Assert.Equal(tile, PatternOf(corner * 4));
            var overlay = f.Display.CornerPatternList[corner]!;
            Assert.Equal(tile != ZonePatterns.Plain, overlay.SceneObject.ActiveInHierarchy);
            Assert.Equal(tile, overlay.Material!.GetFloat(ZonePatterns.TilePropertyName));
        }
        // Uncoloured zones carry no pattern; the four patterns differ.
        Assert.Equal(ZonePatterns.Plain, PatternOf(1));
        Assert.Equal(4, Enumerable.Range(1, 4).Select(ZonePatterns.OfCorner).Distinct().Count());

        var zoneMaterial = f.LevelWindow.ZoneButton!.Material!;
        Assert.Same(f.LevelWindow.ZonePatterns!.Texture, zoneMaterial.GetTexture(ZonePatterns.TextureName));
        Assert.Same(f.LevelWindow.ZonePatterns.Texture, f.Display.CornerPatternList[1]!.Material!.GetTexture(ZonePatterns.TextureName));
        float texel = zoneMaterial.GetFloat(ZonePatterns.TexelPropertyName);
        // The texel size doubles as the switch for patterns: it is above zero for the Patterns
        // choice and not for the other two.
        Assert.Equal(choice == ColorVision.Patterns, texel > 0f);
    }

    [Fact]
    public void The_Order_header_shows_each_ranked_colour_with_its_pattern()
    {
        ZelSettings.ColorVision = ColorVision.Patterns;
        f.Open(OrderLevelID);

        for (int corner = 1; corner <= 4; corner++)
        {
            // Header lists are indexed by rank, not by corner. The grid's paint sums are 32, 34,
            // 19 and 18, and the colour with the most paint left ranks first, so corners 1 to 4
            // have ranks 3, 4, 2 and 1.
            int rank = f.Level.Values[corner];
            var pattern = f.Display.HeaderPatternList[rank]!;
            Assert.True(pattern.SceneObject.ActiveInHierarchy == (ZonePatterns.OfCorner(corner) != ZonePatterns.Plain), $"corner {corner}");
            Assert.Equal(ZonePatterns.OfCorner(corner), pattern.Material!.GetFloat(ZonePatterns.TilePropertyName));
            Assert.Equal(f.Display.HeaderSprayContentList[rank]!.FillAmount, pattern.FillAmount);
            Assert.Same(f.LevelWindow.ZonePatterns!.Texture, pattern.Material.GetTexture(ZonePatterns.TextureName));
        }
    }

    [Fact]
    public void The_four_tiles_differ_and_only_plain_is_empty()
    {
        // Counts the ink pixels of each tile by unrolling the square into one index: x is the
        // remainder, y the quotient.
        var inks = Enumerable.Range(0, 4).Select(tile =>
            Enumerable.Range(0, ZonePatterns.TileSize * ZonePatterns.TileSize)
                .Count(i => ZonePatterns.IsInk(tile, i % ZonePatterns.TileSize, i / ZonePatterns.TileSize))).ToArray();
        // Writes each tile as a string of 256 marks, so that tiles with equal ink counts but
        // different shapes still compare as different. The literals 16 and 256 assume a TileSize
        // of 16.
        var masks = Enumerable.Range(0, 4).Select(tile => string.Concat(Enumerable.Range(0, 256)
            .Select(i => ZonePatterns.IsInk(tile, i % 16, i / 16) ? '#' : '.'))).ToArray();

        Assert.Equal(0, inks[ZonePatterns.Plain]);
        // The ink limits below use integer division, so a patterned tile must have 25 to 128 of
        // its 256 pixels inked.
        Assert.Equal(4, masks.Distinct().Count());
        // Enough ink to be seen, little enough to leave the paint's colour showing.
        foreach (int tile in new[] { ZonePatterns.Stripes, ZonePatterns.Dots, ZonePatterns.CrossHatch })
            Assert.InRange(inks[tile], 256 / 10, 256 / 2);
    }

    [Fact]
    public void The_solved_picture_keeps_its_own_colours()
    {
        // Patterns is set on purpose: the finished picture must come out at full saturation and
        // with a white tint even then.
        ZelSettings.ColorVision = ColorVision.Patterns;
        f.Open(LevelID, completedBefore: true);

        Assert.False(f.LevelWindow.ZoneButton!.SceneObject.ActiveSelf);
        var background = f.LevelWindow.BackgroundImage!;
        Assert.Equal(1f, background.Material!.GetFloat("Saturation"));
        Assert.Equal(Rgba.White, background.Color);
    }

    [Fact]
    public void The_popup_changes_the_colours_at_once_and_the_choice_is_saved_and_read_back()
    {
        f.Open(LevelID);
        f.SwipeZone(2, 3);
        f.TapZone(5); // the side menu
        f.Click(f.LevelWindow.SideMenu!.FindChild("ButtonColours")!);
        var popup = f.LevelWindow.ColorVisionPopup!;
        Assert.True(popup.IsShown);
        Assert.Equal(popup.ColorChosen, popup.ChoiceButtons[(int)ColorVision.LevelColors]!.Color);

        // The buttons are indexed by the enum's numeric value, so reordering ColorVision would
        // also move the buttons.
        f.Click(popup.ChoiceButtons[(int)ColorVision.ColorBlindSafe]!.SceneObject);

        Assert.Equal(ColorVision.ColorBlindSafe, ZelSettings.ColorVision);
        Assert.Equal(popup.ColorChosen, popup.ChoiceButtons[(int)ColorVision.ColorBlindSafe]!.Color);
        Assert.Equal(popup.ColorNotChosen, popup.ChoiceButtons[(int)ColorVision.LevelColors]!.Color);
        Assert.Equal((Rgba32)ColorVisionPalette.ColorBlindSafe[3], (Rgba32)f.Display.CornerBackList[3]!.Color);
        Assert.Equal((Rgba32)((Rgba)ColorVisionPalette.ColorBlindSafe[3]).WithAlpha(f.LevelWindow.the4ColorsAlpha), PaletteOf(2));
        // Only the display changes: the zone keeps colour index 3, which now maps to another
        // colour.
        Assert.Equal(3, f.Level.ZoneList[2].ColorIndex);

        f.Click(popup.ChoiceButtons[(int)ColorVision.Patterns]!.SceneObject);
        f.Click(popup.SceneObject.FindChild("Panel")!.FindChild("ButtonOK")!);
        Assert.False(popup.IsShown);
        Assert.Equal(ZonePatterns.CrossHatch, PatternOf(2));

        // Quitting saves the settings; the next start reads the choice back.
        f.Global.SaveGlobalSettings();
        // Without this reset the popup's choice would still be in memory, and the last check would
        // prove nothing about loading.
        ZelSettings.Reset();
        Assert.True(ZelSettings.LoadOrReset());
        Assert.Equal(ColorVision.Patterns, ZelSettings.ColorVision);
    }
}
