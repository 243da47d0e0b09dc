using SkiaSharp;
using Zel.Common;
using Zel.Content.Levels.Landmarks;
using Zel.Content.Levels.Rules;
using Zel.Content.Levels.Pictures;
using Zel.Content.Levels.Zones;
using Zel.Level;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Levels;

/// <summary>What the builder knows of a station with a level.</summary>
public sealed record LevelBrief(
    int Id, string Title, string Description, Ambients Ambient, LevelMode Mode, int Difficulty, int MusicId, string Shape, Int2 IconCenter);

/// <summary>A level ready to be written: the level, its two pictures, and what it was made from.</summary>
public sealed record BuiltLevel(GameLevel Level, byte[] BackPng, byte[] FrontPng, ZoneLayout Layout, Puzzle Puzzle, int Detail);

/// <summary>
/// Makes a station's level: draws its landmark, cuts it into zones, gives the zones their rules,
/// and renders the full-colour and the zone picture. A drawing with more zones than fit is drawn again with
/// plainer surroundings.
/// </summary>
public static class LevelFactory
{
    public const int PictureWidth = 540;
    public const int PictureHeight = 960;
    /// <summary>The line width of the zone picture, in pixels.</summary>
    public const int LineWidth = 3;

    /// <summary>Picture pixels under the level window's controls: the four corner sprays and the goal header.</summary>
    public static bool UnderControls(int x, int y) => LevelControls.Covers(x, y, PictureWidth, PictureHeight);

    static readonly ZoneLayoutBuilder Zoning = new() { Covered = UnderControls, MinVisibleArea = ReachableZones.MinVisiblePixels };

    public static int DetailFor(int difficulty) => Math.Clamp(difficulty, 0, 4);

    /// <summary>Fewer zones than this make a level too plain: its surroundings get more detail.</summary>
    public const int MinZones = 9;

    /// <summary>
    /// The zones of a station's picture. The surroundings start at the detail its difficulty asks for; a
    /// drawing with more zones than fit is drawn again plainer, one with too few richer.
    /// </summary>
    public static ZoneLayout Layout(int stationId, string shape, Ambients ambient, int difficulty, out int detail)
    {
        int start = DetailFor(difficulty);
        var layout = LayoutAt(stationId, shape, ambient, start);
        detail = start;
        for (int d = start - 1; layout.Dropped > 0 && d >= 0; d--)
        {
            layout = LayoutAt(stationId, shape, ambient, d);
            detail = d;
        }
        for (int d = start + 1; layout.Dropped == 0 && layout.Zones.Count < MinZones && d <= 4; d++)
        {
            var richer = LayoutAt(stationId, shape, ambient, d);
            if (richer.Dropped > 0) break;
            layout = richer;
            detail = d;
        }
        return layout;
    }

    static ZoneLayout LayoutAt(int stationId, string shape, Ambients ambient, int detail)
    {
        using var drawing = LandmarkDrawings.Compose(stationId, shape, ambient, detail);
        var keyMap = DrawingRenderer.ZoneKeys(drawing, PictureWidth, PictureHeight, out var keys);
        return Zoning.Build(keyMap, PictureWidth, PictureHeight, keys, DrawingRenderer.LandmarkKeys(drawing));
    }

    public static BuiltLevel Build(LevelBrief brief)
    {
        using var paths = Shapes.PathScope();
        var layout = Layout(brief.Id, brief.Shape, brief.Ambient, brief.Difficulty, out int detail);
        var puzzle = PuzzleDesigner.Design(layout, brief.Mode, brief.Difficulty, Rng.For(brief.Id, "puzzle"),
            allowFixed: brief.Id != TutorialPoints.LevelId);
        byte[] back;
        using (var drawing = LandmarkDrawings.Compose(brief.Id, brief.Shape, brief.Ambient, detail))
        using (var picture = DrawingRenderer.Picture(drawing, PictureWidth, PictureHeight))
            back = PngWriter.Rgb(picture.GetPixelSpan(), picture.Width, picture.Height);
        byte[] front = PngWriter.Grey(ZonePicture.Luminances(layout), layout.Width, layout.Height);
        var colours = PaintColours.For(brief.Id, brief.Ambient);
        var level = PuzzleDesigner.Skeleton(layout, puzzle.Scores, puzzle.Fixed, puzzle.Values, brief.Mode);
        level.Title = brief.Title;
        level.Description = brief.Description;
        level.Ambient = brief.Ambient;
        level.MusicID = brief.MusicId;
        level.Difficulty = brief.Difficulty;
        level.ImageSize = new Int2(layout.Width, layout.Height);
        level.ContourWidth = LineWidth;
        level.IconCenter = brief.IconCenter;
        level.Colors = new[] { 0 }.Concat(colours.Select(Tints.ToArgb)).ToArray();
        foreach (var z in layout.Zones)
        {
            var zone = level.ZoneList[z.Index];
            zone.LabelPos = new Int2(z.LabelX, z.LabelY);
            zone.FloodFillPositionList = [new Int2(z.LabelX, z.LabelY)];
            zone.Bounds = new BoundingBox(new Int2(z.MinX, z.MinY), new Int2(z.MaxX, z.MaxY));
            zone.CenterOfGravity = new Int2(z.CentroidX, z.CentroidY);
            zone.AreaSize = z.Area;
            zone.ColorInEditor = puzzle.Solution[z.Index] > 0 ? Tints.ToArgb(colours[puzzle.Solution[z.Index] - 1]) : 0;
        }
        var grid = new ZoneGrid(layout.Width, layout.Height);
        for (int y = 0; y < layout.Height; y++)
            for (int x = 0; x < layout.Width; x++)
                grid[x, y] = (byte)layout[x, y];
        level.ZoneBitmap = ZoneBitmapEncoder.Encode(grid);
        var unreachable = ReachableZones.Problems(level, grid);
        if (unreachable.Count > 0) throw new InvalidOperationException("out of the player's reach: " + string.Join("; ", unreachable));
        return new BuiltLevel(level, back, front, layout, puzzle, detail);
    }
}
