/*
 * Listens to the built audio by measurement. The clip index says which roles of the game are
 * filled and with which mode and key; BuiltAudio finds and decodes the files, and Waveform
 * measures loudness, steps and pitch. Decoded clips are kept in a cache shared across tests, so
 * the tests must not change the sample arrays. Except for the rebuild test, which makes a folder
 * of its own, the tests only read the shared built content.
 */
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.Sound;
using Zel.Content.World;
using Zel.Engine;

namespace Zel.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public class BuiltAudioTests(BuiltContent content)
{
    readonly BuiltAudio built = new(content);

    /// <summary>
    /// Roles that must have exactly one clip; none and two both fail.
    /// </summary>
    static readonly string[] SingleClips =
    {
        "ProgramGlobal.ButtonAudio", "ToolTipController.TooltipAudio", "LevelController.ButtonCornerAudio",
        "LevelController.SwipeDoneAudio", "LevelController.SwipeUndoAudio", "LevelController.SwipeCancelAudio",
        "LevelController.LevelCompleteCheckSignAudio", "LevelController.LevelCompleteFlashAudio",
        "LevelController.ZoomInAudio", "LevelController.ZoomOutAudio", "SpeechBubbleController.PopupAudio",
        "VehiclePopupController.UnavailableAudio", "StationIconController.WhiteRainAudio", "StationIconController.StarAudio",
        "StationIconController.VehicleToSkyAudio", "NewAchivementPopup.PopupAudio", "FireworksSoundManager.LoopSound",
        "FireworksSoundManager.Music",
    };

    /// <summary>
    /// Parsed from the source data, so the expected vehicles and track count do not depend on the
    /// index being tested.
    /// </summary>
    static StationCatalogue Catalogue() =>
        StationCatalogue.Parse(File.ReadAllText(Path.Combine(SourceLocations.DataDir(), BuildContext.CatalogueFile)), BuildContext.CatalogueFile);

    /// <summary>
    /// Keeps the order of the index, which the tests on ambient, engine and music lists compare.
    /// </summary>
    IEnumerable<AudioIndex.Entry> Role(string role) => built.Index.Where(e => e.Role == role);

    [Fact]
    public void The_index_fills_every_clip_field_of_the_game()
    {
        foreach (string role in SingleClips) Assert.Single(Role(role));
        Assert.All(new[] { "FireworksSoundManager.LoopSound", "FireworksSoundManager.Music" }, r => Assert.Equal(ClipMode.Loop, Role(r).Single().Mode));

        // the map indexes its ambient list by the landscape's value
        Assert.Equal(Enum.GetValues<Ambients>().OrderBy(a => (int)a).Select(a => a.ToString()), Role("MapController.AmbientAudioList").Select(e => e.Key));
        Assert.All(Role("MapController.AmbientAudioList"), e => Assert.Equal(ClipMode.Loop, e.Mode));

        // Kinds in order of first appearance in the catalogue; the engine sounds must follow that
        // same order, one per kind, whereas horns need only one or more per kind in any order.
        var kinds = Catalogue().Vehicles.Select(v => v.Kind).Distinct().ToList();
        Assert.Equal(kinds, Role("Vehicle.EngineSound").Select(e => e.Key));
        Assert.All(Role("Vehicle.EngineSound"), e => Assert.Equal(ClipMode.Loop, e.Mode));
        Assert.All(kinds, k => Assert.Contains(Role("Vehicle.HornAudioList"), e => e.Key == k));

        Assert.NotEmpty(Role("FireworksSoundManager.ParticleLaunchSounds"));
        Assert.NotEmpty(Role("FireworksSoundManager.ParticleExplodeSounds"));
    }

    [Fact]
    public void The_music_list_matches_the_tracks_the_levels_ask_for()
    {
        var tracks = Role("MusicManager.MusicAudioList").ToList();
        // Keys must run "0", "1", "2" in list order, so that a track's key is also its position.
        Assert.Equal(Enumerable.Range(0, tracks.Count).Select(i => i.ToString()), tracks.Select(t => t.Key));
        // levels pick their music by index into this list
        Assert.Equal(Catalogue().MusicTrackCount, tracks.Count);
        // the menu draws its tune from index 1 on, so it needs a second track
        Assert.True(tracks.Count >= 2);
        // The fireworks music is held to the same length and stereo rule as the level tracks.
        foreach (var t in tracks.Append(Role("FireworksSoundManager.Music").Single()))
        {
            var clip = built.Clip(t.Path);
            Assert.True(clip.Seconds >= 60, $"{t.Path} lasts {clip.Seconds:0.0} s");
            Assert.Equal(2, clip.Channels.Length);
        }
    }

    [Fact]
    public void Every_listed_clip_is_a_file_the_engine_reads_and_that_decodes()
    {
        Assert.NotEmpty(built.Index);
        foreach (var e in built.Index)
        {
            string? file = built.FileOf(e.Path);
            Assert.True(file is not null, $"no file for {e.Path}");
            // The engine's header reader and the full decode are two separate paths; a header that
            // disagrees with the samples shows up in the three comparisons.
            AudioClip header = AudioClipReader.Read(file!, e.Path);
            var clip = built.Clip(e.Path);
            Assert.Equal(header.SampleFrames, clip.Length);
            Assert.Equal(header.Frequency, clip.SampleRate);
            Assert.Equal(header.Channels, clip.Channels.Length);
        }
    }

    [Fact]
    public void No_clip_clips_above_full_scale()
    {
        foreach (var e in built.Index)
            foreach (var channel in built.Clip(e.Path).Channels)
            {
                // Full scale is 1.0, and the absolute value makes negative peaks count as well.
                Assert.True(channel.Max(Math.Abs) <= 0.98f, $"{e.Path} peaks at {channel.Max(Math.Abs):0.000}");
                Assert.True(Waveform.LongestRunAtFullScale(channel) < 2, $"{e.Path} sits at full scale");
            }
    }

    [Fact]
    public void One_shots_sound_at_once_and_end_in_silence()
    {
        foreach (var e in built.Index.Where(e => e.Mode == ClipMode.Once))
        {
            var clip = built.Clip(e.Path);
            // Only the first channel is measured.
            var s = clip.Channels[0];
            // Whole samples per millisecond, rounded down: at 44100 Hz this is 44, so 50 ms
            // becomes 2200 samples instead of 2205.
            int ms = clip.SampleRate / 1000;
            // The loudest 50 ms serve as the clip's own reference, so the opening is judged
            // relative to it and a quiet clip is not called late.
            double loudest = Waveform.LoudestWindowDb(s, 50 * ms);
            Assert.True(loudest > -30, $"{e.Path} is nearly silent ({loudest:0} dBFS)");
            // a click that starts late feels laggy: sound within the first 30 ms
            double opening = Waveform.LoudestWindowDb(s[..(30 * ms)], 5 * ms);
            Assert.True(opening > loudest - 30, $"{e.Path} starts late: {opening:0} dB in its first 30 ms against {loudest:0} dB");
            // a one-shot cut off while sounding ends in a click
            double ending = Waveform.Db(Waveform.Rms(s, s.Length - 5 * ms, 5 * ms));
            Assert.True(ending < -50, $"{e.Path} ends at {ending:0} dBFS, not in silence");
        }
    }

    [Fact]
    public void Loops_never_fall_silent()
    {
        foreach (var e in built.Index.Where(e => e.Mode == ClipMode.Loop))
        {
            var clip = built.Clip(e.Path);
            foreach (var channel in clip.Channels)
            {
                // Windows of a quarter second let short dips between notes pass but catch a real
                // gap.
                double quietest = Waveform.QuietestWindowDb(channel, clip.SampleRate / 4);
                Assert.True(quietest > -50, $"{e.Path} falls to {quietest:0} dBFS");
            }
        }
    }

    [Fact]
    public void Loops_meet_without_a_jump()
    {
        foreach (var e in built.Index.Where(e => e.Mode == ClipMode.Loop))
        {
            var clip = built.Clip(e.Path);
            foreach (var channel in clip.Channels)
            {
                // The seam is where the end of the loop meets its start. Comparing it with the
                // steps inside the same clip adapts the limit: a noisy loop may step further than
                // a smooth one.
                var (seam, inside) = Waveform.SampleStep(channel);
                Assert.True(seam <= inside, $"{e.Path}: the seam steps by {seam:0.0000}, more than any step inside ({inside:0.0000})");
                // A seam can be free of a click and still jump in loudness, so the level is
                // compared too, with 1 dB of tolerance.
                var (seamDb, insideDb) = Waveform.LevelStep(channel, clip.SampleRate);
                Assert.True(seamDb <= insideDb + 1, $"{e.Path}: the level changes by {seamDb:0.0} dB at the seam, at most {insideDb:0.0} dB elsewhere");
            }
        }
    }

    [Fact]
    public void The_star_sounds_a_c_so_the_icon_can_pitch_it_up_the_scale()
    {
        var star = built.Clip(built.Index.Single(e => e.Role == "StationIconController.StarAudio").Path);
        double hz = Waveform.Fundamental(star.Channels[0], star.SampleRate, star.SampleRate / 20, star.SampleRate / 10, 200, 1200);
        // 261.6256 Hz is middle C in equal temperament, and an octave has 12 semitones.
        double semitonesFromC = 12 * Math.Log2(hz / 261.6256);
        // Removes whole octaves and leaves the distance to the nearest C, from -6 to 6. A tone of
        // 523.25 Hz is 12 semitones up and gives 0; 493.88 Hz is 11 up and gives 11 - 12 = -1,
        // which fails.
        double offC = semitonesFromC - 12 * Math.Round(semitonesFromC / 12);
        Assert.True(Math.Abs(offC) < 0.3, $"the star sounds {hz:0.0} Hz, {offC:0.00} semitones from a C");
    }

    [Fact]
    public void A_second_build_from_nothing_makes_the_same_bytes_and_a_build_over_itself_does_nothing()
    {
        string other = BuiltAudio.NewFolder();
        try
        {
            // Runs just the font and audio steps, so the files compared below are a part of the
            // full content.
            BuiltAudio.Build(other, force: false);
            // The manifest is left out because it records the steps of its own build, and the
            // shared folder was built with more of them.
            var files = Directory.GetFiles(other, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(other, f)).Where(f => f != BuildManifest.FileName).ToList();
            Assert.Contains(AudioIndex.File, files);
            Assert.All(built.Index, e => Assert.Contains(e.Path + QoaWriter.Extension, files));
            Assert.All(files, f => Assert.True(File.ReadAllBytes(Path.Combine(built.Folder, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(other, f))), $"{f} differs"));

            // The folder now holds up-to-date outputs, so each step must be reported as skipped,
            // in pipeline order.
            var again = BuiltAudio.Build(other, force: false);
            Assert.Empty(again.Built);
            Assert.Equal(BuiltAudio.Steps().Select(s => s.Name), again.Skipped);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void Clips_are_stored_compressed()
    {
        foreach (var e in built.Index)
        {
            var clip = built.Clip(e.Path);
            // Two bytes per 16-bit sample and channel: one second of stereo at 44100 Hz is 176400
            // bytes, so its file must stay below 44100. The cast comes first so that the product
            // is computed as long.
            long raw = (long)clip.Length * clip.Channels.Length * 2;
            long size = new FileInfo(built.FileOf(e.Path)!).Length;
            // QOA keeps 16-bit samples in about a fifth of their size; raw PCM here would bloat the game
            Assert.True(size < raw / 4, $"{e.Path}: {size} bytes for {raw} bytes of samples");
        }
    }
}
