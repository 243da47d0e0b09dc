/*
 * Checks how MusicManager plays, replaces, stops and resumes tracks on its single source.
 * ExistingClips keeps a position and loop setting per track, and LastPlayedAudioClip names the one
 * a plain Resume returns to. Tests move playback on with Run and compare the source's time with
 * the stored position.
 */
using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

public sealed class MusicManagerTests : IDisposable
{
    private readonly AudioFixture f = new();
    private readonly AudioClip a = Clip("A", 60f);
    private readonly AudioClip b = Clip("B", 60f);

    public void Dispose() => f.Dispose();

    private MusicManager Music => f.Music;
    private AudioSource Source => Music.GetComponent<AudioSource>()!;

    /// <summary>Runs game frames for about this many seconds.</summary>
    private void Run(float seconds) => f.Steps((int)MathF.Round(seconds * 4), 0.25);

    [Fact]
    public void A_track_resumed_after_another_continues_where_it_stopped()
    {
        Music.Play(a, loop: true, startTime: 0f);
        Run(12f);
        // Starting b first stores a's position, 12 s, and then takes over the source.
        Music.Play(b, loop: false, startTime: 0f);
        Run(5f);

        Assert.Same(b, Music.CurrentAudioClip);
        Assert.Equal(12f, Music.ExistingClips[a].Time, 3);

        Music.Resume(a);
        Assert.Same(a, Music.CurrentAudioClip);
        Assert.Same(a, Music.LastPlayedAudioClip);
        Assert.Equal(12f, Source.Time, 3);
        Assert.True(Source.Loop);
        Run(1f);
        // One more second on top of the restored 12 shows that the track really plays on.
        Assert.Equal(13f, Source.Time, 3);

        // The track that was replaced kept its place as well, and its own loop setting.
        Music.Resume(b);
        Assert.Equal(5f, Source.Time, 3);
        Assert.False(Source.Loop);
    }

    [Fact]
    public void Music_volume_at_zero_stops_the_track_in_place_and_only_Resume_brings_it_back()
    {
        Music.Play(a, loop: true, startTime: 0f);
        Run(7f);

        // Zero volume works like a pause: the source is freed, but the position of 7 s is kept.
        Music.Volume = 0f;
        Assert.False(Music.IsPlaying);
        Assert.Null(Music.CurrentAudioClip);
        Assert.Equal(7f, Music.ExistingClips[a].Time, 3);

        // A volume above zero alone starts nothing, even after another second of frames.
        Music.Volume = 0.5f;
        Run(1f);
        Assert.False(Music.IsPlaying);

        Music.Resume();
        Assert.Same(a, Music.CurrentAudioClip);
        Assert.Equal((7f, 0.5f), (Source.Time, Source.Volume));
    }

    [Fact]
    public void Playing_at_zero_volume_records_the_start_and_a_later_resume_begins_there()
    {
        Music.Volume = 0f;
        // Nothing sounds at zero volume, but the track is still noted as last played, with its
        // start of 3 s.
        Music.Play(a, loop: true, startTime: 3f);
        Assert.False(Music.IsPlaying);
        Assert.Same(a, Music.LastPlayedAudioClip);
        Assert.Equal(3f, Music.ExistingClips[a].Time);

        Music.Volume = 1f;
        Music.Resume();
        Assert.True(Music.IsPlaying);
        Assert.Equal(3f, Source.Time, 3);
    }

    [Fact]
    public void Stop_forgets_the_position_of_the_current_track()
    {
        Music.Play(a, loop: true, startTime: 0f);
        Run(4f);
        // Unlike zero volume, Stop discards the position, so the resume below begins at 0 and not
        // at 4 s.
        Music.Stop();
        Assert.False(Music.IsPlaying);
        Assert.Null(Source.Clip);

        Music.Resume(a);
        Assert.True(Music.IsPlaying);
        Assert.Equal(0f, Source.Time, 3);
    }

    [Fact]
    public void A_track_never_played_resumes_from_the_start_looping()
    {
        // With no stored entry, Resume falls back to time 0 and looping, and records an entry for
        // the track.
        Music.Resume(b);
        Assert.Same(b, Music.CurrentAudioClip);
        Assert.True(Source.Loop);
        Assert.Equal(0f, Source.Time);
        Assert.True(Music.ExistingClips[b].Loop);
    }

    [Fact]
    public void Resuming_the_track_that_plays_changes_nothing()
    {
        Music.Play(a, loop: true, startTime: 0f);
        Run(2f);
        // A resume that reloaded the stored position would throw the track back to its start.
        Music.Resume(a);
        Assert.Equal(2f, Source.Time, 3);
    }

    [Fact]
    public void A_track_that_ends_is_no_longer_current()
    {
        var jingle = Clip("jingle", 1f);
        Music.Play(jingle, loop: false, startTime: 0f);
        // Half a second past the end of the 1 s clip; the current clip is cleared, but the last
        // played one is kept.
        Run(1.5f);
        Assert.False(Music.IsPlaying);
        Assert.Null(Music.CurrentAudioClip);
        Assert.Same(jingle, Music.LastPlayedAudioClip);
    }

    /// <summary>
    /// With two tracks, 0 and 1 are valid; -1 and 2 lie just outside and must be ignored without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Tracks_by_index_ignore_an_index_outside_the_list(int index, bool plays)
    {
        Music.MusicAudioList = [a, b];
        Music.Play(index, loop: true, startTime: 0f);
        Assert.Equal(plays, Music.IsPlaying);
        if (plays) Assert.Same(Music.MusicAudioList[index], Music.CurrentAudioClip);

        // Stopping first makes the next check depend on Resume alone, which has the same range
        // rule as Play.
        Music.Stop();
        Music.Resume(index);
        Assert.Equal(plays, Music.IsPlaying);
    }

    [Fact]
    public void Tracks_by_index_without_a_list_do_nothing()
    {
        // The fixture assigns no list, so both calls return without creating an entry.
        Music.Play(0, loop: true, startTime: 0f);
        Music.Resume(0);
        Assert.False(Music.IsPlaying);
        Assert.Empty(Music.ExistingClips);
    }

    [Fact]
    public void A_second_music_manager_is_a_configuration_error()
    {
        // The failed creation must also leave the first manager registered as MusicManager.The.
        var e = Assert.Throws<InvalidOperationException>(() => MusicManager.CreateIn(f.Scene, null, "Second"));
        Assert.Equal("ERROR-3083", e.Message);
        Assert.Same(f.Music, MusicManager.The);
    }

    [Fact]
    public void A_manager_without_its_own_source_gets_one()
    {
        // Only one manager may exist, so the fixture's has to go before another can be created.
        f.Scene.DestroyImmediate(f.Music.SceneObject);
        // Added as a bare component without an AudioSource; the manager has to supply one itself
        // before it can play.
        var manager = f.Scene.CreateObjectWith<MusicManager>("Music");
        manager.Play(a, loop: true, startTime: 1f);
        Assert.True(manager.IsPlaying);
        Assert.NotNull(manager.GetComponent<AudioSource>());
    }
}
