using SkiaSharp;
using Zel.Common;

namespace Zel.Content.Levels.Pictures;

/// <summary>What a landmark drawing knows of its station.</summary>
public sealed record LandmarkBrief(int StationId, string Shape, string Variant, Ambients Ambient);

/// <summary>
/// The drawing context of one level picture. Shapes added through it belong to the landmark unless drawn
/// inside <see cref="Surroundings"/>; the surroundings draw from their own random stream and grow with
/// <see cref="Detail"/>, so that the landmark (and the icon made from it) is the same at every detail.
/// </summary>
public sealed class Sketch(Drawing drawing, LandmarkBrief brief, int detail)
{
    public Drawing Drawing { get; } = drawing;
    public LandmarkBrief Brief { get; } = brief;
    public int StationId => Brief.StationId;
    public string Variant => Brief.Variant;
    public Ambients Ambient => Brief.Ambient;
    /// <summary>0 (plain surroundings) to 4 (many zones around the landmark).</summary>
    public int Detail { get; } = Math.Clamp(detail, 0, 4);
    /// <summary>Random numbers of the landmark.</summary>
    public Rng Rng { get; } = Rng.For(brief.StationId, "landmark");
    /// <summary>Random numbers of the surroundings.</summary>
    public Rng Around { get; } = Rng.For(brief.StationId, "surroundings");
    public Palette Colours { get; } = Palette.For(brief.Ambient);

    /// <summary>Where the ground meets the landmark's foot.</summary>
    public float GroundY { get; set; } = 1400;

    /// <summary>Whether open water reaches the bottom of the frame, where no bushes may stand.</summary>
    public bool WaterInFront { get; set; }

    /// <summary>Whether the surroundings lead a path (or a river) from the front up to the landmark's foot.</summary>
    public bool PathToLandmark { get; set; } = true;

    public const float W = Drawing.Width;
    public const float H = Drawing.Height;

    public void Zone(string key, SKPath path, Fill fill) => Drawing.Zone(key, path, fill);

    /// <summary>A zone in a colour with soft light from above.</summary>
    public void Zone(string key, SKPath path, SKColor colour) => Drawing.Zone(key, path, Fill.Down(colour.Lighter(0.12f), colour.Darker(0.1f)));

    /// <summary>A zone in a colour lit from the left, for round things: towers, trunks, columns.</summary>
    public void Round(string key, SKPath path, SKColor colour) => Drawing.Zone(key, path, Fill.Across(colour.Lighter(0.18f), colour.Darker(0.18f)));

    public void Patch(SKPath path, Fill fill) => Drawing.Patch(path, fill);

    public void Line(SKColor colour, float width, params float[] xy) => Drawing.Stroke(Shapes.Line(xy), colour, width);

    public void Curve(SKColor colour, float width, params float[] xy) => Drawing.Stroke(Shapes.Curve(xy), colour, width);

    /// <summary>Sky and land by the landscape, with the ground from <paramref name="groundY"/> down.</summary>
    public void Setting(float groundY, bool sunLeft = false)
    {
        GroundY = groundY;
        Backdrop.Sky(this, sunLeft);
        Backdrop.Land(this);
    }

    /// <summary>Sky, sea from <paramref name="horizon"/>, and a beach from <paramref name="shore"/> down (none when it is past the frame).</summary>
    public void Coast(float horizon, float shore, bool sunLeft = false)
    {
        GroundY = shore;
        Backdrop.Sky(this, sunLeft);
        Backdrop.Sea(this, horizon, Math.Min(H, shore + 40));
        if (shore < H - 60) Backdrop.Beach(this, shore);
    }

    public void Foreground() => Backdrop.Foreground(this);

    /// <summary>Details drawn until the scope ends stay inside <paramref name="clip"/> (a copy is kept).</summary>
    public IDisposable Within(SKPath clip)
    {
        var before = Drawing.DetailClip;
        Drawing.DetailClip = new SKPath(clip);
        return new Restore(() => Drawing.DetailClip = before);
    }

    /// <summary>Shapes added until the scope ends belong to the surroundings, not the landmark.</summary>
    public IDisposable Surroundings()
    {
        bool before = Drawing.InLandmark;
        Drawing.InLandmark = false;
        return new Restore(() => Drawing.InLandmark = before);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
