using Zel.Common;

namespace Zel.LevelPlay;

/// <summary>
/// Where a level picture lies on the screen. Pictures are drawn for a 9:16 portrait frame: on a wider screen the
/// picture takes the full height and is centred; on a narrower one it fills the screen.
/// </summary>
public static class LevelPicture
{
    /// <summary>Width / height of the frame the pictures are drawn for.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>True when the picture keeps its proportions (the screen is at least as wide as 9:16).</summary>
    public static bool KeepsAspect(float width, float height) => height <= 0f || width / height >= Aspect;

    /// <summary>
    /// A point of the picture (origin top-left, y down, picture size <paramref name="pngSize"/>) as a screen
    /// point (origin bottom-left, y up) on a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>.
    /// </summary>
    public static Vec2 FromPngToScreen(Int2 pngPos, Int2 pngSize, float screenWidth, float screenHeight)
    {
        float y = screenHeight - screenHeight / pngSize.Y * pngPos.Y;
        if (KeepsAspect(screenWidth, screenHeight))
        {
            float w = screenHeight * 9f / 16f;
            return new Vec2(w / pngSize.X * pngPos.X + (screenWidth - w) / 2f, y);
        }
        return new Vec2(screenWidth / pngSize.X * pngPos.X, y);
    }

    /// <summary>
    /// The zone-bitmap cell under a screen point, for a picture spanning <paramref name="pictureXMin"/> ..
    /// + <paramref name="pictureWidth"/> across and the full screen height, and a bitmap of
    /// <paramref name="cellsX"/> x <paramref name="cellsY"/> cells (rows from the top). The cell may lie outside.
    /// </summary>
    public static Int2 CellAt(Vec2 screenPoint, float pictureXMin, float pictureWidth, float screenHeight, int cellsX, int cellsY)
    {
        if (!(pictureWidth > 0f) || !(screenHeight > 0f)) return Int2.Invalid;
        // Floor rather than truncation: a point just left of or above the picture must not count as its first cell.
        int x = (int)MathF.Floor((screenPoint.X - MathF.Floor(pictureXMin)) / pictureWidth * cellsX);
        int y = (int)MathF.Floor((1f - screenPoint.Y / screenHeight) * cellsY);
        return new Int2(x, y);
    }
}
