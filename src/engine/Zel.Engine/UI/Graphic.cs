using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Base of everything the UI draws from a mesh: images, raw images, text labels. The mesh is built in local
/// space when something changed (content, colour, rectangle) and transformed at draw time, so a moving or
/// rotating graphic costs no rebuild.
/// </summary>
public abstract class Graphic : Component, ICustomDrawable
{
    private Rgba color = Rgba.White;
    private Material? material;
    [NotCloned] private List<UIVertex> vertices = new();
    [NotCloned] private bool meshDirty = true;
    [NotCloned] private RectF builtRect;
    [NotCloned] private readonly List<IMeshModifier> modifierScratch = new();
    private Rgba tint = Rgba.White;
    private float canvasAlpha = 1f;

    /// <summary>The graphic's colour; its vertices carry it (text markup may override it per character).</summary>
    public Rgba Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetMeshDirty();
        }
    }

    /// <summary>Shared by reference: every graphic holding this material sees a change of its values.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>Takes part in hit-testing (even when fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied in at draw time, set by the widget that owns the graphic (pressed, disabled).</summary>
    public Rgba TintColor
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>An alpha multiplied in at draw time, apart from <see cref="Color"/> (a toggle's check mark).</summary>
    public float CanvasAlpha
    {
        get => canvasAlpha;
        set => canvasAlpha = value;
    }

    /// <summary>The texture of slot 0; none draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The texture a quad of the mesh samples.</summary>
    protected virtual Texture? GetTexture(int slot) => slot == 0 ? MainTexture : null;

    /// <summary>The mesh is rebuilt before it is next drawn or read.</summary>
    public void SetMeshDirty() => meshDirty = true;

    /// <summary>
    /// The current mesh in local space, built if needed. Changing vertex colours here lasts until the next rebuild
    /// (a glow running along a text).
    /// </summary>
    public List<UIVertex> GetMesh()
    {
        EnsureMesh(RectLayout.LocalRect(RectTransform.Size, RectTransform.Pivot));
        return vertices;
    }

    /// <summary>Fills the mesh for the local rectangle; called with an empty list.</summary>
    protected abstract void OnPopulateMesh(List<UIVertex> vertices, RectF rect);

    private void EnsureMesh(RectF rect)
    {
        if (!meshDirty && rect == builtRect) return;
        meshDirty = false;
        builtRect = rect;
        vertices.Clear();
        OnPopulateMesh(vertices, rect);
        var obj = SceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is IMeshModifier m && c.IsActiveAndEnabled) m.ModifyMesh(vertices);
        }
    }

    protected internal override void OnActivate() => SetMeshDirty();

    public void Draw(IRenderer renderer, in Affine2D localToScreen) => Draw(renderer, localToScreen, RectTransform.Size);

    /// <summary>Draws the mesh through <paramref name="world"/>; the UI's walk passes the size it already knows.</summary>
    public virtual void Draw(IRenderer renderer, in Affine2D world, Vec2 size)
    {
        var t = tint;
        float alpha = t.A * canvasAlpha;
        bool zeroAlphaShows = material?.Shader.DrawsAtZeroAlpha == true && canvasAlpha > 0f;
        if (alpha <= 0f && !zeroAlphaShows) return;
        EnsureMesh(RectLayout.LocalRect(size, RectTransform.Pivot));
        bool plain = t.R == 1f && t.G == 1f && t.B == 1f && alpha == 1f;
        var v = vertices;
        for (int i = 0; i + 3 < v.Count; i += 4)
        {
            int slot = v[i].TextureSlot;
            if (slot < 0) continue;
            Quad q;
            q.BottomLeft = ToScreen(v[i], world, plain, t, alpha);
            q.TopLeft = ToScreen(v[i + 1], world, plain, t, alpha);
            q.TopRight = ToScreen(v[i + 2], world, plain, t, alpha);
            q.BottomRight = ToScreen(v[i + 3], world, plain, t, alpha);
            if (!zeroAlphaShows && q.BottomLeft.Color.A == 0 && q.TopLeft.Color.A == 0 && q.TopRight.Color.A == 0 && q.BottomRight.Color.A == 0)
                continue;
            renderer.DrawQuad(q, GetTexture(slot), material);
        }
    }

    private static QuadVertex ToScreen(in UIVertex v, in Affine2D world, bool plain, Rgba tint, float alpha)
    {
        var c = v.Color;
        if (!plain)
        {
            c = new Rgba32(Mul(c.R, tint.R), Mul(c.G, tint.G), Mul(c.B, tint.B), Mul(c.A, alpha));
        }
        return new QuadVertex(world.TransformPoint(v.Position), v.Uv, c);
    }

    private static byte Mul(byte b, float f) => (byte)Math.Clamp((int)MathF.Round(b * f), 0, 255);

    /// <summary>True when the screen point hits this graphic's rectangle (the pass above also checks masks).</summary>
    public virtual bool HitTest(Vec2 localPoint, RectF rect) => rect.Contains(localPoint);
}
