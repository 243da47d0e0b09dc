namespace Zel.Content.Build;

/// <summary>
/// One unit of content work. A step is skipped when its sources, its version, the builder's code and
/// the outputs of the steps it depends on are unchanged and its outputs are still in place.
/// </summary>
public interface IBuildStep
{
    /// <summary>Unique name, also the key in the build manifest.</summary>
    string Name { get; }
    /// <summary>Raise when the step's output changes for the same sources.</summary>
    int Version { get; }
    /// <summary>Source files it reads, relative to the data folder.</summary>
    IReadOnlyList<string> Sources { get; }
    /// <summary>Names of steps whose outputs it reads (they run first).</summary>
    IReadOnlyList<string> DependsOn { get; }
    void Run(BuildContext context, StepOutput output);

    /// <summary>
    /// Called instead of <see cref="Run"/> when the step is up to date: a step that leaves results in the
    /// context for later steps (icon centres for the world-map file, say) reads them back from its outputs.
    /// </summary>
    void Restore(BuildContext context, IReadOnlyDictionary<string, string> outputs) { }
}
