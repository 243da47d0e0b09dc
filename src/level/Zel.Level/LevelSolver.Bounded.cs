namespace Zel.Level;

// Searches with a budget of steps for a painting that keeps given colours, the hints' way of asking: they narrow
// the zones' colours first, and keep their dead ends in a fixed table so that nothing is allocated.
public sealed partial class LevelSolver
{
    /// <summary>Zones of the level, in the order the search places them: the free zones, most constrained first.</summary>
    public ReadOnlySpan<int> SearchOrder => order;

    /// <summary>True for a zone the player paints (not zone 0, not of fixed colour, not locked).</summary>
    public bool IsFree(int zoneIndex) => (uint)zoneIndex < (uint)zoneCount && position[zoneIndex] >= 0;

    /// <summary>The zones that touch <paramref name="zoneIndex"/>, each once.</summary>
    public ReadOnlySpan<int> NeighboursOf(int zoneIndex) => neighbourLists[zoneIndex];

    /// <summary>The colour a zone of fixed colour keeps (0 for the locked and the free zones).</summary>
    public int FixedColorOf(int zoneIndex) => baseColors[zoneIndex];

    /// <summary>The steps (zones placed or tried) the latest search took.</summary>
    public long LastSearchSteps { get; private set; }

    /// <summary>
    /// Makes bounded searches keep their dead ends in a table of fixed size, reused by every later search, so
    /// that they allocate nothing. Takes effect for every search after the call.
    /// </summary>
    public void UseBoundedMemo(int slots)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 16);
        boundedMemo = new BoundedMemo(slots);
    }

    /// <summary>
    /// A painting the check accepts in which every free zone with a colour in <paramref name="required"/> (per
    /// zone index; 0 leaves the zone open) keeps that colour, searched for at most <paramref name="stepBudget"/>
    /// steps. A found painting is written into <paramref name="solution"/> (per zone index).
    /// </summary>
    public SearchOutcome FindSolutionAgreeing(ReadOnlySpan<int> required, Span<int> solution, long stepBudget)
    {
        if (required.Length != zoneCount)
        {
            throw new ArgumentException($"{required.Length} required colours do not fit {zoneCount} zones.", nameof(required));
        }
        if (solution.Length < zoneCount)
        {
            throw new ArgumentException($"A solution of {solution.Length} colours does not fit {zoneCount} zones.", nameof(solution));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(stepBudget, 1);
        LastSearchSteps = 0;
        if (!solvableAtAll || !NarrowDomains(required))
        {
            return SearchOutcome.NoSolution;
        }
        Search(1, stepBudget);
        if (solutionFound)
        {
            solutionBuffer.CopyTo(solution);
            return SearchOutcome.Found;
        }
        return outOfSteps ? SearchOutcome.OutOfSteps : SearchOutcome.NoSolution;
    }

    /// <summary>
    /// The run's domains: each required zone keeps only its colour, and a colour a zone must keep is taken from
    /// its neighbours, again and again while that leaves a neighbour one colour. False when a zone is left with
    /// none or the required paint alone overdraws a corner.
    /// </summary>
    private bool NarrowDomains(ReadOnlySpan<int> required)
    {
        domains.CopyTo(runDomains, 0);
        Span<int> paint = stackalloc int[Colors];
        baseUsed.CopyTo(paint);
        int forced = 0;
        foreach (int z in order)
        {
            int c = required[z];
            if (c == 0)
            {
                continue;
            }
            if ((uint)c >= Colors || (runDomains[z] & (1 << c)) == 0)
            {
                return false;
            }
            runDomains[z] = 1 << c;
            paint[c] += Math.Max(0, scores[z]);
            forcedStack[forced++] = z;
        }
        if (sumPruning)
        {
            for (int c = 1; c < Colors; c++)
            {
                if (paint[c] > caps[c])
                {
                    return false;
                }
            }
        }
        while (forced > 0)
        {
            int z = forcedStack[--forced];
            int mask = runDomains[z];
            foreach (int nb in neighbourLists[z])
            {
                if (position[nb] < 0 || (runDomains[nb] & mask) == 0)
                {
                    continue;
                }
                runDomains[nb] &= ~mask;
                if (runDomains[nb] == 0)
                {
                    return false;
                }
                if ((runDomains[nb] & (runDomains[nb] - 1)) == 0)
                {
                    forcedStack[forced++] = nb;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Dead ends kept in a fixed table: a key lands in one of four slots after its hash, and a full set of
    /// four gives up its first. Entries of earlier runs count as empty, so a new run costs nothing to start.
    /// </summary>
    private sealed class BoundedMemo(int slots)
    {
        private const int Ways = 4;
        private readonly Entry[] entries = new Entry[Math.Max(Ways, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)slots))];
        private int run;

        public void NextRun()
        {
            if (++run == int.MaxValue)
            {
                Array.Clear(entries);
                run = 1;
            }
        }

        public bool TryGet(MemoKey key, out int value)
        {
            int first = SlotOf(key);
            for (int i = 0; i < Ways; i++)
            {
                ref Entry e = ref entries[(first + i) & (entries.Length - 1)];
                if (e.Run == run && e.Key == key)
                {
                    value = e.Value;
                    return true;
                }
            }
            value = 0;
            return false;
        }

        public void Store(MemoKey key, int value)
        {
            int first = SlotOf(key);
            int slot = first;
            for (int i = 0; i < Ways; i++)
            {
                int s = (first + i) & (entries.Length - 1);
                if (entries[s].Run != run)
                {
                    slot = s;
                    break;
                }
            }
            entries[slot] = new Entry(key, run, value);
        }

        private int SlotOf(MemoKey key) => key.GetHashCode() & (entries.Length - 1);

        private readonly record struct Entry(MemoKey Key, int Run, int Value);
    }
}

/// <summary>How a bounded search ended.</summary>
public enum SearchOutcome
{
    /// <summary>A painting was found.</summary>
    Found,
    /// <summary>No painting meets the rules and the required colours.</summary>
    NoSolution,
    /// <summary>The step budget ran out before the search knew.</summary>
    OutOfSteps,
}
