/*
 * Checks the blink of a zone whose paint was refused, using nothing but the effect and a callback
 * that logs zone and colour. Started creates a running blink, each refresh adds one entry to
 * calls, and the tests judge the last entry.
 */
using Zel.Common;

namespace Zel.LevelPlay.Tests.Effects;

public sealed class EffectZoneFadingTests
{
    private static readonly Rgba Refused = new(1f, 0f, 0f, 0.55f);
    private static readonly Rgba Own = new(0f, 0f, 1f, 0.55f);

    private readonly List<(int Zone, Rgba32 Color)> calls = [];

    private EffectZoneFading Started(int zone = 7)
    {
        var blink = new EffectZoneFading();
        blink.Start(zone, Refused, Own, (z, c) => calls.Add((z, c)));
        return blink;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(14, true)]
    [InlineData(55, false)]
    [InlineData(59, false)]
    public void The_zone_flips_between_the_refused_and_its_own_colour_every_five_steps(int step, bool showsRefusedColour)
    {
        var blink = Started();
        // Runs step + 1 refreshes, since the first animates step 0. Steps 0 to 4 show the refused
        // colour, 5 to 9 the own one, and so on.
        for (int i = 0; i <= step; i++) blink.FixedRefresh();
        var (zone, color) = calls[^1];
        Assert.Equal(7, zone);
        Assert.Equal((Rgba32)(showsRefusedColour ? Refused : Own), color);
    }

    [Fact]
    public void The_blink_lasts_sixty_one_steps_and_ends_on_the_zones_own_colour()
    {
        var blink = Started();
        for (int i = 0; i < 61; i++) blink.FixedRefresh();
        Assert.False(blink.IsRunning);
        Assert.Equal(61, calls.Count);
        // Step 60 breaks the five-step rhythm, which would give the refused colour (60 / 5 = 12,
        // even); the zone must end on its own colour.
        Assert.Equal((Rgba32)Own, calls[^1].Color);
        blink.FixedRefresh();
        Assert.Equal(61, calls.Count);
    }

    [Fact]
    public void A_second_refusal_stops_the_first_blink_on_the_own_colour_and_starts_over()
    {
        var blink = Started();
        for (int i = 0; i < 3; i++) blink.FixedRefresh();
        // Steps 0 to 2 showed the refused colour, so the own colour logged last comes from Stop.
        blink.Stop();
        Assert.Equal((Rgba32)Own, calls[^1].Color);

        blink.Start(9, Refused, Own, (z, c) => calls.Add((z, c)));
        Assert.True(blink.IsRunning);
        blink.FixedRefresh();
        Assert.Equal((9, (Rgba32)Refused), calls[^1]);
    }
}
