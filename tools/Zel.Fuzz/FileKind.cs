namespace Zel.Fuzz;

/// <summary>How one case ended: loaded, refused with one clear error, or a failure of the loader (with what went wrong).</summary>
/// <remarks><c>Partial</c>: loaded, but with less than the good file held (a file cut at the end of a line).</remarks>
public readonly record struct Verdict(bool Loaded, string? Failure, bool Warned = false, bool Partial = false)
{
    public static Verdict Fail(string what) => new(false, what);
}

/// <summary>One of the four kinds of data file: its good copy and how the game loads a damaged one.</summary>
public abstract class FileKind
{
    /// <summary>Name used on the command line and in reports.</summary>
    public abstract string Name { get; }

    /// <summary>Seed of this kind's inputs; fixed, so every run makes the same ones.</summary>
    public abstract int Seed { get; }

    /// <summary>The good file every case damages.</summary>
    public abstract byte[] Good { get; }

    /// <summary>Extension for a failing input written out for replay.</summary>
    public virtual string Extension => ".xml";

    /// <summary>What a warning on a load that worked means for this kind, for the counts.</summary>
    public virtual string WarningMeans => "a value replaced by its default";

    /// <summary>False for a kind whose load path keeps process-wide state: its cases run one after another.</summary>
    public virtual bool RunsInParallel => true;

    /// <summary>A folder of its own for each worker, reused from case to case.</summary>
    public abstract Verdict Run(byte[] input, string workFolder);

    /// <summary>
    /// The common oracle: loaded with no error logged (a warning about one value the file gave and the load replaced
    /// by its default is counted apart), or refused with exactly one problem, naming the file.
    /// </summary>
    protected static string? CheckLog(bool loaded, List<(Zel.Common.LogChannel Channel, string Message)> log, string fileNamedAs, out bool warned)
    {
        var problems = CaseLog.Problems(log);
        warned = false;
        if (loaded)
        {
            var errors = log.Where(e => e.Channel == Zel.Common.LogChannel.Error).Select(e => e.Message).ToList();
            if (errors.Count > 0) return $"loaded, but logged {errors.Count} error(s): {Short(errors[0])}";
            if (problems.Count > 1) return $"loaded, but logged {problems.Count} warnings: {Short(string.Join(" | ", problems))}";
            warned = problems.Count == 1;
            return null;
        }
        if (problems.Count != 1)
            return $"refused with {problems.Count} problems logged instead of one{(problems.Count > 0 ? ": " + Short(string.Join(" | ", problems)) : "")}";
        if (!problems[0].Contains(fileNamedAs, StringComparison.Ordinal))
            return $"refused, but the error does not name '{fileNamedAs}': {Short(problems[0])}";
        return null;
    }

    protected static string Short(string text) => text.Length <= 400 ? text : text[..400] + "...";
}
