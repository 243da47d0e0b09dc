namespace Zel.Common;

/// <summary>The screen's size in pixels, supplied by the engine layer.</summary>
public interface IScreenInfo
{
    int Width { get; }
    int Height { get; }
}

/// <summary>What the geometry helpers need of a UI rectangle; the engine's UI elements provide it.</summary>
public interface IUiRectangle
{
    /// <summary>Size in the rectangle's local units.</summary>
    Vec2 Size { get; }

    /// <summary>The pivot as a fraction of the size: (0, 0) lower-left, (1, 1) upper-right.</summary>
    Vec2 Pivot { get; }

    Vec3 WorldPosition { get; }
    Vec3 WorldScale { get; }

    /// <summary>A screen point (z = 0) in the rectangle's local space, measured from its pivot.</summary>
    Vec3 ScreenToLocal(Vec3 screenPoint);
}
