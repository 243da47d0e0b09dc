using System.Collections.Concurrent;
using Zel.Content.Build;
using Zel.Content.Sound;
using Zel.Content.Steps;

namespace Zel.Content.Tests;

/// <summary>The clips and fonts of the built content, decoded once per run for the tests that listen to them.</summary>
public sealed class BuiltAudio(BuiltContent content)
{
    static readonly ConcurrentDictionary<string, DecodedClip> Decoded = new(StringComparer.Ordinal);

    public string Folder => content.OutDir;
    public IReadOnlyList<AudioIndex.Entry> Index { get; } =
        AudioIndex.Parse(File.ReadAllText(content.File(AudioIndex.ResourcePath)), AudioIndex.File);

    public static IReadOnlyList<IBuildStep> Steps() => new IBuildStep[] { new FontsStep() }.Concat(AudioClipsStep.All()).ToList();

    public static string NewFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"zel-audio-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static ContentBuilder.Result Build(string folder, bool force) =>
        new ContentBuilder(Steps()).Run(new BuildContext(SourceLocations.DataDir(), folder, TextWriter.Null), force);

    /// <summary>The file of a resource path, found as the game finds it (any letter case, any extension).</summary>
    public string? FileOf(string resourcePath) => AssetLookup.Find(Folder, resourcePath);

    public DecodedClip Clip(string resourcePath)
    {
        string file = FileOf(resourcePath) ?? throw new FileNotFoundException($"no file for {resourcePath} in {Folder}");
        return Decoded.GetOrAdd(file, DecodedClip.Read);
    }
}
