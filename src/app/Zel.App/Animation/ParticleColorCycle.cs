using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>
/// Gives a particle system's new particles the next colour of a list: each time a watched system loses particles
/// (a rocket bursts, so each burst has its own colour), or without one every <see cref="IntervalSec"/>.
/// </summary>
public sealed class ParticleColorCycle : Component
{
    public ParticleSystem? Target;
    public Rgba[] Colors = [];
    /// <summary>Its particles dying moves the colour on; none: the colour moves on with time.</summary>
    public ParticleSystem? Watched;
    public float IntervalSec = 1f;

    [NotCloned] private int index = -1;
    [NotCloned] private int lastWatchedCount;
    [NotCloned] private float timer;

    protected override void OnActivate()
    {
        lastWatchedCount = Watched?.ParticleCount ?? 0;
        timer = IntervalSec;
        Next();
    }

    protected override void OnFrame()
    {
        if (Watched is { IsDestroyed: false } watched)
        {
            int n = watched.ParticleCount;
            if (n < lastWatchedCount) Next();
            lastWatchedCount = n;
            return;
        }
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timer += Math.Max(IntervalSec, 0.01f);
        Next();
    }

    private void Next()
    {
        if (Colors.Length == 0 || Target is not { IsDestroyed: false } target) return;
        index = (index + 1) % Colors.Length;
        target.StartColor = Colors[index];
    }
}
