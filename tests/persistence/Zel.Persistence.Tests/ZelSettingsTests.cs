using System.Text;
using Zel.Common;

namespace Zel.Persistence.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SettingsCollection
{
    public const string Name = "settings";
}

/// <summary>The settings are process-wide, so these tests run one at a time, each from a missing file.</summary>
[Collection(SettingsCollection.Name)]
public sealed class ZelSettingsTests : IDisposable
{
    private readonly string file = ZelSettings.GetSettingsFullFileName();
    private readonly LogCapture log = new();

    public ZelSettingsTests()
    {
        DeleteSettingsFiles();
        // Every test starts as a first start: no file, nothing kept from an earlier test's load.
        Assert.Throws<FileNotFoundException>(ZelSettings.Load);
        ZelSettings.Reset();
    }

    public void Dispose()
    {
        ZelSettings.OpenFile = DefaultOpen;
        log.Dispose();
        DeleteSettingsFiles();
    }

    private static readonly Func<string, Stream> DefaultOpen = ZelSettings.OpenFile;

    private void DeleteSettingsFiles()
    {
        if (!Directory.Exists(GameDataFolder.Path))
            return;
        if (Directory.Exists(file))
            Directory.Delete(file, recursive: true);
        File.Delete(file);
        File.Delete(file + ZelSettings.DamagedSuffix);
        if (Directory.Exists(file + ".tmp"))
            Directory.Delete(file + ".tmp");
        File.Delete(file + ".tmp");
    }

    private void WriteFile(string attributes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"<?xml version=\"1.0\" encoding=\"us-ascii\"?>\r\n<ZelSettings {attributes} />", Encoding.ASCII);
    }

    private static void SetAll(MapMode mode, int sound, int music, bool rate, bool share)
    {
        ZelSettings.MapMode = mode;
        ZelSettings.SoundVolume = sound;
        ZelSettings.MusicVolume = music;
        ZelSettings.PressedRateApp = rate;
        ZelSettings.PressedShareApp = share;
    }

    private static (MapMode, int, int, bool, bool, bool) All() =>
        (ZelSettings.MapMode, ZelSettings.SoundVolume, ZelSettings.MusicVolume, ZelSettings.PressedRateApp,
         ZelSettings.PressedShareApp, ZelSettings.LoadWasSuccessful);

    private static readonly (MapMode, int, int, bool, bool, bool) Defaults = (MapMode.Advanced, 100, 40, false, false, false);

    [Fact]
    public void SettingsFileLivesInTheTestsOwnDataFolder()
    {
        Assert.Equal(Path.Combine(GameDataFolder.Path, "ZelSettings.xml"), file);
        Assert.StartsWith(Path.GetTempPath(), file);
    }

    [Fact]
    public void FirstStartWithoutAFileRunsOnDefaults()
    {
        SetAll(MapMode.Basic, 1, 2, true, true);

        var e = Assert.Throws<FileNotFoundException>(ZelSettings.Load);
        Assert.Equal($"File not found: '{file}'", e.Message);

        Assert.False(ZelSettings.LoadOrReset());
        Assert.Equal(Defaults, All());
        AssertWarningLogged("File not found");
    }

    [Fact]
    public void FileWithOnlyTheMapModeTakesTheOtherDefaults()
    {
        WriteFile("MapMode=\"Basic\"");
        ZelSettings.Load();
        Assert.Equal((MapMode.Basic, 100, 40, false, false, true), All());
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("false", true)]
    public void FlagIsFalseOnlyWhenItStartsWithZero(string value, bool expected)
    {
        WriteFile($"MapMode=\"Advanced\" PressedRateApp=\"{value}\" PressedShareApp=\"{value}\"");
        Assert.True(ZelSettings.LoadOrReset());
        Assert.Equal((expected, expected), (ZelSettings.PressedRateApp, ZelSettings.PressedShareApp));
    }

    [Theory]
    [InlineData("MapMode=\"Basic\" SoundVolume=\"loud\"", "loud")]
    [InlineData("MapMode=\"Basic\" MusicVolume=\"1 0\"", "1 0")]
    [InlineData("MapMode=\"Basic\" PressedRateApp=\"\"", "Empty boolean")]
    [InlineData("SoundVolume=\"10\"", "Attribute missing: 'MapMode'")]
    [InlineData("MapMode=\"basic\"", "basic")]
    [InlineData("MapMode=\"Basic\" SoundVolume=\"10", "")]
    public void UnreadableFileResetsEverySettingAlreadyRead(string attributes, string reason)
    {
        WriteFile(attributes);
        SetAll(MapMode.Basic, 1, 2, true, true);

        Assert.ThrowsAny<Exception>(ZelSettings.Load);
        Assert.False(ZelSettings.LoadWasSuccessful);
        Assert.False(ZelSettings.LoadOrReset());
        Assert.Equal(Defaults, All());
        AssertWarningLogged(reason);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("99")]
    public void MapModeNumberThatNamesNoModeFailsTheLoad(string value)
    {
        // The progress store would throw on such a mode before resetting, and later save an empty store.
        WriteFile($"MapMode=\"{value}\" SoundVolume=\"5\"");
        SetAll(MapMode.Basic, 1, 2, true, true);

        var e = Assert.ThrowsAny<Exception>(ZelSettings.Load);
        Assert.Contains("neither Basic nor Advanced", e.Message);
        Assert.False(ZelSettings.LoadOrReset());
        Assert.Equal(Defaults, All());
        Assert.True(Enum.IsDefined(ZelSettings.MapMode));
    }

    [Theory]
    [InlineData("0", MapMode.Basic)]
    [InlineData("1", MapMode.Advanced)]
    public void MapModeNumberOfAModeLoads(string value, MapMode expected)
    {
        WriteFile($"MapMode=\"{value}\"");
        Assert.True(ZelSettings.LoadOrReset());
        Assert.Equal(expected, ZelSettings.MapMode);
    }

    [Fact]
    public void SaveWritesTheExactDocument()
    {
        SetAll(MapMode.Basic, 55, 7, true, false);
        ZelSettings.Save();

        byte[] expected = Encoding.ASCII.GetBytes(
            "<?xml version=\"1.0\" encoding=\"us-ascii\"?>\r\n" +
            "<ZelSettings MapMode=\"Basic\" SoundVolume=\"55\" MusicVolume=\"7\" PressedRateApp=\"1\" PressedShareApp=\"0\" />");
        Assert.Equal(expected, File.ReadAllBytes(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData(MapMode.Basic, 0, 100, false, true)]
    [InlineData(MapMode.Advanced, 100, 0, true, false)]
    [InlineData(MapMode.Advanced, -3, 250, true, true)]
    public void SavedSettingsLoadBack(MapMode mode, int sound, int music, bool rate, bool share)
    {
        SetAll(mode, sound, music, rate, share);
        ZelSettings.Save();
        ZelSettings.Reset();

        ZelSettings.Load();
        Assert.Equal((mode, sound, music, rate, share, true), All());
    }

    [Theory]
    [InlineData(ColorVision.ColorBlindSafe, " ColorVision=\"ColorBlindSafe\"")]
    [InlineData(ColorVision.Patterns, " ColorVision=\"Patterns\"")]
    [InlineData(ColorVision.LevelColors, "")]
    public void ColourVisionIsSavedAfterTheOthersOnlyWhenChosen(ColorVision choice, string written)
    {
        SetAll(MapMode.Basic, 55, 7, true, false);
        ZelSettings.ColorVision = choice;
        ZelSettings.Save();
        ZelSettings.Reset();

        Assert.EndsWith($"PressedShareApp=\"0\"{written} />", File.ReadAllText(file, Encoding.ASCII));
        ZelSettings.Load();
        Assert.Equal(choice, ZelSettings.ColorVision);
        Assert.Equal((MapMode.Basic, 55, 7, true, false, true), All());
    }

    [Theory]
    // A file of before the choice existed, and one of a later version with a choice this one does not know.
    [InlineData("MapMode=\"Basic\" SoundVolume=\"30\"", false)]
    [InlineData("MapMode=\"Basic\" SoundVolume=\"30\" ColorVision=\"HighContrast\"", true)]
    [InlineData("MapMode=\"Basic\" SoundVolume=\"30\" ColorVision=\"1\"", true)]
    public void OtherColourVisionTextsShowTheLevelsColoursAndKeepTheRest(string attributes, bool warned)
    {
        ZelSettings.ColorVision = ColorVision.Patterns;
        WriteFile(attributes);

        Assert.True(ZelSettings.LoadOrReset());

        Assert.Equal(ColorVision.LevelColors, ZelSettings.ColorVision);
        Assert.Equal((MapMode.Basic, 30, 40, false, false, true), All());
        if (Mydebug.IsOn) Assert.Equal(warned, log.Entries.Any(e => e.Channel == LogChannel.Warning && e.Message.Contains("ColorVision")));
    }

    [Fact]
    public void FailedSaveKeepsThePreviousFileWholeAndIsLogged()
    {
        SetAll(MapMode.Basic, 10, 20, false, false);
        ZelSettings.Save();
        byte[] before = File.ReadAllBytes(file);
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(file + ".tmp");
        SetAll(MapMode.Advanced, 90, 80, true, true);

        Assert.ThrowsAny<IOException>(ZelSettings.Save);
        Assert.False(ZelSettings.SaveOrLog());

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Contains(log.Entries, e => e.Channel == LogChannel.Error && e.Message.StartsWith("Error saving ZelSettings: "));
    }

    // Tests run as root, where no file permission stops a read: the file layer's opening of the file is made to
    // fail instead, as it does for a player whose settings file lost its read permission.
    public static TheoryData<Exception> ReadFailures => new()
    {
        new UnauthorizedAccessException("Access to the path is denied."),
        new IOException("Input/output error"),
    };

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void AFileThatCannotBeReadIsNeverSavedOver(Exception failure)
    {
        WriteFile("MapMode=\"Basic\" SoundVolume=\"5\" MusicVolume=\"6\" PressedRateApp=\"1\"");
        byte[] players = File.ReadAllBytes(file);
        ZelSettings.OpenFile = _ => throw failure;

        Assert.False(ZelSettings.LoadOrReset());
        Assert.Equal(Defaults, All());
        Assert.True(ZelSettings.FileKept);
        AssertWarningLogged(failure.Message);
        // The quit path saves: it must leave the player's file as it was.
        Assert.False(ZelSettings.SaveOrLog());
        Assert.Equal(players, File.ReadAllBytes(file));
        Assert.False(File.Exists(file + ZelSettings.DamagedSuffix));
        if (Mydebug.IsOn)
            Assert.Contains(log.Entries, e => e.Channel == LogChannel.Error && e.Message.Contains("kept as it is, not overwritten"));

        // Once the file can be read again (the next start), it loads and saves as usual.
        ZelSettings.OpenFile = DefaultOpen;
        Assert.True(ZelSettings.LoadOrReset());
        Assert.Equal((MapMode.Basic, 5, 6), (ZelSettings.MapMode, ZelSettings.SoundVolume, ZelSettings.MusicVolume));
        Assert.True(ZelSettings.SaveOrLog());
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsKeptAndNotSavedOver()
    {
        Directory.CreateDirectory(file);
        File.WriteAllText(Path.Combine(file, "inside.txt"), "x");

        Assert.False(ZelSettings.LoadOrReset());
        Assert.True(ZelSettings.FileKept);
        Assert.False(ZelSettings.SaveOrLog());
        Assert.True(File.Exists(Path.Combine(file, "inside.txt")));
    }

    [Fact]
    public void ADamagedFileIsSetAsideAndTheNextSaveWritesTheDefaults()
    {
        WriteFile("MapMode=\"Basic\" SoundVolume=\"loud\"");
        byte[] damaged = File.ReadAllBytes(file);

        Assert.False(ZelSettings.LoadOrReset());
        Assert.False(ZelSettings.FileKept);
        Assert.Equal(damaged, File.ReadAllBytes(file + ZelSettings.DamagedSuffix));
        Assert.True(ZelSettings.SaveOrLog());
        ZelSettings.Load();
        Assert.Equal((MapMode.Advanced, 100, 40, false, false, true), All());
    }

    [Fact]
    public void PromptCountsAreTheAppsConstants()
    {
        Assert.Equal([12, 24, 36, 54, 78, 115, 155], ZelSettings.ShowRateAppPopupAtSolvedStationCounts);
        Assert.Equal([18, 36, 48, 78, 100, 120, 155, 168], ZelSettings.ShowShareAppPopupAtSolvedStationCounts);
    }

    private void AssertWarningLogged(string reason)
    {
        var warning = Assert.Single(log.Entries, e => e.Channel == LogChannel.Warning);
        Assert.StartsWith("Error loading ZelSettings: ", warning.Message);
        Assert.EndsWith(". ZelSettings gets default settings.", warning.Message);
        Assert.Contains(reason, warning.Message);
        // The one line a bad or missing file leaves in the log says which file.
        Assert.Contains($"'{file}'", warning.Message);
    }
}
