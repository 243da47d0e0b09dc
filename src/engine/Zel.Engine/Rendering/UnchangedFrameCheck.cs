using System.Text;
using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A test's check of the change counters that leave frames out: with it set on <see cref="Engine.SkipCheck"/>,
/// the engine records every drawn frame's draw list and, on every frame it judges unchanged, still builds the
/// frame's draw list (into this recorder, not the screen) and compares it with the last one drawn. Every
/// difference is a change that reached the picture without being counted; it is kept in <see cref="Misses"/>.
/// Off (no check set) it costs nothing.
/// </summary>
public sealed class UnchangedFrameCheck
{
    private enum EntryKind : byte { Frame, PushClip, PopClip, Quad }

    private struct Entry
    {
        public EntryKind Kind;
        public Quad Quad;
        public Texture? Texture;
        public int TextureVersion;
        public Material? Material;
        public int MaterialVersion;
        public RectF Rect;
        public Rgba32 Color;
        public SceneObject? Source;
    }

    private sealed class Recorder : IRenderer
    {
        public readonly List<Entry> Entries = new();
        public IRenderer? Target;
        public SceneObject? Source;

        public void BeginFrame(int width, int height, Rgba32 clearColor)
        {
            Entries.Clear();
            Source = null;
            Entries.Add(new Entry { Kind = EntryKind.Frame, Rect = new RectF(0f, 0f, width, height), Color = clearColor });
            Target?.BeginFrame(width, height, clearColor);
        }

        public void PushClip(RectF screenRect)
        {
            Entries.Add(new Entry { Kind = EntryKind.PushClip, Rect = screenRect, Source = Source });
            Target?.PushClip(screenRect);
        }

        public void PopClip()
        {
            Entries.Add(new Entry { Kind = EntryKind.PopClip, Source = Source });
            Target?.PopClip();
        }

        public void DrawQuad(in Quad quad, Texture? texture, Material? material)
        {
            Entries.Add(new Entry
            {
                Kind = EntryKind.Quad, Quad = quad, Texture = texture, TextureVersion = texture?.ContentVersion ?? 0,
                Material = material, MaterialVersion = material?.Version ?? 0, Source = Source,
            });
            Target?.DrawQuad(quad, texture, material);
        }

        public void EndFrame() => Target?.EndFrame();
    }

    // The last drawn frame's list and the list of the frame being checked.
    private Recorder drawn = new(), check = new();

    /// <summary>Every uncounted change found, one line each: the frame and the first draw that differed.</summary>
    public List<string> Misses { get; } = new();

    /// <summary>Draw calls (the frame's start, clips and quads) of the last frame drawn.</summary>
    public int DrawnCallCount => drawn.Entries.Count;

    /// <summary>Frames judged unchanged and compared so far.</summary>
    public int CheckedFrames { get; private set; }

    /// <summary>The renderer a drawn frame goes through: it keeps the draw list and passes every call on.</summary>
    internal IRenderer ForDrawnFrame(IRenderer target)
    {
        drawn.Target = target;
        return drawn;
    }

    /// <summary>The renderer a left-out frame is built into: it keeps the draw list and shows nothing.</summary>
    internal IRenderer ForLeftOutFrame() => check;

    /// <summary>Notes the object whose components draw next, to name it in a miss.</summary>
    internal static void AtObject(IRenderer renderer, SceneObject o)
    {
        if (renderer is DrawnResources { Target: Recorder r }) r.Source = o;
        else if (renderer is Recorder own) own.Source = o;
    }

    /// <summary>Compares the left-out frame just built with the last one drawn.</summary>
    internal void CompareLeftOut(long frame)
    {
        CheckedFrames++;
        var a = drawn.Entries;
        var b = check.Entries;
        int n = Math.Min(a.Count, b.Count);
        for (int i = 0; i < n; i++)
        {
            if (Same(a[i], b[i])) continue;
            Misses.Add($"Frame {frame} was left out but draw {i} differs: drawn {Describe(a[i])}, now {Describe(b[i])}");
            return;
        }
        if (a.Count != b.Count)
        {
            var extra = a.Count > b.Count ? a[n] : b[n];
            Misses.Add($"Frame {frame} was left out but has {b.Count} draws against {a.Count} drawn; first unmatched: {Describe(extra)}");
        }
    }

    /// <summary>All misses as one message, or none.</summary>
    public string Report() => Misses.Count == 0 ? "" : $"{Misses.Count} left-out frames differed:\n" + string.Join("\n", Misses);

    private static bool Same(in Entry x, in Entry y) =>
        x.Kind == y.Kind && x.Rect.Equals(y.Rect) && x.Color.Equals(y.Color)
        && ReferenceEquals(x.Texture, y.Texture) && x.TextureVersion == y.TextureVersion
        && ReferenceEquals(x.Material, y.Material) && x.MaterialVersion == y.MaterialVersion
        && Same(x.Quad.BottomLeft, y.Quad.BottomLeft) && Same(x.Quad.TopLeft, y.Quad.TopLeft)
        && Same(x.Quad.TopRight, y.Quad.TopRight) && Same(x.Quad.BottomRight, y.Quad.BottomRight);

    private static bool Same(in QuadVertex x, in QuadVertex y) =>
        x.Position.Equals(y.Position) && x.Uv.Equals(y.Uv) && x.Color.Equals(y.Color);

    private static string Describe(in Entry e)
    {
        var sb = new StringBuilder();
        sb.Append(e.Kind);
        if (e.Source is { } o) sb.Append(" of '").Append(o.IsDestroyed ? o.Name + " (destroyed)" : o.GetPath()).Append('\'');
        switch (e.Kind)
        {
            case EntryKind.Frame: sb.Append($" {e.Rect.Width}x{e.Rect.Height} clear {e.Color}"); break;
            case EntryKind.PushClip: sb.Append($" {e.Rect}"); break;
            case EntryKind.Quad:
                var q = e.Quad;
                sb.Append($" at {q.BottomLeft.Position}..{q.TopRight.Position} uv {q.BottomLeft.Uv}..{q.TopRight.Uv}")
                  .Append($" colour {q.BottomLeft.Color}/{q.TopRight.Color}")
                  .Append($" texture {e.Texture?.Name ?? "none"} v{e.TextureVersion}")
                  .Append($" material {(e.Material is null ? "none" : e.Material.Shader.Name)} v{e.MaterialVersion}");
                break;
        }
        return sb.ToString();
    }
}
