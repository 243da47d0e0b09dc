using System.Collections.Concurrent;
using Zel.Content.Build;
using Zel.Content.Sound;
using Zel.Content.Steps;

namespace Zel.Content.Tests;

/// <summary>The audio and font steps built once into a temporary folder, shared by the tests that look at the result.</summary>
public sealed class BuiltAudio : IDisposable
{
    readonly ConcurrentDictionary<string, DecodedClip> decoded = new(StringComparer.Ordinal);

    public BuiltAudio()
    {
        Folder = NewFolder();
        Build(Folder, force: false);
        Index = AudioIndex.Parse(File.ReadAllText(Path.Combine(Folder, AudioIndex.File)), AudioIndex.File);
    }

    public string Folder { get; }
    public IReadOnlyList<AudioIndex.Entry> Index { get; }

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

    public DecodedClip Clip(string resourcePath) =>
        decoded.GetOrAdd(resourcePath, p => DecodedClip.Read(FileOf(p) ?? throw new FileNotFoundException($"no file for {p} in {Folder}")));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

[CollectionDefinition(nameof(BuiltAudio))]
public sealed class BuiltAudioCollection : ICollectionFixture<BuiltAudio>;
