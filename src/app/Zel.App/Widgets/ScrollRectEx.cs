using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>
/// The game's scroll view: it keeps the frame rate up only while touched or moving, moves a parallax background,
/// hands drags across its own direction to a parent scroll view, ends a fling at once at either end, and can jump
/// so that an item is centred.
/// </summary>
public class ScrollRectEx : ScrollView
{
    /// <summary>A vote renewed every frame lapses this long after the last one.</summary>
    public const float VoteSeconds = 0.1f;

    public FPSController? FPSController;
    public FPSVote FPSVoteWhenIdle = FPSVote.Half;
    /// <summary>The high vote lapses this long after the last pointer-down.</summary>
    public float DisableHighFPSVoteWhenNoMouseButtonDownForXSec = 99999f;
    public bool ResetZeroPositionOnEnabled;
    public SceneObject? ParallaxBackground;
    /// <summary>Full travel of the parallax background.</summary>
    public float ParallaxDistance = 250f;
    /// <summary>Receives the drags this view cannot perform.</summary>
    public ScrollView? ParentScrollRect;

    [NotCloned] private float lastTimeMouseWasDown;
    [NotCloned] private Vec2 lastNormPos = new(-1f, -1f);
    [NotCloned] private bool mouseDownWasOnMe;
    [NotCloned] private bool routeToParent;
    [NotCloned] private SceneObject? jumpToThisItemWhenEnabled;

    /// <summary>The drag in progress goes to the parent.</summary>
    public bool RoutesToParent => routeToParent;

    /// <summary>The item to centre when the view is next shown.</summary>
    public SceneObject? PendingJump => jumpToThisItemWhenEnabled;

    protected override void OnCreate()
    {
        if (FPSController is null) Mydebug.LogWarning("ScrollRectEx.FPSController = null");
    }

    protected override void OnActivate()
    {
        if (jumpToThisItemWhenEnabled is { } item)
        {
            jumpToThisItemWhenEnabled = null;
            JumpToItem(item);
        }
        else if (ResetZeroPositionOnEnabled && Content is { IsDestroyed: false } content)
        {
            // back to its rest place at its anchors (a local position of 0 would put its pivot on the view's pivot)
            content.AnchoredPosition = Vec2.Zero;
            PlaceParallax();
        }
        if (Content is { IsDestroyed: false } c) UISystem.Of(Engine).RebuildLayout(c);
        base.OnActivate();
    }

    protected override void OnFrame()
    {
        if (FPSController is { IsDestroyed: false } fps)
        {
            StopVelocityAtEdges();
            if (Input.GetButtonDown(0)) mouseDownWasOnMe = RectTransform.ContainsScreenPoint(Input.PointerPosition);
            if (Input.GetButton(0)) lastTimeMouseWasDown = Time.Time;
            bool touched = (mouseDownWasOnMe && Input.GetButton(0)) || IsScrolling;
            bool recent = Time.Time < lastTimeMouseWasDown + DisableHighFPSVoteWhenNoMouseButtonDownForXSec;
            fps.AddFPSVote(this, touched && recent ? FPSVote.Max : FPSVoteWhenIdle, VoteSeconds);
        }
        PlaceParallax();
        lastNormPos = NormalizedPosition;
    }

    private void PlaceParallax()
    {
        if (ParallaxBackground is not { IsDestroyed: false } background) return;
        var n = NormalizedPosition;
        var rt = background.RectTransform;
        rt.LocalPosition = new Vec3(Horizontal ? n.X * ParallaxDistance : 0f, Vertical ? n.Y * ParallaxDistance : 0f, rt.LocalPosition.Z);
    }

    public bool IsScrolling =>
        Abs(Velocity.Y) > 0.01f || Abs(Velocity.X) > 0.01f || NormalizedPosition != lastNormPos;

    /// <summary>A fling in a clamped view ends at once at either end instead of pressing against it.</summary>
    public void StopVelocityAtEdges()
    {
        if (MovementType != MovementType.Clamped || !Inertia) return;
        var v = Velocity;
        v.Y = StopAtEnds(v.Y, VerticalNormalizedPosition, p => VerticalNormalizedPosition = p);
        v.X = StopAtEnds(v.X, HorizontalNormalizedPosition, p => HorizontalNormalizedPosition = p);
        Velocity = v;
    }

    // A speed towards an end the view already stands at is dropped, and the view put exactly there.
    private static float StopAtEnds(float speed, float position, Action<float> setPosition)
    {
        if (speed > 0.5f && position < 0.001f) setPosition(0f);
        else if (speed < -0.5f && position > 0.999f) setPosition(1f);
        else return speed;
        return 0f;
    }

    public override void OnInitializePotentialDrag(PointerEventData e)
    {
        ParentScrollRect?.OnInitializePotentialDrag(e);
        base.OnInitializePotentialDrag(e);
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        var d = e.Position - e.PressPosition;
        routeToParent = (!Horizontal && Abs(d.X) > Abs(d.Y)) || (!Vertical && Abs(d.X) < Abs(d.Y));
        if (RouteToParent(out var target)) target.OnBeginDrag(e);
        else base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (RouteToParent(out var target)) target.OnDrag(e);
        else base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (RouteToParent(out var target)) target.OnEndDrag(e);
        else base.OnEndDrag(e);
        routeToParent = false;
    }

    private bool RouteToParent(out ScrollView target)
    {
        target = ParentScrollRect!;
        return routeToParent && ParentScrollRect is { IsDestroyed: false };
    }

    /// <summary>
    /// Scrolls so that <paramref name="item"/> (inside the content) is centred where the content allows, otherwise
    /// as near as the ends let it. On a hidden view it happens when the view is next shown.
    /// </summary>
    public void JumpToItem(SceneObject? item)
    {
        if (item is null || item.IsDestroyed) return;
        if (!SceneObject.ActiveInHierarchy)
        {
            jumpToThisItemWhenEnabled = item;
            return;
        }
        if (Content is not { IsDestroyed: false } content) return;
        UISystem.Of(Engine).RebuildLayout(content);
        var v = RectTransform.Rect;
        var c = content.Rect;
        if (c.Width.AlmostEquals(0f) || c.Height.AlmostEquals(0f)) return;
        var world = item.RectTransform.Position;
        var p = content.InverseTransformPoint(new Vec2(world.X, world.Y));
        HorizontalNormalizedPosition = GetNormalizedPosition(v.Width / 2f, c.Width - v.Width / 2f, p.X);
        VerticalNormalizedPosition = 1f - GetNormalizedPosition(v.Height / 2f, c.Height - v.Height / 2f, -p.Y);
    }

    public void JumpToItem(Component? item) => JumpToItem(item?.SceneObject);

    /// <summary>0 before x1, 1 after x2, linear between.</summary>
    public static float GetNormalizedPosition(float x1, float x2, float x)
    {
        if (x < x1) return 0f;
        if (x > x2) return 1f;
        return (x - x1) / MathF.Max(x2 - x1, 0.0001f);
    }

    public void ScrollLeftBy(float dx) => Velocity += new Vec2(dx, 0f);

    public void ScrollDownBy(float dy) => Velocity += new Vec2(0f, dy);

    public static float Abs(float f) => MathF.Abs(f);
}
