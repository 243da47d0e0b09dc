/*
 * Turns the builder's arguments into one command and runs it. Run takes the command word off the
 * list, then lets Option and Flag remove what they recognise, so that only positional arguments
 * are left for each command to check. The commands hand over to the pipeline, the art step, the
 * preview, the contact sheet or the land importer, with SourceLocations filling in folders that
 * were not given. Run returns 0 for a finished command and 2 for a usage mistake; exceptions from
 * the work itself pass through to the caller.
 */
using Zel.Content.Geo;
using Zel.Content.Steps;

namespace Zel.Content.Build;

/// <summary>
/// The builder's command line:
///   build [--out DIR] [--data DIR] [--preview DIR] [--sprite-sheet FILE] [--contact-sheet FILE] [--force] [--brief]
///   contact-sheet FILE [--out DIR] [--only ID,ID,...]
///   sprite-sheet FILE [--data DIR]
///   art-list FILE [--data DIR]
///   import-land TOPOJSON [--data DIR]
/// </summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var list = args.ToList();
        // A first argument that starts with "--" is an option, so the command falls back to
        // "build": "--force" alone means "build --force".
        string command = list.Count > 0 && !list[0].StartsWith("--", StringComparison.Ordinal) ? list[0] : "build";
        // Removes the word only if it was really typed; with the fallback, list[0] is still an
        // option that must stay for the parsing below.
        if (list.Count > 0 && list[0] == command) list.RemoveAt(0);
        // The options have to come out before the switch, because the commands judge list.Count by
        // what remains. For "sprite-sheet a.png --data d" that leaves just "a.png".
        string? outDir = Option(list, "--out");
        string? dataDir = Option(list, "--data");
        string? previewDir = Option(list, "--preview");
        string? spriteSheet = Option(list, "--sprite-sheet");
        string? contactSheet = Option(list, "--contact-sheet");
        string? only = Option(list, "--only");
        bool force = Flag(list, "--force");
        bool brief = Flag(list, "--brief");
        switch (command)
        {
            case "build":
                // Anything still here is a stray word, a misspelt option or the second copy of a
                // repeated one.
                if (list.Count > 0) return Usage(stderr, $"unexpected argument '{list[0]}'");
                ContentPipeline.Build(dataDir ?? SourceLocations.DataDir(), outDir ?? SourceLocations.DefaultAssetsDir(), stdout, force, previewDir, spriteSheet, contactSheet, brief);
                return 0;
            case "contact-sheet":
                if (list.Count != 1) return Usage(stderr, "contact-sheet needs the file to write");
                // "--only 3,7" becomes the set {3, 7}; without the option null is passed on. A
                // part that is not a number makes int.Parse throw.
                stdout.WriteLine($"contact sheet: {Levels.ContactSheet.Write(outDir ?? SourceLocations.DefaultAssetsDir(), list[0], only?.Split(',').Select(int.Parse).ToHashSet())}");
                return 0;
            case "sprite-sheet":
                if (list.Count != 1) return Usage(stderr, "sprite-sheet needs the file to write");
                ArtStep.WriteSpriteSheet(new BuildContext(dataDir ?? SourceLocations.DataDir(), outDir ?? SourceLocations.DefaultAssetsDir(), stdout), list[0]);
                stdout.WriteLine($"sprite sheet: {list[0]}");
                return 0;
            case "report":
                WorldReport(new BuildContext(dataDir ?? SourceLocations.DataDir(), outDir ?? SourceLocations.DefaultAssetsDir(), stdout), stdout);
                return 0;
            case "preview":
                {
                    var ctx = new BuildContext(dataDir ?? SourceLocations.DataDir(), outDir ?? SourceLocations.DefaultAssetsDir(), stdout);
                    stdout.WriteLine($"preview: {WorldPreview.Write(ctx, previewDir ?? ".", checkRules: false)}");
                    return 0;
                }
            case "art-list":
                if (list.Count != 1) return Usage(stderr, "art-list needs the file to write");
                ArtStep.WriteArtList(new BuildContext(dataDir ?? SourceLocations.DataDir(), outDir ?? SourceLocations.DefaultAssetsDir(), stdout), list[0]);
                stdout.WriteLine($"art list: {list[0]}");
                return 0;
            case "import-land":
                if (list.Count != 1) return Usage(stderr, "import-land needs the TopoJSON file");
                ImportLand(list[0], dataDir ?? SourceLocations.DataDir(), stdout);
                return 0;
            default:
                return Usage(stderr, $"unknown command '{command}'");
        }
    }

    static void ImportLand(string topoJson, string dataDir, TextWriter log)
    {
        var shapes = TopoJsonLandImporter.Import(File.ReadAllText(topoJson));
        string target = Path.Combine(dataDir, BuildContext.LandFile);
        // The braces close the stream before the move, since Windows refuses to rename a file that
        // is open like this. Writing to the .tmp name first keeps a failed export from leaving a
        // half-written land file under the real name.
        using (var fs = File.Create(target + ".tmp")) shapes.Write(fs);
        File.Move(target + ".tmp", target, overwrite: true);
        log.WriteLine($"{shapes.Rings.Count} land rings, {shapes.Rings.Sum(r => r.Length)} points -> {target} ({new FileInfo(target).Length} bytes)");
    }

    /// <summary>The planned world as a table, station by station, without checking its rules.</summary>
    internal static void WorldReport(BuildContext context, TextWriter log)
    {
        // Plans directly instead of reading context.Plan, which throws when a rule is broken. That
        // way the table is printed even for a faulty world, with its problems listed after it.
        var plan = World.WorldPlanner.Plan(context.Catalogue, context.Raster, context.Grid);
        WriteReport(plan.Stations, log);
        foreach (var p in World.WorldRules.Check(plan, context.Catalogue)) log.WriteLine("problem: " + p);
    }

    /// <summary>One row a station under column headings; a station without a level shows "-" for its mode and difficulty.</summary>
    internal static void WriteReport(IEnumerable<World.PlannedStation> stations, TextWriter log)
    {
        // Negative widths align left and are minimums: a longer value is not cut but pushes the
        // rest of its row to the right.
        const string row = "{0,-7} {1,-5} {2,-14} {3,-10} {4,-14} {5,-4} {6,-4} {7,-20} {8}";
        log.WriteLine(row, "station", "level", "mode", "difficulty", "position", "land", "hops", "gates", "name");
        foreach (var s in stations)
        {
            log.WriteLine(row, s.Id, s.HasLevel ? "yes" : "no", s.HasLevel ? s.Mode.ToString() : "-",
                s.HasLevel ? s.Difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-",
                $"{s.Position.X},{s.Position.Y}", s.Landmass, s.Hops, string.Join(",", s.Gates.Select(g => g.FarStationId)),
                s.Source.Title + (s.Reachable ? "" : " (UNREACHED)"));
        }
    }

    /// <summary>
    /// Returns the value after the first occurrence of the name and removes both from the list;
    /// null when the name is absent. A name at the very end has no value and throws
    /// FormatException.
    /// </summary>
    static string? Option(List<string> args, string name)
    {
        int i = args.IndexOf(name);
        if (i < 0) return null;
        if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value");
        string value = args[i + 1];
        args.RemoveRange(i, 2);
        return value;
    }

    /// <summary>
    /// Remove drops the first match and reports whether there was one, which is the flag's value.
    /// </summary>
    static bool Flag(List<string> args, string name) => args.Remove(name);

    /// <summary>
    /// Writes the problem and the usage to the error stream and returns the exit code 2, so that a
    /// caller can return it directly.
    /// </summary>
    static int Usage(TextWriter stderr, string problem)
    {
        stderr.WriteLine($"content builder: {problem}");
        stderr.WriteLine("usage: build [--out DIR] [--data DIR] [--preview DIR] [--sprite-sheet FILE] [--contact-sheet FILE] [--force] [--brief]");
        stderr.WriteLine("       contact-sheet FILE [--out DIR] [--only ID,ID,...]");
        stderr.WriteLine("       sprite-sheet FILE [--data DIR]");
        stderr.WriteLine("       art-list FILE [--data DIR]");
        stderr.WriteLine("       report [--data DIR]");
        stderr.WriteLine("       import-land TOPOJSON [--data DIR]");
        return 2;
    }
}
