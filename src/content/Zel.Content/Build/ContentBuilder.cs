/*
 * Decides step by step whether earlier output can be kept. Run computes a fingerprint of a step's
 * inputs and compares it with the manifest; a match with intact files leads to Restore, anything
 * else to a rebuild and a new manifest record. Either way the step's output digest goes into a
 * dictionary that the fingerprints of later steps read, so a change travels down the dependencies.
 * This relies on the order of the list, which the constructor checks.
 */
using System.Diagnostics;

namespace Zel.Content.Build;

/// <summary>Runs the build steps in order, skipping those that are up to date, and keeps the manifest.</summary>
public sealed class ContentBuilder
{
    readonly List<IBuildStep> steps;

    /// <summary>
    /// Takes the steps in running order and does not sort them. A step listed ahead of one it
    /// depends on is refused here, because Fingerprint would later find no digest for that
    /// dependency.
    /// </summary>
    public ContentBuilder(IEnumerable<IBuildStep> steps)
    {
        this.steps = steps.ToList();
        var names = new HashSet<string>();
        foreach (var s in this.steps)
        {
            if (!names.Add(s.Name)) throw new ArgumentException($"two build steps are named '{s.Name}'");
            foreach (var d in s.DependsOn)
                if (!names.Contains(d)) throw new ArgumentException($"step '{s.Name}' depends on '{d}', which does not run before it");
        }
    }

    public IReadOnlyList<IBuildStep> Steps => steps;

    /// <summary>The builder's own code, so that a changed builder rebuilds its content.</summary>
    public static string CodeFingerprint { get; } = ComputeCodeFingerprint();

    /// <summary>
    /// Step names in running order; after a completed run each step is in exactly one of the two
    /// lists.
    /// </summary>
    public sealed record Result(IReadOnlyList<string> Built, IReadOnlyList<string> Skipped);

    /// <param name="reportUpToDate">False: a step with nothing to do says nothing (a game start wants one line, not thirteen).</param>
    public Result Run(BuildContext context, bool force = false, bool reportUpToDate = true)
    {
        var manifest = BuildManifest.Load(context.OutDir);
        var built = new List<string>();
        var skipped = new List<string>();
        var outputDigests = new Dictionary<string, string>();
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            string inputs = Fingerprint(step, context, outputDigests);
            manifest.Steps.TryGetValue(step.Name, out var previous);
            string label = $"[{i + 1}/{steps.Count}] {step.Name}";
            // The file check comes last because it hashes each recorded output, which is wasted
            // work once the fingerprint differs.
            if (!force && previous is not null && previous.Inputs == inputs && BuildManifest.OutputsIntact(context.OutDir, previous))
            {
                if (reportUpToDate) context.Log.WriteLine($"{label}: up to date");
                // Later steps may read results from the context that Run would have left there, so
                // a skipped step has to put them back before the loop goes on.
                step.Restore(context, previous.Outputs);
                skipped.Add(step.Name);
                outputDigests[step.Name] = Digest(previous.Outputs);
                continue;
            }
            // Printed once, before the first step that really builds; a quiet run with nothing to
            // do stays silent.
            if (!reportUpToDate && built.Count == 0)
                context.Log.WriteLine($"Building the game's content into {context.OutDir} (a first build takes a minute or so) ...");
            context.Log.WriteLine($"{label}: building ...");
            var watch = Stopwatch.StartNew();
            var output = new StepOutput(context.OutDir);
            step.Run(context, output);
            var record = new BuildManifest.StepRecord { Inputs = inputs, Outputs = new(output.Files.ToDictionary(), StringComparer.Ordinal) };
            // Deletes files that the last run recorded and this one no longer makes. If a step
            // made a.png and b.png and now makes only a.png, b.png goes.
            if (previous is not null)
                foreach (var stale in previous.Outputs.Keys.Where(k => !record.Outputs.ContainsKey(k)))
                    File.Delete(Path.Combine(context.OutDir, stale));
            manifest.Steps[step.Name] = record;
            manifest.Save(context.OutDir); // a step that is done stays done even if a later one fails
            outputDigests[step.Name] = Digest(record.Outputs);
            context.Log.WriteLine($"{label}: {record.Outputs.Count} file(s) in {watch.Elapsed.TotalSeconds:0.0} s");
            built.Add(step.Name);
            // Runs after the step's record is saved, so that its dead buffers do not add to the
            // next step's memory.
            MemoryUse.GiveBack();
        }
        return new Result(built, skipped);
    }

    /// <summary>
    /// Dependencies count by the content of their outputs, not by whether they ran: one that is
    /// rebuilt to identical files leaves this fingerprint unchanged, and the step can still be
    /// skipped. A missing source file throws in DataPath.
    /// </summary>
    static string Fingerprint(IBuildStep step, BuildContext context, Dictionary<string, string> outputDigests)
    {
        var h = new ContentHash.Builder().Add(step.Name).Add(step.Version.ToString()).Add(CodeFingerprint);
        foreach (var source in step.Sources)
            h.Add(source).Add(File.ReadAllBytes(context.DataPath(source)));
        foreach (var dep in step.DependsOn) h.Add(dep).Add(outputDigests[dep]);
        return h.Finish();
    }

    /// <summary>
    /// Sorted by path so that the same files give the same digest in whatever order they are
    /// enumerated.
    /// </summary>
    static string Digest(IEnumerable<KeyValuePair<string, string>> outputs)
    {
        var h = new ContentHash.Builder();
        foreach (var (k, v) in outputs.OrderBy(p => p.Key, StringComparer.Ordinal)) h.Add(k).Add(v);
        return h.Finish();
    }

    static string ComputeCodeFingerprint()
    {
        var h = new ContentHash.Builder();
        var self = typeof(ContentBuilder).Assembly;
        // Covers this assembly and the "Zel." ones it references directly, sorted by name to keep
        // the hash independent of reference order.
        var assemblies = self.GetReferencedAssemblies()
            .Where(n => n.Name is { } name && name.StartsWith("Zel.", StringComparison.Ordinal))
            .Select(System.Reflection.Assembly.Load)
            .Append(self)
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);
        foreach (var a in assemblies)
        {
            // the compiler is deterministic, so the same code gives the same bytes
            h.Add(a.GetName().Name ?? "");
            // An assembly without a file on disk, as in a single-file publish, is identified by
            // its module version id instead of its bytes.
            if (!string.IsNullOrEmpty(a.Location) && File.Exists(a.Location)) h.Add(File.ReadAllBytes(a.Location));
            else h.Add(a.ManifestModule.ModuleVersionId.ToString());
        }
        return h.Finish();
    }
}
