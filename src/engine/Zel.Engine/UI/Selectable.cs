using Zel.Common;

namespace Zel.Engine;

/// <summary>The tints a widget gives its target graphic in each state.</summary>
public struct ColorBlock
{
    public Rgba Normal;
    public Rgba Pressed;
    public Rgba Disabled;
    public float ColorMultiplier;

    public static ColorBlock Default => new()
    {
        Normal = Rgba.White,
        Pressed = new Rgba(0.78f, 0.78f, 0.78f, 1f),
        Disabled = new Rgba(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
    };
}

/// <summary>
/// Base of the widgets a player presses: the interactable flag and the tint of the target graphic while
/// pressed or disabled.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    [NotCloned] private bool pressed;

    /// <summary>The graphic tinted for the widget's state (a button's image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public virtual bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            UpdateTint();
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    protected bool IsPressed => pressed;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        pressed = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != 0) return;
        pressed = false;
        UpdateTint();
    }

    protected internal override void OnActivate() => UpdateTint();

    protected internal override void OnDeactivate()
    {
        pressed = false;
        UpdateTint();
    }

    protected void UpdateTint()
    {
        var g = TargetGraphic;
        if (g == null || g.IsDestroyed) return;
        var colors = Colors;
        var c = !interactable ? colors.Disabled : pressed ? colors.Pressed : colors.Normal;
        float m = colors.ColorMultiplier;
        g.TintColor = new Rgba(Math.Min(1f, c.R * m), Math.Min(1f, c.G * m), Math.Min(1f, c.B * m), Math.Min(1f, c.A * m));
    }
}

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it without dragging.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        OnClick.Invoke(this);
    }
}

/// <summary>An on/off switch; a click flips it. Its graphic (the check mark) shows only while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; UpdateGraphic(); }
    }

    /// <summary>Setting a different value raises <see cref="OnValueChanged"/>, from code as from a click.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value, this);
    }

    private void UpdateGraphic()
    {
        if (graphic != null && !graphic.IsDestroyed) graphic.CanvasAlpha = isOn ? 1f : 0f;
    }

    protected internal override void OnActivate()
    {
        base.OnActivate();
        UpdateGraphic();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable()) return;
        IsOn = !isOn;
    }
}
