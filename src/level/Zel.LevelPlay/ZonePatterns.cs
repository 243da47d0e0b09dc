using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The patterns the zone picture's shader lays over the paint, so that the four colours can be told apart without
/// colour: one small texture holding, in its bottom row, the tile of each luminance column (like the palette), and
/// above it four tiles of 16 x 16 pixels side by side: plain, stripes, dots and cross-hatch.
/// </summary>
public sealed class ZonePatterns
{
    public const string TextureName = "Patterns";
    public const string TexelPropertyName = "PatternTexel";
    public const string TilePropertyName = "PatternTile";
    public const int Width = 256;
    public const int TileSize = 16;
    public const int Height = 1 + TileSize;

    public const int Plain = 0, Stripes = 1, Dots = 2, CrossHatch = 3;
    /// <summary>A tile pixel is this part of the window's height, in screen pixels (1.5 on a 960-pixel window).</summary>
    public const float TexelPerScreenHeight = 1f / 640f;

    private readonly Texture texture;
    private readonly Rgba32[] row = new Rgba32[Width];

    public ZonePatterns(IGraphicsDevice graphics)
    {
        ArgumentNullException.ThrowIfNull(graphics);
        // Point filtering and clamping: neither a column nor a tile pixel may bleed into the next.
        texture = graphics.CreateTexture(TextureName, Width, Height, TextureFilter.Point, TextureWrap.Clamp);
        var tiles = new Rgba32[Width * TileSize];
        for (int tile = 0; tile < 4; tile++)
        {
            for (int y = 0; y < TileSize; y++)
            {
                for (int x = 0; x < TileSize; x++)
                {
                    if (IsInk(tile, x, y)) tiles[(y * Width) + (tile * TileSize) + x] = new Rgba32(255, 255, 255, 255);
                }
            }
        }
        texture.SetPixels(0, 1, Width, TileSize, tiles);
        texture.Apply();
    }

    public Texture Texture => texture;

    /// <summary>The pattern of a corner's colour: stripes, dots, cross-hatch, plain for corners 1 to 4; none uncoloured.</summary>
    public static int OfCorner(int corner) => corner switch { 1 => Stripes, 2 => Dots, 3 => CrossHatch, _ => Plain };

    /// <summary>Whether a pixel of a tile carries ink.</summary>
    public static bool IsInk(int tile, int x, int y) => tile switch
    {
        // Diagonal bands three pixels wide, eight apart.
        Stripes => (x + y) % 8 < 3,
        // Two round dots of radius 2.5, staggered.
        Dots => Near(x, y, 4, 4) || Near(x, y, 12, 12),
        // Both diagonals, one pixel wide, eight apart.
        CrossHatch => (x + y) % 8 == 0 || (x - y + TileSize) % 8 == 0,
        _ => false,
    };

    private static bool Near(int x, int y, int cx, int cy) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= 6;

    /// <summary>The tile columns <paramref name="fromLuminance"/> .. <paramref name="toLuminance"/> show (clamped to 0..255).</summary>
    public void SetMapping(int fromLuminance, int toLuminance, int tile)
    {
        int lo = Math.Clamp(Math.Min(fromLuminance, toLuminance), 0, Width - 1);
        int hi = Math.Clamp(Math.Max(fromLuminance, toLuminance), 0, Width - 1);
        var block = row.AsSpan(0, hi - lo + 1);
        block.Fill(new Rgba32((byte)((Math.Clamp(tile, 0, 3) * 64) + 32), 0, 0, 255));
        texture.SetPixels(lo, 0, block.Length, 1, block);
        texture.Apply();
    }

    /// <summary>The tile the column of <paramref name="luminance"/> shows.</summary>
    public int TileAt(int luminance) => texture.GetPixel(Math.Clamp(luminance, 0, Width - 1), 0).R / 64;
}
