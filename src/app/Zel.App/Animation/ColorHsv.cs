/*
 * Converts colours to hue, saturation and value and back, treating the hue as a circle cut into
 * six sectors.
 */
using Zel.Common;

namespace Zel.App;

/// <summary>Conversions between RGB and hue, saturation, value (all 0..1).</summary>
public static class ColorHsv
{
    public static void ToHsv(Rgba c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        if (d <= 0f)
        {
            // Greys have no hue; returning 0 here also avoids dividing by zero below.
            h = 0f;
            return;
        }
        if (max == c.R) h = (c.G - c.B) / d;
        else if (max == c.G) h = 2f + (c.B - c.R) / d;
        else h = 4f + (c.R - c.G) / d;
        h /= 6f;
        // Red with more blue than green comes out negative: (1, 0, 0.5) gives -0.083, which wraps
        // to 0.917.
        if (h < 0f) h += 1f;
    }

    public static Rgba FromHsv(float h, float s, float v, float alpha = 1f)
    {
        // Drops whole turns, so 1.25 and -0.75 both act as 0.25, giving 1.5: sector 1, halfway
        // through.
        h = (h - MathF.Floor(h)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Rgba(v, t, p, alpha),
            1 => new Rgba(q, v, p, alpha),
            2 => new Rgba(p, v, t, alpha),
            3 => new Rgba(p, q, v, alpha),
            4 => new Rgba(t, p, v, alpha),
            _ => new Rgba(v, p, q, alpha),
        };
    }
}
