using Zel.Common;

namespace Zel.Level;

/// <summary>
/// The controls the level window lays over the picture, in its 1080 x 1920 design (points from the bottom-left):
/// the four corner sprays and the goal header. A press there reaches the control, never the zone beneath, so the
/// content builder keeps every zone the player paints clear of them. On a screen narrower than 9:16 the window
/// grows taller while the controls keep their size at its edges, so 9:16 is where they cover the most.
/// </summary>
public static class LevelControls
{
    public const float DesignWidth = 1080f, DesignHeight = 1920f;

    /// <summary>How far the grey picture is lightened during play, so tints laid over it stay clean; the content
    /// builder's contact sheet shows the picture the same way.</summary>
    public const float PictureGreyLift = 0.3f;

    public const float CornerSize = 270f;
    /// <summary>Centre of each corner, index = corner (1 up-left, 2 up-right, 3 down-right, 4 down-left); entry 0 unused.</summary>
    public static readonly Vec2[] CornerCentre =
    [
        Vec2.Zero, new(135f, 1785f), new(945f, 1785f), new(945f, 135f), new(135f, 135f),
    ];

    public static readonly Vec2 HeaderCentre = new(540f, 1792f);
    public static readonly Vec2 HeaderSize = new(520f, 256f);

    /// <summary>The rectangle of corner 1 to 4 in the design.</summary>
    public static RectF Corner(int corner) =>
        corner is >= 1 and <= 4
            ? new RectF(CornerCentre[corner].X - CornerSize / 2f, CornerCentre[corner].Y - CornerSize / 2f, CornerSize, CornerSize)
            : throw new ArgumentOutOfRangeException(nameof(corner), corner, "corners are numbered 1 to 4");

    public static RectF Header => new(HeaderCentre.X - HeaderSize.X / 2f, HeaderCentre.Y - HeaderSize.Y / 2f, HeaderSize.X, HeaderSize.Y);

    /// <summary>Every control: corners 1 to 4, then the header.</summary>
    public static IReadOnlyList<RectF> All { get; } = [Corner(1), Corner(2), Corner(3), Corner(4), Header];

    /// <summary>
    /// Whether the pixel (x, y) of a picture of <paramref name="width"/> x <paramref name="height"/> (top-left
    /// origin) lies under a control when the picture fills the 9:16 window: its centre is inside one.
    /// </summary>
    public static bool Covers(int x, int y, int width, int height)
    {
        var p = new Vec2((x + 0.5f) * DesignWidth / width, DesignHeight - (y + 0.5f) * DesignHeight / height);
        foreach (var r in All)
            if (r.Contains(p)) return true;
        return false;
    }
}
