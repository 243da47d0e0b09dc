using System.Diagnostics;
using System.Globalization;
using Zel.Common;
using Zel.Fuzz;
using Zel.WorldMap;

// The fuzz campaign over the game's four kinds of data file: 10,000 damaged copies each of a level file, the
// world-map file, the settings file and a progress file, every one loaded through the game's own load path.
//   Zel.Fuzz [--cases N] [--kinds level,worldmap,settings,progress] [--workers N] [--failures DIR] [--work DIR]
//            [--level ID]    the level file damaged (500 unless told: Order mode, 21 zones, four of them fixed)
//   Zel.Fuzz --replay KIND FILE      one input again (a failing one is written to the failures folder)
//   Zel.Fuzz --case KIND N           one case of the campaign again, by its number
//   Zel.Fuzz --after-crash           names and writes out the cases a crashed campaign had in flight
// Exit code 0: every case loaded cleanly or was refused with one clear error; 1: failures (each named).

var options = Options.Parse(args);
string assets = FindAssets();
string failures = Path.GetFullPath(options.Failures ?? Path.Join(Path.GetTempPath(), "zel-fuzz-failures"));
string journalPath = Path.Join(failures, "in-flight.journal");

// Release builds drop every log message; the campaign counts them, so the game log stays on and goes to the case.
using var logOn = Mydebug.OverrideOn(true);
Mydebug.Sink = new CaseLog();

// The cases' data folders live in memory where there is such a file system: the saves flush to disk, which there
// costs nothing, so the settings' cases (one after another) do not wait for the disk.
string workParent = options.Work ?? (Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath());
RemoveFoldersOfDeadRuns(workParent);
var workRoot = Directory.CreateDirectory(Path.Join(workParent, $"zel-fuzz-{Environment.ProcessId}"));
try
{
    var kinds = MakeKinds(assets, workRoot.FullName, options.LevelID);
    if (options.AfterCrash) return AfterCrash(kinds, journalPath, failures);
    if (options.Replay is { } replay) return Replay(kinds, replay.Kind, File.ReadAllBytes(replay.Path), workRoot.FullName);
    if (options.OneCase is { } one)
    {
        var kind = Find(kinds, one.Kind);
        return Replay(kinds, one.Kind, Mutator.Make(kind.Good, kind.Seed, one.Case), workRoot.FullName);
    }
    return RunCampaign(kinds.Where(k => options.Kinds is null || options.Kinds.Contains(k.Name)).ToList());
}
finally
{
    workRoot.Delete(recursive: true);
}

int RunCampaign(List<FileKind> kinds)
{
    if (Directory.Exists(failures))
        foreach (var old in Directory.GetFiles(failures)) File.Delete(old);
    int workers = options.Workers ?? Environment.ProcessorCount;
    string loadBefore = LoadAverage();
    var watch = Stopwatch.StartNew();
    var campaign = new Campaign(kinds, options.Cases, workRoot.FullName, failures, workers)
    {
        SequentialFolderReady = folder =>
        {
            if (folder is not null) Environment.SetEnvironmentVariable(GameDataFolder.OverrideVariable, folder);
        },
    };
    bool finished;
    using (var journal = new CaseJournal(journalPath, workers + 1))
        finished = campaign.Run(journal);
    watch.Stop();

    // The same case numbers are cut short in every kind.
    int truncated = Enumerable.Range(0, options.Cases).Count(Mutator.IsTruncated);
    foreach (var kind in kinds)
    {
        var c = campaign.Counts[kind];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind.Name,-9} seed {kind.Seed}: {options.Cases} cases ({truncated} truncated, {Mutator.FixedCaseCount} fixed): " +
            $"{c.Loaded} loaded cleanly{(c.LoadedWithWarning > 0 ? $" (of them {c.LoadedWithWarning} with one warning: {kind.WarningMeans})" : "")}" +
            $"{(c.LoadedPartly > 0 ? $" (of them {c.LoadedPartly} with less than the good file)" : "")}, " +
            $"{c.Refused} refused with one error, {c.Failed} failures"));
    }
    var failed = campaign.Failures.OrderBy(f => f.Kind, StringComparer.Ordinal).ThenBy(f => f.Case).ToList();
    foreach (var f in failed.Take(40))
    {
        Console.Error.WriteLine($"FAILED {f.Kind} case {f.Case}: {f.What}");
        Console.Error.WriteLine($"       input: {f.InputFile}   replay: tools/fuzz.sh --replay {f.Kind} {f.InputFile}");
    }
    if (failed.Count > 40) Console.Error.WriteLine($"... and {failed.Count - 40} more failures in {failures}");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{kinds.Count * options.Cases} cases in {watch.Elapsed.TotalSeconds:0.0} s on {workers} workers " +
        $"(load average {loadBefore} before, {LoadAverage()} after)"));
    if (!finished) Console.Error.WriteLine("The campaign stopped at a hanging case.");
    return finished && failed.Count == 0 ? 0 : 1;
}

int Replay(List<FileKind> kinds, string kindName, byte[] input, string work)
{
    var kind = Find(kinds, kindName);
    string folder = Directory.CreateDirectory(Path.Join(work, "replay")).FullName;
    if (!kind.RunsInParallel) Environment.SetEnvironmentVariable(GameDataFolder.OverrideVariable, folder);
    Verdict verdict;
    try
    {
        verdict = kind.Run(input, folder);
    }
    catch (Exception e)
    {
        verdict = Verdict.Fail($"an exception escaped the load path: {e}");
    }
    foreach (var (channel, message) in CaseLog.Last)
        Console.WriteLine($"  logged ({channel}, {message.Length} characters): {(message.Length > 300 ? message[..300] + "..." : message)}");
    Console.WriteLine(verdict.Failure is { } what ? $"FAILED {kind.Name}: {what}"
        : verdict.Loaded ? $"{kind.Name}: loaded cleanly" : $"{kind.Name}: refused with one error");
    return verdict.Failure is null ? 0 : 1;
}

int AfterCrash(List<FileKind> kinds, string journal, string folder)
{
    var inFlight = CaseJournal.InFlight(journal);
    if (inFlight.Count == 0)
    {
        Console.WriteLine("No journal of a crashed campaign.");
        return 0;
    }
    foreach (var (kindIndex, number) in inFlight)
    {
        var kind = kinds[kindIndex];
        string file = Path.Join(folder, $"{kind.Name}-{number:00000}{kind.Extension}");
        File.WriteAllBytes(file, Mutator.Make(kind.Good, kind.Seed, number));
        Console.Error.WriteLine($"CRASHED during {kind.Name} case {number}: input {file}   replay: tools/fuzz.sh --replay {kind.Name} {file}");
    }
    File.Delete(journal);
    return 1;
}

static List<FileKind> MakeKinds(string assets, string work, int levelID)
{
    byte[] mapBytes = File.ReadAllBytes(Path.Join(assets, ResourceNameHelper.WorldMapResourcePathAndName + ".xml"));
    var vehicles = VehicleCatalogue.Load(File.ReadAllBytes(Path.Join(assets, VehicleCatalogue.ResourcePath + ".xml")));
    var map = RuntimeWorldMap.Load(mapBytes, new PlatformLogger())
        ?? throw new InvalidOperationException($"The good world-map file in {assets} does not load.");
    var good = GoodFiles.Write(Directory.CreateDirectory(Path.Join(work, "good")).FullName, map, vehicles);
    byte[] level = File.ReadAllBytes(Path.Join(assets, ResourceNameHelper.GetLevelFullPathAndName(levelID) + ".xml"));
    return [new LevelKind(level, levelID), new WorldMapKind(mapBytes, vehicles), new SettingsKind(good), new ProgressKind(good)];
}

static FileKind Find(List<FileKind> kinds, string name) =>
    kinds.FirstOrDefault(k => k.Name == name)
    ?? throw new ArgumentException($"No kind '{name}'; the kinds are {string.Join(", ", kinds.Select(k => k.Name))}.");

// As the tests find the built content: ZEL_ASSETS_DIR, else the checkout's assets folder.
static string FindAssets()
{
    string? given = Environment.GetEnvironmentVariable("ZEL_ASSETS_DIR");
    if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Join(dir.FullName, "src/content/Zel.Content/Zel.Content.csproj")))
            return Path.Join(dir.FullName, "assets");
    }
    throw new InvalidOperationException("No built content: set ZEL_ASSETS_DIR or run from the repository.");
}

// A run that was killed leaves its folder; the next run clears those of processes that are gone.
static void RemoveFoldersOfDeadRuns(string parent)
{
    if (!Directory.Exists("/proc")) return;
    foreach (var folder in Directory.GetDirectories(parent, "zel-fuzz-*"))
    {
        if (int.TryParse(Path.GetFileName(folder)["zel-fuzz-".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            && !Directory.Exists($"/proc/{pid}"))
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Another run may be clearing it at the same moment.
            }
        }
    }
}

static string LoadAverage()
{
    try
    {
        return File.ReadAllText("/proc/loadavg").Split(' ')[0];
    }
    catch (IOException)
    {
        return "?";
    }
}

/// <summary>The command line.</summary>
internal sealed record Options(int Cases, int LevelID, HashSet<string>? Kinds, int? Workers, string? Failures, string? Work,
    (string Kind, string Path)? Replay, (string Kind, int Case)? OneCase, bool AfterCrash)
{
    public static Options Parse(string[] args)
    {
        var o = new Options(10_000, 500, null, null, null, null, null, null, false);
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int NextInt() => int.Parse(Next(), CultureInfo.InvariantCulture);
            o = args[i] switch
            {
                "--cases" => o with { Cases = NextInt() },
                "--level" => o with { LevelID = NextInt() },
                "--kinds" => o with { Kinds = [.. Next().Split(',')] },
                "--workers" => o with { Workers = NextInt() },
                "--failures" => o with { Failures = Next() },
                "--work" => o with { Work = Next() },
                "--replay" => o with { Replay = (Next(), Next()) },
                "--case" => o with { OneCase = (Next(), NextInt()) },
                "--after-crash" => o with { AfterCrash = true },
                _ => throw new ArgumentException($"Unknown argument '{args[i]}'"),
            };
        }
        return o;
    }
}
