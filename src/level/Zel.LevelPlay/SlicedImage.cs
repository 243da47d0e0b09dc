using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// An image that stretches only the middle of its sprite: the sprite's nine-slice border (in sprite pixels,
/// drawn at one canvas unit per pixel) keeps its size, so a small rounded panel grows to any size without
/// squashing its corners. A sprite without a border is stretched whole.
/// </summary>
public sealed class SlicedImage : Image
{
    protected override void OnPopulateMesh(List<UIVertex> vertices, RectF rect)
    {
        if (Sprite is not { } sprite || sprite.Border.IsZero)
        {
            base.OnPopulateMesh(vertices, rect);
            return;
        }
        var b = sprite.Border;
        var uv = sprite.Uv;
        var size = sprite.NativeSize;
        // Borders shrink evenly when the rectangle is smaller than both borders together.
        float sx = Math.Min(1f, rect.Width / Math.Max(1f, b.Left + b.Right));
        float sy = Math.Min(1f, rect.Height / Math.Max(1f, b.Bottom + b.Top));
        Span<float> x = [rect.XMin, rect.XMin + b.Left * sx, rect.XMax - b.Right * sx, rect.XMax];
        Span<float> y = [rect.YMin, rect.YMin + b.Bottom * sy, rect.YMax - b.Top * sy, rect.YMax];
        Span<float> u = [uv.XMin, uv.XMin + uv.Width * b.Left / size.X, uv.XMax - uv.Width * b.Right / size.X, uv.XMax];
        Span<float> v = [uv.YMin, uv.YMin + uv.Height * b.Bottom / size.Y, uv.YMax - uv.Height * b.Top / size.Y, uv.YMax];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (x[i + 1] <= x[i] || y[j + 1] <= y[j]) continue;
                UIVertex.AddQuad(vertices, RectF.FromMinMax(new Vec2(x[i], y[j]), new Vec2(x[i + 1], y[j + 1])),
                    RectF.FromMinMax(new Vec2(u[i], v[j]), new Vec2(u[i + 1], v[j + 1])), Color);
            }
        }
    }
}
