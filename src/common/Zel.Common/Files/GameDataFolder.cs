namespace Zel.Common;

/// <summary>
/// The game's persistent data folder (settings, progress, log). <c>ZEL_DATA_DIR</c> overrides it so that tests and
/// several installations stay apart; otherwise it is the platform's per-user data folder plus "PaintTheWorld":
/// the XDG data folder on Linux, the (roaming) application-data folder on Windows, Application Support on macOS.
/// </summary>
public static class GameDataFolder
{
    public const string OverrideVariable = "ZEL_DATA_DIR";
    public const string FolderName = "PaintTheWorld";

    /// <summary>The folder for this process's environment; it is not created here.</summary>
    public static string Path => Resolve(Environment.GetEnvironmentVariable, CurrentPlatform(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Directory.Exists);

    /// <summary>The folder, created when missing.</summary>
    public static string EnsureExists()
    {
        string path = Path;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException("Cannot create the data folder " + path + ": " + e.Message, e);
        }
        return path;
    }

    /// <summary>
    /// Path of a file directly inside the data folder, creating the folder when missing. The name must be a plain
    /// file name: a rooted or nested name would silently point outside the folder.
    /// </summary>
    public static string GetFilePath(string fileName)
    {
        CheckFileName(fileName);
        return System.IO.Path.Combine(EnsureExists(), fileName);
    }

    internal static void CheckFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName == "." || fileName == ".."
            || fileName.IndexOfAny(['/', '\\', System.IO.Path.DirectorySeparatorChar, System.IO.Path.AltDirectorySeparatorChar, ':', '\0']) >= 0)
        {
            throw new ArgumentException("Data file name '" + fileName + "' is not a plain file name.", nameof(fileName));
        }
    }

    internal enum Platform
    {
        Unix,
        Windows,
        MacOS,
    }

    internal static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Unix;

    /// <summary>The rule itself, on a given environment, so that it can be checked without touching the real one.</summary>
    /// <param name="appData">Windows: the roaming application-data folder, where the game keeps its data.</param>
    /// <param name="localAppData">Windows: the local one, where earlier builds kept it.</param>
    internal static string Resolve(Func<string, string?> getVariable, Platform platform, string home, string appData,
        string localAppData, Func<string, bool> folderExists)
    {
        string? overridden = getVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return System.IO.Path.GetFullPath(overridden);
        }
        switch (platform)
        {
            case Platform.Windows:
            {
                string roaming = System.IO.Path.Combine(Required(appData, "the application data folder"), FolderName);
                // Earlier builds kept the data in the local folder: a player who has it there goes on with it.
                if (!folderExists(roaming) && !string.IsNullOrEmpty(localAppData))
                {
                    string local = System.IO.Path.Combine(localAppData, FolderName);
                    if (folderExists(local)) return local;
                }
                return roaming;
            }
            case Platform.MacOS:
                return System.IO.Path.Combine(Required(home, "the home folder"), "Library", "Application Support", FolderName);
            default:
                // Relative XDG paths are to be ignored.
                string? xdg = getVariable("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                {
                    return System.IO.Path.Combine(xdg, FolderName);
                }
                string? homeVariable = getVariable("HOME");
                string homeFolder = !string.IsNullOrEmpty(homeVariable) ? homeVariable : home;
                return System.IO.Path.Combine(Required(homeFolder, "the home folder"), ".local", "share", FolderName);
        }
    }

    private static string Required(string value, string what) =>
        string.IsNullOrEmpty(value)
            ? throw new IOException("Cannot find the data folder: " + what + " is unknown; set " + OverrideVariable + ".")
            : value;
}
