using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// Sends what the native libraries print (Raylib's trace log, the ALSA sound library's complaints) to a log of
/// ours instead of the console: without a sound card ALSA alone prints dozens of lines at every start, which a
/// player takes for a broken game. Both hooks are process-wide; the last route set wins.
/// </summary>
public static unsafe class NativeLog
{
    private static Action<RL.TraceLogLevel, string>? raylib;
    private static Action<string>? alsa;

    /// <summary>Raylib's messages go to a log of ours (which then chose their level).</summary>
    public static bool IsRaylibRouted => raylib is not null;

    /// <summary>Raylib's messages from <paramref name="from"/> up go to <paramref name="sink"/>; set before the window opens.</summary>
    public static void RouteRaylib(Action<RL.TraceLogLevel, string> sink, RL.TraceLogLevel from = RL.TraceLogLevel.Info)
    {
        raylib = sink;
        RL.Raylib.SetTraceLogLevel(from);
        RL.Raylib.SetTraceLogCallback(&OnRaylib);
    }

    /// <summary>
    /// ALSA's error messages go to <paramref name="sink"/>; set before the sound device opens. False when the
    /// machine has no ALSA library (then it prints nothing either).
    /// </summary>
    public static bool RouteAlsa(Action<string> sink)
    {
        if (!OperatingSystem.IsLinux()) return false;
        alsa = sink;
        try
        {
            return snd_lib_error_set_handler(&OnAlsa) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        try
        {
            raylib?.Invoke((RL.TraceLogLevel)level, RL.Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a lost log line is the lesser harm.
        }
    }

    // ALSA's handler is variadic; the fixed leading arguments arrive where a plain function expects them, and the
    // format's own arguments are left alone (the format itself says what went wrong).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            string text = $"ALSA lib {Marshal.PtrToStringUTF8((nint)file)}:{line}:({Marshal.PtrToStringUTF8((nint)function)}) {Marshal.PtrToStringUTF8((nint)format)}";
            if (error != 0) text += $" (error {error})";
            alsa?.Invoke(text);
        }
        catch (Exception)
        {
            // As above.
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
