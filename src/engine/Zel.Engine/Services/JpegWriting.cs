namespace Zel.Engine;

/// <summary>Writes pictures as JPEG files (quality 90, the quality shared pictures use).</summary>
public interface IJpegWriter
{
    /// <summary>Replaces the file atomically; an <see cref="IOException"/> naming the path when that fails.</summary>
    void WriteJpeg(ScreenImage image, string path);
}

public static class PictureConversion
{
    /// <summary>
    /// The texture's pixels as a 24-bit RGB picture, rows from the top (textures count rows from the bottom);
    /// alpha is dropped. The texture must be readable.
    /// </summary>
    public static ScreenImage ToRgb(Texture texture)
    {
        ReadOnlySpan<Zel.Common.Rgba32> pixels = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<Zel.Common.Rgba32> row = pixels.Slice((h - 1 - y) * w, w);
            int o = y * w * 3;
            for (int x = 0; x < w; x++, o += 3)
            {
                rgb[o] = row[x].R;
                rgb[o + 1] = row[x].G;
                rgb[o + 2] = row[x].B;
            }
        }
        return new ScreenImage(w, h, rgb);
    }
}
