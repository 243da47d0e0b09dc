using Zel.Content.Build;
using Zel.Content.Steps;

namespace Zel.Content.Tests;

/// <summary>
/// The game's content, built once for all tests that read it, into a folder in the temporary
/// directory that outlives the run: the builder's own skip logic makes later runs cheap.
/// </summary>
public sealed class BuiltContent
{
    public BuiltContent()
    {
        DataDir = SourceLocations.DataDir();
        // one folder per checkout, so that two checkouts never build into each other's folder
        string checkout = ContentHash.Of(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(DataDir)))[..12];
        OutDir = Path.Combine(Path.GetTempPath(), "zel-content-tests", checkout, "assets");
        var log = new StringWriter();
        Context = new BuildContext(DataDir, OutDir, log);
        new ContentBuilder(ContentPipeline.DefaultSteps()).Run(Context);
        Log = log.ToString();
    }

    public string DataDir { get; }
    public string OutDir { get; }
    public BuildContext Context { get; }
    public string Log { get; }

    public string File(string resourcePath) =>
        AssetLookup.Find(OutDir, resourcePath) ?? throw new FileNotFoundException($"no asset for resource '{resourcePath}' in {OutDir}");
}

[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    public const string Name = "built content";
}
