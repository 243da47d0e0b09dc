using System.Runtime.InteropServices;

namespace Zel.Desktop.Tests;

/// <summary>
/// Asks an X window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message.
/// (xdotool's own close destroys the window instead of asking.)
/// </summary>
public static class X11Close
{
    private const int ClientMessage = 33;

    public static void Request(ulong window)
    {
        IntPtr display = Xlib.Open();
        try
        {
            var e = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = (IntPtr)(long)window,
                MessageType = Xlib.XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                L0 = Xlib.XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            if (XSendEvent(display, e.Window, false, IntPtr.Zero, ref e) == 0) throw new InvalidOperationException("XSendEvent failed");
            Xlib.XFlush(display);
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }

    // One XEvent: a union of 24 longs; the client-message member's fields at their x86-64 offsets.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public IntPtr Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr L0;
        [FieldOffset(64)] public IntPtr L1;
    }

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, ref XClientMessageEvent e);
}
