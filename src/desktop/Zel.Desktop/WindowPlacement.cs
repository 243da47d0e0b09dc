using System.Text;
using Zel.Common;

namespace Zel.Desktop;

/// <summary>
/// Where the window was and how big, kept in a small file of its own in the data folder so that the next start
/// opens it there again. The settings file is not touched: its format belongs to the game.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "Window.xml";
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>
    /// The placement moved and shrunk into the screen that holds most of it (else the first screen), so that a
    /// window saved on a screen that is gone, or bigger than the screen now, is whole and reachable.
    /// </summary>
    public WindowPlacement FitInto(IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        if (screens.Count == 0) return this;
        var best = screens[0];
        long bestArea = -1;
        foreach (var s in screens)
        {
            long w = Math.Max(0, Math.Min(X + Width, s.X + s.Width) - Math.Max(X, s.X));
            long h = Math.Max(0, Math.Min(Y + Height, s.Y + s.Height) - Math.Max(Y, s.Y));
            if (w * h > bestArea) (best, bestArea) = (s, w * h);
        }
        int width = Math.Clamp(Width, Math.Min(MinWidth, best.Width), best.Width);
        int height = Math.Clamp(Height, Math.Min(MinHeight, best.Height), best.Height);
        int x = Math.Clamp(X, best.X, best.X + best.Width - width);
        int y = Math.Clamp(Y, best.Y, best.Y + best.Height - height);
        return new WindowPlacement(x, y, width, height);
    }

    /// <summary>The placement in <paramref name="path"/>, or null when there is none or it cannot be read (said why).</summary>
    public static WindowPlacement? Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return null;
        try
        {
            using var r = new ZelXmlReader(path);
            r.FindNode("Window");
            var p = new WindowPlacement(r.GetAttributeInt("X"), r.GetAttributeInt("Y"), r.GetAttributeInt("Width"), r.GetAttributeInt("Height"));
            if (p.Width <= 0 || p.Height <= 0) throw r.CreateExceptionAt($"window size {p.Width}x{p.Height} is empty");
            return p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SimpleXmlException or FormatException)
        {
            problem = $"Window placement {path} not used: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes the placement through a temporary file; a failed write leaves the previous one whole.</summary>
    public void Save(string path)
    {
        var p = this;
        AtomicFile.Write(path, stream =>
        {
            var w = new ZelXmlWriter(stream, Encoding.ASCII, LineEndings.Unix_LF, 2, leaveOpen: true);
            w.WriteStartDocument();
            w.WriteStartNode("Window");
            w.WriteAttribute("X", p.X);
            w.WriteAttribute("Y", p.Y);
            w.WriteAttribute("Width", p.Width);
            w.WriteAttribute("Height", p.Height);
            w.WriteEndNode();
            w.WriteEndDocument();
            w.Close();
        });
    }
}
