namespace Zel.Content.Build;

/// <summary>
/// The builder's memory between pieces of work. Its large buffers (whole-picture grids, whole-song tracks) die young,
/// but the collector only sweeps them with the rest of the large-object heap, late and rarely, and native picture
/// memory it does not see at all; without a prompt the garbage of a whole step stays on top of the next step's work.
/// </summary>
public static class MemoryUse
{
    /// <summary>Collects everything dead and returns the freed memory to the system.</summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}
