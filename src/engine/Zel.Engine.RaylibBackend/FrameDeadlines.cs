namespace Zel.Engine.RaylibBackend;

/// <summary>
/// When each frame should end under the window's frame cap (the cap itself comes from <see cref="FramePacing"/>),
/// kept apart from the clock and the sleeping so that it is tested without either: each frame ends one period
/// after the one before. A frame a little late is made up by the next ones, so the average keeps to the cap; a
/// frame late by more than a period starts the count afresh instead of hurrying a run of frames after it.
/// </summary>
public sealed class FrameDeadlines
{
    private double deadline;

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>The time the last frame was given to end at.</summary>
    public double Deadline => deadline;

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond > 0 ? framesPerSecond : 0;

    /// <summary>The time the frame that ends at <paramref name="now"/> should end at; <paramref name="now"/> when it need not wait.</summary>
    public double EndFrame(double now)
    {
        if (TargetFrameRate <= 0) return deadline = now;
        double period = 1.0 / TargetFrameRate;
        deadline += period;
        if (deadline < now - period) deadline = now;
        return deadline;
    }
}
