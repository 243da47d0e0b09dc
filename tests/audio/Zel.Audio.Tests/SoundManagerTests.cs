/*
 * Drives the sound manager's pool of audio sources through a recording device. xUnit makes a new
 * instance of the class for each test, so no pool, log or voice list carries over. A test starts
 * clips with PlayDedicated, which gives a clip its own source, or with Play, which lets one-shots
 * share one, and moves time on with f.Steps, 60 steps to the second. It then reads the sources in
 * AudioSources, the log or the device's voices.
 */
using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

public sealed class SoundManagerTests : IDisposable
{
    private readonly RecordingAudioDevice device = new();
    private readonly AudioFixture f;

    /// <summary>
    /// The fixture is made here because a field initializer cannot use another instance field, and
    /// it needs the device.
    /// </summary>
    public SoundManagerTests() => f = new AudioFixture(device);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Starts loop1, loop2 and so on in order, so clips[i] plays on pool[i] in a fresh fixture. A
    /// refused loop is still in the returned array; the refusal shows only in the log.
    /// </summary>
    private AudioClip[] PlayLoops(int count)
    {
        var clips = Enumerable.Range(1, count).Select(i => Clip($"loop{i}")).ToArray();
        foreach (var c in clips) f.Sound.PlayDedicated(c, 0.8f, loop: true, panStereo: 0f, pitch: 1f, startTime: 0f);
        return clips;
    }

    [Fact]
    public void Six_dedicated_loops_fill_the_pool_of_five_and_the_sixth_is_refused_by_name()
    {
        var clips = PlayLoops(6);

        var pool = f.Sound.AudioSources;
        // The names skip #01, so the number in a name is not the index: pool[1] is AudioSource
        // #02.
        Assert.Equal(["AudioSource #00", "AudioSource #02", "AudioSource #03", "AudioSource #04", "AudioSource #05"],
            pool.Select(s => s.Name));
        Assert.Equal(clips.Take(5), pool.Select(s => s.Clip));
        Assert.All(pool, s => Assert.True(s.IsPlaying && s.Loop && s.SceneObject.ActiveSelf));
        Assert.All(pool, s => Assert.Same(f.Sound.SceneObject, s.SceneObject.Parent));
        Assert.DoesNotContain(pool, s => ReferenceEquals(s.Clip, clips[5]));
        Assert.Equal(["PlayDedicated(loop6): No Free AudioSources."], f.Log.Errors);
    }

    [Theory]
    [InlineData(true, 0f, 1f, true)]    // five loops: no source for a one-shot
    [InlineData(false, 0f, 1f, false)]  // the last sound does not loop and has the one-shot's pan and pitch
    [InlineData(false, 0.5f, 1f, true)] // ... but another pan
    [InlineData(false, 0f, 1.0011f, false)] // a pitch within the tolerance counts as the same
    public void A_one_shot_while_five_dedicated_sounds_play(bool lastLoops, float pan, float pitch, bool refused)
    {
        // Four loops leave one source of five, so the fifth sound decides whether the one-shot
        // finds a place.
        PlayLoops(4);
        var last = Clip("flash");
        f.Sound.PlayDedicated(last, 1f, lastLoops, 0f, 1f, 0f);

        // With the pool full, the one-shot must join a busy source, which needs one that does not
        // loop and has the same pan and pitch. Pitch 1.0011 against 1 still matches; pan 0.5
        // against 0 does not. The four loops have matching values but cannot be shared.
        f.Sound.Play(Clip("click", 0.2f), 1f, pan, pitch, 0f);

        Assert.Equal(refused ? ["No Free AudioSources."] : Array.Empty<string>(), f.Log.Errors);
        Assert.Equal(5, f.Sound.AudioSources.Count);
        Assert.All(f.Sound.AudioSources, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void One_shots_of_one_pan_and_pitch_share_a_source_and_another_pan_takes_the_next()
    {
        var g = f;
        var click = Clip("click", 1f, file: true);
        var horn = Clip("horn", 1f, file: true);

        // Click and horn differ in volume but agree in pan 0 and pitch 1, so both go to pool[0].
        // The third sound repeats the first clip but differs in pan and pitch, so it needs
        // pool[1].
        g.Sound.Play(click, 1f, 0f, 1f, 0f);
        g.Sound.Play(horn, 0.5f, 0f, 1f, 0f);
        g.Sound.Play(click, 1f, -0.7f, 1.2f, 0f);

        var pool = g.Sound.AudioSources;
        Assert.Equal(2, pool.Count);
        // One-shots do not set the source's Clip, so it is null although two sounds were started
        // there.
        Assert.Equal((0f, 1f, false, null), (pool[0].PanStereo, pool[0].Pitch, pool[0].Loop, pool[0].Clip));
        Assert.Equal((-0.7f, 1.2f), (pool[1].PanStereo, pool[1].Pitch));
        // Both clips were heard: the second one-shot mixed on the source still sounding the first.
        Assert.Equal(2, device.PlayedCount("click.wav"));
        Assert.Equal(1, device.PlayedCount("horn.wav"));
        // Single also fails if the horn opened a second voice. The voice has the horn's own volume
        // of 0.5, although the click on the same source was started at 1.
        var hornVoice = device.Voices.Single(v => v.Path == "horn.wav");
        Assert.Equal((0.5f, 0f, 1f), (hornVoice.Volume, hornVoice.Pan, hornVoice.Pitch));
        Assert.Empty(g.Log.Errors);
    }

    [Fact]
    public void Idle_sources_are_switched_off_but_a_paused_loop_keeps_its_place()
    {
        var engineLoop = Clip("engine");
        var shortSound = Clip("pop", 0.1f);
        f.Sound.PlayDedicated(engineLoop, 1f, loop: true, 0f, 1f, 0f);
        f.Sound.Play(shortSound, 1f, 0f, 1f, 0f);
        // Thirty steps are half a second: the pop of 0.1 s has ended, and the loop stands near 0.5
        // s.
        f.Steps(30);
        f.Sound.PauseDedicated(engineLoop);
        var loopSource = f.Sound.AudioSources[0];
        float pausedAt = loopSource.Time;
        Assert.InRange(pausedAt, 0.45f, 0.55f);

        // Neither source is playing now, one being paused and the other finished. Only the
        // finished one may go off, since switching a source off stops it and the loop could not go
        // on from its place.
        f.Sound.DisableFreeAudioSources();

        Assert.True(loopSource.SceneObject.ActiveSelf);
        Assert.False(f.Sound.AudioSources[1].SceneObject.ActiveSelf);
        f.Sound.ResumeDedicated(engineLoop);
        // Six steps are 0.1 s, which must be added to the paused time and not counted from zero.
        f.Steps(6);
        Assert.True(loopSource.IsPlaying);
        Assert.Equal(pausedAt + 0.1f, loopSource.Time, 3);
    }

    [Fact]
    public void Resuming_a_dedicated_sound_that_never_got_going_starts_it_over()
    {
        var flash = Clip("flash", 3f);
        f.Sound.PlayDedicated(flash, 1f, loop: false, 0f, 1f, 0f);
        f.Sound.PauseDedicated(flash);
        f.Sound.DisableFreeAudioSources(); // not a loop: its source goes off, which stops it

        var source = f.Sound.AudioSources[0];
        Assert.False(source.SceneObject.ActiveSelf);
        // The source is stopped and its object is off, so resuming must switch the object on and
        // start the clip again. No step ran before the pause, so the 60 steps below bring the time
        // to 1 s.
        f.Sound.ResumeDedicated(flash);

        Assert.True(source.SceneObject.ActiveSelf);
        Assert.True(source.IsPlaying);
        f.Steps(60);
        Assert.Equal(1f, source.Time, 2);
    }

    [Fact]
    public void ModifyDedicated_changes_only_the_values_given_and_only_on_the_first_source_of_the_clip()
    {
        var engineLoop = Clip("engine");
        f.Sound.PlayDedicated(engineLoop, 0.6f, loop: true, panStereo: -0.3f, pitch: 1f, startTime: 0f);
        // The same clip again takes a second source, which is what lets the asserts tell the first
        // match from a later one.
        f.Sound.PlayDedicated(engineLoop, 0.6f, loop: true, panStereo: -0.3f, pitch: 1f, startTime: 0f);

        f.Sound.ModifyDedicated(engineLoop, pitch: 1.5f);

        var pool = f.Sound.AudioSources;
        Assert.Equal((0.6f, -0.3f, 1.5f), (pool[0].Volume, pool[0].PanStereo, pool[0].Pitch));
        Assert.Equal((0.6f, -0.3f, 1f), (pool[1].Volume, pool[1].PanStereo, pool[1].Pitch));
        // Pitch is left out this time, so it keeps the 1.5 of the last change and does not fall
        // back to the 1 it started with.
        f.Sound.ModifyDedicated(engineLoop, volume: 0.2f, panStereo: 0.4f);
        Assert.Equal((0.2f, 0.4f, 1.5f), (pool[0].Volume, pool[0].PanStereo, pool[0].Pitch));
    }

    [Fact]
    public void A_dedicated_sound_starts_at_its_start_time_and_stops_by_its_clip()
    {
        var flash = Clip("flash", 3f);
        f.Sound.PlayDedicated(flash, 1f, loop: false, 0f, 1f, startTime: 2f);
        // Half a second on top of the start time of 2 s gives 2.5 s, still inside the clip of 3 s.
        f.Steps(30);
        var source = f.Sound.AudioSources[0];
        Assert.Equal(2.5f, source.Time, 2);

        f.Sound.StopDedicated(flash);
        Assert.False(source.IsPlaying);
        f.Steps(60); // a non-looping sound also ends on its own; nothing holds its source now
        // Getting the same source back shows that a stopped one is used again before the pool
        // grows.
        Assert.Same(source, f.Sound.GetOrCreateFreeAudioSource());
    }

    [Fact]
    public void StopAllExcept_keeps_the_listed_clips_and_switches_the_others_off()
    {
        var clips = PlayLoops(3);
        f.Sound.StopAllExcept([clips[1]]);

        var pool = f.Sound.AudioSources;
        Assert.Equal([false, true, false], pool.Select(s => s.IsPlaying));
        Assert.Equal([false, true, false], pool.Select(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void PauseAllExcept_and_ResumeAllExcept_leave_the_listed_clips_alone()
    {
        var clips = PlayLoops(3);
        f.Sound.PauseAllExcept([clips[0]]);
        Assert.Equal([true, false, false], f.Sound.AudioSources.Select(s => s.IsPlaying));
        // All three loops are paused now, so the list alone decides that the first stays silent
        // when the others resume.
        f.Sound.PauseDedicated(clips[0]);
        f.Sound.ResumeAllExcept([clips[0]]);
        Assert.Equal([false, true, true], f.Sound.AudioSources.Select(s => s.IsPlaying));
    }

    [Theory]
    [InlineData("no clip")]
    [InlineData("off")]
    [InlineData("listener silent")]
    public void Nothing_starts_without_a_clip_while_switched_off_or_with_the_listener_silent(string why)
    {
        AudioClip? clip = why == "no clip" ? null : Clip("c");
        if (why == "off") f.Sound.IsOn = false;
        // The value is above zero but still counts as silent, so the manager's check has a
        // threshold and is not a comparison with 0.
        if (why == "listener silent") AudioListener.Volume = 0.0009f;

        f.Sound.Play(clip, 1f, 0f, 1f, 0f);
        f.Sound.PlayDedicated(clip, 1f, true, 0.2f, 1f, 0f);

        Assert.DoesNotContain(f.Sound.AudioSources, s => s.IsPlaying);
        // These sounds are dropped without a message, unlike those refused because the pool is
        // full.
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Switching_off_stops_every_source()
    {
        // Two dedicated loops and a one-shot play, so both kinds of source must be stopped.
        PlayLoops(2);
        f.Sound.Play(Clip("click", 1f), 1f, 0f, 1f, 0f);
        f.Sound.IsOn = false;
        Assert.False(f.Sound.IsOn);
        Assert.DoesNotContain(f.Sound.AudioSources, s => s.IsPlaying);
    }

    public static TheoryData<string, bool> ListCases => new()
    {
        { "missing list", false },
        { "empty list", false },
        { "listed", true },
        { "not listed", false },
        { "no clip, list with a hole", true },
    };

    [Theory]
    [MemberData(nameof(ListCases))]
    public void AudioClipIsInList(string situation, bool expected)
    {
        var a = Clip("a");
        var b = Clip("b");
        (AudioClip? clip, AudioClip[]? list) = situation switch
        {
            "missing list" => (a, null),
            "empty list" => (a, []),
            "listed" => (a, [b, a]),
            "not listed" => (a, [b]),
            _ => ((AudioClip?)null, new AudioClip[] { b, null! }),
        };
        // A null clip is looked up like any other value: it is found in [b, null]. A missing list
        // gives false and does not throw.
        Assert.Equal(expected, SoundManager.AudioClipIsInList(clip, list));
    }
}
