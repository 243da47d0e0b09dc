/*
 * Exercises the builder's decision to run or skip a step, using small steps that copy text files.
 * A test runs the steps, changes one thing such as a source, a version or an output, and runs them
 * again; the returned Built and Skipped lists and the steps' own counters show what happened. What
 * the builder remembers between runs lies in the output folder, since each run makes a new
 * builder. The remaining tests cover step order, output paths and the lookup of built files.
 */
using System.Text;
using Zel.Content.Build;

namespace Zel.Content.Tests;

/// <summary>Skipping steps that are up to date, and rebuilding those that are not.</summary>
public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own folder and starts
    /// without a manifest.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "zel-builder-" + Guid.NewGuid().ToString("N"));
    string Data => Path.Combine(root, "data");
    string Out => Path.Combine(root, "out");

    public ContentBuilderTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "a.txt"), "alpha");
        File.WriteAllText(Path.Combine(Data, "b.txt"), "beta");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Copies its source into one or two files, counting its runs.</summary>
    sealed class CopyStep(string name, string source, string[]? dependsOn = null) : IBuildStep
    {
        /// <summary>
        /// Counts real executions, as a check on what the builder reports.
        /// </summary>
        public int Runs;
        /// <summary>
        /// Not visible to the builder: a test that changes it must raise Version as well, or the
        /// step is skipped.
        /// </summary>
        public bool TwoFiles = true;
        public string Name => name;
        public int Version { get; set; } = 1;
        public IReadOnlyList<string> Sources => new[] { source };
        public IReadOnlyList<string> DependsOn => dependsOn ?? Array.Empty<string>();

        public int Restores;
        public void Restore(BuildContext context, IReadOnlyDictionary<string, string> outputs)
        {
            Restores++;
            // Outputs are keyed by their path relative to the output folder, with forward slashes.
            Assert.Contains($"{name}/copy.txt", outputs.Keys);
        }

        public void Run(BuildContext context, StepOutput output)
        {
            Runs++;
            var text = File.ReadAllBytes(Path.Combine(context.DataDir, source));
            output.Write($"{name}/copy.txt", text);
            // The version is written into this file, so raising it also changes the step's output
            // and not only its number.
            if (TwoFiles) output.Write($"{name}/Sub/second.txt", Encoding.UTF8.GetBytes("v" + Version));
        }
    }

    ContentBuilder.Result Run(params IBuildStep[] steps) =>
        new ContentBuilder(steps).Run(new BuildContext(Data, Out, TextWriter.Null));

    [Fact]
    public void A_second_run_does_nothing_and_a_changed_source_rebuilds_only_its_step()
    {
        var a = new CopyStep("A", "a.txt");
        var b = new CopyStep("B", "b.txt");
        Assert.Equal(new[] { "A", "B" }, Run(a, b).Built);
        var second = Run(a, b);
        Assert.Empty(second.Built);
        Assert.Equal(new[] { "A", "B" }, second.Skipped);

        File.WriteAllText(Path.Combine(Data, "b.txt"), "beta 2");
        Assert.Equal(new[] { "B" }, Run(a, b).Built);
        Assert.Equal("beta 2", File.ReadAllText(Path.Combine(Out, "B/copy.txt")));
        // Of the three runs, A was built in the first only, while B was built in the first and the
        // third.
        Assert.Equal(1, a.Runs);
        Assert.Equal(2, b.Runs);
        Assert.Equal(2, a.Restores); // a skipped step restores what it leaves for later steps
        Assert.Equal(1, b.Restores);
    }

    [Fact]
    public void A_brief_run_names_only_the_steps_it_builds_after_one_line_that_says_what_happens()
    {
        var a = new CopyStep("A", "a.txt");
        var b = new CopyStep("B", "b.txt");
        Run(a, b);
        File.WriteAllText(Path.Combine(Data, "b.txt"), "beta 2");
        var log = new StringWriter();
        new ContentBuilder([a, b]).Run(new BuildContext(Data, Out, log), reportUpToDate: false);

        // The counter covers skipped steps too: B is 2/2 although A is not mentioned. Only the
        // first two lines are fixed; later ones may vary.
        Assert.Equal([$"Building the game's content into {Out} (a first build takes a minute or so) ...", "[2/2] B: building ..."],
            log.ToString().Split(Environment.NewLine)[..2]);
        Assert.DoesNotContain("A:", log.ToString());

        var quiet = new StringWriter();
        new ContentBuilder([a, b]).Run(new BuildContext(Data, Out, quiet), reportUpToDate: false);
        // With nothing to build, even the opening line is left out.
        Assert.Equal("", quiet.ToString());
    }

    public static TheoryData<string> Tamperings => new() { "delete", "edit", "manifest" };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void Missing_or_edited_outputs_or_a_broken_manifest_rebuild(string how)
    {
        // Source and version stay the same in each case, so only the state of the output folder
        // can cause the rebuild.
        var a = new CopyStep("A", "a.txt");
        Run(a);
        string copy = Path.Combine(Out, "A/copy.txt");
        switch (how)
        {
            case "delete": File.Delete(copy); break;
            case "edit": File.WriteAllText(copy, "changed by hand"); break;
            // An unreadable manifest must count as no manifest and lead to a full build, not to an
            // exception.
            case "manifest": File.WriteAllText(Path.Combine(Out, BuildManifest.FileName), "{ not json"); break;
        }
        Assert.Equal(new[] { "A" }, Run(a).Built);
        Assert.Equal("alpha", File.ReadAllText(copy));
    }

    [Fact]
    public void A_new_version_rebuilds_the_step_and_the_steps_that_read_it()
    {
        var a = new CopyStep("A", "a.txt");
        var c = new CopyStep("C", "b.txt", new[] { "A" });
        Run(a, c);
        a.Version = 2;
        // C's own source is unchanged. It is rebuilt because A's second file went from "v1" to
        // "v2".
        Assert.Equal(new[] { "A", "C" }, Run(a, c).Built);
        // same sources, same outputs of A: C stays
        var again = new CopyStep("A", "a.txt") { Version = 2 };
        // A new step object with the same version is skipped, so the decision rests on what is
        // stored on disk and not on the instance.
        Assert.Equal(new[] { "A", "C" }, Run(again, c).Skipped);
    }

    [Fact]
    public void Outputs_a_step_no_longer_makes_are_removed()
    {
        var a = new CopyStep("A", "a.txt");
        Run(a);
        string second = Path.Combine(Out, "A/Sub/second.txt");
        Assert.True(File.Exists(second));
        a.TwoFiles = false;
        // The higher version forces A to run again; the builder then compares the old outputs with
        // the new ones and deletes the leftover.
        a.Version = 2;
        Run(a);
        Assert.False(File.Exists(second));
        Assert.True(File.Exists(Path.Combine(Out, "A/copy.txt")));
    }

    [Fact]
    public void A_missing_source_fails_naming_it()
    {
        var e = Assert.Throws<ContentBuildException>(() => Run(new CopyStep("A", "missing.txt")));
        Assert.Contains("missing.txt", e.Message);
    }

    [Fact]
    public void Steps_must_be_ordered_after_what_they_read()
    {
        // The constructor itself throws, before any step has run or written a file.
        var e = Assert.Throws<ArgumentException>(() => new ContentBuilder(new IBuildStep[] { new CopyStep("C", "b.txt", new[] { "A" }), new CopyStep("A", "a.txt") }));
        Assert.Contains("'C' depends on 'A'", e.Message);
    }

    [Fact]
    public void Outputs_cannot_leave_the_output_folder()
    {
        // Both a climb with ".." and a rooted path are refused by Write itself, before a builder
        // is involved.
        var output = new StepOutput(Out);
        Assert.Throws<ArgumentException>(() => output.Write("../escape.txt", new byte[] { 1 }));
        Assert.Throws<ArgumentException>(() => output.Write("/abs.txt", new byte[] { 1 }));
    }

    /// <summary>
    /// In the last row the file data/a.txt does exist beside the output folder, so null shows that
    /// the lookup stays inside its root.
    /// </summary>
    [Theory]
    [InlineData("map/tiles/worldmap_05_03", "Map/tiles/worldmap_05_03.png")]
    [InlineData("MAP/COORDINATESUITCASE", "Map/CoordinateSuitcase.xml")]
    [InlineData("Map/Missing", null)]
    [InlineData("../data/a", null)]
    public void Resources_are_found_without_extension_and_letter_case(string resource, string? expected)
    {
        Directory.CreateDirectory(Path.Combine(Out, "Map/tiles"));
        // Empty files will do, since the lookup goes by name and not by content.
        File.WriteAllText(Path.Combine(Out, "Map/tiles/worldmap_05_03.png"), "");
        File.WriteAllText(Path.Combine(Out, "Map/CoordinateSuitcase.xml"), "");
        var found = AssetLookup.Find(Out, resource);
        // The result carries the letter case found on disk, not the one asked for, which matters
        // on case-sensitive file systems.
        Assert.Equal(expected is null ? null : Path.Combine(Out, expected), found);
    }
}
