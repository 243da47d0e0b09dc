namespace Zel.Engine;

/// <summary>
/// A component that draws itself during the UI's draw pass, at its object's place in hierarchy order
/// (particle systems). The UI calls it for running components only. A drawable tells every change of its look
/// with <see cref="Component.NotePictureChange"/>, or a frame that only it changed may be left out (an animated
/// field counts on its own).
/// </summary>
public interface ICustomDrawable
{
    /// <param name="localToScreen">Maps the object's local space (origin at its rectangle's pivot) to screen pixels.</param>
    void Draw(IRenderer renderer, in Affine2D localToScreen);
}
