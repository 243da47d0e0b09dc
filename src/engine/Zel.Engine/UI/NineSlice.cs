using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// The mesh of a sliced image: a grid of up to nine quads. The border keeps its size in the rectangle's units,
/// which are the canvas's, so on screen it scales with the canvas like everything else. A rectangle narrower or
/// lower than the two borders of an axis shrinks both alike (the corners squash, they do not overlap).
/// </summary>
internal static class NineSlice
{
    public static void AddQuads(List<UIVertex> vertices, RectF rect, Sprite sprite, Rgba32 color, bool fillCenter)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var border = sprite.Border;
        var px = sprite.Rect;
        float texW = sprite.Texture.Width, texH = sprite.Texture.Height;

        Span<float> x = stackalloc float[4];
        Span<float> y = stackalloc float[4];
        Span<float> u = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        Cuts(x, rect.XMin, rect.XMax, border.Left, border.Right);
        Cuts(y, rect.YMin, rect.YMax, border.Bottom, border.Top);
        // The texture keeps the whole border even where the rectangle squashes it.
        Cuts(u, px.XMin / texW, px.XMax / texW, border.Left / texW, border.Right / texW);
        Cuts(v, px.YMin / texH, px.YMax / texH, border.Bottom / texH, border.Top / texH);

        for (int row = 0; row < 3; row++)
        {
            if (y[row + 1] <= y[row]) continue;
            for (int col = 0; col < 3; col++)
            {
                if (x[col + 1] <= x[col] || (row == 1 && col == 1 && !fillCenter)) continue;
                UIVertex.AddQuad(vertices,
                    RectF.FromMinMax(new Vec2(x[col], y[row]), new Vec2(x[col + 1], y[row + 1])),
                    RectF.FromMinMax(new Vec2(u[col], v[row]), new Vec2(u[col + 1], v[row + 1])),
                    color);
            }
        }
    }

    private static void Cuts(Span<float> cuts, float min, float max, float startBorder, float endBorder)
    {
        float size = max - min, both = startBorder + endBorder;
        if (both > size && both > 0f)
        {
            float k = size / both;
            startBorder *= k;
            endBorder *= k;
        }
        cuts[0] = min;
        cuts[1] = min + startBorder;
        cuts[2] = max - endBorder;
        cuts[3] = max;
    }
}
