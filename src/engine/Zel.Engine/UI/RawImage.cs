using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A texture over the rectangle through a uv rectangle; a uv rectangle beyond 0..1 repeats the texture when
/// its wrap mode repeats (a row of stars from one star).
/// </summary>
public class RawImage : Graphic
{
    private Texture? texture;
    private RectF uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => texture;
        set { if (!ReferenceEquals(texture, value)) { texture = value; SetMeshDirty(); } }
    }

    /// <summary>The part of the texture shown, in texture widths and heights from its bottom-left.</summary>
    public RectF UvRect
    {
        get => uvRect;
        set { if (uvRect != value) { uvRect = value; SetMeshDirty(); } }
    }

    public override Texture? MainTexture => texture;

    protected override void OnPopulateMesh(List<UIVertex> vertices, RectF rect) =>
        UIVertex.AddQuad(vertices, rect, uvRect, Color);
}
