using Zel.Common;

namespace Zel.Engine;

/// <summary>Which side of the parent a layout places a rectangle from.</summary>
public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>The two axes of a rectangle.</summary>
public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The rectangle maths: the computed size and local rectangle from the anchors, the local position of the
/// pivot in the parent's space, and the full affine transform down from the canvas. Nothing is cached: every
/// value comes from the stored fields of this rectangle and its ancestors, so it is right at any moment.
/// </summary>
public sealed partial class RectTransform
{
    /// <summary>The computed size of the rectangle in its own units.</summary>
    public Vec2 Size
    {
        get => RectLayout.Size(ParentSize, AnchorMin, AnchorMax, SizeDelta);
        set
        {
            var parentSize = ParentSize;
            SizeDelta = new Vec2(value.X - parentSize.X * (AnchorMax.X - AnchorMin.X),
                value.Y - parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        }
    }

    /// <summary>The rectangle in its own local space: the pivot sits at the origin.</summary>
    public RectF Rect => RectLayout.LocalRect(Size, Pivot);

    /// <summary>Local position of the pivot in the parent's space (z kept apart: it takes no part in the UI).</summary>
    public Vec3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + AnchoredPosition;
            return new Vec3(p.X, p.Y, LocalZ);
        }
        set
        {
            AnchoredPosition = new Vec2(value.X, value.Y) - AnchorReference();
            LocalZ = value.Z;
        }
    }

    /// <summary>The transform from this rectangle's local space to its parent's.</summary>
    public Affine2D LocalMatrix =>
        Affine2D.TranslateRotateScale((Vec2)LocalPosition, LocalRotation, new Vec2(LocalScale.X, LocalScale.Y));

    /// <summary>The transform from local space to world space (screen pixels under an overlay canvas).</summary>
    public Affine2D LocalToWorld
    {
        get
        {
            ComputeWorld(out _, out var world);
            return world;
        }
    }

    /// <summary>The transform from world space to local space; identity for a degenerate (zero-scale) rectangle.</summary>
    public Affine2D WorldToLocal
    {
        get
        {
            LocalToWorld.TryInvert(out var inverse);
            return inverse;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vec3 Position
    {
        get
        {
            var p = LocalToWorld.TransformPoint(Vec2.Zero);
            return new Vec3(p.X, p.Y, WorldZ);
        }
        set
        {
            var parent = ParentRect;
            var local = parent != null ? parent.InverseTransformPoint(new Vec2(value.X, value.Y)) : new Vec2(value.X, value.Y);
            float parentZ = parent != null ? parent.WorldZ : 0f;
            LocalPosition = new Vec3(local.X, local.Y, value.Z - parentZ);
        }
    }

    /// <summary>Product of the scales from the root down (negative where an odd number of them flip).</summary>
    public Vec3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = ParentRect; p != null; p = p.ParentRect)
                s = Vec3.Scale(s, p.LocalScale);
            return s;
        }
    }

    /// <summary>Sum of the rotations from the root down, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            float r = LocalRotation;
            for (var p = ParentRect; p != null; p = p.ParentRect) r += p.LocalRotation;
            return r;
        }
        set
        {
            var p = ParentRect;
            LocalRotation = value - (p != null ? p.WorldRotation : 0f);
        }
    }

    private float WorldZ
    {
        get
        {
            float z = LocalZ;
            for (var p = ParentRect; p != null; p = p.ParentRect) z += p.LocalZ;
            return z;
        }
    }

    public Vec2 TransformPoint(Vec2 local) => LocalToWorld.TransformPoint(local);

    public Vec2 InverseTransformPoint(Vec2 world) => WorldToLocal.TransformPoint(world);

    /// <summary>
    /// The local point under a world (screen) point, through the whole transform. False when the rectangle has
    /// a zero scale somewhere and so no point maps onto it.
    /// </summary>
    public bool ScreenPointToLocal(Vec2 screenPoint, out Vec2 local)
    {
        if (!LocalToWorld.TryInvert(out var inverse))
        {
            local = Vec2.Zero;
            return false;
        }
        local = inverse.TransformPoint(screenPoint);
        return true;
    }

    /// <summary>True when the world point lies inside the rectangle (lower edges in, upper edges out).</summary>
    public bool ContainsScreenPoint(Vec2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vec3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException($"GetWorldCorners of '{SceneObject.Name}' needs room for 4 corners.", nameof(corners));
        ComputeWorld(out var size, out var world);
        var r = RectLayout.LocalRect(size, Pivot);
        float z = WorldZ;
        corners[0] = ToVec3(world.TransformPoint(new Vec2(r.XMin, r.YMin)), z);
        corners[1] = ToVec3(world.TransformPoint(new Vec2(r.XMin, r.YMax)), z);
        corners[2] = ToVec3(world.TransformPoint(new Vec2(r.XMax, r.YMax)), z);
        corners[3] = ToVec3(world.TransformPoint(new Vec2(r.XMax, r.YMin)), z);
    }

    private static Vec3 ToVec3(Vec2 v, float z) => new(v.X, v.Y, z);

    /// <summary>Sets the size along one axis, keeping the anchors (and the pivot's place).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize;
        var d = SizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent, <paramref name="inset"/> away from it, with the given
    /// size along that axis. The other axis is left alone.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool fromEnd = edge is RectEdge.Right or RectEdge.Top;
        float anchor = fromEnd ? 1f : 0f;
        var min = AnchorMin;
        var max = AnchorMax;
        var pos = AnchoredPosition;
        var delta = SizeDelta;
        if (horizontal)
        {
            min.X = max.X = anchor;
            delta.X = size;
            pos.X = fromEnd ? -inset - size * (1f - Pivot.X) : inset + size * Pivot.X;
        }
        else
        {
            min.Y = max.Y = anchor;
            delta.Y = size;
            pos.Y = fromEnd ? -inset - size * (1f - Pivot.Y) : inset + size * Pivot.Y;
        }
        AnchorMin = min;
        AnchorMax = max;
        SizeDelta = delta;
        AnchoredPosition = pos;
    }

    /// <summary>The parent's rectangle, or none at the root.</summary>
    public RectTransform? ParentRect => SceneObject.Parent?.RectTransform;

    private Vec2 ParentSize => ParentRect?.Size ?? Vec2.Zero;

    private Vec2 AnchorReference()
    {
        var parent = ParentRect;
        var parentRect = parent != null ? parent.Rect : default;
        return RectLayout.AnchorReference(parentRect, AnchorMin, AnchorMax, Pivot);
    }

    /// <summary>Size and local-to-world transform in one walk up the tree.</summary>
    internal void ComputeWorld(out Vec2 size, out Affine2D world)
    {
        var parent = ParentRect;
        if (parent == null)
        {
            size = SizeDelta;
            world = Affine2D.TranslateRotateScale(AnchoredPosition, LocalRotation, new Vec2(LocalScale.X, LocalScale.Y));
            return;
        }
        parent.ComputeWorld(out var parentSize, out var parentWorld);
        ComputeLocal(parentSize, parent.Pivot, out size, out var local);
        world = Affine2D.Then(local, parentWorld);
    }

    /// <summary>Size and local matrix given the parent's size and pivot (the top-down walks use this).</summary>
    internal void ComputeLocal(Vec2 parentSize, Vec2 parentPivot, out Vec2 size, out Affine2D local)
    {
        size = RectLayout.Size(parentSize, AnchorMin, AnchorMax, SizeDelta);
        var parentRect = RectLayout.LocalRect(parentSize, parentPivot);
        var p = RectLayout.AnchorReference(parentRect, AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        local = Affine2D.TranslateRotateScale(p, LocalRotation, new Vec2(LocalScale.X, LocalScale.Y));
    }

    partial void CaptureWorldPlacement(ref WorldPlacement placement)
    {
        var pos = Position;
        placement.Position = new Vec2(pos.X, pos.Y);
        var s = LossyScale;
        placement.Scale = new Vec2(s.X, s.Y);
        placement.Rotation = WorldRotation;
        placement.Captured = true;
    }

    partial void RestoreWorldPlacement(ref WorldPlacement placement)
    {
        var parent = ParentRect;
        var parentScale = parent != null ? parent.LossyScale : Vec3.One;
        LocalScale = new Vec3(Divide(placement.Scale.X, parentScale.X), Divide(placement.Scale.Y, parentScale.Y), LocalScale.Z);
        WorldRotation = placement.Rotation;
        var z = Position.Z;
        Position = new Vec3(placement.Position.X, placement.Position.Y, z);
    }

    private static float Divide(float a, float b) => b != 0f ? a / b : a;

    // The size the last layout pass saw, so that the size hook fires on real changes only.
    // Not copied into clones: a clone is laid out afresh.
    [NotCloned] private Vec2 lastLaidOutSize;
    [NotCloned] private bool laidOut;

    /// <summary>Records the size seen by the layout pass; true when it differs from the last one seen.</summary>
    internal bool NoteLaidOutSize(Vec2 size)
    {
        if (laidOut && size == lastLaidOutSize) return false;
        laidOut = true;
        lastLaidOutSize = size;
        return true;
    }
}
