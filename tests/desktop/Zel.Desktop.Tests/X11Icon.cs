using System.Runtime.InteropServices;

namespace Zel.Desktop.Tests;

/// <summary>Reads the icon a window gave the window manager: the first picture's size in its _NET_WM_ICON property.</summary>
public static class X11Icon
{
    private const long AnyPropertyType = 0;

    /// <summary>(width, height) of the window's first icon picture, or null when it has none.</summary>
    public static (long Width, long Height)? Size(ulong window)
    {
        IntPtr display = Xlib.Open();
        try
        {
            IntPtr property = Xlib.XInternAtom(display, "_NET_WM_ICON", false);
            // the first two 32-bit items: width and height (Xlib hands 32-bit items over as longs)
            int status = XGetWindowProperty(display, (IntPtr)(long)window, property, 0, 2, false, (IntPtr)AnyPropertyType,
                out _, out int format, out ulong items, out _, out IntPtr data);
            if (status != 0 || data == IntPtr.Zero) return null;
            try
            {
                if (format != 32 || items < 2) return null;
                return (Marshal.ReadInt64(data, 0), Marshal.ReadInt64(data, 8));
            }
            finally
            {
                Xlib.XFree(data);
            }
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length,
        bool delete, IntPtr requestedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
}
