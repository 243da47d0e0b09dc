/*
 * Exercises the playback state machine of one main clip plus any number of one-shots, without real
 * sound. Time moves only when a test calls Advance, so positions and endings can be worked out by
 * hand. The later tests plug in a recording device to see which calls and values reach its voices,
 * and a null device to show that the state does not depend on sound output. The master volume is
 * static, so the test that changes it puts it back in a finally block.
 */
namespace Zel.Engine.Tests.Audio;

/// <summary>The listener volume is process-wide: these tests must not run beside each other.</summary>
[CollectionDefinition(nameof(AudioListenerCollection), DisableParallelization = true)]
public sealed class AudioListenerCollection { }

[Collection(nameof(AudioListenerCollection))]
public class AudioPlaybackTests
{
    /// <summary>
    /// At 1000 frames per second the frame count is the length in milliseconds. Without a path the
    /// clip has a length but no file to play.
    /// </summary>
    private static AudioClip Clip(float seconds, string? path = null) => new("c", (int)(seconds * 1000), 1000, 1, path);

    [Fact]
    public void Time_advances_by_frame_time_times_pitch_and_a_clip_ends_by_itself()
    {
        var p = new AudioPlayback { Clip = Clip(1f), Pitch = 2f };
        p.Play();
        // 0.25 s at pitch 2 moves the position by 0.5 s.
        p.Advance(0.25f);
        Assert.True(p.IsPlaying);
        Assert.Equal(0.5f, p.Time, 4);
        // Another 0.6 s would reach 1.1 s, past the 1 s clip: it stops, and the position goes back
        // to 0 instead of staying at the end.
        p.Advance(0.3f);
        Assert.False(p.IsPlaying);
        Assert.Equal(0f, p.Time);
    }

    [Fact]
    public void A_loop_wraps_around_and_keeps_playing()
    {
        var p = new AudioPlayback { Clip = Clip(2f), Loop = true };
        p.Play();
        // 2.5 s into a 2 s loop leaves 0.5 s; the excess is carried over, not dropped.
        p.Advance(2.5f);
        Assert.True(p.IsPlaying);
        Assert.Equal(0.5f, p.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_is_not_playing()
    {
        var p = new AudioPlayback { Clip = Clip(10f) };
        p.Play();
        p.Advance(1f);
        p.Pause();
        // Time passed during a pause is not made up later, so after one more second the position
        // is 2, not 7.
        p.Advance(5f);
        Assert.False(p.IsPlaying);
        Assert.True(p.IsPaused);
        Assert.Equal(1f, p.Time, 4);
        p.UnPause();
        p.Advance(1f);
        Assert.True(p.IsPlaying);
        Assert.Equal(2f, p.Time, 4);
    }

    [Fact]
    public void Time_set_before_play_is_where_play_starts_and_is_clamped_to_the_clip()
    {
        var p = new AudioPlayback { Clip = Clip(3f) };
        // 12 is beyond the 3 s clip and becomes 3.
        p.Time = 12f;
        Assert.Equal(3f, p.Time, 4);
        p.Time = 1.5f;
        p.Play();
        p.Advance(0.5f);
        Assert.Equal(2f, p.Time, 4);
        p.Stop();
        Assert.Equal(0f, p.Time);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void One_shots_mix_and_end_on_their_own_and_stop_ends_them()
    {
        var p = new AudioPlayback();
        p.PlayOneShot(Clip(0.5f));
        p.PlayOneShot(Clip(1f));
        // No main clip is set; running one-shots alone make the source count as playing.
        Assert.True(p.IsPlaying);
        Assert.Equal(2, p.OneShotCount);
        // Ends the 0.5 s shot and leaves the 1 s one.
        p.Advance(0.6f);
        Assert.Equal(1, p.OneShotCount);
        p.Stop();
        Assert.Equal(0, p.OneShotCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void One_shots_played_again_and_again_reuse_their_records_and_allocate_nothing()
    {
        var p = new AudioPlayback();
        var shot = Clip(0.2f);
        // The clip is created outside the measured work, so any bytes counted come from the 100
        // shots of a round.
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // One ends by itself, one is cut by a stop: both give their record back.
                p.PlayOneShot(shot);
                p.Advance(0.3f);
                p.PlayOneShot(shot);
                p.Stop();
            }
        });
        Assert.Equal(0, allocated);

        // A reused record starts afresh: full length, not paused.
        p.PlayOneShot(shot);
        p.Pause();
        p.Stop();
        p.PlayOneShot(shot);
        Assert.True(p.IsPlaying);
        // 0.15 s is short of the 0.2 s length, and the next 0.1 s passes it. A record that kept
        // its old time would end too soon, and one still paused would not end at all.
        p.Advance(0.15f);
        Assert.Equal(1, p.OneShotCount);
        p.Advance(0.1f);
        Assert.Equal(0, p.OneShotCount);
    }

    [Fact]
    public void A_one_shot_on_a_paused_source_leaves_the_clip_paused()
    {
        var p = new AudioPlayback { Clip = Clip(10f), Loop = true };
        p.Play();
        p.Advance(1f);
        p.Pause();
        p.PlayOneShot(Clip(0.2f));
        // Both are true at once: the shot sounds while the main clip is held. When the shot is
        // over, only the pause remains and the position is still 1.
        Assert.True(p.IsPlaying);
        Assert.True(p.IsPaused);
        p.Advance(0.5f);
        Assert.False(p.IsPlaying);
        Assert.Equal(1f, p.Time, 4);
    }

    [Fact]
    public void Changing_the_clip_stops_and_rewinds()
    {
        var p = new AudioPlayback { Clip = Clip(10f) };
        p.Play();
        p.Advance(2f);
        p.Clip = Clip(5f);
        Assert.False(p.IsPlaying);
        Assert.Equal(0f, p.Time);
    }

    [Fact]
    public void A_device_follows_the_state_with_volume_times_master()
    {
        var device = new RecordingAudioDevice();
        var p = new AudioPlayback(device) { Clip = Clip(10f, "/music.qoa"), Volume = 0.5f, PanStereo = -0.25f, Pitch = 1.5f, Loop = true };
        AudioListener.Volume = 0.5f;
        try
        {
            p.Time = 4f;
            p.Play();
            var voice = Assert.Single(device.Voices);
            Assert.Equal("/music.qoa", voice.Path);
            Assert.Equal(0.25f, voice.Volume, 4);
            Assert.Equal(-0.25f, voice.Pan);
            Assert.Equal(1.5f, voice.Pitch);
            Assert.True(voice.Loop);
            // Play first stops the voice, then seeks to the time set beforehand, then starts. The
            // order counts, as a seek after the start would let the beginning be heard.
            Assert.Equal(["stop", "seek 4", "play"], voice.Calls);

            p.Pause();
            p.UnPause();
            // Unpausing resumes the voice without a new seek or start.
            Assert.Equal(["stop", "seek 4", "play", "pause", "resume"], voice.Calls);

            AudioListener.Volume = 1f;
            // A changed master volume reaches a running voice with the next Advance: 0.5 * 1 =
            // 0.5.
            p.Advance(0.1f);
            Assert.Equal(0.5f, voice.Volume, 4);
        }
        finally
        {
            AudioListener.Volume = 1f;
        }
    }

    [Fact]
    public void One_shot_voices_are_released_a_little_after_they_end()
    {
        var device = new RecordingAudioDevice();
        var p = new AudioPlayback(device);
        p.PlayOneShot(Clip(0.5f, "/click.wav"), 0.5f);
        var voice = Assert.Single(device.Voices);
        Assert.Equal(0.5f, voice.Volume, 4);
        // 0.1 s past the end the shot no longer counts, but its voice is still held. At 0.4 s past
        // the end it must be gone, so the delay may lie anywhere between.
        p.Advance(0.6f);
        Assert.Equal(0, p.OneShotCount);
        Assert.False(voice.Disposed);
        p.Advance(0.3f);
        Assert.True(voice.Disposed);
    }

    [Fact]
    public void Without_a_device_nothing_fails()
    {
        var p = new AudioPlayback(new NullAudioDevice()) { Clip = Clip(1f, "/missing.wav") };
        p.Play();
        p.PlayOneShot(Clip(1f, "/missing.wav"));
        p.Time = 0.5f;
        p.Pause();
        p.UnPause();
        p.Advance(0.25f);
        // The position comes from Advance and not from the device: 0.5 + 0.25.
        Assert.Equal(0.75f, p.Time, 4);
        Assert.True(p.IsPlaying);
    }
}
