using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>
/// White rounded rectangles drawn at the size they are shown, so the corners stay round (there is no nine-slice
/// drawing); the UI tints them. One texture per size and radius.
/// </summary>
public sealed class RoundedSprites
{
    private readonly IGraphicsDevice graphics;
    private readonly Dictionary<(int W, int H, int R), Sprite> made = new();

    public RoundedSprites(IGraphicsDevice graphics) => this.graphics = graphics;

    /// <summary>A sprite of <paramref name="size"/> reference units with corners of <paramref name="radius"/>.</summary>
    public Sprite Get(Vec2 size, float radius)
    {
        var key = ((int)MathF.Round(size.X), (int)MathF.Round(size.Y), (int)MathF.Round(radius));
        if (made.TryGetValue(key, out var sprite)) return sprite;
        sprite = new Sprite($"rounded {key.Item1}x{key.Item2} r{key.Item3}", Make(graphics, key.Item1, key.Item2, key.Item3));
        made[key] = sprite;
        return sprite;
    }

    /// <summary>A circle of the given diameter.</summary>
    public Sprite Circle(float diameter) => Get(new Vec2(diameter, diameter), diameter / 2f);

    private static Texture Make(IGraphicsDevice graphics, int w, int h, float r)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        var t = graphics.CreateTexture("rounded", w, h, TextureFilter.Bilinear);
        var px = new Rgba32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // distance past the rounded edge, for one pixel of anti-aliasing
                float cx = Math.Clamp(x + 0.5f, r, w - r), cy = Math.Clamp(y + 0.5f, r, h - r);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                px[y * w + x] = new Rgba32(255, 255, 255, (byte)(Math.Clamp(r - d + 0.5f, 0f, 1f) * 255));
            }
        }
        t.SetPixels(0, 0, w, h, px);
        t.Apply();
        return t;
    }
}
