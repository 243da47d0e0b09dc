using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A copy of the graphic drawn behind it at an offset in one colour. Each pass turns the vertices it is given
/// into the shadow and appends an unchanged copy of them, so the graphic itself stays last and on top.
/// </summary>
public class Shadow : Component, IMeshModifier
{
    private Rgba effectColor = new(0f, 0f, 0f, 0.5f);
    private Vec2 effectDistance = new(1f, -1f);
    private bool useGraphicAlpha = true;

    public Rgba EffectColor
    {
        get => effectColor;
        set { if (effectColor != value) { effectColor = value; Refresh(); } }
    }

    public Vec2 EffectDistance
    {
        get => effectDistance;
        set { if (effectDistance != value) { effectDistance = value; Refresh(); } }
    }

    /// <summary>Multiplies the shadow's alpha by the alpha of each vertex it copies.</summary>
    public bool UseGraphicAlpha
    {
        get => useGraphicAlpha;
        set { if (useGraphicAlpha != value) { useGraphicAlpha = value; Refresh(); } }
    }

    public virtual void ModifyMesh(List<UIVertex> vertices) =>
        ApplyShadow(vertices, effectColor, 0, vertices.Count, effectDistance.X, effectDistance.Y);

    /// <summary>
    /// Turns vertices [start, end) into a shadow moved by (x, y) in <paramref name="color"/> and appends an
    /// unchanged copy of them.
    /// </summary>
    protected void ApplyShadow(List<UIVertex> vertices, Rgba color, int start, int end, float x, float y)
    {
        Rgba32 c = color;
        for (int i = start; i < end; i++)
        {
            var v = vertices[i];
            vertices.Add(v);
            var shadow = v;
            shadow.Position = new Vec2(v.Position.X + x, v.Position.Y + y);
            var sc = c;
            if (useGraphicAlpha) sc.A = (byte)(sc.A * v.Color.A / 255);
            shadow.Color = sc;
            vertices[i] = shadow;
        }
    }

    protected void Refresh() => owner?.GetComponent<Graphic>()?.SetMeshDirty();

    protected internal override void OnActivate() => Refresh();
    protected internal override void OnDeactivate() => Refresh();
}

/// <summary>A shadow in the four diagonal directions: a one-colour outline around the graphic.</summary>
public class Outline : Shadow
{
    public override void ModifyMesh(List<UIVertex> vertices)
    {
        var d = EffectDistance;
        int start = 0, end = vertices.Count;
        ApplyShadow(vertices, EffectColor, start, end, d.X, d.Y);
        start = end; end = vertices.Count;
        ApplyShadow(vertices, EffectColor, start, end, d.X, -d.Y);
        start = end; end = vertices.Count;
        ApplyShadow(vertices, EffectColor, start, end, -d.X, d.Y);
        start = end; end = vertices.Count;
        ApplyShadow(vertices, EffectColor, start, end, -d.X, -d.Y);
    }
}

/// <summary>Clips the drawing and the hit-testing of everything below it to its rectangle (a scroll viewport).</summary>
public sealed class RectMask : Component
{
}
