namespace Zel.LevelPlay;

/// <summary>The outcome of a gesture on the zone picture; a direction's value is the corner index it paints with.</summary>
public enum DraggedDirection
{
    Tap = 0,
    UpLeft = 1,
    UpRight = 2,
    DownRight = 3,
    DownLeft = 4,
}
