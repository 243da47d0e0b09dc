using Zel.Common;
using Zel.Persistence;

namespace Zel.Fuzz;

/// <summary>
/// The settings file, loaded as the global object loads it at start, then what the game does next: the progress of
/// the map mode it names is loaded and saved (the map window), and the settings are saved (pause, quit). The two
/// good progress files beside it must come out byte for byte, and a refused file must survive as its ".damaged"
/// copy. The settings are process-wide, so these cases run one after another with the data folder set once.
/// </summary>
public sealed class SettingsKind(GoodFiles files) : FileKind
{
    public override string Name => "settings";
    public override int Seed => 7103;
    public override byte[] Good => files.Settings;
    public override bool RunsInParallel => false;

    public override Verdict Run(byte[] input, string workFolder)
    {
        if (GameDataFolder.Path != Path.GetFullPath(workFolder))
            return Verdict.Fail($"the data folder is {GameDataFolder.Path}, not the case's {workFolder}");
        string settings = ZelSettings.GetSettingsFullFileName();
        files.PlaceProgress(workFolder);
        File.Delete(settings + ZelSettings.DamagedSuffix);
        File.WriteAllBytes(settings, input);

        var log = CaseLog.Begin();
        bool loaded = ZelSettings.LoadOrReset();
        if (CheckLog(loaded, log, settings, out bool warned) is { } bad) return Verdict.Fail(bad);
        if (!Enum.IsDefined(ZelSettings.MapMode)) return Verdict.Fail($"map mode {(int)ZelSettings.MapMode} after the load");
        if (!loaded)
        {
            bool kept = File.Exists(settings) && File.ReadAllBytes(settings).AsSpan().SequenceEqual(input);
            bool setAside = File.Exists(settings + ZelSettings.DamagedSuffix)
                && File.ReadAllBytes(settings + ZelSettings.DamagedSuffix).AsSpan().SequenceEqual(input);
            if (!kept && !setAside) return Verdict.Fail("refused, and the damaged file's bytes are neither in place nor set aside");
        }

        log = CaseLog.Begin();
        var store = new MapStatus(GoodFiles.DeviceKey, workFolder);
        if (!store.LoadContentOrReset(ZelSettings.MapMode)) return Verdict.Fail("the good progress file of the map mode did not load: " + Short(string.Join(" | ", CaseLog.Problems(log))));
        store.Save();
        if (!ZelSettings.SaveOrLog()) return Verdict.Fail("the settings did not save: " + Short(string.Join(" | ", CaseLog.Problems(log))));
        if (CaseLog.Problems(log) is { Count: > 0 } later) return Verdict.Fail("the load and save after it logged: " + Short(later[0]));
        if (files.ProgressChangedIn(workFolder) is { } changed) return Verdict.Fail(changed);
        if (!loaded && !File.Exists(settings + ZelSettings.DamagedSuffix) && !ZelSettings.FileKept)
            return Verdict.Fail("the save replaced the damaged file without setting it aside");
        try
        {
            ZelSettings.Load();
        }
        catch (Exception e)
        {
            return Verdict.Fail("the saved settings do not load again: " + Short(e.Message));
        }
        return new Verdict(loaded, null, warned);
    }
}
