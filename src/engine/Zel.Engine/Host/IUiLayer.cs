namespace Zel.Engine;

/// <summary>The UI system's share of the frame: pointer event dispatch, layout and drawing of the tree.</summary>
public interface IUiLayer
{
    /// <summary>Turns this frame's pointer input into UI events (press, click, drag) for the UI handlers.</summary>
    void DispatchEvents();
    /// <summary>Brings every rectangle and layout group up to date before drawing.</summary>
    void UpdateLayout();
    /// <summary>Draws the tree in hierarchy order (pre-order: a later object covers an earlier one).</summary>
    void Draw(IRenderer renderer);
}
