using Zel.Common;

namespace Zel.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider, shown by a fill
/// rectangle and a handle. With whole numbers the value is rounded to an integer.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect, handleRect;
    private SliderDirection direction;
    [NotCloned] private Vec2 handleOffset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Its anchors follow the value; its parent is the area a press maps onto (without a handle).</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value; its parent is the area a press maps onto.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => direction; set { if (direction != value) { direction = value; UpdateVisuals(); } } }

    public float MinValue { get => minValue; set { if (minValue != value) { minValue = value; Set(this.value, true); UpdateVisuals(); } } }

    public float MaxValue { get => maxValue; set { if (maxValue != value) { maxValue = value; Set(this.value, true); UpdateVisuals(); } } }

    public bool WholeNumbers { get => wholeNumbers; set { if (wholeNumbers != value) { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } } }

    /// <summary>Setting a different value raises <see cref="OnValueChanged"/>, from code as from the pointer.</summary>
    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as 0..1 between minimum and maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v, this);
    }

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    protected internal override void OnActivate()
    {
        base.OnActivate();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect != null && !fillRect.IsDestroyed)
        {
            var min = Vec2.Zero;
            var max = Vec2.One;
            if (fillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } filled) filled.FillAmount = n;
            else if (Reversed) SetAxis(ref min, 1f - n);
            else SetAxis(ref max, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null && !handleRect.IsDestroyed)
        {
            var min = Vec2.Zero;
            var max = Vec2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private void SetAxis(ref Vec2 v, float x)
    {
        if (Axis == 0) v.X = x;
        else v.Y = x;
    }

    private RectTransform? ClickArea =>
        handleRect?.ParentRect ?? fillRect?.ParentRect;

    private bool MayDrag(PointerEventData e) => IsInteractable() && e.Button == 0;

    public override void OnPointerDown(PointerEventData e)
    {
        if (!MayDrag(e)) return;
        base.OnPointerDown(e);
        handleOffset = Vec2.Zero;
        // A press on the handle keeps the handle where it was grabbed instead of jumping to the pointer.
        if (handleRect != null && handleRect.ContainsScreenPoint(e.Position) && handleRect.ScreenPointToLocal(e.Position, out var inHandle))
            handleOffset = inHandle;
        else
            UpdateDrag(e);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (MayDrag(e)) UpdateDrag(e);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    private void UpdateDrag(PointerEventData e)
    {
        var area = ClickArea;
        if (area == null) return;
        var rect = area.Rect;
        float length = Axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f || !area.ScreenPointToLocal(e.Position, out var local)) return;
        local -= handleOffset;
        float along = Axis == 0 ? local.X - rect.X : local.Y - rect.Y;
        float v = Math.Clamp(along / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - v : v;
    }
}
