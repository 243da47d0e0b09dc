using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.Persistence;

namespace Zel.LevelPlay;

// How the four colours are shown: the level's own, a colour-blind-safe set, or the level's own with patterns.
public sealed partial class LevelController
{
    /// <summary>The popup where the colour-vision setting is chosen.</summary>
    public ColorVisionPopup? ColorVisionPopup;

    private ZonePatterns? zonePatterns;
    private ColorVision shownColorVision;

    /// <summary>The patterns laid over the zones (and the corners) when they are on; made at the first level.</summary>
    public ZonePatterns? ZonePatterns => zonePatterns;
    public ColorVision ShownColorVision => shownColorVision;

    /// <summary>Bound to the side menu: the colour-vision popup.</summary>
    public void ButtonColorVision_Clicked()
    {
        HideSideMenu();
        ColorVisionPopup?.ShowPopup(this);
        App.ProgramGlobal.The?.PlayButtonAudio();
    }

    /// <summary>
    /// Shows the setting: the corner colours, the header's and the zones' (each zone keeps its colour index), and
    /// the patterns on or off. The finished picture is the level's own and is not touched.
    /// </summary>
    public void ApplyColorVision()
    {
        if (Level is not { } level) return;
        var vision = ZelSettings.ColorVision;
        shownColorVision = vision;
        the4Colors[0] = Rgba.White;
        for (int c = 1; c <= 4; c++) the4Colors[c] = ColorVisionPalette.CornerColor(vision, level.Colors[c], c);
        zonePatterns ??= new ZonePatterns(Engine.Platform.Graphics);

        float texel = vision == ColorVision.Patterns ? PatternTexel() : 0f;
        if (ZoneButton?.Material is { } zoneMaterial)
        {
            zoneMaterial.SetTexture(ZonePatterns.TextureName, zonePatterns.Texture);
            zoneMaterial.SetFloat(ZonePatterns.TexelPropertyName, texel);
        }
        if (ScoreToUIController is { IsDestroyed: false } display)
        {
            display.CornerColors = the4Colors;
            for (int c = 1; c <= 4; c++)
            {
                display.CornerPatterns[c] = ColorVisionPalette.CornerPattern(vision, c);
                foreach (var overlay in new[] { display.CornerPatternList[c], display.HeaderPatternList[c] })
                {
                    if (overlay?.Material is not { } overlayMaterial) continue;
                    overlayMaterial.SetTexture(ZonePatterns.TextureName, zonePatterns.Texture);
                    overlayMaterial.SetFloat(ZonePatterns.TexelPropertyName, texel);
                }
            }
            if (display.SceneObject.ActiveSelf) display.RefreshCorners(level);
            if (display.SceneObject.ActiveSelf) display.RefreshHeader(level);
        }

        // Repaint every zone in its colour; a blink in progress gets its own colours back when it ends.
        for (int i = 1; i < level.ZoneList.Count && i < Zone.BORDER_ZONE_INDEX; i++) ShowZoneColorIndex(i, level.ZoneList[i].ColorIndex);
    }

    // A tile pixel covers the same share of the window on every screen.
    private float PatternTexel() => MathF.Max(1f, Engine.ScreenHeight * ZonePatterns.TexelPerScreenHeight);

    private void RefreshPatternTexel()
    {
        if (shownColorVision != ColorVision.Patterns || zonePatterns is null) return;
        float texel = PatternTexel();
        ZoneButton?.Material?.SetFloat(ZonePatterns.TexelPropertyName, texel);
        if (ScoreToUIController is { IsDestroyed: false } display)
            for (int c = 1; c <= 4; c++)
            {
                display.CornerPatternList[c]?.Material?.SetFloat(ZonePatterns.TexelPropertyName, texel);
                display.HeaderPatternList[c]?.Material?.SetFloat(ZonePatterns.TexelPropertyName, texel);
            }
    }

    // The palette columns and the pattern columns of a zone for a colour index.
    private void ShowZoneColorIndex(int zoneIndex, int colorIndex)
    {
        SetZoneColor(zoneIndex, the4Colors[colorIndex].WithAlpha(the4ColorsAlpha));
        SetZonePattern(zoneIndex, ColorVisionPalette.CornerPattern(shownColorVision, colorIndex));
    }

    private void SetZonePattern(int zoneIndex, int tile)
    {
        if ((uint)zoneIndex >= Zone.MAX_ZONE_COUNT || zonePatterns is null) return;
        var (from, to) = ZoneLuminanceRanges.Of(zoneIndex);
        zonePatterns.SetMapping(from, to, tile);
    }
}
