using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// One corner of a UI mesh, in the graphic's local space. Meshes are lists of quads: four corners each,
/// in the order bottom-left, top-left, top-right, bottom-right.
/// </summary>
public struct UIVertex
{
    public Vec2 Position;
    public Vec2 Uv;
    public Rgba32 Color;
    /// <summary>Which of the graphic's textures the quad samples (0 is the main texture).</summary>
    public int TextureSlot;

    public UIVertex(Vec2 position, Vec2 uv, Rgba32 color, int textureSlot = 0)
    {
        Position = position; Uv = uv; Color = color; TextureSlot = textureSlot;
    }

    /// <summary>Appends the four corners of a rectangle with its uv rectangle.</summary>
    public static void AddQuad(List<UIVertex> vertices, RectF rect, RectF uv, Rgba32 color, int textureSlot = 0)
    {
        vertices.Add(new UIVertex(new Vec2(rect.XMin, rect.YMin), new Vec2(uv.XMin, uv.YMin), color, textureSlot));
        vertices.Add(new UIVertex(new Vec2(rect.XMin, rect.YMax), new Vec2(uv.XMin, uv.YMax), color, textureSlot));
        vertices.Add(new UIVertex(new Vec2(rect.XMax, rect.YMax), new Vec2(uv.XMax, uv.YMax), color, textureSlot));
        vertices.Add(new UIVertex(new Vec2(rect.XMax, rect.YMin), new Vec2(uv.XMax, uv.YMin), color, textureSlot));
    }
}

/// <summary>Changes a graphic's mesh after the graphic built it (shadows, outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> vertices);
}
