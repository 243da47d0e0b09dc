using Zel.Engine;

namespace Zel.Audio;

/// <summary>Votes for a frame rate for as long as its object is active.</summary>
public sealed class FPSVoter : Component
{
    public FPSController? FPSController;
    public FPSVote FpsVote = FPSVote.Max;

    protected override void OnCreate() => ConfiguredReferences.EnsureNotNull(this, FPSController);

    protected override void OnActivate()
    {
        if (FPSController is { IsDestroyed: false } c) c.AddFPSVote(this, FpsVote, Audio.FPSController.LONG_TIME_SEC);
    }

    protected override void OnDeactivate()
    {
        if (FPSController is { IsDestroyed: false } c) c.RemoveVotesOf(this);
    }
}
