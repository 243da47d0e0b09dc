using System.Diagnostics;
using Zel.Engine;

namespace Zel.Tests.Shared;

/// <summary>Records the processes the URL opener would start, or fails as a launcher that cannot start one.</summary>
internal sealed class RecordingLauncher : IProcessLauncher
{
    public List<ProcessStartInfo> Started { get; } = [];

    /// <summary>Thrown by <see cref="Start"/> instead of recording, when set.</summary>
    public Exception? Failure { get; set; }

    public void Start(ProcessStartInfo startInfo)
    {
        if (Failure is not null) throw Failure;
        Started.Add(startInfo);
    }
}
