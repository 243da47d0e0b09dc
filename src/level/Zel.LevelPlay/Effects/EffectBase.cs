namespace Zel.LevelPlay;

/// <summary>
/// An animation counted in fixed steps rather than seconds, so that it takes the same course on every device with
/// the same fixed-step rate. A plain object: its owner calls <see cref="FixedRefresh"/> once per fixed step.
/// </summary>
public abstract class EffectBase
{
    public delegate void FunctionTypeWithNoArgument();

    /// <summary>The next step to animate.</summary>
    public int CurrentFrameIndex;

    /// <summary>The step at which the effect ends; it is animated only by <see cref="Stop"/>.</summary>
    public int EndFrameIndex;

    /// <summary>Called once when the last step has been animated; none for no call.</summary>
    public FunctionTypeWithNoArgument? effect_Ended_Function;

    /// <summary>Idle when created: both indexes stand at the end.</summary>
    protected EffectBase(int endFrameIndex, FunctionTypeWithNoArgument? callThisFunctionAtEndFrame)
    {
        CurrentFrameIndex = endFrameIndex;
        EndFrameIndex = endFrameIndex;
        effect_Ended_Function = callThisFunctionAtEndFrame;
    }

    public bool IsRunning => CurrentFrameIndex < EndFrameIndex;

    /// <summary>Shows the effect at one step; <see cref="EndFrameIndex"/> is its final look.</summary>
    public abstract void AnimateForFrame(int frameIndex);

    /// <summary>Animates the next step; after the last one the end callback runs.</summary>
    public void FixedRefresh()
    {
        if (CurrentFrameIndex >= EndFrameIndex) return;
        AnimateForFrame(CurrentFrameIndex);
        CurrentFrameIndex++;
        if (CurrentFrameIndex == EndFrameIndex) effect_Ended_Function?.Invoke();
    }

    /// <summary>A running effect jumps to its final look (without the end callback); an idle one stays as it is.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        AnimateForFrame(EndFrameIndex);
        CurrentFrameIndex = EndFrameIndex;
    }
}
