using System.Collections;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.App;

using Engine = Zel.Engine.Engine;

/// <summary>
/// Base of nearly all of the game's components: checks of configured references, the hierarchy path, delayed
/// calls, countdown timers, UI hit-testing, and creating and clearing child objects.
/// </summary>
public abstract class CommonBehaviour : Component, ILogContext
{
    public const string EnsureNotNullFormat = "ERROR-1001  -  EnsureNotNull(params[{0}]) = null  in  {1}";

    /// <summary>Log entries about this component name its place in the scene.</summary>
    string ILogContext.LogName => GetObjectHierarchyPath();

    /// <summary>True for none and for a destroyed scene object or component (those count as none).</summary>
    public static bool IsNullSafe(object? obj) => ConfiguredReferences.IsNullSafe(obj);

    /// <summary>Logs one error for every missing entry, with its index, and goes on; never throws.</summary>
    public void EnsureNotNull(params object?[] references)
    {
        for (int i = 0; i < references.Length; i++)
        {
            if (IsNullSafe(references[i]))
                Mydebug.LogErrorFormat(this, EnsureNotNullFormat, i, GetObjectHierarchyPath());
        }
    }

    /// <summary>"Root / Parent / Object": every ancestor's name followed by " / ", the object's own name last.</summary>
    public string GetObjectHierarchyPath() => HierarchyPath(SceneObject);

    public static string HierarchyPath(SceneObject obj) => ConfiguredReferences.HierarchyPath(obj);

    /// <summary>Deactivates every scene object in the list and the object of every component; skips the rest.</summary>
    public static void SetInactive(params object?[] objects)
    {
        foreach (var o in objects)
        {
            switch (o)
            {
                case SceneObject so when !so.IsDestroyed: so.SetActive(false); break;
                case Component c when !c.IsDestroyed: c.SceneObject.SetActive(false); break;
            }
        }
    }

    /// <summary>A point counted from the top-left (a screenshot's, a level picture's row order) as a screen point (origin bottom-left), and back.</summary>
    public static Vec2 FlipY(Vec2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    public Vec2 FlipY(Vec2 point) => FlipY(point, Engine.ScreenHeight);

    /// <summary>
    /// The top-most UI object at a screen point (origin bottom-left, as GUI events give it) that is not in
    /// <paramref name="ignore"/>; without a list simply the top-most; none when nothing is hit.
    /// </summary>
    public static SceneObject? GetTopMostObjectAt(Engine engine, Vec2 screenCoordinate, IReadOnlyList<SceneObject>? ignore = null) =>
        UISystem.Of(engine).GetTopMostObjectAt(screenCoordinate, ignore);

    public SceneObject? GetTopMostObjectAt(Vec2 screenCoordinate, IReadOnlyList<SceneObject>? ignore = null) =>
        GetTopMostObjectAt(Engine, screenCoordinate, ignore);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time, unless this object is deactivated first.</summary>
    public Routine? ExecuteAfter(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(WaitThen(seconds, action));
    }

    private static IEnumerator WaitThen(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    /// <summary>Lays out the UI now; a given layout group is switched off and on so that it rebuilds too.</summary>
    public void ForceUpdateLayouts(Component? layoutGroup = null)
    {
        if (layoutGroup is { IsDestroyed: false })
        {
            layoutGroup.Enabled = false;
            layoutGroup.Enabled = true;
        }
        UISystem.Of(Engine).ForceUpdateLayouts();
    }

    /// <summary>The asset at a resource path, or none; asking for a kind of asset the loader has not is an error.</summary>
    public T? GetResource<T>(string path) where T : class => Engine.Assets()?.Load<T>(path);

    /// <summary>
    /// Counts a positive timer down by the frame time; true exactly once, in the frame in which it runs out
    /// (it is then left at 0). A timer at 0 or below stays as it is and yields false.
    /// </summary>
    public bool CheckIfTimerReached0(ref float timer) => CountDown(ref timer, Time.DeltaTime);

    public static bool CountDown(ref float timer, float deltaTime)
    {
        if (timer <= 0f) return false;
        timer -= deltaTime;
        if (timer <= 0f)
        {
            timer = 0f;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A new object holding a new T under <paramref name="parent"/> (none: a root), at scale 1 and position 0.
    /// With a size its rectangle gets that size; without one it stretches over the whole parent.
    /// </summary>
    public static T CreateObjectWith<T>(Scene scene, string name, SceneObject? parent, Vec2? size = null) where T : Component, new()
    {
        var component = scene.CreateObjectWith<T>(name, parent);
        var rt = component.RectTransform;
        rt.LocalScale = Vec3.One;
        rt.LocalPosition = Vec3.Zero;
        if (size is { } s)
        {
            rt.Size = s;
        }
        else
        {
            rt.AnchorMin = Vec2.Zero;
            rt.AnchorMax = Vec2.One;
            rt.OffsetMin = Vec2.Zero;
            rt.OffsetMax = Vec2.Zero;
        }
        return component;
    }

    public T CreateObjectWith<T>(string name, Component? parent, Vec2? size = null) where T : Component, new() =>
        CreateObjectWith<T>(Scene, name, parent?.SceneObject, size);

    public T CreateObjectWith<T>(string name, SceneObject? parent, Vec2? size = null) where T : Component, new() =>
        CreateObjectWith<T>(Scene, name, parent, size);

    /// <summary>Deactivates, detaches and destroys every child, first child first.</summary>
    public static void DestroyChildren(SceneObject? parent)
    {
        if (parent == null || parent.IsDestroyed) return;
        while (parent.ChildCount > 0)
        {
            var child = parent.GetChild(0);
            child.SetActive(false);
            child.SetParent(null, keepWorldPlacement: false);
            parent.Scene.Destroy(child);
        }
    }

    public static void DestroyChildren(Component? parent) => DestroyChildren(parent?.SceneObject);
}
