/*
 * Checks that AudioVolumes.Apply carries percent settings to the listener and the music manager,
 * and what zero does to playing sounds.
 */
using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

public sealed class AudioVolumesTests : IDisposable
{
    private readonly AudioFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Values outside 0 to 100 are clamped before use: 250 gives 1, -10 gives 0 and 101 gives 1.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 1f, 0.4f)]
    [InlineData(250, -10, 1f, 0f)]
    [InlineData(0, 100, 0f, 1f)]
    [InlineData(55, 101, 0.55f, 1f)]
    public void Settings_in_percent_become_listener_and_music_volumes_clamped(int sound, int music, float listener, float musicVolume)
    {
        AudioVolumes.Apply(sound, music);
        Assert.Equal(listener, AudioListener.Volume, 5);
        Assert.Equal(musicVolume, f.Music.Volume, 5);
    }

    [Fact]
    public void Music_set_to_zero_by_the_settings_stops_the_track_and_effects_at_zero_are_skipped()
    {
        f.Music.Play(Clip("tune", 60f), loop: true, startTime: 0f);
        // Eight frames of 0.25 s put the track at 2 s, the place it must resume from below.
        f.Steps(8, 0.25);
        AudioVolumes.Apply(0, 0);

        Assert.False(f.Music.IsPlaying);
        f.Sound.Play(Clip("click"), 1f, 0f, 1f, 0f);
        Assert.DoesNotContain(f.Sound.AudioSources, s => s.IsPlaying);

        AudioVolumes.Apply(100, 40);
        // Raising the volume does not restart the track, so Resume is called explicitly.
        f.Music.Resume();
        Assert.Equal(2f, f.Music.GetComponent<AudioSource>()!.Time, 3);
    }
}
