/*
 * Checks how asset paths without extension are matched to files of a wanted kind, and how the
 * assets folder itself is located. The index tests write real files into a temporary folder and
 * then build the index, because its constructor is what reads the folder. The locator test passes
 * in its own environment lookup, so the machine's variables play no part.
 */
namespace Zel.Engine.Tests.Assets;

public class AssetIndexTests
{
    [Theory]
    [InlineData("Map/CoordinateSuitcase")]
    [InlineData("map/coordinatesuitcase")]
    [InlineData("/MAP//CoordinateSuitcase/")]
    [InlineData("Map\\CoordinateSuitcase")]
    public void Finds_a_file_by_path_without_extension_in_any_case(string path)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Map"));
        File.WriteAllText(dir.File("Map/CoordinateSuitcase.xml"), "<x/>");
        var index = new AssetIndex(dir.Path);
        // The result carries the file's own casing from disk, whatever casing, slashes or doubled
        // separators the request used.
        Assert.Equal(Path.Join(dir.Path, "Map", "CoordinateSuitcase.xml"), index.Find(path, AssetKind.Text));
        Assert.Null(index.Find(path, AssetKind.Texture));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Levels/999_level")]
    [InlineData("../outside")]
    [InlineData("Map/../Map/CoordinateSuitcase")]
    [InlineData("C:/Map/CoordinateSuitcase")]
    [InlineData("Map/CoordinateSuitcase.xml")]
    public void Paths_that_name_nothing_inside_the_folder_give_none(string? path)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("Map"));
        File.WriteAllText(dir.File("Map/CoordinateSuitcase.xml"), "<x/>");
        // Puts a real text file beside the folder, so that "../outside" has something to hit if
        // the lookup ever left the folder. It lies outside the temporary folder and therefore
        // needs its own deletion below.
        File.WriteAllText(Path.Join(Path.GetDirectoryName(dir.Path), "outside.txt"), "secret");
        try
        {
            Assert.Null(new AssetIndex(dir.Path).Find(path, AssetKind.Text));
        }
        finally
        {
            File.Delete(Path.Join(Path.GetDirectoryName(dir.Path), "outside.txt"));
        }
    }

    [Fact]
    public void Two_files_that_differ_only_in_case_or_extension_of_one_kind_are_refused()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("a.xml"), "");
        File.WriteAllText(dir.File("a.txt"), "");
        // Both extensions are of the text kind and would share the key "a". The constructor
        // throws, so the clash shows at start and not at the first lookup.
        var e = Assert.Throws<InvalidDataException>(() => new AssetIndex(dir.Path));
        Assert.Contains("a.xml", e.Message);
        Assert.Contains("a.txt", e.Message);
    }

    [Fact]
    public void A_missing_folder_is_an_empty_index()
    {
        Assert.Equal(0, new AssetIndex("/nonexistent/assets-folder").Count);
    }

    [Fact]
    public void Folder_is_found_beside_or_above_the_start_folder_unless_one_is_given()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("assets"));
        // Three levels below the folder that holds "assets", so the search has to climb.
        string deep = Directory.CreateDirectory(dir.File("bin/Debug/net10.0")).FullName;
        Func<string, string?> noEnv = _ => null;
        Assert.Equal(dir.File("assets"), AssetFolderLocator.Resolve(null, noEnv, deep));
        Assert.Equal("/given", AssetFolderLocator.Resolve("/given", noEnv, deep));
        // The environment's folder wins over the "assets" that a search from here would find.
        Assert.Equal("/from-env", AssetFolderLocator.Resolve(null, _ => "/from-env", deep));
    }
}
