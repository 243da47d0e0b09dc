using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Turns the primary pointer's events of a frame into UI events: a press goes to the nearest object upwards
/// that handles presses (or clicks); a click fires on release over the same handler unless a drag began; a drag
/// begins once the pointer moved <see cref="PixelDragThreshold"/> pixels from the press and goes to the nearest
/// drag handler. Secondary buttons are left to the GUI event pass.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem ui;
    private readonly PointerEventData data = new();
    private readonly List<Graphic> hits = new();
    private bool pressed;

    internal EventSystem(UISystem ui) => this.ui = ui;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The pointer data of the press in progress (for tests and tools).</summary>
    public PointerEventData Pointer => data;

    /// <summary>Handles this frame's pointer events in order.</summary>
    public void Process(InputState input)
    {
        for (int i = 0; i < input.EventCount; i++)
        {
            var e = input.GetEvent(i);
            if (!e.IsPointer || e.Button != 0) continue;
            var position = e.Position;
            switch (e.Type)
            {
                case GuiEventType.PointerDown: Press(position); break;
                case GuiEventType.PointerDrag: Move(position); break;
                case GuiEventType.PointerUp: Release(position); break;
            }
        }
    }

    private SceneObject? HitAt(Vec2 position)
    {
        ui.RaycastAll(position, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }

    private void Press(Vec2 position)
    {
        if (pressed) Release(data.Position);
        pressed = true;
        var hit = HitAt(position);
        data.Position = position;
        data.Delta = Vec2.Zero;
        data.PressPosition = position;
        data.Button = 0;
        data.PointerCurrentRaycast = hit;
        data.RawPointerPress = hit;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.UseDragThreshold = true;
        data.ClickCount = 0;

        var press = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private void Move(Vec2 position)
    {
        if (!pressed) return;
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.PointerDrag == null) return;
        if (!data.Dragging && ShouldStartDrag())
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
            data.EligibleForClick = false;
            if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                // The press gives way to the drag: a button inside a scroll view lets go.
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private bool ShouldStartDrag()
    {
        if (!data.UseDragThreshold) return true;
        float t = PixelDragThreshold;
        return (data.Position - data.PressPosition).SqrMagnitude >= t * t;
    }

    private void Release(Vec2 position)
    {
        if (!pressed) return;
        if (position != data.Position) Move(position);
        pressed = false;
        var hit = HitAt(position);
        data.PointerCurrentRaycast = hit;
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.PointerPress != null && data.EligibleForClick && ReferenceEquals(data.PointerPress, clickHandler))
        {
            data.ClickCount = 1;
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        }
        if (data.Dragging && data.PointerDrag != null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }
}
