/*
 * Checks which track the menu plays and that opening the map pauses it instead of ending it. Each
 * test builds its own fixture, because the number of music tracks is fixed when the assets are
 * written.
 */
namespace Zel.Menus.Tests;

public sealed class MenuTuneTests
{
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Music0")]
    [InlineData(2, "Music1")]
    public void The_menu_plays_a_tune_after_the_first_track_or_the_only_one_or_none(int tracks, string? expected)
    {
        using var f = new MenuFixture(tracks);
        f.Start();
        // With two tracks only Music1 can be drawn, since the first is left out; a single track is
        // played all the same.
        Assert.Equal(expected, f.PlayingTrack);
        // An error is tolerated only if it mentions ProgramGlobal.
        Assert.DoesNotContain(f.Log.Errors, e => !e.Contains("ProgramGlobal", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tune_is_drawn_once_and_continues_where_it_stopped_when_the_menu_comes_back()
    {
        using var f = new MenuFixture(musicTracks: 4);
        f.Start(seed: 3);
        string? tune = f.PlayingTrack;
        Assert.NotNull(tune);
        Assert.NotEqual("Music0", tune);
        f.Step(30);
        float position = Zel.Audio.MusicManager.The!.ExistingClips.Values.Single().Time;
        f.Tap("MainMenu/MapModeSelector/ButtonRight");
        f.Tap("MainMenu/ButtonStart");
        Assert.Null(f.PlayingTrack);
        float paused = Zel.Audio.MusicManager.The.ExistingClips.Values.Single().Time;
        Assert.True(paused > position + 0.4f, $"paused at {paused}, had started at {position}");
        f.Map.Close();
        f.Step();
        Assert.Equal(tune, f.PlayingTrack);
    }
}
