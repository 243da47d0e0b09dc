/*
 * Checks the avatar's speech texts without starting a scene. Fixed strings are compared whole,
 * while a variant list is checked by its length, its first and its last entry. The remaining tests
 * set the static state behind the choice: `counter` and `lostCounter` pick a variant in turn, and
 * the `RandomInt` and `Now` delegates decide the welcome. Because that state is static, a test
 * sets the counter it depends on before its first call, and the greeting test puts the delegates
 * back when it ends.
 */
using Zel.Common;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>The avatar's texts and how variants are chosen. The counters are process-wide: these run with the scene tests.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class SpeechTextsTests
{
    /// <summary>
    /// Pairs are actual text first, expected text second. Both are strings, so a swapped pair would
    /// still compile and only make the failure message misleading. Line breaks, tabs and the spaces
    /// before a break are part of the comparison.
    /// </summary>
    public static TheoryData<string, string> SingleTexts => new()
    {
        { SpeechTexts.MapText.WelcomeFirst, "Welcome!\nTap the first\nlevel behind me!" },
        { SpeechTexts.MapText.YouWon, "<#00AA00>You won!\nCongratulations!" },
        { SpeechTexts.LevelText.StartLevelNotSolved, "We should solve\nthe start level\nbehind me. Tap on it!" },
        { SpeechTexts.LevelText.StartLevelSolved, "Nice job!\nTap on the\nnext level!" },
        { SpeechTexts.VehicleText.GotVehicleMissingMessage, "Wow, I got the {0}!" },
        { SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleBecauseIAmOnGroundRoad("Bus"), "We can't change to Bus \nin the middle of this road!" },
        { SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleBecauseIAmOnWaterRoad("Boat"), "We can't change to\nBoat while sailing!" },
        { SpeechTexts.VehicleText.RoadVehicleText.CantChangeVehicleHereTo("Plane"), "We can't change \nhere to Plane!" },
        { SpeechTexts.MapText.WeAreInMapMode(MapMode.Advanced), "We are in Advanced World \nwith levels up to ★★★★★\tTo solve a level here is harder,\nbecause you need to take care \nof zones' colors & numbers!\tLet's do it!\nClick on a level!" },
        { SpeechTexts.MapText.WeAreInMapMode(MapMode.Basic), "We are in Basic World \nwith levels only \nfrom ★ to ★★\tTo solve a level here is easier,\nbecause you just need to \ntake care of zones' colors\tLet's do it!\nClick on a level!" },
    };

    [Theory]
    [MemberData(nameof(SingleTexts))]
    public void Every_single_text_is_exact(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// A row holds the list, its length, its first and its last text. Entries in between are not
    /// compared here, so a changed middle text shows up only if one of the turn-taking tests below
    /// happens to land on it.
    /// </summary>
    public static TheoryData<string[], int, string, string> VariantLists => new()
    {
        { SpeechTexts.CanDoThatVariants, 7, "I'm afraid, \nI can't do that!", "That's not possible!" },
        { SpeechTexts.MapText.Welcome1Variants, 14, "", "Peekaboo!" },
        { SpeechTexts.MapText.Welcome2Variants, 8, "Where are we\ngoing today?", "Let's continue\nour trip!" },
        { SpeechTexts.TripText.IAmAlmostThereVariants, 13, "We're right there!", "I'm right on that!" },
        { SpeechTexts.TripText.LongTripVariants, 3, "Nice trip...", "Ok, let's go..." },
        { SpeechTexts.TripText.NoPathVariants, 5, "No way!", "I can't..." },
        { SpeechTexts.TripText.NoPathVariantsToStationsOnlyWithAirport, 5, "We need an\nairplane to get there!", "I can't fly..." },
        { SpeechTexts.TripText.CantSkipStationsVariants, 4, "We can't skip \nsolving levels!", "Can't jump over \nunsolved levels..." },
        { SpeechTexts.BermudaTriangleText.LostInTriangleVariants, 5, "Oh, no! \nWe're lost in the \nBermuda-triangle!\tNot funny...\t", "Yes, my favourite place again...\tBermuda-triangle!" },
        { SpeechTexts.BermudaTriangleText.BackAgainVariants, 4, "Oh, ok, \nwe are back!", "We are here!" },
    };

    [Theory]
    [MemberData(nameof(VariantLists))]
    public void Every_variant_list_has_its_texts_in_order(string[] list, int count, string first, string last)
    {
        // Length goes first because the two index lookups below would throw on an empty list
        // instead of failing with a clear message. It also matters in itself: the turn is the
        // counter modulo the length, so one added text shifts which variant a given counter picks.
        Assert.Equal(count, list.Length);
        Assert.Equal(first, list[0]);
        Assert.Equal(last, list[^1]);
    }

    /// <summary>
    /// The expected texts depend on the order of the calls, since a call to any of these topics
    /// moves the turn on for the others. Inserting or reordering a call changes the texts after it.
    /// </summary>
    [Fact]
    public void Topics_take_their_variants_in_turn_by_one_shared_counter()
    {
        // From 0 the calls use turns 0 to 4: entry 0 of the three long-trip texts, entry 1 of the
        // four about skipping, entry 2 of the seven refusals, entry 3 of the thirteen almost-there
        // texts, and for no path 4 % 5 = 4, the last entry.
        SpeechTexts.counter = 0;
        Assert.Equal("Nice trip...", SpeechTexts.TripText.LongTrip());
        Assert.Equal("This level must be \nsolved first!", SpeechTexts.TripText.CantSkipStations());
        Assert.Equal("How should \nI do that?", SpeechTexts.CantDoThat());
        Assert.Equal(3, SpeechTexts.counter);
        Assert.Equal("I'm in a hurry!", SpeechTexts.TripText.IAmAlmostThere());
        // Three hops mean that a chain of gates leads to the station, so the ordinary no-path list
        // is used and not the airplane one.
        Assert.Equal("I can't...", SpeechTexts.TripText.NoPath(Station(500, hops: 3)));
        // The lost-in-triangle texts count on their own.
        SpeechTexts.BermudaTriangleText.lostCounter = 4;
        // With five texts, 4 % 5 = 4 gives the last one; the next call counts 5 % 5 = 0 and wraps
        // round to the first.
        Assert.Equal("Yes, my favourite place again...\tBermuda-triangle!", SpeechTexts.BermudaTriangleText.LostInTriangle());
        Assert.Equal("Oh, no! \nWe're lost in the \nBermuda-triangle!\tNot funny...\t", SpeechTexts.BermudaTriangleText.LostInTriangle());
        // Five turns were taken from the shared counter, and the two lost-in-triangle calls left
        // it alone.
        Assert.Equal(5, SpeechTexts.counter);
    }

    [Fact]
    public void No_path_by_air_only_for_a_station_no_gate_chain_reaches_and_always_the_fixed_text_for_342()
    {
        // Starting at 2, station 343 takes entry 2 of the airplane list and moves the counter to
        // 3. Both calls for 342 return the fixed text, whatever the hops, and take no turn. The
        // counter is therefore still 3 when 321 draws entry 3 of the ordinary list.
        SpeechTexts.counter = 2;
        Assert.Equal("Without an airplane\nwe can't get there!", SpeechTexts.TripText.NoPath(Station(343, hops: 0)));
        Assert.Equal("It seems,\nthe only way to get\nthere is by airplane.", SpeechTexts.TripText.NoPath(Station(342, hops: 0)));
        Assert.Equal("It seems,\nthe only way to get\nthere is by airplane.", SpeechTexts.TripText.NoPath(Station(342, hops: 4)));
        Assert.Equal(3, SpeechTexts.counter);
        // The start station has no hops either, but roads lead there.
        Assert.Equal("Impossible!", SpeechTexts.TripText.NoPath(Station(321, hops: 0)));
    }

    /// <summary>
    /// The hours are the two ends of each range, so a boundary moved by one hour fails. Night is
    /// the range that wraps past midnight, from 23 through 4.
    /// </summary>
    [Theory]
    [InlineData(23, "Good night!")]
    [InlineData(4, "Good night!")]
    [InlineData(5, "Good morning!")]
    [InlineData(11, "Good morning!")]
    [InlineData(12, "Good afternoon!")]
    [InlineData(18, "Good afternoon!")]
    [InlineData(19, "Good evening!")]
    [InlineData(22, "Good evening!")]
    public void An_empty_greeting_greets_by_the_hour(int hour, string greeting)
    {
        // The delegates are static and would leak a fixed clock and an emptied queue into later
        // tests, so they are kept here and restored in the finally block even when an assertion
        // fails.
        var (random, now) = (SpeechTexts.RandomInt, SpeechTexts.Now);
        try
        {
            // The question is drawn first, then the greeting.
            var draws = new Queue<int>([6, 1]);
            // The lambda reads the variable `draws` at each call, so assigning a new queue below
            // is enough to feed the second welcome. A third draw within one welcome would throw on
            // the empty queue.
            SpeechTexts.RandomInt = (_, _) => draws.Dequeue();
            SpeechTexts.Now = () => new DateTime(2026, 12, 24, hour, 30, 0);
            Assert.Equal(greeting + "\nWhich way?", SpeechTexts.MapText.Welcome());
            // Draw 0 gives the first question and draw 13 the last of the fourteen greetings. That
            // greeting has a text of its own, so the hour plays no part in the result.
            draws = new Queue<int>([0, 13]);
            Assert.Equal("Peekaboo!\nWhere are we\ngoing today?", SpeechTexts.MapText.Welcome());
        }
        finally
        {
            (SpeechTexts.RandomInt, SpeechTexts.Now) = (random, now);
        }
    }

    /// <summary>
    /// Builds a station with no map behind it. The ID and the hop count are all that the no-path
    /// cases above vary.
    /// </summary>
    private static StationX Station(int id, int hops) => new(new Station { ID = id }) { HopDistanceFromStartStation = hops };
}
