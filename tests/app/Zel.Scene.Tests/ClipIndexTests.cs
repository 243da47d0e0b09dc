/*
 * Checks how ClipIndex.Parse turns text lines into single clips and ordered lists, and how it
 * handles a bad line.
 */
namespace Zel.Scene.Tests;

public sealed class ClipIndexTests
{
    [Fact]
    public void Roles_name_single_clips_and_lists_follow_their_keys()
    {
        // The list lines are given in the order 2, 0, 1, so only sorting by key yields First,
        // Second, Third; the header and the blank line must add nothing.
        var index = ClipIndex.Parse("""
            # header
            ProgramGlobal.ButtonAudio - Sound/Ui/Click once
            MusicManager.MusicAudioList 2 Music/Third loop
            MusicManager.MusicAudioList 0 Music/First loop

            MusicManager.MusicAudioList 1 Music/Second loop
            """, "test");
        Assert.Equal("Sound/Ui/Click", index.PathOf(ClipIndex.ButtonAudioRole));
        Assert.Equal(["Music/First", "Music/Second", "Music/Third"], index.ListOf(ClipIndex.MusicRole));
        Assert.Null(index.PathOf("Nobody.Field"));
        Assert.Empty(index.ListOf("Nobody.Field"));
    }

    [Fact]
    public void A_broken_line_is_reported_with_its_number_and_the_rest_still_reads()
    {
        using var log = new LogCapture();
        // The bad line is the second, and line numbers count from one, hence "Sound/Clips:2:".
        var index = ClipIndex.Parse("ProgramGlobal.ButtonAudio - Sound/Ui/Click once\nbroken line\n", "Sound/Clips");
        Assert.Equal(1, index.Count);
        Assert.Contains(log.Errors, e => e.StartsWith("Sound/Clips:2:", StringComparison.Ordinal));
    }
}
