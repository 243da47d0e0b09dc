using System.Reflection;
using Zel.Engine;

namespace Zel.Desktop;

/// <summary>
/// The game's version as built: a package gets it from the repository's tag (tools/version.sh), with the commit
/// after a '+'; the About window and the support mail show it without the commit (<see cref="DeviceInfo.AppVersion"/>).
/// </summary>
public static class GameVersion
{
    public static string Informational =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? DeviceInfo.AppVersion;

    /// <summary>What --version prints, and the first line of --help.</summary>
    public static string Line(string version) => $"PaintTheWorld {version}";
}
