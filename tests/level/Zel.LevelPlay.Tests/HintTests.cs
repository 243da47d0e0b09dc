/*
 * Plays the level window on a headless host and checks the hint against the window, the zone
 * palette and the level's paint. A test writes a level made by GridLevel, builds the scene, opens
 * the level, then asks for a hint with a key or a click and reads ShownHint. The fixture runs at
 * least one frame after each gesture, so the checks see what the window made of it. Two tests go
 * on to follow the hints until the level is solved; the others cover how a hint looks, how it ends
 * and when it is withheld.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Level;

namespace Zel.LevelPlay.Tests;

/// <summary>The hint, asked for with the H key or the side menu's button, and followed as a player would.</summary>
public sealed class HintTests : IDisposable
{
    private const int LevelID = 140;
    private readonly LevelWindowFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// WithLevel has to come before Build, which lists the asset folder once; the fixture throws if
    /// a level is added later. Taking the sounds at the end drops those of opening, so a test hears
    /// only its own.
    /// </summary>
    private void Open(Zel.Level.Level level)
    {
        f.WithLevel(LevelID, level).Build();
        f.Open(LevelID);
        f.TakeSounds();
    }

    /// <summary>
    /// A zone's colour on the screen is the palette column at its base luminance. Row 0 is enough,
    /// as a mapping writes both rows alike.
    /// </summary>
    private Rgba32 PaletteOf(int zone) => f.LevelWindow.LuminanceToColorMapping!.ShaderPalette.GetPixel(Zone.BaseLuminances[zone], 0);

    /// <summary>
    /// Corner 0 gives the colour of an unpainted zone, 1 to 4 those of the corners. The alpha is
    /// kept apart from the colours and must be put in before comparing with the palette.
    /// </summary>
    private Rgba32 ColourOfCorner(int corner) => f.LevelWindow.the4Colors[corner].WithAlpha(f.LevelWindow.the4ColorsAlpha);

    public static TheoryData<LevelMode> Modes =>
        [LevelMode.Basic, LevelMode.Order, LevelMode.TargetScore, LevelMode.Economize, LevelMode.Arcade, LevelMode.TargetSumScore];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Following_the_hints_from_an_empty_picture_solves_the_level(LevelMode mode)
    {
        Open(GridLevel.Make(mode));

        // The limit of 60 moves ends the loop if the hints go round in circles; the check after
        // the loop then fails and names the mode.
        for (int move = 0; move < 60 && !f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow; move++)
        {
            f.Key(Key.H);
            Hint hint = f.LevelWindow.ShownHint;
            Assert.True(hint.Kind == HintKind.Paint, $"move {move}: {hint}");
            // Nothing is painted for the player; the zone blinks in the corner's colour and the arrow shows.
            Assert.Equal(0, f.Level.ZoneList[hint.ZoneIndex].ColorIndex);
            Assert.Equal(ColourOfCorner(hint.CornerIndex), PaletteOf(hint.ZoneIndex));
            Assert.True(f.LevelWindow.HintArrow!.SceneObject.ActiveInHierarchy);

            // The player takes the hint: the corner's key, then a click on the zone.
            if (f.Detector.SelectedCornerIndex != hint.CornerIndex) f.Key(LevelController.CornerKeys[hint.CornerIndex - 1].Key);
            // A corner stays selected after painting, so its key is pressed only when the hint
            // names another one: a second press would let it go, and the tap would then open the
            // side menu instead of painting.
            f.TapZone(hint.ZoneIndex);
            Assert.Equal(hint.CornerIndex, f.Level.ZoneList[hint.ZoneIndex].ColorIndex);
            // Painting the zone ends the hint at once, without waiting for its time to run out.
            Assert.Equal(Hint.Nothing, f.LevelWindow.ShownHint);
        }

        Assert.True(f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow, mode.ToString());
        Assert.False(f.LevelWindow.HintOffered);
    }

    [Fact]
    public void Neighbours_in_one_colour_name_the_zone_painted_last_and_it_blinks_without_an_arrow()
    {
        Open(GridLevel.Make(LevelMode.Basic));
        f.SwipeZone(1, 2);
        // The order of the swipes decides the result: zone 2 comes last, so the hint has to name 2
        // and not 1.
        f.SwipeZone(2, 2);

        f.Key(Key.H);

        Assert.Equal((HintKind.MustChange, 2), (f.LevelWindow.ShownHint.Kind, f.LevelWindow.ShownHint.ZoneIndex));
        Assert.False(f.LevelWindow.HintArrow!.SceneObject.ActiveInHierarchy);
        Assert.True(f.LevelWindow.ToolTip!.IsShown);
        Assert.Equal(LevelController.HintMustChangeText, f.LevelWindow.ToolTip.SceneObject.GetComponentInChildren<Text>()!.Value);
        // It flashes uncoloured, then its own colour; both zones keep their paint.
        Assert.Equal(ColourOfCorner(0), PaletteOf(2));
        // Seconds become frames by dividing by the frame time. The cast drops a fraction, and two
        // more frames carry the test past the change: a blink of half a second would give 30 + 2 =
        // 32 frames.
        f.Step((int)(LevelController.HintBlinkSec / LevelWindowFixture.Frame) + 2);
        Assert.Equal(ColourOfCorner(2), PaletteOf(2));
        Assert.Equal((2, 2), (f.Level.ZoneList[1].ColorIndex, f.Level.ZoneList[2].ColorIndex));
    }

    [Fact]
    public void Moves_the_paint_can_no_longer_make_good_name_a_painted_zone()
    {
        Open(GridLevel.Make(LevelMode.TargetScore));
        // Two zones apart, and colours with which, says the solver, no painting meets the exact amounts.
        var solver = new LevelSolver(f.Level, f.Level.Mode);
        // One entry for each zone, 0 meaning that any colour will do. Entry 0 is no zone, so the
        // search starts at 1.
        int[] required = new int[f.Level.ZoneList.Count];
        // First doubles as the sign that a pair was found: zones count from 1, so 0 means not yet,
        // and all three loops stop once it is set.
        var wrong = (First: 0, FirstCorner: 0, Second: 0, SecondCorner: 0);
        for (int a = 1; a < required.Length && wrong.First == 0; a++)
        {
            for (int b = a + 2; b < required.Length && wrong.First == 0; b++)
            {
                // One number from 0 to 15 holds both corners, the remainder by 4 for the first and
                // the quotient for the second: 6 gives 1 + 2 = 3 and 1 + 1 = 2.
                for (int code = 0; code < 16 && wrong.First == 0; code++)
                {
                    // Without clearing, the colours asked of an earlier pair would stay in the
                    // array and the solver would answer for more than two zones.
                    Array.Clear(required);
                    (required[a], required[b]) = (1 + (code % 4), 1 + (code / 4));
                    // Only a proven NoSolution counts. The border lookup then drops pairs that
                    // touch, so that the amounts are at fault and not a colour shared across a
                    // border.
                    if (solver.FindSolutionAgreeing(required, new int[required.Length], long.MaxValue) == SearchOutcome.NoSolution
                        && !f.Level.NeigbourZonesBorderPos.ContainsKey(new IntPair(a, b)))
                    {
                        wrong = (a, required[a], b, required[b]);
                    }
                }
            }
        }
        // Stops here if the level has no such pair, before zone 0 is swiped.
        Assert.NotEqual(0, wrong.First);
        f.SwipeZone(wrong.First, wrong.FirstCorner);
        f.SwipeZone(wrong.Second, wrong.SecondCorner);
        // Both swipes must have been accepted, or the hint would be judging another picture.
        Assert.Equal((wrong.FirstCorner, wrong.SecondCorner), (f.Level.ZoneList[wrong.First].ColorIndex, f.Level.ZoneList[wrong.Second].ColorIndex));

        f.Key(Key.H);

        // Proving these two hopeless takes more steps than a hint may (about 90,000); the hint then leads towards
        // the solution it knows, and following the hints from there solves the level.
        Hint hint = f.LevelWindow.ShownHint;
        Assert.Contains(hint.Kind, new[] { HintKind.MustChange, HintKind.Repaint });
        Assert.Contains(hint.ZoneIndex, new[] { wrong.First, wrong.Second });
        Assert.NotEqual(f.Level.ZoneList[hint.ZoneIndex].ColorIndex, hint.CornerIndex);
        for (int move = 0; move < 40 && !f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow; move++)
        {
            // The first pass follows the hint already on the screen; later ones must ask again,
            // because painting ended the last one.
            if (move > 0) f.Key(Key.H);
            hint = f.LevelWindow.ShownHint;
            Assert.NotEqual(HintKind.None, hint.Kind);
            // The hint must name a corner from 1 to 4 here, since Swipe throws on any other.
            f.SwipeZone(hint.ZoneIndex, hint.CornerIndex);
        }
        Assert.True(f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow);
    }

    [Fact]
    public void The_side_menus_button_shows_a_hint_which_ends_after_a_few_seconds()
    {
        Open(GridLevel.Make(LevelMode.Economize));
        f.TapZone(5); // a tap on an empty zone opens the side menu
        Assert.True(f.LevelWindow.SideMenu!.ActiveSelf);

        f.Click(f.LevelWindow.ButtonHint!);

        Assert.False(f.LevelWindow.SideMenu.ActiveSelf);
        Hint hint = f.LevelWindow.ShownHint;
        Assert.Equal(HintKind.Paint, hint.Kind);
        // The list also covers the tap that opened the menu, so the click is looked for in it and
        // the whole list is not compared.
        Assert.Contains("Click", f.TakeSounds());
        f.Step((int)(LevelController.HintShownSec / LevelWindowFixture.Frame) + 2);
        Assert.Equal(Hint.Nothing, f.LevelWindow.ShownHint);
        Assert.False(f.LevelWindow.HintArrow!.SceneObject.ActiveInHierarchy);
        // The blink changed only the palette, so the unpainted zone is back in colour 0.
        Assert.Equal(ColourOfCorner(0), PaletteOf(hint.ZoneIndex));
    }

    [Fact]
    public void No_hint_during_the_tutorial()
    {
        // Open would use this class's own level number, but the tutorial goes with
        // TutorialLevelID, so the steps are written out.
        f.WithLevel(LevelController.TutorialLevelID, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(LevelController.TutorialLevelID);
        var tutorial = f.LevelWindow.Tutorial321Controller!;
        Assert.True(tutorial.IsShown);

        f.Key(Key.H);
        f.LevelWindow.SideMenu!.SetActive(true); // as its step 7 shows the menu
        f.Step();

        Assert.Equal(Hint.Nothing, f.LevelWindow.ShownHint);
        Assert.False(f.LevelWindow.HintOffered);
        Assert.False(f.LevelWindow.ButtonHint!.ActiveSelf);

        tutorial.Close();
        f.Step(5);
        f.Key(Key.H);
        Assert.Equal(HintKind.Paint, f.LevelWindow.ShownHint.Kind);
        // ActiveSelf is the button's own flag, so an open menu alone does not make this true: the
        // window has to switch the button on again once the tutorial is closed.
        Assert.True(f.LevelWindow.ButtonHint.ActiveSelf);
    }
}
