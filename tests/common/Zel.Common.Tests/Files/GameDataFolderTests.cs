namespace Zel.Common.Tests.Files;

public class GameDataFolderTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.Where(v => v.Name == name).Select(v => v.Value).FirstOrDefault();

    [Fact]
    public void Override_variable_wins_on_every_platform()
    {
        foreach (var platform in Enum.GetValues<GameDataFolder.Platform>())
        {
            string result = GameDataFolder.Resolve(Env(("ZEL_DATA_DIR", "/tmp/zel-x"), ("XDG_DATA_HOME", "/xdg")), platform, "/home/u", "/local");
            Assert.Equal(Path.GetFullPath("/tmp/zel-x"), result);
        }
    }

    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/PaintTheWorld")]
    [InlineData("", "/home/u", "/home/u/.local/share/PaintTheWorld")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/PaintTheWorld")]
    public void Unix_uses_xdg_data_home_else_local_share(string xdg, string home, string expected)
    {
        string result = GameDataFolder.Resolve(Env(("XDG_DATA_HOME", xdg), ("HOME", home)), GameDataFolder.Platform.Unix, "/fallback", "");
        Assert.Equal(expected, result.Replace('\\', '/'));
    }

    [Fact]
    public void Unix_without_home_variable_uses_the_profile_folder()
    {
        string result = GameDataFolder.Resolve(Env(), GameDataFolder.Platform.Unix, "/profile", "");
        Assert.Equal("/profile/.local/share/PaintTheWorld", result.Replace('\\', '/'));
    }

    [Fact]
    public void Windows_and_mac_use_their_per_user_folders()
    {
        Assert.Equal(Path.Combine("C:/Users/u/AppData/Local", "PaintTheWorld"),
            GameDataFolder.Resolve(Env(("XDG_DATA_HOME", "/xdg")), GameDataFolder.Platform.Windows, "C:/Users/u", "C:/Users/u/AppData/Local"));
        Assert.Equal("/Users/u/Library/Application Support/PaintTheWorld",
            GameDataFolder.Resolve(Env(), GameDataFolder.Platform.MacOS, "/Users/u", "").Replace('\\', '/'));
    }

    [Fact]
    public void Unknown_home_is_an_error_that_names_the_way_out()
    {
        var e = Assert.Throws<IOException>(() => GameDataFolder.Resolve(Env(), GameDataFolder.Platform.Unix, "", ""));
        Assert.Contains("ZEL_DATA_DIR", e.Message);
    }

    [Fact]
    public void Data_file_path_lies_in_the_created_folder()
    {
        // The test run points ZEL_DATA_DIR at its own temporary folder.
        string path = GameDataFolder.GetFilePath("ZelSettings.xml");
        Assert.Equal(Path.GetFullPath(Environment.GetEnvironmentVariable("ZEL_DATA_DIR")!), Path.GetDirectoryName(path));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        Assert.Equal("ZelSettings.xml", Path.GetFileName(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/screenshot.jpg")]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("sub\\file.txt")]
    [InlineData("..")]
    [InlineData("C:file.txt")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => GameDataFolder.GetFilePath(name));
        Assert.Contains("'" + name + "'", e.Message);
    }
}
