using Zel.Level;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Levels;

/// <summary>
/// A zone the player paints must be within reach in the level window: enough of it outside the corners and the
/// header to press, and its score label outside them too, so it can be read.
/// </summary>
public static class ReachableZones
{
    /// <summary>Fewest pixels of a 540 x 960 picture a free zone shows outside the controls.</summary>
    public const int MinVisiblePixels = 1000;

    /// <summary>One line per free zone that breaks the rule, naming the zone; none when the level is playable.</summary>
    public static List<string> Problems(GameLevel level, ZoneGrid bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var visible = new int[level.ZoneList.Count];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int z = bitmap[x, y];
                if (z < visible.Length && !LevelControls.Covers(x, y, w, h)) visible[z]++;
            }
        // a bigger picture shows the same part of the screen with more pixels
        int needed = (int)Math.Ceiling(MinVisiblePixels * (double)w * h / (LevelFactory.PictureWidth * LevelFactory.PictureHeight));
        var problems = new List<string>();
        foreach (var zone in level.ZoneList)
        {
            if (zone.ID == Zone.NO_ZONE_INDEX || zone.ID == Zone.BORDER_ZONE_INDEX || zone.FixedColorIndex != -1) continue;
            if (visible[zone.ID] < needed)
                problems.Add($"zone {zone.ID} shows only {visible[zone.ID]} pixels outside the corners and the header (at least {needed})");
            var p = zone.LabelPos;
            if (p.X < 0 || p.Y < 0 || p.X >= w || p.Y >= h || LevelControls.Covers(p.X, p.Y, w, h))
                problems.Add($"zone {zone.ID} has its label at {p}, under a corner or the header");
        }
        return problems;
    }
}
