/*
 * Makes valid settings and progress files for the fuzz cases to damage or to keep beside a damaged
 * one. Write saves them through the game's own code, reads the bytes back and returns them in an
 * instance. The Place methods later put those bytes into a work folder, and the ChangedIn methods
 * report whether a file there still matches them. Write sets an environment variable and the
 * static settings, which the whole process shares, so it must not overlap with other code using
 * either.
 */
using Zel.Common;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Fuzz;

/// <summary>
/// The good settings file and the two good progress files, written by the game's own save code with what a player
/// who has come far would have: stations solved with their stars, vehicles collected, the player's items.
/// </summary>
public sealed class GoodFiles
{
    /// <summary>
    /// Each store created in this class gets this same key, so the files are written and read back
    /// under one value.
    /// </summary>
    public const string DeviceKey = "fuzz-campaign-installation";

    /// <summary>
    /// Only the name part is kept, so the data folder in force when this field is initialised does
    /// not matter.
    /// </summary>
    private static readonly string SettingsName = Path.GetFileName(ZelSettings.GetSettingsFullFileName());

    private GoodFiles(byte[] settings, byte[] basic, byte[] advanced)
    {
        Settings = settings;
        Basic = basic;
        Advanced = advanced;
    }

    public byte[] Settings { get; }
    public byte[] Basic { get; }
    public byte[] Advanced { get; }

    /// <summary>The items of <see cref="Advanced"/>.</summary>
    public Dictionary<int, int> AdvancedItems { get; } = [];

    /// <summary>Writes the three files into <paramref name="folder"/> (the data folder is pointed there meanwhile).</summary>
    public static GoodFiles Write(string folder, RuntimeWorldMap map, IReadOnlyList<VehicleEntry> vehicles)
    {
        // Must come before the settings calls, so that saving and the path lookup use this folder.
        Environment.SetEnvironmentVariable(GameDataFolder.OverrideVariable, folder);
        ZelSettings.Reset();
        ZelSettings.MapMode = MapMode.Advanced;
        ZelSettings.SoundVolume = 80;
        ZelSettings.MusicVolume = 35;
        ZelSettings.PressedRateApp = true;
        ZelSettings.ColorVision = ColorVision.Patterns;
        ZelSettings.Save();
        byte[] settings = File.ReadAllBytes(ZelSettings.GetSettingsFullFileName());

        byte[] Progress(MapMode mode, int stride)
        {
            var store = new MapStatus(DeviceKey, folder);
            store.LoadContent(mode);
            int solved = 0, last = StationX.StartStationID;
            foreach (var station in map.Stations.Values)
            {
                // The && binds tighter than the ||: a station is skipped if it has no level, or if
                // its ID is no multiple of the stride and it is not the start. With stride 3,
                // station 205 is skipped and 321 can stay.
                if (!station.HasLevel || station.ID % stride != 0 && station.ID != StationX.StartStationID) continue;
                // A difficulty of zero or less is stored as 1, so a solved station never gets an
                // empty score.
                store.SetItemValue(station.ID, Math.Max(1, station.GetDifficulty(mode)));
                last = station.ID;
                solved++;
            }
            // The index counts from after the skipped first vehicle, so positions 1, 3, 5 and so
            // on of the full list are collected.
            foreach (var vehicle in vehicles.Skip(1).Where((_, i) => i % 2 == 0))
            {
                store.SetItemValue(vehicle.ID, 1);
                store.SetLastUsedVehicleIDByItsType(vehicle.Type, vehicle.ID);
            }
            // This is the last solved station in map order, or the start station if none was
            // solved.
            store.SetItemValue(MapStatus.ItemID.PlayerCurrentStationItemID, last);
            // The vehicle list must not be empty, or this index throws.
            store.SetItemValue(MapStatus.ItemID.PlayerCurrentVehicleItemID, vehicles[^1].ID);
            store.SetItemValue(MapStatus.ItemID.PlayerTraveledKm, 48213 + solved);
            store.SetItemValue(MapStatus.ItemID.PlayerWorldTimeSec, 97531);
            store.SetItemValue(MapStatus.ItemID.PlayerShareAppCount, 3);
            store.Save();
            return File.ReadAllBytes(store.GetMapStatusFilename(mode));
        }

        var files = new GoodFiles(settings, Progress(MapMode.Basic, 3), Progress(MapMode.Advanced, 2));
        // A fresh store loads the saved file, so AdvancedItems holds what a load returns rather
        // than what was set above.
        var advanced = new MapStatus(DeviceKey, folder);
        advanced.LoadContent(MapMode.Advanced);
        foreach (var (id, value) in advanced.Items) files.AdvancedItems[id] = value;
        return files;
    }

    private static string[] ProgressNames(string folder)
    {
        // The store is created only to ask for the names; no progress is loaded.
        var store = new MapStatus(DeviceKey, folder);
        return [store.GetMapStatusFilename(MapMode.Basic), store.GetMapStatusFilename(MapMode.Advanced)];
    }

    public void PlaceProgress(string folder)
    {
        var names = ProgressNames(folder);
        File.WriteAllBytes(names[0], Basic);
        File.WriteAllBytes(names[1], Advanced);
    }

    public void PlaceSettings(string folder) => File.WriteAllBytes(Path.Join(folder, SettingsName), Settings);

    /// <summary>What changed of the two progress files, or null.</summary>
    public string? ProgressChangedIn(string folder)
    {
        var names = ProgressNames(folder);
        // Only the first difference is reported, the basic file before the advanced one.
        return Changed(names[0], Basic) ?? Changed(names[1], Advanced);
    }

    /// <summary>What changed of the basic progress file and the settings file, or null.</summary>
    public string? BasicOrSettingsChangedIn(string folder) =>
        Changed(ProgressNames(folder)[0], Basic) ?? Changed(Path.Join(folder, SettingsName), Settings);

    /// <summary>
    /// Existence is tested first because reading a missing file would throw; the comparison covers
    /// length as well as content.
    /// </summary>
    private static string? Changed(string path, byte[] good) =>
        !File.Exists(path) ? $"the good file beside it, '{Path.GetFileName(path)}', is gone"
        : !File.ReadAllBytes(path).AsSpan().SequenceEqual(good) ? $"the good file beside it, '{Path.GetFileName(path)}', changed"
        : null;
}
