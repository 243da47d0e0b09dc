using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zel.Engine;

/// <summary>
/// Behaviour attached to a scene object. The hooks are empty by default; the engine calls only those a type
/// overrides. "Running" means: created, enabled, and the object active in the hierarchy.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers.OfComponents)]
public abstract class Component
{
    internal bool enabled = true;
    internal SceneObject? owner;
    internal bool created, started, live, destroyed, destroyQueued;
    internal int hookMask;
    internal int[] slots = NewSlots();
    internal int routineCount;

    internal static int[] NewSlots()
    {
        var s = new int[(int)HookKind.Count + 1];
        Array.Fill(s, -1);
        return s;
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public RectTransform RectTransform => SceneObject.RectTransform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public Scene Scene => SceneObject.Scene;
    public Engine Engine => SceneObject.Scene.Engine;
    public GameTime Time => Engine.Time;
    public InputState Input => Engine.Input;

    /// <summary>A disabled component gets no hooks, but its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null)
            {
                if (Shows) owner.Scene.NotePictureChange();
                owner.Scene.UpdateLive(this);
            }
        }
    }

    /// <summary>
    /// Counts a change of what this component shows, unless its object is hidden (showing it counts anyway).
    /// Engine types that draw call it from every setter that matters; see <see cref="Scene.PictureVersion"/>.
    /// </summary>
    protected internal void NotePictureChange()
    {
        if (owner is { activeInHierarchy: true } o) o.Scene.NotePictureChange();
    }

    /// <summary>
    /// True for the kinds of component that take part in drawing: graphics and other drawables, masks, canvases
    /// and what changes their meshes. Adding, removing, enabling or disabling any other kind shows nothing.
    /// </summary>
    internal bool Shows => this is ICustomDrawable or RectMask or Canvas or CanvasScaler or IMeshModifier;

    public bool IsActiveAndEnabled => !destroyed && enabled && owner != null && owner.ActiveInHierarchy;
    /// <summary>True once destroyed; a destroyed component counts as none.</summary>
    public bool IsDestroyed => destroyed;
    internal bool IsLive => live;

    /// <summary>Once, the first time the object is active in the hierarchy (even while the component is disabled).</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Each time the component starts running.</summary>
    protected internal virtual void OnActivate() { }
    /// <summary>Each time the component stops running, destruction included.</summary>
    protected internal virtual void OnDeactivate() { }
    /// <summary>Once, before the first frame step the component runs in.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    /// <summary>Once per input event of the frame, after drawing.</summary>
    protected internal virtual void OnGuiEvent(GuiEvent e) { }
    /// <summary>When the computed size of the object's rectangle really changed.</summary>
    protected internal virtual void OnRectSizeChanged() { }
    /// <summary>Once, when destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroyed() { }
    /// <summary>The app gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }
    /// <summary>The app was paused (true: focus lost or minimised) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }
    /// <summary>The app is about to quit.</summary>
    protected internal virtual void OnAppQuit() { }
    /// <summary>Animation step, after routines and before layout (animation components).</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>
    /// Starts a routine and runs it up to its first wait. It belongs to this component's object: it ends when the
    /// object is deactivated or destroyed. On an inactive object nothing starts (a warning is logged; none is returned).
    /// </summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (destroyed || owner == null || !owner.ActiveInHierarchy)
        {
            string where = owner != null ? owner.GetPath() : GetType().Name;
            (owner?.Scene.Engine.Log ?? new ConsoleEngineLog()).Warning($"Routine not started: object '{where}' is inactive.");
            return null;
        }
        return Engine.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this)) Engine.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        if (routineCount > 0 && owner != null) owner.Scene.Engine.Routines.StopAll(this);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    internal void Invoke(HookKind kind, in GuiEvent e, bool flag = false)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Frame: OnFrame(); break;
                case HookKind.FixedStep: OnFixedStep(); break;
                case HookKind.GuiEvent: OnGuiEvent(e); break;
                case HookKind.Animate: OnAnimate(); break;
                case HookKind.RectSizeChanged: OnRectSizeChanged(); break;
                case HookKind.AppFocus: OnAppFocus(flag); break;
                case HookKind.AppPause: OnAppPause(flag); break;
                case HookKind.AppQuit: OnAppQuit(); break;
            }
        }
        catch (Exception ex)
        {
            Engine.ReportHookError(this, kind.ToString(), ex);
        }
    }

    internal void InvokeLife(LifeHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifeHook.Create: OnCreate(); break;
                case LifeHook.Activate: OnActivate(); break;
                case LifeHook.Deactivate: OnDeactivate(); break;
                case LifeHook.Start: OnStart(); break;
                case LifeHook.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            Engine.ReportHookError(this, hook.ToString(), ex);
        }
    }

    /// <summary>A fresh instance of the same type, for cloning (field initialisers and constructor run).</summary>
    internal Component NewOfSameType() =>
        (Component)(Activator.CreateInstance(GetType(), nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot create a copy of '{GetType().Name}'."));

    public override string ToString() => owner != null ? $"{owner.GetPath()} ({GetType().Name})" : GetType().Name;
}
