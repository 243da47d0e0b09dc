using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// The root of a drawn UI tree, laid over the screen: its world space is the screen in pixels (origin
/// bottom-left, y up) and its own rectangle covers the screen in canvas units. Canvases nested in another canvas
/// are drawn as part of it. Root canvases draw in <see cref="SortOrder"/>, then in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            NotePictureChange();
        }
    }

    /// <summary>Screen pixels per canvas unit, from the scaler on the same object (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = SceneObject.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() is { IsDestroyed: false }) return false;
            return true;
        }
    }

    protected internal override void OnActivate()
    {
        UISystem.Of(Engine).Register(this);
        FitScreen();
    }

    protected internal override void OnDeactivate() => UISystem.Of(Engine).Unregister(this);

    /// <summary>Places the canvas rectangle over the whole screen at the scaler's factor.</summary>
    public void FitScreen()
    {
        if (!IsRootCanvas) return;
        var screen = new Vec2(Engine.ScreenWidth, Engine.ScreenHeight);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float f = scaler != null && scaler.IsActiveAndEnabled ? scaler.ScaleFactorFor(screen) : 1f;
        ScaleFactor = f;
        var rt = RectTransform;
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.Zero;
        rt.Pivot = Vec2.Half;
        rt.SizeDelta = CanvasScaling.CanvasSize(screen, f);
        rt.LocalRotation = 0f;
        if (rt.ParentRect == null)
        {
            rt.LocalScale = new Vec3(f, f, 1f);
            rt.AnchoredPosition = screen / 2f;
        }
        else
        {
            var parentScale = rt.ParentRect.LossyScale;
            rt.LocalScale = new Vec3(parentScale.X != 0f ? f / parentScale.X : f, parentScale.Y != 0f ? f / parentScale.Y : f, 1f);
            rt.Position = new Vec3(screen.X / 2f, screen.Y / 2f, 0f);
        }
    }

    /// <summary>The root canvas that <paramref name="obj"/> lies in, or none.</summary>
    public static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var a = obj; a != null; a = a.Parent)
            if (a.GetComponent<Canvas>() is { IsDestroyed: false } c) found = c;
        return found;
    }
}

/// <summary>
/// Scales its canvas so that a reference resolution fits the screen, blending on a log scale between matching
/// the width (0) and matching the height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vec2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight;

    public Vec2 ReferenceResolution
    {
        get => referenceResolution;
        set { if (referenceResolution != value) { referenceResolution = value; Refit(); } }
    }

    /// <summary>0 matches the reference width, 1 the reference height.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (matchWidthOrHeight != value) { matchWidthOrHeight = value; Refit(); }
        }
    }

    public float ScaleFactorFor(Vec2 screenSize) =>
        CanvasScaling.ScaleFactor(screenSize, referenceResolution, matchWidthOrHeight);

    protected internal override void OnActivate() => Refit();
    protected internal override void OnDeactivate() => Refit();

    // The canvas follows at once, so sizes read right after a change are already the new ones.
    private void Refit()
    {
        if (owner == null || !owner.ActiveInHierarchy) return;
        var canvas = owner.GetComponent<Canvas>();
        if (canvas != null && canvas.IsActiveAndEnabled) canvas.FitScreen();
    }
}
