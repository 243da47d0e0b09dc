/*
 * Checks that the luminance ranges of the zones have the expected bounds, contain their own base
 * luminance and together leave no value from 0 to 255 without a zone.
 */
using Zel.Level;

namespace Zel.LevelPlay.Tests;

public sealed class ZoneLuminanceRangesTests
{
    [Theory]
    [InlineData(1, 251, 253)]
    [InlineData(Zone.BORDER_ZONE_INDEX, 254, 255)]
    [InlineData(0, 0, 25)]
    [InlineData(20, 26, 59)]
    public void A_zone_owns_the_luminances_halfway_to_its_neighbours(int zone, int from, int to)
    {
        Assert.Equal((from, to), ZoneLuminanceRanges.Of(zone));
    }

    [Fact]
    public void The_ranges_hold_their_zone_and_cover_every_luminance()
    {
        var covered = new bool[256];
        for (int i = 0; i < Zone.MAX_ZONE_COUNT; i++)
        {
            var (from, to) = ZoneLuminanceRanges.Of(i);
            Assert.InRange(Zone.BaseLuminances[i], from, to);
            // Both ends are inclusive, so a range of 254 to 255 marks the last two slots.
            for (int l = from; l <= to; l++) covered[l] = true;
        }
        Assert.All(covered, Assert.True);
    }
}
