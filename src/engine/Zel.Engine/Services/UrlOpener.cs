using System.Diagnostics;

namespace Zel.Engine;

/// <summary>Starts a process; the real one by default, a recorder in tests.</summary>
public interface IProcessLauncher
{
    void Start(ProcessStartInfo startInfo);
}

public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo startInfo)
    {
        using Process? process = Process.Start(startInfo);
    }
}

/// <summary>
/// Opens web, store and mail links with the desktop's own opener. The link goes to the opener as one argument and
/// never through a shell, and only http, https and mailto links are opened: a link from a text or a setting must not
/// be able to start a program or open a local file.
/// </summary>
public sealed class UrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    private readonly IProcessLauncher launcher;
    private readonly Action<string>? logError;

    public UrlOpener(IProcessLauncher launcher, Action<string>? logError = null)
    {
        this.launcher = launcher;
        this.logError = logError;
    }

    /// <summary>The link last asked for (opened or refused), for diagnostics and tests.</summary>
    public string? LastRequestedUrl { get; private set; }

    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (url.Any(char.IsControl)) return false;
        return Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)
            && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
            && (uri.Scheme == "mailto" || !string.IsNullOrEmpty(uri.Host));
    }

    /// <summary>Opens the link; false when it was refused or the opener could not be started.</summary>
    public bool Open(string? url)
    {
        LastRequestedUrl = url;
        if (!IsOpenable(url))
        {
            logError?.Invoke($"UrlOpener: refused to open '{url}': only http, https and mailto links are opened");
            return false;
        }
        ProcessStartInfo info = CreateStartInfo(url!.Trim());
        try
        {
            launcher.Start(info);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            logError?.Invoke($"UrlOpener: cannot start '{info.FileName}' for '{url}': {e.Message}");
            return false;
        }
    }

    public static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL association; the scheme check above keeps this to web and mail links.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
