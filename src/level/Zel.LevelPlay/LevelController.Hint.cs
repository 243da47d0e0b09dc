using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Level;

namespace Zel.LevelPlay;

// The hint: the solver's next move shown on the picture (the zone blinks, an arrow points to its corner) or, when
// the painting cannot be completed, the painted zone that has to change. Nothing is painted for the player.
public sealed partial class LevelController
{
    public const float HintShownSec = 3f;
    /// <summary>The hinted zone flips between its colour and the hint's this often.</summary>
    public const float HintBlinkSec = 0.3f;
    public const string HintMustChangeText = "This painting can't be finished:\nthe blinking zone has to change.";
    public const string HintUnsureText = "Try this zone\nin that corner.";

    /// <summary>The arrow from the hinted zone towards its corner; its pivot is the arrow's tail, it points along +x.</summary>
    public RectTransform? HintArrow;
    /// <summary>Where the hint's tooltip stands: moved to the hinted zone.</summary>
    public SceneObject? HintAnchor;
    /// <summary>The side menu's hint button, hidden while the tutorial runs.</summary>
    public SceneObject? ButtonHint;

    private LevelHint? levelHint;
    private Hint shownHint = Hint.Nothing;
    private float hintStartedAt;
    private int hintBlinkPhase;

    /// <summary>The hint on the picture now, or <see cref="Hint.Nothing"/>.</summary>
    public Hint ShownHint => shownHint;
    public LevelHint? LevelHint => levelHint;

    /// <summary>No hint during the tutorial, in the finished look or with the solved celebration running.</summary>
    public bool HintOffered =>
        Level is not null && Tutorial321Controller is not { IsShown: true } && ZoneButton is { SceneObject.ActiveSelf: true }
        && ZoneButtonSwipeDetector is { Enabled: true } && !SolvedEffectRunning;

    /// <summary>Bound to the side menu's hint button; the H key does the same.</summary>
    public void ButtonHint_Clicked()
    {
        HideSideMenu();
        ProgramGlobal.The?.PlayButtonAudio();
        ShowHint();
    }

    /// <summary>Asks the level's hints for the painting now and shows the answer; false when none is offered.</summary>
    public bool ShowHint()
    {
        StopHint();
        if (!HintOffered || Level is not { } level) return false;
        try
        {
            levelHint ??= new LevelHint(level);
        }
        catch (ArgumentException e)
        {
            // A level the solver cannot read (a fixed colour past the corners, a neighbour outside its zones) has no hints.
            Mydebug.LogError("No hints for level #" + levelID + ": " + e.Message);
            return false;
        }
        var hint = levelHint.Find(level.CanTakeZone(lastPaintedZoneIndex) ? lastPaintedZoneIndex : 0);
        if (hint.Kind == HintKind.None) return false;

        if (effectZoneFading.IsRunning) effectZoneFading.Stop();
        ScoreToUIController?.HideErrorSignAndToolTip();
        shownHint = hint;
        hintStartedAt = Time.Time;
        hintBlinkPhase = -1;
        var zonePoint = FromPngToScreen(level.ZoneList[hint.ZoneIndex].LabelPos, level.ImageSize);
        bool pointsToCorner = hint.Kind != HintKind.MustChange;
        if (HintArrow is { } arrow)
        {
            arrow.SceneObject.SetActive(pointsToCorner);
            if (pointsToCorner) PlaceArrow(arrow, zonePoint, CornerPoint(hint.CornerIndex, zonePoint));
        }
        if (HintAnchor is { } anchor)
        {
            anchor.RectTransform.Position = new Vec3(zonePoint.X, zonePoint.Y, 0f);
            if (hint.Kind != HintKind.Paint && ToolTip is { IsDestroyed: false } tip)
                tip.Show(hint.Kind == HintKind.MustChange ? HintMustChangeText : HintUnsureText, anchor, false);
        }
        RefreshHint();
        return true;
    }

    /// <summary>Takes the hint off the picture: the zone shows its own colour again.</summary>
    public void StopHint()
    {
        if (shownHint.Kind == HintKind.None) return;
        int zone = shownHint.ZoneIndex;
        shownHint = Hint.Nothing;
        HintArrow?.SceneObject.SetActive(false);
        if (Level is { } level && zone < level.ZoneList.Count) ShowZoneColorIndex(zone, level.ZoneList[zone].ColorIndex);
    }

    // Per frame: the hint button only outside the tutorial; while a hint shows, the blink (a palette change only
    // when it flips) and the end.
    private void RefreshHint()
    {
        bool tutorial = Tutorial321Controller is { IsShown: true };
        if (ButtonHint is { } button && button.ActiveSelf == tutorial) button.SetActive(!tutorial);
        if (shownHint.Kind == HintKind.None || Level is not { } level) return;
        float shown = Time.Time - hintStartedAt;
        if (shown >= HintShownSec)
        {
            StopHint();
            return;
        }
        int phase = (int)(shown / HintBlinkSec) % 2;
        if (phase == hintBlinkPhase) return;
        hintBlinkPhase = phase;
        int own = level.ZoneList[shownHint.ZoneIndex].ColorIndex;
        // A zone to paint flashes its corner's colour; a zone that has to change flashes uncoloured.
        int flash = shownHint.Kind == HintKind.MustChange ? (own == 0 ? 1 : 0) : shownHint.CornerIndex;
        ShowZoneColorIndex(shownHint.ZoneIndex, phase == 0 ? flash : own);
    }

    // The corner's centre on the screen; a corner that is not built counts as the zone itself.
    private Vec2 CornerPoint(int corner, Vec2 fallback)
    {
        if (ScoreToUIController?.CornerBackList is { } backs && (uint)corner < (uint)backs.Length && backs[corner] is { IsDestroyed: false } back)
        {
            var p = back.RectTransform.Position;
            return new Vec2(p.X, p.Y);
        }
        return fallback;
    }

    // A short arrow from just beside the zone's label, turned towards the corner.
    private static void PlaceArrow(RectTransform arrow, Vec2 from, Vec2 to)
    {
        var d = to - from;
        float length = MathF.Sqrt((d.X * d.X) + (d.Y * d.Y));
        var start = length > 0f ? from + (d * (MathF.Min(40f * arrow.LossyScale.X, length * 0.25f) / length)) : from;
        arrow.Position = new Vec3(start.X, start.Y, 0f);
        arrow.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    // A new level or a restart starts the hints afresh.
    private void ResetHints()
    {
        StopHint();
        levelHint = null;
    }
}
