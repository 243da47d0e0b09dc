/*
 * Runs LevelOpening.Open on level texts and checks the level, the zone grid and the log together.
 * Opening loads the file, applies the map mode, and refuses a level whose mode is still unknown or
 * whose zone bitmap cannot be decoded. On failure both level and grid are null, and the reason
 * follows a prefix with the level number.
 */
using Zel.Common;

namespace Zel.Level.Tests;

/// <summary>The level window's way from a file to a playable level: one error naming the level for each bad file.</summary>
public class LevelOpeningTests
{
    private const int LevelID = 417;

    private static Level? Open(string text, MapMode mapMode, RecordingLogger logger, out ZoneGrid? grid) =>
        LevelOpening.Open(LevelFiles.Bytes(text), LevelID, mapMode, new ZoneBitmapCodec(), logger, out grid);

    [Fact]
    public void A_good_file_opens_with_its_zone_bitmap_and_no_error()
    {
        var logger = new RecordingLogger();
        var level = Open(LevelFiles.Valid(), MapMode.Advanced, logger, out var grid);
        Assert.NotNull(level);
        Assert.NotNull(grid);
        Assert.Equal(LevelMode.TargetScore, level.Mode);
        // Width comes first: the six cells of the sample bitmap form 3 columns and 2 rows.
        Assert.Equal((3, 2), (grid.Width, grid.Height));
        Assert.Equal(0, logger.ErrorCount);
        Assert.Contains(logger.Messages, m => m.Message == $"Level #{LevelID} loaded successfully.");
    }

    // Each of these used to log two errors (the loader's and the window's) or to load cleanly and then throw at the
    // restart or the decoding, logged without naming the level.
    [Theory]
    [InlineData("not a level", "Level.Load(): Error: Xml-node not found: 'Level'")]
    [InlineData("<Level ImageSize=\"1,1\" Difficulty=\"1\">", "Level.Load(): Error: ")]
    [InlineData("MODE", "Unexpected Level Mode: Unknown")]
    [InlineData("BITMAP", "Error loading miniZoneBitmap. Inner exception: Unexpected char, or char has no value set.: z")]
    [InlineData("EMPTYBITMAP", "Error loading miniZoneBitmap. Inner exception: Zone bitmap text is empty.")]
    public void A_bad_file_is_refused_with_one_error_that_names_the_level(string text, string reason)
    {
        // Attribute arguments must be constants, so the capital words stand for texts derived from
        // the good file, and other texts pass through unchanged. The Replace calls need an exact
        // match: if LevelFiles changed its wording they would do nothing, the file would open and
        // the test would fail.
        text = text switch
        {
            "MODE" => LevelFiles.Valid(LevelFiles.DefaultLevelAttributes.Replace("Mode=\"TargetScore\" ", "", StringComparison.Ordinal)),
            "BITMAP" => LevelFiles.Valid().Replace(LevelFiles.Bitmap, "abcdaadaczz", StringComparison.Ordinal),
            "EMPTYBITMAP" => LevelFiles.Valid().Replace(LevelFiles.Bitmap, "", StringComparison.Ordinal),
            _ => text,
        };
        var logger = new RecordingLogger();
        Assert.Null(Open(text, MapMode.Advanced, logger, out var grid));
        Assert.Null(grid);
        Assert.Equal(1, logger.ErrorCount);
        string error = Assert.Single(logger.Errors);
        // Only the start is compared, so a reason may stop before details that the loader adds.
        Assert.StartsWith($"Error loading level #{LevelID}. {reason}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_a_mode_plays_under_the_basic_rule_in_the_basic_map_mode()
    {
        var logger = new RecordingLogger();
        // The Advanced map mode refuses this same text as an unexpected mode. Here the Basic map
        // mode sets the mode first, so nothing unknown is left to refuse.
        string text = LevelFiles.Valid(LevelFiles.DefaultLevelAttributes.Replace("Mode=\"TargetScore\" ", "", StringComparison.Ordinal));
        var level = Open(text, MapMode.Basic, logger, out _);
        Assert.NotNull(level);
        Assert.Equal(LevelMode.Basic, level.Mode);
        Assert.Equal(0, logger.ErrorCount);
    }
}
