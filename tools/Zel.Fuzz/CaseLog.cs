using Zel.Common;

namespace Zel.Fuzz;

/// <summary>
/// What the game logs during one case, kept per worker thread: each case runs on one thread from start to end, so
/// the messages of cases running side by side never mix.
/// </summary>
public sealed class CaseLog : ILogSink
{
    [ThreadStatic]
    private static List<(LogChannel Channel, string Message)>? current;

    /// <summary>Starts collecting for the calling thread's next case.</summary>
    public static List<(LogChannel Channel, string Message)> Begin() => current = [];

    /// <summary>The calling thread's last case's messages (a replay shows them).</summary>
    public static IReadOnlyList<(LogChannel Channel, string Message)> Last => current ?? [];

    public void Write(LogChannel channel, ILogContext? context, string message) => current?.Add((channel, message));

    /// <summary>Errors and warnings: what a player's log shows as a problem.</summary>
    public static List<string> Problems(List<(LogChannel Channel, string Message)> entries) =>
        entries.Where(e => e.Channel != LogChannel.Information).Select(e => e.Message).ToList();
}
