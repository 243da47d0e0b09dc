using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Draws quads in screen pixels (origin bottom-left, y up), in call order; a later quad covers an earlier one.
/// A null texture draws plain colour; a null material uses the default textured shader.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int width, int height, Rgba32 clearColor);
    /// <summary>Limits drawing to the rectangle, intersected with the current clip (scroll viewports nest).</summary>
    void PushClip(RectF screenRect);
    void PopClip();
    void DrawQuad(in Quad quad, Texture? texture, Material? material);
    /// <summary>Flushes everything drawn; the picture is complete but not yet shown.</summary>
    void EndFrame();
}
