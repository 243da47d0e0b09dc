using Zel.Common;
using Zel.Engine.RaylibBackend;

namespace Zel.Desktop;

/// <summary>
/// Brings the window back where the player left it, inside the screens there are now, and notes its place on
/// the way out. A size given on the command line wins over the remembered one; full screen is not remembered.
/// </summary>
public sealed class WindowKeeper(RaylibWindow window, DesktopLog log, bool sizeGiven)
{
    private WindowPlacement? windowed;

    private static string? FilePath()
    {
        try
        {
            return GameDataFolder.GetFilePath(WindowPlacement.FileName);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Restore()
    {
        if (FilePath() is not { } path) return;
        var saved = WindowPlacement.Load(path, out string? problem);
        if (problem is not null) log.Info(problem);
        if (saved is not { } p) return;
        if (sizeGiven) p = p with { Width = window.Width, Height = window.Height };
        var fitted = p.FitInto(window.Screens);
        window.Place(fitted.X, fitted.Y, fitted.Width, fitted.Height);
        log.Info($"Window placed at {fitted.X},{fitted.Y} size {fitted.Width}x{fitted.Height} (remembered {p.X},{p.Y} {p.Width}x{p.Height}).");
    }

    /// <summary>Notes the windowed placement (full screen keeps the one before it); called once a frame is cheap enough.</summary>
    public void Note()
    {
        if (!window.IsOpen || window.IsFullScreen || window.IsMinimized) return;
        var (x, y) = window.Position;
        windowed = new WindowPlacement(x, y, window.Width, window.Height);
    }

    public void Save()
    {
        Note();
        if (windowed is not { } p || FilePath() is not { } path) return;
        try
        {
            p.Save(path);
        }
        catch (IOException e)
        {
            log.Warning($"Window placement not saved: {e.Message}");
        }
    }
}
