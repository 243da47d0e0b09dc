using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Zel.Engine;

/// <summary>The kind of system the game runs on.</summary>
public enum PlatformKind
{
    Other = 0,
    Android = 1,
    IPhone = 2,
    OSX = 3,
    Windows = 4,
    Linux = 5,
}

/// <summary>
/// What the game may ask about the device and the app. Values that cost a file read are read once. The screen's
/// size and DPI are the window's: Engine.ScreenWidth, Engine.ScreenHeight and Engine.Window.Dpi.
/// </summary>
public static class DeviceInfo
{
    private static string? uniqueIdentifier;
    private static string? model;
    private static string? appVersion;

    /// <summary>Stable id of this installation (see <see cref="InstallationId"/>).</summary>
    public static string UniqueIdentifier => uniqueIdentifier ??= InstallationId.Get(InstallationId.DefaultMachineIdFiles, GameFiles.DataFolder);

    public static string Model => model ??= ReadModel();

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The version of the game's executable, e.g. "1.0.0".</summary>
    public static string AppVersion => appVersion ??= ReadAppVersion(Assembly.GetEntryAssembly());

    public static PlatformKind Platform { get; } = DetectPlatform();

    /// <summary>Running from a developer's build rather than a packaged release (env ZEL_DEVELOPMENT=1).</summary>
    public static bool IsDevelopmentEnvironment { get; set; } = Environment.GetEnvironmentVariable("ZEL_DEVELOPMENT") == "1";

    /// <summary>The executable was built for debugging (a Debug configuration).</summary>
    public static bool IsDebugBuild { get; } = IsDebugAssembly(Assembly.GetEntryAssembly());

    /// <summary>Phones dim the screen after this many seconds; a desktop leaves that to the system, so this only stores the value.</summary>
    public static int SleepTimeout { get; set; } = -1;

    /// <summary>For tests: forget the cached identifier so that the next read resolves it again.</summary>
    public static void ResetCachedIdentifier() => uniqueIdentifier = null;

    public static PlatformKind DetectPlatform()
    {
        if (System.OperatingSystem.IsAndroid()) return PlatformKind.Android;
        if (System.OperatingSystem.IsIOS()) return PlatformKind.IPhone;
        if (System.OperatingSystem.IsMacOS()) return PlatformKind.OSX;
        if (System.OperatingSystem.IsWindows()) return PlatformKind.Windows;
        if (System.OperatingSystem.IsLinux()) return PlatformKind.Linux;
        return PlatformKind.Other;
    }

    public static string ReadAppVersion(Assembly? assembly)
    {
        string? informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The SDK appends "+<commit>" to the informational version; the player sees only the version.
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        Version? v = assembly?.GetName().Version;
        return v is null ? "0.0.0" : $"{v.Major}.{v.Minor}.{v.Build}";
    }

    private static bool IsDebugAssembly(Assembly? assembly) =>
        assembly?.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;

    private static string ReadModel()
    {
        foreach (string file in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (!File.Exists(file)) continue;
                string text = File.ReadAllText(file).Trim('\0', ' ', '\n', '\r', '\t');
                if (text.Length > 0) return text;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // try the next source
            }
        }
        return "Desktop computer";
    }
}
