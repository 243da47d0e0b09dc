/*
 * Holds the built atlases and textures against the sprite list kept in the repository. The list is
 * parsed once and its atlas names become the theory cases, so an atlas absent from the list would
 * get no case; the first test closes that gap by comparing the list with ArtCatalogue. Read and
 * OpaquePixels work on the AtlasReader entries and the page image, and Read also serves the other
 * art tests.
 */
using SkiaSharp;
using Zel.Content.Art;

namespace Zel.Content.Tests.Art;

/// <summary>The built atlases against the sprite list the game's scenes are written from.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ArtAtlasTests(BuiltContent content)
{
    /// <summary>
    /// Static because the theory data is taken from it without a test instance, and so without the
    /// built content.
    /// </summary>
    static readonly ArtListFile List = ArtListFile.Read(File.ReadAllText(ArtListFile.PathInRepository));

    AtlasReader Atlas(string resourcePath, out string file) => Read(content, resourcePath, out file);

    /// <summary>
    /// The resource path comes without its extension. The file path is handed back because LoadPage
    /// needs it to load the page image.
    /// </summary>
    internal static AtlasReader Read(BuiltContent content, string resourcePath, out string file)
    {
        file = Path.Combine(content.OutDir, resourcePath + ".atlas");
        Assert.True(File.Exists(file), $"no atlas file {file}");
        return AtlasReader.Read(File.ReadAllText(file), file);
    }

    public static TheoryData<string> ListedAtlases() => new(List.Atlases.Keys);

    [Fact]
    public void The_list_names_every_atlas_and_texture_of_the_art()
    {
        // The station icons are not among ArtCatalogue.Atlases and have to be appended. Both sides
        // are sorted ordinally, so only the set of names matters, not the order.
        var expected = ArtCatalogue.Atlases.Select(a => a.ResourcePath).Append(ArtCatalogue.StationIconsAtlas).Order(StringComparer.Ordinal);
        Assert.Equal(expected, List.Atlases.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(ArtCatalogue.Textures.Select(t => t.ResourcePath).Order(StringComparer.Ordinal), List.Textures.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ListedAtlases))]
    public void Every_listed_sprite_is_in_its_atlas_as_listed_and_shows_something(string atlasPath)
    {
        var atlas = Atlas(atlasPath, out string file);
        using var page = atlas.LoadPage(file);
        var rows = List.Atlases[atlasPath];
        // the list is the whole atlas: a sprite missing from either side is a name a scene cannot trust
        Assert.Equal(rows.Select(r => r.Name).Order(StringComparer.Ordinal), atlas.Sprites.Select(s => s.Name).Order(StringComparer.Ordinal));
        foreach (var row in rows)
        {
            // The name comparison above has already failed the test if a listed sprite is missing,
            // so this lookup is reached only with matching names.
            var e = atlas.ByName[row.Name];
            Assert.True((row.W, row.H) == (e.W, e.H), $"{atlasPath}/{row.Name}: listed {row.W} x {row.H}, built {e.W} x {e.H}");
            Assert.Equal((row.PivotX, row.PivotY), (e.PivotX, e.PivotY));
            // The list writes a border in the order L, B, R, T, and the entry's values must be
            // lined up the same way.
            Assert.Equal(row.Border, new[] { e.L, e.B, e.R, e.T });
            Assert.True(OpaquePixels(page, e) > 0, $"{atlasPath}/{row.Name} is empty");
        }
    }

    [Theory]
    [MemberData(nameof(ListedAtlases))]
    public void Sprites_do_not_overlap_on_their_page(string atlasPath)
    {
        var atlas = Atlas(atlasPath, out _);
        var s = atlas.Sprites;
        for (int i = 0; i < s.Count; i++)
            for (int j = i + 1; j < s.Count; j++)
            {
                // Two rectangles are apart when one ends at or before the start of the other on
                // either axis. Touching is allowed: a sprite at 0 with width 10 and one at 10
                // pass, one at 9 in the same rows does not.
                bool apart = s[i].X + s[i].W <= s[j].X || s[j].X + s[j].W <= s[i].X || s[i].Y + s[i].H <= s[j].Y || s[j].Y + s[j].H <= s[i].Y;
                Assert.True(apart, $"{atlasPath}: '{s[i].Name}' and '{s[j].Name}' overlap");
            }
    }

    [Fact]
    public void Every_listed_texture_loads_at_its_listed_size()
    {
        foreach (var (path, (w, h)) in List.Textures)
        {
            using var picture = SKBitmap.Decode(content.File(path));
            // Decode returns null for a file it cannot read, so this fails plainly before the size
            // is looked at.
            Assert.NotNull(picture);
            Assert.Equal((w, h), (picture.Width, picture.Height));
        }
    }

    [Fact]
    public void No_two_output_files_differ_only_in_letter_case()
    {
        // the engine refuses to start on such a pair
        var files = Directory.EnumerateFiles(content.OutDir, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content.OutDir, f).Replace('\\', '/')).ToList();
        // Paths in one folder tree are distinct, so a group of two under a comparison that ignores
        // case can only differ in case.
        var clash = files.GroupBy(f => f, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        // The message is built even when the test passes, and string.Join throws on a null
        // sequence, hence the empty fallback.
        Assert.True(clash is null, $"files differ only in case: {string.Join(", ", clash ?? Enumerable.Empty<string>())}");
    }

    /// <summary>
    /// Counts the pixels in the sprite's rectangle with an alpha above 16, so a faint haze of 16 or
    /// less still counts as empty.
    /// </summary>
    internal static int OpaquePixels(SKBitmap page, AtlasReader.Entry e)
    {
        int n = 0;
        for (int y = e.Y; y < e.Y + e.H; y++)
            for (int x = e.X; x < e.X + e.W; x++)
                if (page.GetPixel(x, y).Alpha > 16) n++;
        return n;
    }
}
