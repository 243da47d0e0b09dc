namespace Zel.Engine.Tests;

/// <summary>A monospaced font for layout tests: every glyph advances half the size; lines are 1.25 sizes apart.</summary>
internal sealed class FixedGlyphMeasure : IGlyphMeasure
{
    public float Advance(int codepoint, float size) => size * 0.5f;
    public float LineHeight(float size) => size * 1.25f;
    public float Ascent(float size) => size;
}
