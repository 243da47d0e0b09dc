/*
 * Checks that a CheckResult passed to Level.Check again is cleared and refilled, so nothing from
 * an earlier painting remains. Both tests check a faulty painting first and a correct one second
 * with the same object.
 */
using Zel.Common;

namespace Zel.Level.Tests;

public class LevelCheckReuseTests
{
    [Fact]
    public void A_reused_result_holds_only_the_latest_check()
    {
        Level level = TestLevels.Make(LevelMode.TargetScore, [0, 3, 3, -1, -1], [1, 2, 3], [(1, 3), (2, 3)]);
        var reused = new Level.CheckResult();

        // Colour 2 gets 1 + 3 = 4 and colour 1 gets 0, where both need 3. Colours 3 and 4 have -1
        // and are not reported.
        TestLevels.Paint(level, 2, 0, 2);
        Assert.Same(reused, level.Check(reused));
        Assert.False(reused.Completed);
        Assert.Equal([2], reused.UncoloredZones);
        Assert.Equal([new IntPair(1, 3)], reused.SameColoredNeigbourZones);
        Assert.Equal([1, 2], reused.BadColorSumScore);

        // Now colour 1 gets 1 + 2 and colour 2 gets 3, and no neighbours match, so the three lists
        // must become empty.
        TestLevels.Paint(level, 1, 1, 2);
        level.Check(reused);
        var fresh = level.Check();
        Assert.Equal(fresh.Completed, reused.Completed);
        Assert.True(reused.Completed);
        Assert.Empty(reused.UncoloredZones);
        Assert.Empty(reused.SameColoredNeigbourZones);
        Assert.Empty(reused.BadColorSumScore);
    }

    [Fact]
    public void Flags_of_an_earlier_check_do_not_survive_into_the_next()
    {
        Level level = TestLevels.Make(LevelMode.Order, [10, 1, 2, 3, 4], [1, 2, 3, 4], []);
        var reused = new Level.CheckResult();
        TestLevels.Paint(level, 4, 3, 2, 1);
        Assert.True(level.Check(reused).BadOrder);
        TestLevels.Paint(level, 1, 2, 3, 4);
        Assert.False(level.Check(reused).BadOrder);
    }
}
