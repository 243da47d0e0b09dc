using System.Globalization;
using Zel.Common;
using Zel.Engine;
using Zel.Level;

namespace Zel.LevelPlay;

using Level = Zel.Level.Level;

// Zone colours through the palette, the score labels, restarting, checking and the finished look.
public sealed partial class LevelController
{
    /// <summary>The label of a zone whose colour is fixed: a padlock instead of its score.</summary>
    public const string TextScorePostfixForFixeColorIndex = " \U0001F512";
    /// <summary>The label of a zone that stays uncoloured.</summary>
    public const string TextScoreForUncolorableZone = "???";

    /// <summary>A point of the level picture (origin top-left, y down) on this screen (origin bottom-left, y up).</summary>
    public Vec2 FromPngToScreen(Int2 pngPos, Int2 pngSize) =>
        LevelPicture.FromPngToScreen(pngPos, pngSize, Engine.ScreenWidth, Engine.ScreenHeight);

    public static Vec2 FromPngToScreen(Int2 pngPos, Int2 pngSize, float screenWidth, float screenHeight) =>
        LevelPicture.FromPngToScreen(pngPos, pngSize, screenWidth, screenHeight);

    /// <summary>Colours a zone (its palette columns); an index past the border zone changes nothing.</summary>
    public void SetZoneColor(int zoneIndex, Rgba32 targetColor)
    {
        if ((uint)zoneIndex >= Zone.MAX_ZONE_COUNT)
        {
            Mydebug.LogError("SetZoneColor(): zoneIndex >= Zone.MAX_ZONE_COUNT");
            return;
        }
        var (from, to) = ZoneLuminanceRanges.Of(zoneIndex);
        luminanceToColorMapping?.SetMapping(from, to, targetColor);
    }

    /// <summary>Outside the zones transparent (the picture shows), the border lines black, every zone uncoloured.</summary>
    public void ResetZoneColors()
    {
        Rgba32 uncolored = the4Colors[0].WithAlpha(the4ColorsAlpha);
        for (int i = 0; i < Zone.MAX_ZONE_COUNT; i++)
        {
            Rgba32 color = i == Zone.NO_ZONE_INDEX ? new Rgba32(0, 0, 0, 0)
                : i == Zone.BORDER_ZONE_INDEX ? new Rgba32(0, 0, 0, 255)
                : uncolored;
            SetZoneColor(i, color);
            SetZonePattern(i, ZonePatterns.Plain);
        }
    }

    /// <summary>Paints a zone with a corner's colour (0: uncoloured) in the level and in the picture.</summary>
    public void SetZoneColorIndex(int zoneIndex, int colorIndex)
    {
        if (Level is not { } level) return;
        level.ZoneList[zoneIndex].ColorIndex = colorIndex;
        // Outside the zones the palette stays transparent, or a restart would veil the picture there in white.
        if (zoneIndex != Zone.NO_ZONE_INDEX) ShowZoneColorIndex(zoneIndex, colorIndex);
        lastPaintedZoneIndex = zoneIndex;
    }

    /// <summary>The label text of a zone: its score (the Arcade countdown, nothing in Basic), a padlock or "???".</summary>
    public static string GetTextScoreForZone(Level level, int zoneIndex)
    {
        var zone = level.ZoneList[zoneIndex];
        if (zone.IsLockedUncolored) return TextScoreForUncolorableZone;
        if (!zone.IsFree) return TextScorePostfixForFixeColorIndex;
        return level.Mode switch
        {
            LevelMode.Basic => "",
            LevelMode.Arcade => NumberStringCache.Get(zone.ScoreTemp),
            _ => NumberStringCache.Get(zone.Score),
        };
    }

    public void SetTextScoreForZone(int zoneIndex)
    {
        if (Level is not { } level || (uint)zoneIndex >= (uint)TextScoreList.Count) return;
        var label = TextScoreList[zoneIndex];
        label.Value = GetTextScoreForZone(level, zoneIndex);
        label.Enabled = true;
        label.Color = label.Color.WithAlpha(1f);
        label.SceneObject.SetActive(true);
    }

    /// <summary>One label per zone, cloned from the template as needed, each placed on its zone.</summary>
    public void CreateTextScores()
    {
        // The labels are placed on the unscaled window; in the middle of a zoom it goes back to its pose after.
        var rt = RectTransform;
        var zoomScale = rt.LocalScale;
        var zoomPosition = rt.Position;
        rt.LocalScale = Vec3.One;
        rt.Position = new Vec3(Engine.ScreenWidth / 2f, Engine.ScreenHeight / 2f, rt.Position.Z);
        PlaceTextScores();
        if (!BeingZoomed) return;
        rt.LocalScale = zoomScale;
        rt.Position = zoomPosition;
    }

    private void PlaceTextScores()
    {
        TextScoreList.Clear();
        if (TextScoreTemplate is not { IsDestroyed: false } template) return;
        TextScoreList.Add(template);
        if (Level is not { } level || ZoneButton is not { IsDestroyed: false } zoneButton) return;
        var labels = zoneButton.SceneObject;
        int zoneCount = level.ZoneList.Count;
        for (int n = labels.ChildCount; n < zoneCount; n++)
        {
            var copy = Scene.Clone(template, template.SceneObject.Parent);
            copy.Name = string.Format(CultureInfo.InvariantCulture, "TextScore{0:00}", n);
            copy.RectTransform.LocalScale = Vec3.One;
        }
        for (int i = 0; i < labels.ChildCount; i++)
        {
            var child = labels.GetChild(i);
            if (i == 0 || i >= zoneCount || child.GetComponent<Text>() is not { } label)
            {
                child.SetActive(false);
                continue;
            }
            child.SetActive(true);
            TextScoreList.Add(label);
            SetTextScoreForZone(i);
            var p = FromPngToScreen(level.ZoneList[i].LabelPos, level.ImageSize);
            child.RectTransform.Position = new Vec3(p.X, p.Y, child.RectTransform.Position.Z);
        }
    }

    /// <summary>Back to playing: free zones uncoloured, fixed zones in their colour, every effect stopped.</summary>
    public void RestartLevel()
    {
        if (Level is not { } level) return;
        StopAllEffects();
        for (int c = 1; c <= 4; c++) level.ColorSumScore[c] = 0;
        if (!level.HasPlayableMode) throw new InvalidOperationException("Unexpected Level Mode");
        ResetZoneColors();
        foreach (var zone in level.ZoneList) SetZoneColorIndex(zone.ID, zone.StartColorIndex);
        level.RestartCountdowns();
        for (int i = 1; i < level.ZoneList.Count; i++) SetTextScoreForZone(i);

        DescriptionPopup?.SceneObject.SetActive(false);
        if (ZoneButton is { IsDestroyed: false } zoneButton)
        {
            zoneButton.Material?.SetFloat("Alpha", 1f);
            zoneButton.SceneObject.SetActive(true);
        }
        if (ZoneButtonSwipeDetector is { IsDestroyed: false } detector)
        {
            detector.Enabled = true;
            detector.Reset();
        }
        if (BackgroundImage is { IsDestroyed: false } background)
        {
            background.RectTransform.LocalScale = Vec3.One;
            background.SceneObject.SetActive(true);
            background.Color = Rgba.White;
            // Grey until solved: the full colours are the reward.
            background.Material?.SetFloat("Flash", 0f);
            background.Material?.SetFloat("Saturation", 0f);
            background.Material?.SetFloat("Alpha", 1f);
        }
        FullscreenWhite?.SceneObject.SetActive(false);

        lastLevelCheckResult = null;
        ScoreToUIController?.Show(level, null, false);
        HideSideMenu();
        CheckSign?.SetActive(false);
    }

    /// <summary>Checks the level: solved starts the celebration; otherwise the display shows what is wrong.</summary>
    public void CheckLevel(bool forceShowResult)
    {
        if (Level is not { } level) return;
        lastLevelCheckResult = level.Check(checkResultBuffer);
        if (!lastLevelCheckResult.Completed)
        {
            ScoreToUIController?.Show(level, lastLevelCheckResult, forceShowResult);
        }
        else
        {
            StartEffectLevelSolved();
            levelWasCompletedAtLeastOnceInThisWindow = true;
        }
    }

    /// <summary>No more painting; the check mark, the flash and the picture in full colour follow.</summary>
    public void StartEffectLevelSolved()
    {
        if (Level is not { } level || effectLevelSolved is null) return;
        StopHint();
        if (ZoneButtonSwipeDetector is { IsDestroyed: false } detector)
        {
            detector.Reset();
            detector.Enabled = false;
        }
        effectLevelSolved.Start(GetCheckSignScreenPositions(level));
    }

    /// <summary>
    /// Where the check mark hops: the last painted zone, its borders, the other borders, the other zones from the
    /// highest index down, and finally the header.
    /// </summary>
    public List<Vec2> GetCheckSignScreenPositions(Level level)
    {
        var positions = new List<Vec2>();
        int last = Math.Clamp(lastPaintedZoneIndex, 0, Math.Max(0, level.ZoneList.Count - 1));
        if (level.ZoneList.Count > 0) positions.Add(FromPngToScreen(level.ZoneList[last].LabelPos, level.ImageSize));
        foreach (var (pair, border) in level.NeigbourZonesBorderPos)
            if (pair.Lower == last || pair.Higher == last) positions.Add(FromPngToScreen(border, level.ImageSize));
        foreach (var (pair, border) in level.NeigbourZonesBorderPos)
            if (pair.Lower != last && pair.Higher != last) positions.Add(FromPngToScreen(border, level.ImageSize));
        for (int i = level.ZoneList.Count - 1; i >= 1; i--)
            if (i != last) positions.Add(FromPngToScreen(level.ZoneList[i].LabelPos, level.ImageSize));
        if (PanelHeader is { IsDestroyed: false } header)
        {
            var p = header.RectTransform.Position;
            positions.Add(new Vec2(p.X, p.Y));
        }
        return positions;
    }

    /// <summary>The look of a solved level: the coloured picture alone.</summary>
    public void ShowLevelAsCompleted()
    {
        ZoneButton?.SceneObject.SetActive(false);
        ScoreToUIController?.Hide();
        BackgroundImage?.Material?.SetFloat("Saturation", 1f);
        DescriptionPopup?.SceneObject.SetActive(false);
        HideSideMenu();
    }

    /// <summary>The celebration ends on its last frame (silencing the flash) even when idle; the blink stops.</summary>
    public void StopAllEffects()
    {
        StopHint();
        if (effectLevelSolved is { } solved)
        {
            solved.AnimateForFrame(solved.EndFrameIndex);
            solved.CurrentFrameIndex = solved.EndFrameIndex;
        }
        if (effectZoneFading.IsRunning) effectZoneFading.Stop();
    }
}
