namespace Zel.Engine;

/// <summary>
/// Where the game keeps its progress and settings: ZEL_DATA_DIR if set, else $XDG_DATA_HOME/PaintTheWorld,
/// else ~/.local/share/PaintTheWorld.
/// </summary>
public static class DataFolderLocator
{
    public const string FolderName = "PaintTheWorld";

    public static string Resolve(Func<string, string?> environment)
    {
        string? own = environment("ZEL_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Join(xdg, FolderName);

        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Join(home, ".local", "share", FolderName);
    }
}
