using Zel.Common;
using Zel.Persistence;

namespace Zel.Fuzz;

/// <summary>
/// The advanced map mode's progress file, loaded as the main menu loads it and then saved as the map window saves
/// it. The basic mode's progress file and the settings file beside it must come out byte for byte; a refused file
/// must survive as its ".bak", and an earlier ".bak" stays unless the file's bytes took its place; whatever is
/// saved must load again.
/// </summary>
public sealed class ProgressKind(GoodFiles files) : FileKind
{
    public override string Name => "progress";
    public override int Seed => 9104;
    public override byte[] Good => files.Advanced;
    public override string Extension => ".txt";
    public override string WarningMeans => "no check line, the lines taken as they read and the file kept as .bak";

    /// <summary>A ".bak" left by an earlier load, there at the start of every case.</summary>
    private static readonly byte[] EarlierBackup = "an earlier file set aside"u8.ToArray();

    public override Verdict Run(byte[] input, string workFolder)
    {
        files.PlaceProgress(workFolder);
        files.PlaceSettings(workFolder);
        var store = new MapStatus(GoodFiles.DeviceKey, workFolder);
        string file = store.GetMapStatusFilename(MapMode.Advanced);
        File.WriteAllBytes(file + ".bak", EarlierBackup);
        File.Delete(store.GetTempFilename());
        File.WriteAllBytes(file, input);

        var log = CaseLog.Begin();
        bool loaded = store.LoadContentOrReset(MapMode.Advanced);
        if (CheckLog(loaded, log, file, out bool warned) is { } bad) return Verdict.Fail(bad);
        foreach (var (id, value) in store.Items)
        {
            if (id < MapStatus.minID || value < MapStatus.minValue || value > MapStatus.maxValue)
                return Verdict.Fail($"item {id} = {value} after the load");
        }
        // A file that loads with its check line is what was saved. One that lost its check line loads as its lines
        // read, with a warning, and its bytes must be kept beside it; one of no lines has nothing to keep.
        bool partial = false;
        bool noLines = input.All(b => b is (byte)'\r' or (byte)'\n');
        if (loaded && (!warned || noLines) && !BackupHolds(file, EarlierBackup))
            return Verdict.Fail("loaded, and the earlier .bak beside it is gone");
        if (loaded && warned)
        {
            partial = files.AdvancedItems.Any(item => store.GetItemValue(item.Key) != item.Value);
            if (!noLines && !BackupHolds(file, input))
                return Verdict.Fail("loaded without its check line, and its bytes are not kept in its .bak");
        }
        else if (loaded)
        {
            foreach (var (id, value) in store.Items)
            {
                bool newGame = id is 11 or 12 or 13 && value == MapStatus.IDofDefaultVehicle;
                if (!newGame && (!files.AdvancedItems.TryGetValue(id, out int saved) || saved != value))
                    return Verdict.Fail($"loaded item {id} = {value}, which the good file does not hold");
            }
            if (files.AdvancedItems.FirstOrDefault(item => store.GetItemValue(item.Key) != item.Value) is { Key: > 0 } lost)
                return Verdict.Fail($"loaded as checked, but without item {lost.Key} = {lost.Value} of the good file");
        }
        if (!loaded && !BackupHolds(file, input))
            return Verdict.Fail("refused, and the damaged file's bytes are not in its .bak");
        if (!loaded && store.Count != 3) return Verdict.Fail($"refused, but the store is not a new game ({store.Count} items)");

        log = CaseLog.Begin();
        store.Save();
        var again = new MapStatus(GoodFiles.DeviceKey, workFolder);
        if (!again.LoadContentOrReset(MapMode.Advanced)) return Verdict.Fail("the saved progress does not load again");
        if (!again.Items.SequenceEqual(store.Items)) return Verdict.Fail("the saved progress loads with other items");
        if (CaseLog.Problems(log) is { Count: > 0 } later) return Verdict.Fail("the save after the load logged: " + Short(later[0]));
        if (files.BasicOrSettingsChangedIn(workFolder) is { } changed) return Verdict.Fail(changed);
        return new Verdict(loaded, null, warned, partial);
    }

    private static bool BackupHolds(string file, byte[] bytes) =>
        File.Exists(file + ".bak") && File.ReadAllBytes(file + ".bak").AsSpan().SequenceEqual(bytes);
}
