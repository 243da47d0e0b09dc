using Xunit.Sdk;

namespace Zel.Desktop.Tests;

/// <summary>Why a window test cannot run here, or null when it can.</summary>
internal static class WindowSkip
{
    public static string? Reason(bool needsXdotool = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "No display (DISPLAY is not set): window tests run under xvfb-run.";
        if (needsXdotool && !OnPath("xdotool"))
            return "No xdotool: it finds the game's window to send it a close request (.ci/run installs it).";
        return null;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Join(dir, program)));
}

/// <summary>A test that needs a real window; skipped, saying why, where there is none.</summary>
[XunitTestCaseDiscoverer("Zel.Tests.Shared.FactSaysWhySkippedDiscoverer", "Zel.Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false) => Skip = WindowSkip.Reason(needsXdotool);
}

/// <summary>The same for a table of cases.</summary>
[XunitTestCaseDiscoverer("Zel.Tests.Shared.TheorySaysWhySkippedDiscoverer", "Zel.Desktop.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowSkip.Reason();
}
