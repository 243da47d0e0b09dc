/*
 * Paints three 64 x 64 particle sprites, two with painters written inside All and one with
 * PaintSpark. They use only Ink.White at varying alpha, so the shape and its softness live in the
 * alpha channel.
 */
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>Particle sprites, white so that a particle system's colour tints them.</summary>
public static class ParticleArt
{
    public const string SoftDot = "SoftDot";
    public const string Spark = "Spark";
    public const string Star = "Star";

    public static List<ArtSprite> All() => new()
    {
        ArtSprite.Paint(SoftDot, 64, 64, c => Ink.Glow(c, 32, 32, 31, Ink.White, 0.1f)).For("a soft round dot: rain drops, smoke, glows"),
        ArtSprite.Paint(Spark, 64, 64, PaintSpark).For("a four-pointed twinkle: fireworks"),
        ArtSprite.Paint(Star, 64, 64, c =>
        {
            Ink.Glow(c, 32, 32, 31, Ink.White.WithAlpha(90), 0.05f);
            using var star = Ink.Star(32, 33, 26, 11);
            using var p = Ink.Fill(Ink.White);
            c.DrawPath(star, p);
        }).For("a star with a halo: won-game effects"),
    };

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    static void PaintSpark(SKCanvas c)
    {
        Ink.Glow(c, 32, 32, 24, Ink.White.WithAlpha(140), 0.05f);
        using var path = new SKPath();
        // The tips lie one pixel inside the edges. The control points sit only three pixels from
        // the centre lines, which pulls the sides inwards and makes the arms thin.
        path.MoveTo(32, 1); path.QuadTo(35, 29, 63, 32); path.QuadTo(35, 35, 32, 63); path.QuadTo(29, 35, 1, 32); path.QuadTo(29, 29, 32, 1);
        path.Close();
        using var p = Ink.Fill(Ink.White);
        c.DrawPath(path, p);
    }
}
