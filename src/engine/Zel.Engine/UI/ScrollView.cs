using Zel.Common;

namespace Zel.Engine;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A content rectangle moved inside a viewport by dragging, with inertia after release and, in the elastic
/// mode, a rubber-band pull back when dragged past the ends. The normalised position runs 0..1 on each axis:
/// 0 shows the left or bottom end of the content, 1 the right or top end.
/// Subclasses that override the hooks or the drag handlers must call the base versions.
/// </summary>
public class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vec2 velocity;
    [NotCloned] private bool dragging;
    [NotCloned] private bool forwarding;
    [NotCloned] private SceneObject? forwardTarget;
    [NotCloned] private Vec2 pointerStartLocal;
    [NotCloned] private Vec2 contentStartPosition;
    [NotCloned] private RectF viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    [NotCloned] private Vec2 prevPosition;
    [NotCloned] private bool hasPrev;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; none uses the scroll view's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Smoothing time of the pull back in the elastic mode, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Part of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>
    /// A drag that starts across the view's only direction (sideways in a vertical list) goes to the nearest
    /// drag handler above instead (a pager around the list).
    /// </summary>
    public bool ForwardCrossDrags { get; set; }

    /// <summary>Content units one mouse-wheel notch moves the content, while the pointer is over the view.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>Raised with the normalised position whenever the content or the view moved or changed size.</summary>
    public UIEvent<Vec2> OnValueChanged { get; private set; } = new();

    /// <summary>Content units per second.</summary>
    public Vec2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public void StopMovement() => velocity = Vec2.Zero;

    protected RectTransform ViewRect => Viewport ?? RectTransform;

    protected internal override void OnActivate()
    {
        UISystem.Of(Engine).Register(this);
        hasPrev = false;
    }

    protected internal override void OnDeactivate()
    {
        UISystem.Of(Engine).Unregister(this);
        dragging = false;
        forwarding = false;
        forwardTarget = null;
        velocity = Vec2.Zero;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button != 0) return;
        velocity = Vec2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled) return;
        if (ForwardCrossDrags && IsAcross(e.Position - e.PressPosition))
        {
            forwardTarget = SceneObject.Parent != null ? ExecuteEvents.GetEventHandler<IDragHandler>(SceneObject.Parent) : null;
            if (forwardTarget != null)
            {
                forwarding = true;
                ExecuteEvents.Execute(forwardTarget, e, ExecuteEvents.InitializePotentialDrag);
                ExecuteEvents.Execute(forwardTarget, e, ExecuteEvents.BeginDrag);
                return;
            }
        }
        if (Content == null) return;
        UpdateBounds();
        ViewRect.ScreenPointToLocal(e.Position, out pointerStartLocal);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    /// <summary>True for a movement this view cannot follow: sideways in a vertical-only view and the reverse.</summary>
    public bool IsAcross(Vec2 delta)
    {
        float ax = MathF.Abs(delta.X), ay = MathF.Abs(delta.Y);
        return (!Horizontal && ax > ay) || (!Vertical && ax < ay);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (forwarding)
        {
            ExecuteEvents.Execute(forwardTarget, e, ExecuteEvents.Drag);
            return;
        }
        if (!dragging || e.Button != 0 || Content == null || !IsActiveAndEnabled) return;
        if (!ViewRect.ScreenPointToLocal(e.Position, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (forwarding)
        {
            ExecuteEvents.Execute(forwardTarget, e, ExecuteEvents.EndDrag);
            forwarding = false;
            forwardTarget = null;
            return;
        }
        if (e.Button != 0) return;
        dragging = false;
    }

    /// <summary>How far past an end a drag shows when pulled <paramref name="overStretching"/> beyond it.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vec2 position)
    {
        var content = Content!;
        if (!Horizontal) position.X = content.AnchoredPosition.X;
        if (!Vertical) position.Y = content.AnchoredPosition.Y;
        if (position == content.AnchoredPosition) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The frame's movement: coasting, pull back, clamping; run by the UI before layout.</summary>
    internal void LateStep()
    {
        var content = Content;
        if (content == null || content.IsDestroyed) return;
        UpdateBounds();
        if (Input.ScrollDelta != 0f && !dragging && TakesWheel()) ScrollByWheel(Input.ScrollDelta);
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vec2.Zero);
        if (dt > 0f)
        {
            if (!dragging && (offset != Vec2.Zero || velocity != Vec2.Zero))
            {
                var position = content.AnchoredPosition;
                position.X = StepAxis(position.X, offset.X, ref velocity.X, dt);
                position.Y = StepAxis(position.Y, offset.Y, ref velocity.Y, dt);
                if (MovementType == MovementType.Clamped)
                    position += CalculateOffset(position - content.AnchoredPosition);
                SetContentAnchoredPosition(position);
            }
            if (dragging && Inertia)
            {
                var newVelocity = (content.AnchoredPosition - prevPosition) / dt;
                velocity = Vec2.Lerp(velocity, newVelocity, dt * 10f);
            }
        }
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            if (hasPrev) OnValueChanged.Invoke(NormalizedPosition, this);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.AnchoredPosition;
            hasPrev = true;
        }
    }

    /// <summary>The wheel goes to the innermost scroll view under the pointer.</summary>
    private bool TakesWheel()
    {
        var hit = UISystem.Of(Engine).GetTopMostObjectAt(Input.PointerPosition, null);
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { } view && view.IsActiveAndEnabled) return ReferenceEquals(view, this);
        }
        return false;
    }

    /// <summary>Wheel up shows what lies above (or, in a sideways view, to the left); never past the ends.</summary>
    private void ScrollByWheel(float notches)
    {
        var content = Content!;
        var delta = Vertical ? new Vec2(0f, -notches * WheelStep) : new Vec2(notches * WheelStep, 0f);
        var position = content.AnchoredPosition + delta;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - content.AnchoredPosition);
        velocity = Vec2.Zero;
        SetContentAnchoredPosition(position);
    }

    private float StepAxis(float position, float offset, ref float speed, float dt)
    {
        if (MovementType == MovementType.Elastic && offset != 0f)
        {
            float result = Smoothing.SmoothDamp(position, position + offset, ref speed, Elasticity, float.PositiveInfinity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return result;
        }
        if (Inertia)
        {
            speed *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return position + speed * dt;
        }
        speed = 0f;
        return position;
    }

    /// <summary>The correction that brings the content moved by <paramref name="delta"/> back inside the ends.</summary>
    private Vec2 CalculateOffset(Vec2 delta)
    {
        var offset = Vec2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        var content = Content;
        if (content == null)
        {
            contentBounds = default;
            return;
        }
        Span<Vec3> corners = stackalloc Vec3[4];
        content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vec2(float.MaxValue, float.MaxValue);
        var max = new Vec2(float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = toView.TransformPoint(new Vec2(corners[i].X, corners[i].Y));
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        // Content smaller than the view counts as view-sized around its pivot, so it rests where its pivot says.
        var size = max - min;
        var pivot = content.Pivot;
        if (size.X < viewBounds.Width)
        {
            float excess = viewBounds.Width - size.X;
            min.X -= excess * pivot.X;
            size.X = viewBounds.Width;
        }
        if (size.Y < viewBounds.Height)
        {
            float excess = viewBounds.Height - size.Y;
            min.Y -= excess * pivot.Y;
            size.Y = viewBounds.Height;
        }
        contentBounds = new RectF(min.X, min.Y, size.X, size.Y);
    }

    public Vec2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        var content = Content;
        if (content == null) return;
        UpdateBounds();
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float targetMin = viewMin - value * hidden;
        var local = content.LocalPosition;
        float current = axis == 0 ? local.X : local.Y;
        float wanted = current + targetMin - contentMin;
        if (MathF.Abs(current - wanted) <= 0.01f) return;
        if (axis == 0) local.X = wanted;
        else local.Y = wanted;
        content.LocalPosition = local;
        if (axis == 0) velocity.X = 0f;
        else velocity.Y = 0f;
        UpdateBounds();
    }
}
