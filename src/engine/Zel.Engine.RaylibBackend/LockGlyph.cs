namespace Zel.Engine.RaylibBackend;

/// <summary>
/// A padlock drawn as a coverage mask (one byte a pixel, anti-aliased), for U+1F512: none of the shipped fonts
/// has one, and the fixed-colour zone label shows it.
/// </summary>
public static class LockGlyph
{
    public const int Codepoint = 0x1F512;

    /// <summary>Width and height in pixels of the padlock for a font of <paramref name="pixelSize"/>.</summary>
    public static (int Width, int Height) Size(int pixelSize) =>
        (Math.Max(4, (int)MathF.Round(pixelSize * 0.56f)), Math.Max(5, (int)MathF.Round(pixelSize * 0.72f)));

    /// <summary>Rows from the top.</summary>
    public static byte[] Render(int pixelSize)
    {
        var (w, h) = Size(pixelSize);
        var mask = new byte[w * h];
        const int ss = 4;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                        if (Inside((x + (sx + 0.5f) / ss) / w, (y + (sy + 0.5f) / ss) / h, w / (float)h)) hits++;
                mask[y * w + x] = (byte)(hits * 255 / (ss * ss));
            }
        return mask;
    }

    // u, v in 0..1 from the top-left; aspect = width / height.
    private static bool Inside(float u, float v, float aspect)
    {
        // Body: the lower 56 %, with a keyhole.
        if (v >= 0.44f)
        {
            float kx = (u - 0.5f) * aspect, ky = v - 0.66f;
            bool hole = kx * kx + ky * ky < 0.07f * 0.07f || (MathF.Abs(u - 0.5f) * aspect < 0.035f && v > 0.66f && v < 0.84f);
            return !hole;
        }
        // Shackle: a half ring over the body, in height units so it stays round.
        float cx = (u - 0.5f) * aspect, cy = v - 0.44f;
        float outer = 0.34f * aspect / 0.78f, thickness = 0.10f;
        float r = MathF.Sqrt(cx * cx + cy * cy);
        return r <= outer && r >= outer - thickness;
    }
}
