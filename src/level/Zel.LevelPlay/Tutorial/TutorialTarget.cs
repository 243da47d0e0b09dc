namespace Zel.LevelPlay;

/// <summary>
/// What the tutorial's hand and dotted line point at. The clips name targets, not places, so that they fit the
/// window's layout and wherever the level puts its error sign.
/// </summary>
public enum TutorialTarget
{
    ZoneA,
    ZoneB,
    ZoneC,
    ZoneD,
    Corner1,
    Corner2,
    Corner3,
    Corner4,
    Header,
    ErrorSign,
    RestartButton,
}

public static class TutorialTargets
{
    public const int Count = (int)TutorialTarget.RestartButton + 1;

    public static TutorialTarget Corner(int cornerIndex) => TutorialTarget.Corner1 + (cornerIndex - 1);

    /// <summary>The world position of a target's object, or none when the target has no live object.</summary>
    public static bool TryGetPosition(Zel.Engine.SceneObject?[] targets, int target, out Zel.Common.Vec2 position)
    {
        position = default;
        if ((uint)target >= (uint)targets.Length || targets[target] is not { IsDestroyed: false } o) return false;
        var p = o.RectTransform.Position;
        position = new Zel.Common.Vec2(p.X, p.Y);
        return true;
    }
}
