using System.Text;
using Zel.Common;

namespace Zel.Persistence;

/// <summary>
/// The player's settings for the whole app, kept in one small file in the data folder. Loaded once at start-up,
/// changed in memory by the menus, and written when the app pauses or quits and after a prompt or link.
/// </summary>
public static class ZelSettings
{
    public static MapMode MapMode = MapMode.Advanced;
    public static int SoundVolume;
    public static int MusicVolume;
    public static bool PressedRateApp;

    /// <summary>Solved-station counts at which the map window offers the rating prompt.</summary>
    public static readonly IReadOnlyList<int> ShowRateAppPopupAtSolvedStationCounts = [12, 24, 36, 54, 78, 115, 155];

    /// <summary>Stored with the file; nothing else in the app uses it.</summary>
    public static bool PressedShareApp;

    /// <summary>Solved-station counts at which the map window offers the share prompt.</summary>
    public static readonly IReadOnlyList<int> ShowShareAppPopupAtSolvedStationCounts = [18, 36, 48, 78, 100, 120, 155, 168];

    /// <summary>How the level window shows its colours. Written only when not the level's own colours.</summary>
    public static ColorVision ColorVision = ColorVision.LevelColors;

    /// <summary>The last load read the file completely; when false the main menu asks for the game variant.</summary>
    public static bool LoadWasSuccessful;

    private const string settingsShortFileName = "ZelSettings.xml";

    /// <summary>A damaged settings file is kept under its name plus this, and the defaults take its place.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// The file exists but the last load could not read it (no permission, a folder in its place, a failing
    /// disk): it may hold the player's settings, so no save replaces it. Saving over the file is allowed only
    /// when it was read, was absent, or was set aside as damaged.
    /// </summary>
    public static bool FileKept { get; private set; }

    /// <summary>Opens the settings file for reading; tests replace it to make a file unreadable.</summary>
    internal static Func<string, Stream> OpenFile = path => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public static string GetSettingsFullFileName() => Path.Combine(GameDataFolder.Path, settingsShortFileName);

    public static void Reset()
    {
        MapMode = MapMode.Advanced;
        SoundVolume = 100;
        MusicVolume = 40;
        PressedRateApp = false;
        PressedShareApp = false;
        ColorVision = ColorVision.LevelColors;
        LoadWasSuccessful = false;
    }

    /// <summary>Reads the settings file; throws when it is missing or unreadable, possibly after some fields were read.</summary>
    public static void Load()
    {
        LoadWasSuccessful = false;
        FileKept = false;
        string fileName = GetSettingsFullFileName();
        if (!File.Exists(fileName))
        {
            if (!Directory.Exists(fileName))
                throw new FileNotFoundException($"File not found: '{fileName}'", fileName);
            FileKept = true;
            throw new IOException($"Cannot read '{fileName}': it is a folder");
        }
        ZelXmlReader? r = null;
        try
        {
            r = new ZelXmlReader(OpenFile(fileName));
            r.FindNode("ZelSettings");
            var mapMode = r.GetAttributeEnum<MapMode>("MapMode");
            // A number names no map mode, and the progress store cannot pick a file for it.
            if (mapMode is not (MapMode.Basic or MapMode.Advanced))
                throw r.CreateExceptionAt($"MapMode '{mapMode}' is neither Basic nor Advanced");
            MapMode = mapMode;
            SoundVolume = r.GetAttributeInt("SoundVolume", 100);
            MusicVolume = r.GetAttributeInt("MusicVolume", 40);
            PressedRateApp = r.GetAttributeBool("PressedRateApp", false);
            PressedShareApp = r.GetAttributeBool("PressedShareApp", false);
            ColorVision = ReadColorVision(r.GetAttribute("ColorVision"));
            LoadWasSuccessful = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damaged, only out of reach: what it holds may be fine.
            FileKept = true;
            throw new IOException($"Cannot read '{fileName}': {e.Message}", e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reader's message says where in the file; the player's log must also say which file.
            throw new InvalidDataException($"{e.Message} in '{fileName}'", e);
        }
        finally
        {
            r?.Close();
        }
    }

    // A name this version does not know (a later one may add choices) costs the player only this setting.
    private static ColorVision ReadColorVision(string? text)
    {
        if (text is null) return ColorVision.LevelColors;
        foreach (var choice in Enum.GetValues<ColorVision>())
            if (text == choice.ToString()) return choice;
        Mydebug.LogWarningFormat("ZelSettings: unknown ColorVision '{0}'; the level's own colours are shown.", text);
        return ColorVision.LevelColors;
    }

    /// <summary>
    /// Loads the settings, or on any failure falls back to the defaults and logs a warning, so that a file that
    /// failed half-way leaves nothing partly read behind. A damaged file is set aside (its name plus
    /// <see cref="DamagedSuffix"/>) so that the next save starts afresh; a file that could not be read is kept
    /// and not saved over. Returns whether the file was read.
    /// </summary>
    public static bool LoadOrReset()
    {
        try
        {
            Load();
            return true;
        }
        catch (Exception e)
        {
            Reset();
            Mydebug.LogWarningFormat("Error loading ZelSettings: {0}. ZelSettings gets default settings.", e.Message);
            if (e is not FileNotFoundException && !FileKept) SetAsideDamagedFile();
            if (FileKept)
                Mydebug.LogFormat("The settings file '{0}' is kept as it is: settings are not saved until it can be read.", GetSettingsFullFileName());
            return false;
        }
    }

    private static void SetAsideDamagedFile()
    {
        string fileName = GetSettingsFullFileName();
        try
        {
            File.Move(fileName, fileName + DamagedSuffix, overwrite: true);
            Mydebug.LogFormat("The damaged settings file is kept as '{0}'.", fileName + DamagedSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileKept = true;
            Mydebug.LogFormat("The damaged settings file '{0}' cannot be set aside: {1}", fileName, e.Message);
        }
    }

    /// <summary>Writes the settings file through a temporary file, so a failed save keeps the previous file whole.</summary>
    public static void Save()
    {
        string fileName = GameDataFolder.GetFilePath(settingsShortFileName);
        if (FileKept)
            throw new IOException($"'{fileName}' could not be read at start and is kept as it is, not overwritten");
        AtomicFile.Write(fileName, stream =>
        {
            var w = new ZelXmlWriter(stream, Encoding.ASCII, LineEndings.Windows_CR_LF, 3, leaveOpen: true);
            w.WriteStartDocument();
            w.WriteStartNode("ZelSettings");
            w.WriteAttribute("MapMode", MapMode.ToString());
            w.WriteAttribute("SoundVolume", SoundVolume);
            w.WriteAttribute("MusicVolume", MusicVolume);
            w.WriteAttribute("PressedRateApp", PressedRateApp);
            w.WriteAttribute("PressedShareApp", PressedShareApp);
            // Files of players who never chose stay as they were.
            if (ColorVision != ColorVision.LevelColors) w.WriteAttribute("ColorVision", ColorVision.ToString());
            w.WriteEndNode();
            w.WriteEndDocument();
            w.Close();
        });
    }

    /// <summary>Saves, logging a failure instead of raising it: a pause or quit must go on.</summary>
    public static bool SaveOrLog()
    {
        try
        {
            Save();
            return true;
        }
        catch (Exception e)
        {
            Mydebug.LogErrorFormat("Error saving ZelSettings: {0}.", e.Message);
            return false;
        }
    }
}
