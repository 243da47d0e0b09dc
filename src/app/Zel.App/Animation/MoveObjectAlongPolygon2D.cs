using Zel.Common;
using Zel.Engine;

namespace Zel.App;

public enum MoveObjectMode
{
    Continous = 0,
    Discrete = 1,
    RandomContinous = 2,
    RandomDiscrete = 3,
    Manual = 4,
}

/// <summary>
/// Moves a subject along the path through the active marker objects below <see cref="PointsFolder"/>, in
/// hierarchy order: smoothly, from marker to marker, or to random places, for a number of passes.
/// </summary>
public sealed class MoveObjectAlongPolygon2D : CommonBehaviour
{
    public RectTransform? Subject;
    /// <summary>Path units per second; negative runs backwards.</summary>
    public float Speed = 1f;
    public int Loops = 1000000;
    public int loopIndex;
    public bool InactivateOnFinished = true;
    public MoveObjectMode MoveMode;
    /// <summary>Parent of the markers; none means this object.</summary>
    public SceneObject? PointsFolder;
    public int PointsCount;
    /// <summary>Distance along the path.</summary>
    public float T;
    [NotCloned] private Polygon2D polygon = new();
    [NotCloned] private bool refreshNeeded = true;
    private int prevPointIndex = -1;
    [NotCloned] private Random random = Random.Shared;

    public Polygon2D Polygon => polygon;
    public Random Random { get => random; set => random = value ?? Random.Shared; }

    protected override void OnCreate()
    {
        EnsureNotNull(Subject);
        refreshNeeded = true;
    }

    protected override void OnActivate()
    {
        refreshNeeded = true;
        T = 0f;
        loopIndex = 0;
    }

    protected override void OnRectSizeChanged() => refreshNeeded = true;

    /// <summary>Re-reads the markers' places, in this object's own space.</summary>
    public void Refresh()
    {
        refreshNeeded = false;
        var folder = PointsFolder is { IsDestroyed: false } f ? f : SceneObject;
        polygon.Points.Clear();
        CollectPoints(folder, isFolder: true);
        polygon.Refresh();
        PointsCount = polygon.Points.Count;
    }

    private void CollectPoints(SceneObject o, bool isFolder)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isFolder)
        {
            var world = o.RectTransform.Position;
            polygon.Points.Add(RectTransform.InverseTransformPoint(new Vec2(world.X, world.Y)));
        }
        for (int i = 0; i < o.ChildCount; i++) CollectPoints(o.GetChild(i), isFolder: false);
    }

    /// <summary>Puts the subject at a fraction (0..1) of the path's length.</summary>
    public void SetPercent(float percent)
    {
        if (refreshNeeded) Refresh();
        T = CommonMath.Clamp01(percent) * (float)polygon.Length;
        PlaceSubject(polygon.GetInnerPoint(T));
    }

    protected override void OnFrame()
    {
        if (refreshNeeded) Refresh();
        float length = (float)polygon.Length;
        if (Subject is { IsDestroyed: false } && PointsCount > 0 && MoveMode != MoveObjectMode.Manual
            && !Speed.AlmostEquals(0f) && !length.AlmostEquals(0f) && loopIndex < Loops)
        {
            Advance(length);
        }
        if (loopIndex >= Loops && InactivateOnFinished) SceneObject.SetActive(false);
    }

    private void Advance(float length)
    {
        T += Speed * Time.DeltaTime;
        if (T > length)
        {
            loopIndex++;
            T %= length;
        }
        else if (T < 0f)
        {
            if (T < -length) T %= length;
            loopIndex++;
            T += length;
        }
        // the exact end counts as the last marker, not one past it
        int d = Math.Min((int)(T / length * PointsCount), PointsCount - 1);
        switch (MoveMode)
        {
            case MoveObjectMode.Continous:
                PlaceSubject(polygon.GetInnerPoint(T));
                break;
            case MoveObjectMode.Discrete:
                PlaceSubject(polygon.Points[d]);
                break;
            case MoveObjectMode.RandomContinous:
                if (d != prevPointIndex) PlaceSubject(polygon.GetInnerPoint(random.NextDouble() * length));
                break;
            case MoveObjectMode.RandomDiscrete:
                if (d != prevPointIndex) PlaceSubject(polygon.Points[random.Next(PointsCount)]);
                break;
        }
        prevPointIndex = d;
    }

    private void PlaceSubject(Vec2 p)
    {
        if (Subject is not { IsDestroyed: false } s) return;
        s.LocalPosition = new Vec3(p.X, p.Y, s.LocalPosition.Z);
    }
}
