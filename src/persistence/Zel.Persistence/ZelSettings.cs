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
        string fileName = GetSettingsFullFileName();
        if (!File.Exists(fileName))
            throw new FileNotFoundException($"File not found: '{fileName}'", fileName);
        var r = new ZelXmlReader(fileName);
        try
        {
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
        finally
        {
            r.Close();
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
    /// failed half-way leaves nothing partly read behind. Returns whether the file was read.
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
            return false;
        }
    }

    /// <summary>Writes the settings file through a temporary file, so a failed save keeps the previous file whole.</summary>
    public static void Save()
    {
        string fileName = GameDataFolder.GetFilePath(settingsShortFileName);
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
