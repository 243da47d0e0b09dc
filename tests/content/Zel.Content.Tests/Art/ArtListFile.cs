/*
 * Parses the Markdown sprite list into sprite rows per atlas and sizes per texture. Read goes line
 * by line and keeps the latest "## " heading as the current section: "Textures" fills the texture
 * table, and another title is taken as an atlas path. Lookups are ordinal and numbers use the
 * invariant culture, so the result does not depend on the machine's settings.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zel.Content.Art;
using Zel.Content.Build;

namespace Zel.Content.Tests.Art;

/// <summary>The sprite list page as the scene builders read it: per atlas its sprites with size, pivot and border; then the textures.</summary>
internal sealed partial class ArtListFile
{
    public sealed record Row(string Name, int W, int H, float PivotX, float PivotY, int[] Border);

    public Dictionary<string, List<Row>> Atlases { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, (int W, int H)> Textures { get; } = new(StringComparer.Ordinal);

    public static string PathInRepository =>
        Path.Combine(SourceLocations.RepositoryRoot() ?? throw new InvalidOperationException("no repository root"), ArtList.RepositoryPath);

    public static ArtListFile Read(string text)
    {
        var list = new ArtListFile();
        string? section = null;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith("## ", StringComparison.Ordinal)) { section = line[3..].Trim(); continue; }
            // Table headers, rule lines and prose lack the backquote after the first bar and are
            // skipped, as is a row before the first heading.
            if (section is null || !line.StartsWith("| `", StringComparison.Ordinal)) continue;
            // An empty border cell needs a space between its bars: "| |" leaves an empty fourth
            // cell, whereas "||" at the end would be trimmed away whole and cells[3] would not
            // exist.
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            string name = cells[0].Trim('`');
            var size = SizeCell().Match(cells[1]);
            if (!size.Success) throw new FormatException($"{ArtList.RepositoryPath}: bad size in '{line}'");
            int w = int.Parse(size.Groups[1].Value, CultureInfo.InvariantCulture), h = int.Parse(size.Groups[2].Value, CultureInfo.InvariantCulture);
            // Texture rows need only name and size, so they leave before the pivot and border
            // cells are touched; a repeated texture name makes Add throw.
            if (section == "Textures") { list.Textures.Add(name, (w, h)); continue; }
            var pivot = cells[2].Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            var border = cells[3].Length == 0 ? new[] { 0, 0, 0, 0 } : cells[3].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            // An atlas enters the table with its first row, so a heading without rows leaves no
            // entry.
            if (!list.Atlases.TryGetValue(section, out var rows)) list.Atlases[section] = rows = new();
            rows.Add(new Row(name, w, h, pivot[0], pivot[1], border));
        }
        return list;
    }

    /// <summary>
    /// Anchored at both ends: "64 x 32" matches, while "64x32" does not and makes Read throw.
    /// </summary>
    [GeneratedRegex(@"^(\d+) x (\d+)$")]
    private static partial Regex SizeCell();
}
