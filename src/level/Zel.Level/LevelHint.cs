namespace Zel.Level;

/// <summary>What a hint tells the player.</summary>
public enum HintKind
{
    /// <summary>Nothing to tell: every zone is painted and the painting is a solution, or the level has none.</summary>
    None,
    /// <summary>Paint the uncoloured zone with the corner: a solution that keeps every painted zone does so.</summary>
    Paint,
    /// <summary>
    /// The painting cannot be completed and the painted zone has to change. The corner is one it may take: with
    /// every other painted zone kept when that is enough, else towards a known solution.
    /// </summary>
    MustChange,
    /// <summary>
    /// The search ran out of steps before it knew whether the painting can be completed; the move (a painted
    /// zone, another corner) leads towards a solution known from the start. Only a search cut short says this.
    /// </summary>
    Repaint,
}

/// <summary>One hint: a zone and a corner (1 to 4), or <see cref="HintKind.None"/> with both 0.</summary>
public readonly record struct Hint(HintKind Kind, int ZoneIndex, int CornerIndex)
{
    public static Hint Nothing => new(HintKind.None, 0, 0);
}

/// <summary>
/// Hints for a level under the mode it is played in, from its solver. A hint reads the zones' current colours
/// and changes nothing. Every search of one hint shares a budget of steps, so that a hint takes a known longest
/// time; a solution found when the hints are made keeps the answer honest when a search runs out. One hint
/// allocates nothing.
/// </summary>
public sealed class LevelHint
{
    /// <summary>
    /// Steps of one hint, all its searches together. The hardest built level from the hardest paintings tried
    /// takes a few hundred; a step costs well under 0.1 µs, so the whole budget stays under a millisecond.
    /// </summary>
    public const int DefaultStepBudget = 10_000;

    /// <summary>
    /// Steps of the search for the solution known from the start, when the hints are made (as the level opens):
    /// the built levels take at most a few thousand.
    /// </summary>
    public const int DefaultReferenceStepBudget = 200_000;

    private const int MemoSlots = 1 << 14;

    private readonly Level level;
    private readonly LevelSolver solver;
    private readonly long stepBudget;
    private readonly int[] painting;
    private readonly int[] required;
    private readonly int[] solution;
    private readonly int[] reference;
    private readonly bool hasReference;

    /// <param name="level">The level as it is played: its mode is the one the hints solve under.</param>
    /// <param name="stepBudget">The steps one hint may take, all its searches together.</param>
    /// <param name="referenceStepBudget">The steps of the search for a solution from the empty painting, made here.</param>
    public LevelHint(Level level, long stepBudget = DefaultStepBudget, long referenceStepBudget = DefaultReferenceStepBudget)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepBudget, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(referenceStepBudget, 1);
        this.level = level;
        this.stepBudget = stepBudget;
        solver = new LevelSolver(level, level.Mode);
        solver.UseBoundedMemo(MemoSlots);
        int count = level.ZoneList.Count;
        painting = new int[count];
        required = new int[count];
        solution = new int[count];
        reference = new int[count];
        hasReference = solver.FindSolutionAgreeing(required, reference, referenceStepBudget) == SearchOutcome.Found;
    }

    /// <summary>The level the hints are for.</summary>
    public Level Level => level;

    /// <summary>Steps the latest hint took, all its searches together.</summary>
    public long LastSteps { get; private set; }

    /// <summary>
    /// The hint for the zones' current colours. <paramref name="preferredZone"/> (the zone painted last) is
    /// named first when the painting cannot be completed and it is one of those that have to change.
    /// </summary>
    public Hint Find(int preferredZone = 0)
    {
        LastSteps = 0;
        int painted = ReadPainting();
        if (hasReference && Agrees(reference))
        {
            return MoveFrom(reference);
        }

        long left = stepBudget;
        painting.CopyTo(required, 0);
        switch (Search(ref left))
        {
            case SearchOutcome.Found:
                return MoveFrom(solution);
            case SearchOutcome.OutOfSteps:
                return TowardsReference(HintKind.Repaint, preferredZone);
        }

        // No way on from here. Let go of one painted zone at a time, the preferred one first: the first whose
        // change alone is enough is the one to name.
        if (painted > 0 && TryLettingGo(preferredZone, ref left) is { } named)
        {
            return named;
        }
        for (int z = 1; z < painting.Length && left > 0; z++)
        {
            if (z != preferredZone && painting[z] != 0 && TryLettingGo(z, ref left) is { } found)
            {
                return found;
            }
        }
        // Several zones have to change together, or the steps ran out finding which one alone would do: the
        // painting cannot be completed all the same, and a painted zone the known solution paints otherwise is one
        // to change.
        return TowardsReference(HintKind.MustChange, preferredZone);
    }

    private Hint? TryLettingGo(int zone, ref long left)
    {
        if (!solver.IsFree(zone) || painting[zone] == 0 || left <= 0)
        {
            return null;
        }
        painting.CopyTo(required, 0);
        required[zone] = 0;
        return Search(ref left) == SearchOutcome.Found ? new Hint(HintKind.MustChange, zone, solution[zone]) : null;
    }

    private SearchOutcome Search(ref long left)
    {
        if (left <= 0)
        {
            return SearchOutcome.OutOfSteps;
        }
        SearchOutcome outcome = solver.FindSolutionAgreeing(required, solution, left);
        left -= solver.LastSearchSteps;
        LastSteps += solver.LastSearchSteps;
        return outcome;
    }

    // The colours of the free zones; zones the player cannot paint count as open. Returns how many are painted.
    private int ReadPainting()
    {
        int painted = 0;
        for (int z = 0; z < painting.Length; z++)
        {
            int c = solver.IsFree(z) ? level.ZoneList[z].ColorIndex : 0;
            painting[z] = (uint)c < Level.ColorSlotCount ? c : 0;
            if (painting[z] != 0)
            {
                painted++;
            }
        }
        return painted;
    }

    private bool Agrees(int[] colors)
    {
        for (int z = 0; z < painting.Length; z++)
        {
            if (painting[z] != 0 && painting[z] != colors[z])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The uncoloured zone to paint next from a solution that keeps the painting: the one with most painted
    /// neighbours, so that hints grow from what is there; among equals the one the search places first.
    /// </summary>
    private Hint MoveFrom(int[] colors)
    {
        int best = -1, bestTouching = -1;
        foreach (int z in solver.SearchOrder)
        {
            if (painting[z] != 0)
            {
                continue;
            }
            int touching = 0;
            foreach (int nb in solver.NeighboursOf(z))
            {
                if (painting[nb] != 0 || solver.FixedColorOf(nb) != 0)
                {
                    touching++;
                }
            }
            if (touching > bestTouching)
            {
                best = z;
                bestTouching = touching;
            }
        }
        return best < 0 ? Hint.Nothing : new Hint(HintKind.Paint, best, colors[best]);
    }

    private Hint TowardsReference(HintKind kind, int preferredZone)
    {
        if (!hasReference)
        {
            return Hint.Nothing;
        }
        if (solver.IsFree(preferredZone) && painting[preferredZone] != 0 && painting[preferredZone] != reference[preferredZone])
        {
            return new Hint(kind, preferredZone, reference[preferredZone]);
        }
        for (int z = 1; z < painting.Length; z++)
        {
            if (painting[z] != 0 && painting[z] != reference[z])
            {
                return new Hint(kind, z, reference[z]);
            }
        }
        return MoveFrom(reference);
    }
}
