using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

/// <summary>Without a sound device (a build machine, Xvfb) the game runs silently, with every sound's state kept.</summary>
public sealed class NoDeviceTests
{
    [Fact]
    public void Effects_loops_and_music_keep_their_state_and_nothing_fails()
    {
        using var f = new AudioFixture();
        Assert.False(f.Engine.Platform.Audio.IsAvailable);
        var engineLoop = Clip("engine", 2f, file: true);
        var tune = Clip("tune", 30f, file: true);

        f.Sound.PlayDedicated(engineLoop, 1f, loop: true, 0f, 1f, 0f);
        f.Sound.Play(Clip("horn", 0.5f, file: true), 1f, 0.3f, 1f, 0f);
        f.Music.Play(tune, loop: true, startTime: 4f);
        f.Steps(10, 0.25);

        var pool = f.Sound.AudioSources;
        Assert.True(pool[0].IsPlaying);
        Assert.Equal(0.5f, pool[0].Time, 3); // 2.5 s into a 2 s loop
        Assert.False(pool[1].IsPlaying);     // the horn has ended
        Assert.Equal(6.5f, f.Music.GetComponent<AudioSource>()!.Time, 3);
        Assert.Empty(f.Log.Errors);
        Assert.Equal(0, f.Engine.HookErrorCount);
    }
}
