using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Level;

namespace Zel.LevelPlay;

// What a gesture on the zone picture means for the level: which zone, which corner, accepted or refused.
public sealed partial class LevelController
{
    private readonly int[] cornersSprayValues = new int[SwipeDetector.CornerCount];
    private readonly int[] cornersPossibleSprayValues = new int[SwipeDetector.CornerCount];

    /// <summary>A press on the zone picture (end of its frame): the detector learns what the zone may do.</summary>
    public void ZoneButton_SwipeStarted(Vec2 swipeStartPosition)
    {
        if (effectZoneFading.IsRunning) effectZoneFading.Stop();
        // A press takes the hint off: the player goes on from it.
        StopHint();
        HideSideMenu();
        ScoreToUIController?.HideErrorSignAndToolTip();
        if (Level is not { } level) return;

        int i = GetZoneIndexAtScreenPosition(swipeStartPosition);
        if (!level.HasPlayableMode) Mydebug.LogError("Unexpected Level.Mode");
        switch (level.GetZonePress(i))
        {
            case ZonePress.Ignored:
                return;
            case ZonePress.ZoneMissing:
                Mydebug.LogError("More Luminance in zonebitmap than Level.Zone.Count zoneIndex=" + i);
                return;
        }
        var zone = level.ZoneList[i];
        ZoneButtonSwipeDetector?.SetCornerAcceptanceInfo(zone.ColorIndex, GetCornersSprayValues(),
            GetCornersPossibleSprayValuesAfterRecoloringZone(zone));
    }

    /// <summary>The release as the tutorial makes it: no corner selected.</summary>
    public void ZoneButton_SwipeEnded(DraggedDirection dir, Vec2 swipeStartPosition, bool enableSound) =>
        ZoneButton_SwipeEnded(dir, swipeStartPosition, 0, enableSound);

    /// <summary>
    /// The release (end of its frame) paints the zone under the press: with the corner of the swipe, or for a tap
    /// with the selected corner, or uncoloured. An action that would overdraw a corner is refused.
    /// </summary>
    public void ZoneButton_SwipeEnded(DraggedDirection dir, Vec2 swipeStartPosition, int selectedCornerIndex, bool enableSound)
    {
        if (Level is not { } level) return;
        int i = GetZoneIndexAtScreenPosition(swipeStartPosition);
        if (!level.CanTakeZone(i)) return;
        var zone = level.ZoneList[i];

        int target = dir != DraggedDirection.Tap ? (int)dir : selectedCornerIndex;
        if ((uint)target > 4) return;
        if (dir == DraggedDirection.Tap && selectedCornerIndex == 0 && zone.ColorIndex == 0 && enableSound)
        {
            // A tap on an empty zone opens the menu.
            ProgramGlobal.The?.PlayButtonAudio();
            SideMenu?.SetActive(true);
        }

        if (level.IsPaintRefused(i, target, out int cornerShortOfPaint))
        {
            RefuseAction(level, i, zone.ColorIndex, target, cornerShortOfPaint, enableSound);
            return;
        }

        if (enableSound)
        {
            if (target != 0) SoundManager.The?.Play(SwipeDoneAudio, 1f, 0f, 1f, 0f);
            else if (zone.ColorIndex != 0) SoundManager.The?.Play(SwipeUndoAudio, 1f, 0f, 1f, 0f);
        }
        SetZoneColorIndex(i, target);
        if (target != 0)
            PaintSpray?.Spray(target, LevelPicture.FromPngToScreen(zone.LabelPos, level.ImageSize, Engine.ScreenWidth, Engine.ScreenHeight), the4Colors[target]);
        // Painting restarts the zone's countdown.
        if (level.RestartCountdown(i)) SetTextScoreForZone(i);
        CheckLevel(false);
        ScoreToUIController?.Show(level, lastLevelCheckResult, false);
    }

    // The three signals of a refusal: the zone blinks, the sign at the corner short of paint, the cancel sound.
    private void RefuseAction(Zel.Level.Level level, int zoneIndex, int currentCorner, int targetCorner, int cornerShortOfPaint, bool enableSound)
    {
        effectZoneFading.Start(zoneIndex,
            the4Colors[targetCorner].WithAlpha(the4ColorsAlpha),
            the4Colors[currentCorner].WithAlpha(the4ColorsAlpha),
            setZoneColorCall ??= SetZoneColor);
        ScoreToUIController?.Show(level, lastLevelCheckResult, true);
        ScoreToUIController?.ShowErrorSignAtCornerBecauseNotEnoughPaint(cornerShortOfPaint);
        if (enableSound) SoundManager.The?.Play(SwipeCancelAudio, 1f, 0f, 1f, 0f);
    }

    /// <summary>The zone index under a screen point; 0 outside the picture (with a warning).</summary>
    public int GetZoneIndexAtScreenPosition(Vec2 mousePosition)
    {
        if (miniZoneBitmap is not { } grid) return Zone.NO_ZONE_INDEX;
        Span<Vec3> corners = stackalloc Vec3[4];
        RectTransform.GetWorldCorners(corners);
        float xMin = corners[0].X, width = corners[2].X - corners[0].X;
        var cell = LevelPicture.CellAt(mousePosition, xMin, width, Engine.ScreenHeight, grid.Width, grid.Height);
        if (cell.X >= 0 && cell.X <= grid.Width - 1 && cell.Y >= 0 && cell.Y <= grid.Height - 1) return grid[cell.X, cell.Y];
        Mydebug.LogWarning("GetZoneIndexAtPosition() bad position: x:" + cell.X + "  y:" + cell.Y + "bounds: "
            + (grid.Width - 1) + "  " + (grid.Height - 1));
        return Zone.NO_ZONE_INDEX;
    }

    /// <summary>The paint left in each corner (entry 0 is 0). The array is reused by the next call.</summary>
    public int[] GetCornersSprayValues()
    {
        cornersSprayValues[0] = 0;
        if (Level is not { } level) return cornersSprayValues;
        level.ColorSumScoresRecalculate();
        for (int c = 1; c <= 4; c++) cornersSprayValues[c] = level.GetSprayValue(c);
        return cornersSprayValues;
    }

    /// <summary>
    /// Per corner c the paint it would hold with the zone painted in c; entry 0 the paint of the zone's own corner
    /// once the zone has left it (1000 for an uncoloured zone). The level is unchanged; the array is reused by the
    /// next call.
    /// </summary>
    public int[] GetCornersPossibleSprayValuesAfterRecoloringZone(Zone zonei)
    {
        Level?.GetSprayValuesAfterPainting(zonei, cornersPossibleSprayValues);
        return cornersPossibleSprayValues;
    }
}
