using System.Runtime.InteropServices;

namespace Zel.Desktop.Tests;

/// <summary>The few Xlib calls the window tests make to talk to the game's window as a window manager would.</summary>
internal static class Xlib
{
    /// <summary>A connection to the display in DISPLAY; close it with <see cref="XCloseDisplay"/>.</summary>
    public static IntPtr Open()
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot open the X display " + Environment.GetEnvironmentVariable("DISPLAY"));
        return display;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    public static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern int XFree(IntPtr data);
}
