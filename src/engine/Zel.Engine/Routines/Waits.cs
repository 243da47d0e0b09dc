namespace Zel.Engine;

/// <summary>Yielded by a routine: resume once this many seconds of game time have passed (at least one frame later).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Yielded by a routine: resume at the end of this frame, after drawing and before the picture is shown.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>One shared instance is enough; it holds no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}
