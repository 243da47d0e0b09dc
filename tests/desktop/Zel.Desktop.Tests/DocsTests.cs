/*
 * Compares the readme's guide table and the architecture guide's reference table with the docs
 * folder and the project files in the repository around the test binaries.
 */
namespace Zel.Desktop.Tests;

/// <summary>The guides a newcomer reads first stay true to what is there.</summary>
public class DocsTests
{
    private static readonly string Root = ContentCheck.RepositoryAround(AppContext.BaseDirectory)!;

    [Fact]
    public void The_readme_lists_every_guide_of_the_docs_folder()
    {
        string readme = File.ReadAllText(Path.Join(Root, "README.md"));
        var guides = Directory.GetFiles(Path.Join(Root, "docs")).Select(Path.GetFileName).ToList();
        Assert.NotEmpty(guides);
        // Needs the exact table cell, backticks and spaces included; a mention in running text
        // does not count.
        Assert.All(guides, g => Assert.Contains($"| `docs/{g}` |", readme));
    }

    [Fact]
    public void The_architecture_guide_draws_the_project_references_as_the_project_files_have_them()
    {
        // A row starts with a bar, so cell 0 is empty, cell 1 names one or more projects and cell
        // 2 their references. A project named in two rows makes ToDictionary throw.
        var rows = File.ReadAllLines(Path.Join(Root, "docs", "ARCHITECTURE.md"))
            .Where(l => l.StartsWith("| `Zel.", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .SelectMany(cells => Names(cells[1]).Select(project => (project, refs: Names(cells[2]))))
            .ToDictionary(r => r.project, r => r.refs);
        var projects = Directory.GetFiles(Path.Join(Root, "src"), "*.csproj", SearchOption.AllDirectories);
        // Fails for a project missing from the guide and for a row whose project is gone.
        Assert.Equal(projects.Select(Path.GetFileNameWithoutExtension).Order(), rows.Keys.Order());
        foreach (var project in projects)
        {
            var refs = System.Xml.Linq.XDocument.Load(project).Descendants("ProjectReference")
                .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value)).Order();
            Assert.Equal(refs, rows[Path.GetFileNameWithoutExtension(project)].Order());
        }
    }

    /// <summary>
    /// Picks out the backticked Zel names and ignores other words, so a cell without any gives an
    /// empty list, matching a project without references.
    /// </summary>
    private static List<string> Names(string cell) =>
        System.Text.RegularExpressions.Regex.Matches(cell, @"`(Zel\.[A-Za-z.]+)`").Select(m => m.Groups[1].Value).Distinct().ToList();
}
