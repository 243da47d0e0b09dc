using Zel.Level;

namespace Zel.Content.Levels.Zones;

/// <summary>
/// The zone picture the level window tints: every zone in its own base luminance, the lines between
/// zones in the border luminance. No anti-aliasing at all, so every pixel names exactly one zone or a line.
/// </summary>
public static class ZonePicture
{
    public static byte[] Luminances(ZoneLayout layout)
    {
        int w = layout.Width, h = layout.Height;
        var cells = layout.Cells;
        var lum = new byte[cells.Length];
        byte border = (byte)Zone.BaseLuminances[Zone.BORDER_ZONE_INDEX];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x, z = cells[i];
                lum[i] = IsLine(cells, w, h, x, y, z) ? border : (byte)Zone.BaseLuminances[z];
            }
        return lum;
    }

    /// <summary>
    /// Lines three pixels wide: both sides of a zone edge, and a second pixel on the side of the lower
    /// zone index.
    /// </summary>
    static bool IsLine(byte[] c, int w, int h, int x, int y, int z)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && c[ny * w + nx] != z) return true;
            }
        return Higher(x - 2, y) || Higher(x + 2, y) || Higher(x, y - 2) || Higher(x, y + 2);

        bool Higher(int nx, int ny) => nx >= 0 && ny >= 0 && nx < w && ny < h && c[ny * w + nx] > z;
    }
}
