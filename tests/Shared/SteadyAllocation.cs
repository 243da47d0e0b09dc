namespace Zel.Tests.Shared;

/// <summary>
/// What a piece of work allocates once it is warm. The first round is not counted, and of the next few the
/// least is taken: a round can catch the runtime's one-off work on the thread (compiling a method met there
/// first, its string literals and statics), which on a busy machine can come late and can fall to whichever
/// test thread gets there first. Work that allocates every time still shows in every round.
/// </summary>
internal static class SteadyAllocation
{
    public static long BytesPerRound(Action round, int rounds = 4)
    {
        ArgumentNullException.ThrowIfNull(round);
        round();
        long least = long.MaxValue;
        for (int i = 0; i < rounds && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
