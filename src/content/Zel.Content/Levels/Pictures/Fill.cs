using SkiaSharp;

namespace Zel.Content.Levels.Pictures;

public enum FillKind { Vertical, Horizontal, Radial }

/// <summary>
/// How a shape is coloured in the full-colour picture: a gradient from <see cref="From"/> to <see cref="To"/>
/// over the shape's bounds (top to bottom, left to right, or centre to rim). Equal ends give a plain colour.
/// </summary>
public readonly record struct Fill(SKColor From, SKColor To, FillKind Kind = FillKind.Vertical)
{
    public static implicit operator Fill(SKColor c) => new(c, c);

    public static Fill Down(SKColor top, SKColor bottom) => new(top, bottom);
    public static Fill Across(SKColor left, SKColor right) => new(left, right, FillKind.Horizontal);
    public static Fill Radial(SKColor centre, SKColor rim) => new(centre, rim, FillKind.Radial);

    /// <summary>The colour in the middle, used for outlines and the editor colour.</summary>
    public SKColor Mean => Tints.Mix(From, To, 0.5f);

    public SKShader? Shader(SKRect bounds)
    {
        if (From == To) return null;
        return Kind switch
        {
            FillKind.Horizontal => SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.MidY), new SKPoint(bounds.Right, bounds.MidY),
                new[] { From, To }, SKShaderTileMode.Clamp),
            FillKind.Radial => SKShader.CreateRadialGradient(new SKPoint(bounds.MidX, bounds.MidY), Math.Max(1, Math.Max(bounds.Width, bounds.Height) / 2),
                new[] { From, To }, SKShaderTileMode.Clamp),
            _ => SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
                new[] { From, To }, SKShaderTileMode.Clamp),
        };
    }
}
