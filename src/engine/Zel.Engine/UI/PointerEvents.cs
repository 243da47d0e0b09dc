using Zel.Common;

namespace Zel.Engine;

/// <summary>The state of the pointer as the UI handlers see it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vec2 Position { get; internal set; }
    /// <summary>Movement since the previous pointer event.</summary>
    public Vec2 Delta { get; internal set; }
    public Vec2 PressPosition { get; internal set; }
    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int Button { get; internal set; }
    /// <summary>The top-most hit under the pointer at this event.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the press (it receives the release and, maybe, the click).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit by the press, before looking for a handler.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once a drag began: the release then makes no click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Cleared by a handler that wants drags at once (a slider), without the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
}

public interface IEventHandler { }

public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Told at the press, before any movement, that a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData e); }

/// <summary>Sends a UI event to the running components of an object that handle it.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);

    /// <summary>Calls every running handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        bool handled = false;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            handled = true;
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                c.Engine.ReportHookError(c, typeof(T).Name, ex);
            }
        }
        return handled;
    }

    public static bool CanHandle<T>(SceneObject target) where T : class
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is T && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a running handler of type T, or none.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            if (!o.IsDestroyed && CanHandle<T>(o)) return o;
        return null;
    }

    /// <summary>Sends the event to the nearest object upwards that handles it; returns that object or none.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, e, call);
        return target;
    }
}
