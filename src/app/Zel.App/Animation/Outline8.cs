using Zel.Engine;

namespace Zel.App;

/// <summary>An outline in all eight directions, for text that must read on any background.</summary>
public sealed class Outline8 : Shadow
{
    public override void ModifyMesh(List<UIVertex> vertices)
    {
        var d = EffectDistance;
        float dx = d.X, dy = d.Y;
        Span<(float X, float Y)> offsets = [(dx, dy), (dx, -dy), (-dx, dy), (-dx, -dy), (0f, dy), (0f, -dy), (-dx, 0f), (dx, 0f)];
        int n = vertices.Count;
        // each pass turns the last n vertices into a shadow and appends the graphic again, which ends on top
        for (int pass = 0; pass < offsets.Length; pass++)
        {
            int start = vertices.Count - n;
            ApplyShadow(vertices, EffectColor, start, start + n, offsets[pass].X, offsets[pass].Y);
        }
    }
}
