namespace Zel.Audio;

/// <summary>A frame-rate wish: a third, a half or all of the screen's refresh rate.</summary>
public enum FPSVote
{
    /// <summary>What remains when no vote is live; never recorded.</summary>
    Third = 0,
    Half = 1,
    Max = 2,
}
