using Zel.Common;

namespace Zel.Engine;

/// <summary>How a canvas turns a screen size into its own size in reference units.</summary>
public static class CanvasScaling
{
    /// <summary>
    /// Scale factor between canvas units and screen pixels for a reference resolution and a match blend
    /// (0 = match the width, 1 = match the height). The blend is done on the log scale, so halfway between
    /// a factor of 2 and 0.5 is 1.
    /// </summary>
    public static float ScaleFactor(Vec2 screenSize, Vec2 referenceResolution, float match)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return 1f;
        match = Math.Clamp(match, 0f, 1f);
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The canvas size in reference units for a screen size and a scale factor.</summary>
    public static Vec2 CanvasSize(Vec2 screenSize, float scaleFactor) =>
        scaleFactor > 0f ? screenSize / scaleFactor : screenSize;
}
