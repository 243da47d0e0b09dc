/*
 * Pins down how MapStatus saves and loads its progress file: the line format, the check line, the
 * ".bak" copy, the temp file and the refusal to save over a file that could not be read or set
 * aside. A typical test calls LoadContent to choose the mode, and with it the file, then fills and
 * saves the store. It next damages, locks or moves the file by hand and loads it through a new
 * store, so that the result can only come from disk. LoadContent throws on a file it cannot use,
 * while LoadContentOrReset returns false and logs the error.
 */
using System.Text;
using Zel.Common;

namespace Zel.Persistence.Tests;

/// <summary>Saving and loading progress files. The log is process-wide, so these run with the settings tests, one at a time.</summary>
[Collection(SettingsCollection.Name)]
public sealed class MapStatusFileTests : IDisposable
{
    private readonly ProgressFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Reset comes first so that the contents do not depend on what the store held. The rest covers
    /// a small value, the largest allowed value of 125000000, a counter below the station ids and
    /// an item set to 0.
    /// </summary>
    private static MapStatus Filled(MapStatus s)
    {
        s.Reset();
        s.SetItemValue(100, 2);
        s.SetItemValue(555, 125000000);
        s.SetItemValue(16, 4321);
        s.SetItemValue(999, 0);
        return s;
    }

    [Theory]
    [InlineData(MapMode.Basic)]
    [InlineData(MapMode.Advanced)]
    public void A_saved_store_loads_with_every_item(MapMode mode)
    {
        var saved = folder.NewStore();
        saved.LoadContent(mode);
        // Filled calls Reset, which must keep the mode chosen by LoadContent, because Save writes
        // to the file of that mode.
        Filled(saved).Save();
        var loaded = folder.NewStore();
        loaded.LoadContent(mode);
        Assert.Equal(saved.Items.ToArray(), loaded.Items.ToArray());
        Assert.Equal(mode, loaded.MapMode);
        // The temp file is only a step on the way to the real one, so a finished save must leave
        // none behind.
        Assert.False(File.Exists(folder.Temp));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_file_is_ascii_lines_of_scrambled_numbers_ending_in_the_platform_line_end()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Basic);
        s.Save();
        string text = File.ReadAllText(folder.Basic, Encoding.ASCII);
        Assert.EndsWith(Environment.NewLine, text, StringComparison.Ordinal);
        string[] lines = text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The three items of a new game, then the check line.
        Assert.Equal(4, lines.Length);
        // A line holds one number, the id times the multiplier plus the value, scrambled with the
        // key. Item 11 with value 321 is the first of a new game.
        Assert.Equal(ProgressFolder.Line(ProgressFolder.Key, 11 * MapStatus.itemIdMultiplier + 321), lines[0]);
        Assert.All(lines, l => Assert.Matches("^[0-9A-Za-z]+$", l));
    }

    [Fact]
    public void A_file_without_the_check_line_with_an_empty_line_loads_its_items()
    {
        folder.WriteLines(folder.Advanced, ProgressFolder.Key, (11, 500), (100, 3));
        // The bare "\n" characters add an empty line and show that this line end is read on any
        // platform, whatever Save itself writes.
        File.AppendAllText(folder.Advanced, "\n\n" + ProgressFolder.Line(ProgressFolder.Key, 700 * MapStatus.itemIdMultiplier + 1) + "\n");
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        Assert.Equal(500, s.GetItemValue(11));
        Assert.Equal(3, s.GetItemValue(100));
        Assert.Equal(1, s.GetItemValue(700));
        // Item 13 is not in the file, so its 321 comes from the new game that the loaded items are
        // laid over.
        Assert.Equal(321, s.GetItemValue(13));
        // Without a check line nothing proves the file complete, so a copy is kept even though the
        // load succeeds.
        Assert.True(File.Exists(folder.Advanced + ".bak"));
    }

    [Fact]
    public void A_missing_file_is_a_new_game_with_a_warning()
    {
        var s = folder.NewStore();
        // This item must not survive the load: the count of 3 below leaves room only for the items
        // of a new game.
        s.SetItemValue(400, 1);
        s.LoadContent(MapMode.Basic);
        Assert.Equal(3, s.Count);
        Assert.Equal(MapMode.Basic, s.MapMode);
        Assert.Equal([$"MapStatus.LoadContent(): File not found '{folder.Basic}'. Using default mapstatus."], log.Warnings);
    }

    /// <summary>
    /// Three ways for a line to be bad: scrambled with a different key, a value one above the
    /// maximum of 125000000, and an id one above int.MaxValue.
    /// </summary>
    public static TheoryData<string, long, long> BadLines => new()
    {
        { "another key", 11, 321 },
        { ProgressFolder.Key, 11, 125000001 },
        { ProgressFolder.Key, 2147483648, 1 },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_damaged_file_is_set_aside_and_the_store_reset(string key, long id, long value)
    {
        folder.WriteLines(folder.Advanced, key, (id, value), (100, 3));
        // An earlier backup must not stop the damaged file from being set aside; the byte
        // comparison below shows that it is replaced.
        File.WriteAllText(folder.Advanced + ".bak", "older backup");
        byte[] content = File.ReadAllBytes(folder.Advanced);
        var s = folder.NewStore();
        var e = Assert.Throws<FormatException>(() => s.LoadContent(MapMode.Advanced));
        // The bad line is the first in the file, which the message counts as 2.
        Assert.Equal($"Decryption error at line: 2 of '{folder.Advanced}', kept as '{folder.Advanced}.bak'", e.Message);
        Assert.False(File.Exists(folder.Advanced));
        Assert.Equal(content, File.ReadAllBytes(folder.Advanced + ".bak"));
        // The exception leaves the store usable, holding a new game and not the items read before
        // the failure.
        Assert.Equal(3, s.Count);
        // The new game is saved as usual.
        s.Save();
        Assert.True(File.Exists(folder.Advanced));
    }

    // A file cut inside a line used to load as a good one: the cut line's digits read as an item never saved (id 0
    // or some station), the lines after it and the check line lost without a word, and the next save made it final.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(true, 9)]
    [InlineData(false, 2)]
    [InlineData(false, 1)]
    public void A_file_cut_inside_a_line_is_set_aside(bool savedWithCheck, int cutFromEnd)
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        if (savedWithCheck) Filled(s).Save();
        else folder.WriteLines(folder.Advanced, ProgressFolder.Key, (11, 321), (100, 2), (555, 5));
        byte[] whole = File.ReadAllBytes(folder.Advanced);
        // With 1, only the very last byte is missing, and that alone must be enough to refuse the
        // file.
        byte[] cut = whole[..^cutFromEnd];
        if (savedWithCheck)
        {
            // Cut inside the line before the check line: every line up to there still reads.
            int lastBreak = Array.LastIndexOf(whole, (byte)'\n', whole.Length - 2);
            // The search starts before the final line feed, so it finds the one that ends the last
            // item line. With 3, that line feed and the three bytes before it go, along with the
            // whole check line, which leaves an item line with no line end.
            cut = whole[..(lastBreak - cutFromEnd)];
        }
        File.WriteAllBytes(folder.Advanced, cut);

        var e = Assert.Throws<FormatException>(() => folder.NewStore().LoadContent(MapMode.Advanced));
        // The line number depends on where the cut falls, so only the start of the message is
        // compared.
        Assert.StartsWith("Decryption error at line: ", e.Message, StringComparison.Ordinal);
        Assert.Equal(cut, File.ReadAllBytes(folder.Advanced + ".bak"));
    }

    // A saved file cut at the end of a line lost its last lines and its check line without a word, and the next
    // save replaced it: now the lines before the cut load, one warning names the file, and its bytes are kept.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_saved_file_cut_at_a_line_end_loads_what_it_holds_and_is_kept_beside_it(int linesCut)
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        Filled(s).Save();
        var lines = File.ReadAllLines(folder.Advanced);
        // With 1 only the check line goes; with 3 the last two items go as well.
        string[] kept = lines[..^linesCut];
        // The kept lines all end in a line feed. That makes this a readable file without a check
        // line, unlike a cut inside a line, which is refused.
        File.WriteAllText(folder.Advanced, string.Concat(kept.Select(l => l + "\n")), Encoding.ASCII);
        byte[] cut = File.ReadAllBytes(folder.Advanced);

        var loaded = folder.NewStore();
        loaded.LoadContent(MapMode.Advanced);
        // Only the items still in the file are compared, since the cut ones cannot come back.
        Assert.Equal(s.Items.Take(kept.Length), loaded.Items.Take(kept.Length));
        Assert.Equal(cut, File.ReadAllBytes(folder.Advanced + ".bak"));
        Assert.Single(log.Warnings, w => w.Contains($"'{folder.Advanced}' has no check line: its {kept.Length} items are taken as they read", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        // This save may replace the progress file, but the copy made at load must still hold the
        // cut bytes afterwards.
        loaded.Save();
        Assert.Equal(cut, File.ReadAllBytes(folder.Advanced + ".bak"));
    }

    // An emptied file used to be copied over the ".bak", where a damaged file set aside earlier kept progress that
    // was never loaded: the copy held nothing and that progress was gone.
    [Theory]
    [InlineData("")]
    [InlineData("\r\n\n")]
    public void A_file_of_no_lines_is_a_new_game_and_leaves_an_earlier_bak_as_it_is(string text)
    {
        folder.WriteLines(folder.Advanced, "another key", (11, 500), (100, 3));
        // This load fails and moves the damaged file to ".bak", which sets up the earlier backup
        // that the second load must not touch.
        Assert.False(folder.NewStore().LoadContentOrReset(MapMode.Advanced));
        byte[] setAside = File.ReadAllBytes(folder.Advanced + ".bak");
        File.WriteAllText(folder.Advanced, text, Encoding.ASCII);

        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        // Line ends alone count as no lines, so both inputs give the three items of a new game
        // with a warning and no exception.
        Assert.Equal(3, s.Count);
        Assert.Equal(321, s.GetItemValue(11));
        Assert.Equal(setAside, File.ReadAllBytes(folder.Advanced + ".bak"));
        Assert.Equal($"MapStatus.LoadContent(): '{folder.Advanced}' holds no lines: a new game; '{folder.Advanced}.bak' is left as it is.",
            Assert.Single(log.Warnings));
    }

    /// <summary>
    /// The first line of the file is reported as 2, so the two good lines are 2 and 3 and the bad
    /// third line is 4.
    /// </summary>
    [Fact]
    public void The_bad_line_is_counted_from_two()
    {
        folder.WriteLines(folder.Basic, ProgressFolder.Key, (11, 5), (12, 6));
        File.AppendAllText(folder.Basic, "not-a-line\n");
        var e = Assert.Throws<FormatException>(() => folder.NewStore().LoadContent(MapMode.Basic));
        Assert.StartsWith($"Decryption error at line: 4 of '{folder.Basic}'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_changed_saved_line_fails_the_check()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Basic);
        Filled(s).Save();
        var lines = File.ReadAllLines(folder.Basic);
        // A valid line of another item in place of a saved one: every line reads, the check does not match.
        lines[3] = ProgressFolder.Line(ProgressFolder.Key, 100 * MapStatus.itemIdMultiplier + 5);
        File.WriteAllLines(folder.Basic, lines);
        // The non-throwing load reports the same failure by returning false and logging one error
        // that wraps the exception's message.
        Assert.False(folder.NewStore().LoadContentOrReset(MapMode.Basic));
        Assert.True(File.Exists(folder.Basic + ".bak"));
        Assert.Single(log.Errors, e => e.StartsWith("Error while loading MapStatus: Decryption error at line: ", StringComparison.Ordinal)
                                       && e.EndsWith(". MapStatus has been reset.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_of_the_other_mode_fails_the_check()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Basic);
        Filled(s).Save();
        File.Copy(folder.Basic, folder.Advanced);
        // The lines themselves are intact, so only the check line can give the copy away. It must
        // therefore depend on the mode as well as on the items.
        Assert.Throws<FormatException>(() => folder.NewStore().LoadContent(MapMode.Advanced));
    }

    [Fact]
    public void A_save_replaces_the_file_and_leaves_a_stale_temp_file_no_part()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        s.Save();
        File.WriteAllText(folder.Temp, "left over");
        // Both the leftover temp file and the target are made read-only, so the save has to get
        // past that attribute on each of them and not just overwrite plain files.
        File.SetAttributes(folder.Temp, FileAttributes.ReadOnly);
        File.SetAttributes(folder.Advanced, FileAttributes.ReadOnly);
        s.SetItemValue(200, 4);
        s.Save();
        Assert.Empty(log.Errors);
        var loaded = folder.NewStore();
        loaded.LoadContent(MapMode.Advanced);
        Assert.Equal(4, loaded.GetItemValue(200));
        Assert.False(File.Exists(folder.Temp));
    }

    [Fact]
    public void A_failed_save_is_logged_with_its_step_and_keeps_the_old_file()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        s.Save();
        byte[] before = File.ReadAllBytes(folder.Advanced);
        // A folder at the temp file's path makes writing it fail. The content goes there before
        // the target is touched, which is why the old progress file stays byte for byte the same.
        Directory.CreateDirectory(folder.Temp);
        s.SetItemValue(200, 4);
        s.Save();
        Assert.Equal(before, File.ReadAllBytes(folder.Advanced));
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("MapStatus.Save() (Advanced) failed during saving content to temp file. Error: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_progress_file_a_complete_temp_file_of_the_mode_is_taken()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Basic);
        Filled(s).Save();
        // A save cut off between writing the temporary file and its rename.
        File.Move(folder.Basic, folder.Temp);
        var loaded = folder.NewStore();
        loaded.LoadContent(MapMode.Basic);
        Assert.Equal(s.Items.ToArray(), loaded.Items.ToArray());
        // The load finishes the interrupted save by moving the temp file into place, so the
        // progress file exists again and the temp file is gone.
        Assert.True(File.Exists(folder.Basic));
        Assert.False(File.Exists(folder.Temp));
    }

    [Fact]
    public void A_temp_file_cut_short_or_of_the_other_mode_is_not_taken()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Basic);
        Filled(s).Save();
        byte[] full = File.ReadAllBytes(folder.Basic);
        File.Delete(folder.Basic);
        // The cuts start two bytes from the end and move back three at a time, so even the longest
        // one lacks the end of the check line. The loop stops before an empty file.
        for (int cut = full.Length - 2; cut > 0; cut -= 3)
        {
            File.WriteAllBytes(folder.Temp, full[..cut]);
            var loaded = folder.NewStore();
            loaded.LoadContent(MapMode.Basic);
            // A cut temp file must give a plain new game, never the part of its items that can
            // still be read.
            Assert.Equal(3, loaded.Count);
        }
        File.WriteAllBytes(folder.Temp, full);
        var other = folder.NewStore();
        other.LoadContent(MapMode.Advanced);
        Assert.Equal(3, other.Count);
        // A complete temp file of the other mode is left where it is, so a later load of its own
        // mode can still find it.
        Assert.True(File.Exists(folder.Temp));
    }

    [Fact]
    public void A_file_locked_for_a_moment_is_read_on_the_second_try()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        Filled(s).Save();
        var locked = new FileStream(folder.Advanced, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        // The first try meets the lock, the timer frees it after about 100 ms, and the second try
        // comes after 300 ms. The delay has to be longer than the timer for the retry to succeed.
        MapStatus.RetryDelay = TimeSpan.FromMilliseconds(300);
        try
        {
            using var unlock = new Timer(_ => locked.Dispose(), null, 100, Timeout.Infinite);
            var loaded = folder.NewStore();
            loaded.LoadContent(MapMode.Advanced);
            Assert.Equal(s.Items.ToArray(), loaded.Items.ToArray());
        }
        finally
        {
            // RetryDelay is static and would slow down later tests if it were not put back.
            MapStatus.RetryDelay = TimeSpan.FromMilliseconds(50);
            // Disposing the stream twice does no harm, and this closes the file even if the timer
            // has not fired.
            locked.Dispose();
        }
    }

    [Fact]
    public void A_file_that_stays_unreadable_is_kept_and_never_saved_over()
    {
        var s = folder.NewStore();
        s.LoadContent(MapMode.Advanced);
        Filled(s).Save();
        byte[] content = File.ReadAllBytes(folder.Advanced);
        var loaded = folder.NewStore();
        using (new FileStream(folder.Advanced, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // A locked file says nothing about its content, so the failure is an IOException and
            // the file is not moved to ".bak" as a damaged one would be.
            var e = Assert.Throws<IOException>(() => loaded.LoadContent(MapMode.Advanced));
            Assert.Contains(folder.Advanced, e.Message, StringComparison.Ordinal);
        }
        Assert.Equal(3, loaded.Count);
        Assert.False(File.Exists(folder.Advanced + ".bak"));
        loaded.SetItemValue(300, 1);
        // The store now holds a new game. Writing it would wipe progress that was merely
        // unreadable at load, so Save must log an error and leave the target alone.
        loaded.Save();
        Assert.Equal(content, File.ReadAllBytes(folder.Advanced));
        Assert.StartsWith("MapStatus.Save() (Advanced) failed during checking target file. Error: ", Assert.Single(log.Errors), StringComparison.Ordinal);
        // Another mode's file is saved as usual, and a later good load lifts the block.
        loaded.LoadContent(MapMode.Basic);
        loaded.Save();
        Assert.True(File.Exists(folder.Basic));
        // The lock is gone by now, so this load succeeds and brings back the items saved at the
        // start.
        loaded.LoadContent(MapMode.Advanced);
        Assert.Equal(s.Items.ToArray(), loaded.Items.ToArray());
    }

    // A damaged file that could not be set aside used to be replaced by the next save: the progress it held was gone.
    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_kept_and_never_saved_over()
    {
        folder.WriteLines(folder.Advanced, "another key", (11, 500), (100, 3));
        byte[] damaged = File.ReadAllBytes(folder.Advanced);
        // A folder in the backup's place: the move fails.
        Directory.CreateDirectory(folder.Advanced + ".bak");
        var s = folder.NewStore();
        // The load still ends in a FormatException and a new game, but the message now says that
        // the file stayed in place and that saving over it is blocked.
        var e = Assert.Throws<FormatException>(() => s.LoadContent(MapMode.Advanced));
        Assert.StartsWith($"Decryption error at line: 2 of '{folder.Advanced}', which could not be set aside: ", e.Message, StringComparison.Ordinal);
        Assert.EndsWith("; this run does not save over it", e.Message, StringComparison.Ordinal);
        Assert.Equal(3, s.Count);
        s.SetItemValue(300, 1);
        s.Save();
        Assert.Equal(damaged, File.ReadAllBytes(folder.Advanced));
        Assert.StartsWith("MapStatus.Save() (Advanced) failed during checking target file. Error: ", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Contains("is damaged and could not be set aside at load", Assert.Single(log.Errors), StringComparison.Ordinal);
        // Another mode's file is saved as usual, and a load that sets the file aside lifts the block.
        s.LoadContent(MapMode.Basic);
        s.Save();
        Assert.True(File.Exists(folder.Basic));
        Directory.Delete(folder.Advanced + ".bak");
        // With the folder gone the move works. The load throws as before, but the damaged bytes
        // are now kept in ".bak", so the save that follows may write the new game.
        Assert.Throws<FormatException>(() => s.LoadContent(MapMode.Advanced));
        Assert.Equal(damaged, File.ReadAllBytes(folder.Advanced + ".bak"));
        s.Save();
        Assert.True(folder.NewStore().LoadContentOrReset(MapMode.Advanced));
    }
}
