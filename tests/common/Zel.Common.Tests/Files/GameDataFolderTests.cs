/*
 * Fixes where the game's data folder lies on each platform and which file names may go into it.
 * GameDataFolder.Resolve gets the environment, the platform, the base folders and the folder check
 * as arguments, so the rules of Windows, macOS and Unix can be tested on one machine. GetFilePath
 * takes no such arguments, so its tests depend on the ZEL_DATA_DIR of the test run.
 */
namespace Zel.Common.Tests.Files;

public class GameDataFolderTests
{
    /// <summary>
    /// Builds an environment from pairs. A name not listed gives null, as an unset variable does,
    /// which is a different case from a variable set to empty text.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.Where(v => v.Name == name).Select(v => v.Value).FirstOrDefault();

    private static readonly Func<string, bool> NoFolders = _ => false;

    /// <summary>
    /// Base folders not given are empty, and no folder exists unless the test says so. Slashes are
    /// made uniform because the separator depends on the machine that runs the test.
    /// </summary>
    private static string Resolve(Func<string, string?> env, GameDataFolder.Platform platform, string home,
        string appData = "", string localAppData = "", Func<string, bool>? exists = null) =>
        GameDataFolder.Resolve(env, platform, home, appData, localAppData, exists ?? NoFolders).Replace('\\', '/');

    [Fact]
    public void Override_variable_wins_on_every_platform()
    {
        foreach (var platform in Enum.GetValues<GameDataFolder.Platform>())
        {
            // Every rival location is offered and every folder is said to exist, so the variable
            // has to win against real choices. Resolve is called directly, because the helper
            // would change the separators that GetFullPath gives on Windows.
            string result = GameDataFolder.Resolve(Env(("ZEL_DATA_DIR", "/tmp/zel-x"), ("XDG_DATA_HOME", "/xdg")), platform, "/home/u", "/roaming", "/local", _ => true);
            Assert.Equal(Path.GetFullPath("/tmp/zel-x"), result);
        }
    }

    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/PaintTheWorld")]
    [InlineData("", "/home/u", "/home/u/.local/share/PaintTheWorld")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/PaintTheWorld")]
    public void Unix_uses_xdg_data_home_else_local_share(string xdg, string home, string expected)
    {
        // The result never holds /fallback, because HOME goes before the home argument. An empty
        // or relative XDG_DATA_HOME is passed over.
        Assert.Equal(expected, Resolve(Env(("XDG_DATA_HOME", xdg), ("HOME", home)), GameDataFolder.Platform.Unix, "/fallback"));
    }

    [Fact]
    public void Unix_without_home_variable_uses_the_profile_folder()
    {
        Assert.Equal("/profile/.local/share/PaintTheWorld", Resolve(Env(), GameDataFolder.Platform.Unix, "/profile"));
    }

    [Fact]
    public void Windows_keeps_the_data_in_the_roaming_application_data_folder_and_mac_in_application_support()
    {
        // XDG_DATA_HOME is set in both calls to show that Windows and macOS ignore it.
        Assert.Equal("C:/Users/u/AppData/Roaming/PaintTheWorld",
            Resolve(Env(("XDG_DATA_HOME", "/xdg")), GameDataFolder.Platform.Windows, "C:/Users/u", "C:/Users/u/AppData/Roaming", "C:/Users/u/AppData/Local"));
        Assert.Equal("/Users/u/Library/Application Support/PaintTheWorld",
            Resolve(Env(("XDG_DATA_HOME", "/xdg")), GameDataFolder.Platform.MacOS, "/Users/u"));
    }

    [Theory]
    // only the old local folder there: the player's progress stays where it is
    [InlineData(false, true, "C:/Users/u/AppData/Local/PaintTheWorld")]
    // the roaming folder wins as soon as it exists
    [InlineData(true, true, "C:/Users/u/AppData/Roaming/PaintTheWorld")]
    [InlineData(false, false, "C:/Users/u/AppData/Roaming/PaintTheWorld")]
    public void Windows_goes_on_with_data_an_earlier_build_kept_in_the_local_folder(bool roamingThere, bool localThere, string expected)
    {
        // Resolve has to ask about the game's own folder; any other path, such as AppData/Local
        // itself, is answered with false.
        bool Exists(string folder) => folder.Replace('\\', '/') switch
        {
            "C:/Users/u/AppData/Roaming/PaintTheWorld" => roamingThere,
            "C:/Users/u/AppData/Local/PaintTheWorld" => localThere,
            _ => false,
        };
        Assert.Equal(expected, Resolve(Env(), GameDataFolder.Platform.Windows, "C:/Users/u", "C:/Users/u/AppData/Roaming", "C:/Users/u/AppData/Local", Exists));
    }

    [Fact]
    public void Windows_without_its_application_data_folder_is_an_error_that_names_the_way_out()
    {
        // The local folder is given and said to exist, but it does not replace a missing roaming
        // path.
        var e = Assert.Throws<IOException>(() => Resolve(Env(), GameDataFolder.Platform.Windows, "C:/Users/u", "", "C:/Users/u/AppData/Local", _ => true));
        Assert.Contains("ZEL_DATA_DIR", e.Message);
    }

    [Fact]
    public void Unknown_home_is_an_error_that_names_the_way_out()
    {
        // Neither HOME nor the home argument gives a folder, so there is nothing to build a path
        // from.
        var e = Assert.Throws<IOException>(() => Resolve(Env(), GameDataFolder.Platform.Unix, ""));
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
        // Both kinds of slash and a drive prefix are refused whatever the platform, so a name
        // cannot lead out of the data folder. The quotes in the message make even an empty name
        // visible.
        var e = Assert.Throws<ArgumentException>(() => GameDataFolder.GetFilePath(name));
        Assert.Contains("'" + name + "'", e.Message);
    }
}
