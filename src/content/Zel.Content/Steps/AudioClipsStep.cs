/*
 * Defines the build steps for the game's sound: one reusable step that renders a group of clips,
 * and one that writes the index of them. AudioClipsStep takes its clips as a function of the build
 * context, so synthesis starts only when Run is called, not when the step list is made.
 * AudioIndexStep reads the entries from the catalogue itself, so it depends on no clip step.
 */
using Zel.Content.Build;
using Zel.Content.Sound;

namespace Zel.Content.Steps;

/// <summary>Synthesizes a group of clips and writes them as QOA under their resource paths.</summary>
public sealed class AudioClipsStep(string name, int version, IReadOnlyList<string> sources, Func<BuildContext, IReadOnlyList<SoundClip>> clips,
    bool oneAtATime = false) : IBuildStep
{
    public string Name => name;
    public int Version => version;
    public IReadOnlyList<string> Sources => sources;
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output) => ClipRenderer.WriteAll(clips(context), output, oneAtATime);

    /// <summary>
    /// Only the vehicle sounds are made from the catalogue, so only that group names the catalogue
    /// file as a source; the others ignore the context they are handed.
    /// </summary>
    public static IEnumerable<IBuildStep> All() => new IBuildStep[]
    {
        new AudioClipsStep("sound-effects", 1, Array.Empty<string>(), _ => AudioCatalogue.Effects()),
        new AudioClipsStep("ambient-sounds", 1, Array.Empty<string>(), _ => AudioCatalogue.Ambient()),
        new AudioClipsStep("vehicle-sounds", 1, new[] { BuildContext.CatalogueFile }, c => AudioCatalogue.Vehicles(c.Catalogue)),
        new AudioClipsStep("music", 1, Array.Empty<string>(), _ => AudioCatalogue.Music(), oneAtATime: true),
        new AudioIndexStep(),
    };
}

/// <summary>Writes the list of every clip (<see cref="AudioIndex"/>) that the scene fills its clip fields from.</summary>
public sealed class AudioIndexStep : IBuildStep
{
    public string Name => "audio-index";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    /// <summary>
    /// Only each clip's Entry goes into the index, as UTF-8 text.
    /// </summary>
    public void Run(BuildContext context, StepOutput output) =>
        output.Write(AudioIndex.File, System.Text.Encoding.UTF8.GetBytes(AudioIndex.Write(AudioCatalogue.All(context.Catalogue).Select(c => c.Entry))));
}
