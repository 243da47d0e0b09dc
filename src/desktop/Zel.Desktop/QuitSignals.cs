using System.Runtime.InteropServices;

namespace Zel.Desktop;

/// <summary>
/// SIGTERM (a logout, a shutdown) and SIGINT (Ctrl+C) ask the game to quit instead of ending the process at
/// once, so the quit path runs and saves. The handlers run on a thread of their own; the request is only noted.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals(Action requestQuit)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                requestQuit();
            }));
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
