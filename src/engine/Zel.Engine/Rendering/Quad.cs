using Zel.Common;

namespace Zel.Engine;

/// <summary>One corner of a quad: screen position (pixels, origin bottom-left, y up), texture coordinate
/// (origin bottom-left of the texture, v up) and colour.</summary>
public struct QuadVertex
{
    public Vec2 Position;
    public Vec2 Uv;
    public Rgba32 Color;

    public QuadVertex(Vec2 position, Vec2 uv, Rgba32 color) { Position = position; Uv = uv; Color = color; }
}

/// <summary>A textured quad with free corners (any affine image of a rectangle):
/// corners in the order bottom-left, top-left, top-right, bottom-right of the source rectangle.</summary>
public struct Quad
{
    public QuadVertex BottomLeft;
    public QuadVertex TopLeft;
    public QuadVertex TopRight;
    public QuadVertex BottomRight;

    /// <summary>Corners from a local rectangle through a transform, one colour, a uv rectangle.</summary>
    public static Quad FromRect(in Affine2D toScreen, RectF local, RectF uv, Rgba32 color)
    {
        Quad q;
        q.BottomLeft = new QuadVertex(toScreen.TransformPoint(new Vec2(local.XMin, local.YMin)), new Vec2(uv.XMin, uv.YMin), color);
        q.TopLeft = new QuadVertex(toScreen.TransformPoint(new Vec2(local.XMin, local.YMax)), new Vec2(uv.XMin, uv.YMax), color);
        q.TopRight = new QuadVertex(toScreen.TransformPoint(new Vec2(local.XMax, local.YMax)), new Vec2(uv.XMax, uv.YMax), color);
        q.BottomRight = new QuadVertex(toScreen.TransformPoint(new Vec2(local.XMax, local.YMin)), new Vec2(uv.XMax, uv.YMin), color);
        return q;
    }
}
