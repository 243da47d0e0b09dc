/*
 * Checks the order in which DataFolderLocator.Resolve consults the environment, using a dictionary
 * in place of the real variables.
 */
namespace Zel.Engine.Tests.Files;

public class DataFolderLocatorTests
{
    /// <summary>
    /// In the third row the empty own variable counts as unset and the relative XDG path is passed
    /// over, so the home folder decides.
    /// </summary>
    [Theory]
    [InlineData("/own", "/xdg", "/home/p", "/own")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/PaintTheWorld")]
    [InlineData("", "relative/xdg", "/home/p", "/home/p/.local/share/PaintTheWorld")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/PaintTheWorld")]
    public void Follows_own_variable_then_xdg_then_home(string? own, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["ZEL_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolderLocator.Resolve(name => env.GetValueOrDefault(name)));
    }
}
