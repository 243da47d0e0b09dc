using Zel.Common;
using Zel.WorldMap;

namespace Zel.Travel;

/// <summary>
/// Every sentence the avatar says, by topic. Topics with variants take them in turn by one shared counter (so the
/// avatar does not repeat itself), except the lost-in-triangle texts, which count on their own, and the greeting,
/// which is drawn at random. A tab separates the parts of one speech.
/// </summary>
public static class SpeechTexts
{
    internal static int counter;

    /// <summary>Where <see cref="MapText.Welcome"/> draws from; the platform's generator unless a test sets another.</summary>
    internal static Func<int, int, int> RandomInt = CommonMath.GetRandomInt;

    /// <summary>The local time for the greeting by the hour.</summary>
    internal static Func<DateTime> Now = () => DateTime.Now;

    public static readonly string[] CanDoThatVariants =
    [
        "I'm afraid, \nI can't do that!", "Sorry, I can't...", "How should \nI do that?", "Why you asking \nme that?",
        "No way!", "I can't!", "That's not possible!",
    ];

    public static string CantDoThat() => Next(CanDoThatVariants, ref counter);

    /// <summary>Element (c modulo the length), then c grows by one.</summary>
    internal static string Next(string[] variants, ref int c)
    {
        string text = variants[CommonMath.SafeModuloInt(c, variants.Length)];
        c++;
        return text;
    }

    public static class MapText
    {
        public static readonly string WelcomeFirst = "Welcome!\nTap the first\nlevel behind me!";
        public static readonly string YouWon = "<#00AA00>You won!\nCongratulations!";

        public static readonly string[] Welcome1Variants =
        [
            "", "", "", "Welcome back!", "Good to see you!", "Hey there!", "Hello!", "Hi again!", "What's up?", "Holla!",
            "Greetings!", "Ciao!", "Bonjour!", "Peekaboo!",
        ];

        public static readonly string[] Welcome2Variants =
        [
            "Where are we\ngoing today?", "What's next?", "Let's go!", "Long time, no see!", "What's next?",
            "Where are\nwe going now?", "Which way?", "Let's continue\nour trip!",
        ];

        public const string AdvancedModeText =
            "We are in Advanced World \nwith levels up to ★★★★★\tTo solve a level here is harder,\nbecause you need to take care \nof zones' colors & numbers!\tLet's do it!\nClick on a level!";

        public const string BasicModeText =
            "We are in Basic World \nwith levels only \nfrom ★ to ★★\tTo solve a level here is easier,\nbecause you just need to \ntake care of zones' colors\tLet's do it!\nClick on a level!";

        public static string Welcome()
        {
            string question = Welcome2Variants[RandomInt(0, Welcome2Variants.Length)];
            string greeting = Welcome1Variants[RandomInt(0, Welcome1Variants.Length)];
            if (greeting.Length == 0) greeting = GreetingByHour(Now().Hour);
            return $"{greeting}\n{question}";
        }

        internal static string GreetingByHour(int hour) =>
            hour < 5 || hour > 22 ? "Good night!" : hour < 12 ? "Good morning!" : hour < 19 ? "Good afternoon!" : "Good evening!";

        public static string WeAreInMapMode(MapMode mapMode) => mapMode == MapMode.Advanced ? AdvancedModeText : BasicModeText;
    }

    public static class LevelText
    {
        public static readonly string StartLevelNotSolved = "We should solve\nthe start level\nbehind me. Tap on it!";
        public static readonly string StartLevelSolved = "Nice job!\nTap on the\nnext level!";
    }

    public static class TripText
    {
        /// <summary>The one station whose way is known to be by air only.</summary>
        public const int AirplaneOnlyStationID = 342;
        public const string AirplaneOnlyText = "It seems,\nthe only way to get\nthere is by airplane.";

        public static readonly string[] IAmAlmostThereVariants =
        [
            "We're right there!", "We're almost there!", "I wish we were \nalready there!", "I'm in a hurry!", "We're coming!",
            "Yes, we're coming!", "Coming soon...", "We just need a \nlittle more time!", "No hurry...", "Ok, ok...", "Sure.",
            "No problem", "I'm right on that!",
        ];

        public static readonly string[] LongTripVariants = ["Nice trip...", "Couldn't go farther!", "Ok, let's go..."];

        public static readonly string[] NoPathVariants =
            ["No way!", "How could I get there?", "I can't find a way!", "Impossible!", "I can't..."];

        public static readonly string[] NoPathVariantsToStationsOnlyWithAirport =
        [
            "We need an\nairplane to get there!", "I wish I had a \nhelicopter to get there!", "Without an airplane\nwe can't get there!",
            "No roads to there, \nno harbor.\tAirplane or helicopter\ncould help us...", "I can't fly...",
        ];

        public static readonly string[] CantSkipStationsVariants =
        [
            "We can't skip \nsolving levels!", "This level must be \nsolved first!", "We should solve this \nlevel to get there!",
            "Can't jump over \nunsolved levels...",
        ];

        public static string IAmAlmostThere() => Next(IAmAlmostThereVariants, ref counter);

        public static string LongTrip() => Next(LongTripVariants, ref counter);

        /// <summary>Why no road leads there: by air only for a station no gate chain reaches.</summary>
        public static string NoPath(StationX targetStation)
        {
            if (targetStation.ID == AirplaneOnlyStationID) return AirplaneOnlyText;
            // The start station has hop count 0 too, but roads lead there.
            bool byAirOnly = targetStation.HopDistanceFromStartStation == 0 && targetStation.ID != StationX.IDofStartStation;
            return !byAirOnly
                ? Next(NoPathVariants, ref counter)
                : Next(NoPathVariantsToStationsOnlyWithAirport, ref counter);
        }

        public static string CantSkipStations() => Next(CantSkipStationsVariants, ref counter);
    }

    public static class BermudaTriangleText
    {
        internal static int lostCounter;

        public static readonly string[] LostInTriangleVariants =
        [
            "Oh, no! \nWe're lost in the \nBermuda-triangle!\tNot funny...\t",
            "We should avoid the \nBermuda-triangle!\tIt's not safe.\tWe are completely \nlost...",
            "Oh, no! Again...\tRadar is dead.\tThis Bermuda-trianle \nisn't funny.",
            "I suppose, \nwe're in the \nBermuda-triangle...\tYeah, I know this place very well.",
            "Yes, my favourite place again...\tBermuda-triangle!",
        ];

        public static readonly string[] BackAgainVariants =
            ["Oh, ok, \nwe are back!", "Finally, \nwe are back!", "I thought we're \nlost forever...", "We are here!"];

        public static string LostInTriangle() => Next(LostInTriangleVariants, ref lostCounter);

        public static string BackAgain() => Next(BackAgainVariants, ref counter);
    }

    public static class VehicleText
    {
        public static readonly string GotVehicleMissingMessage = "Wow, I got the {0}!";

        public static class FlyingVehicleText
        {
            public const string CantLandHere = "We can't land here!";
            public const string CantLandThere = "We can't \nland there!";
            public const string CantChangeWhileFlying = "Hey, I can't change \nwhile flying!";
        }

        public static class RoadVehicleText
        {
            public static string CantChangeVehicleBecauseIAmOnGroundRoad(string newVehicleName) =>
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "We can't change to {0} \nin the middle of this road!", newVehicleName);

            public static string CantChangeVehicleBecauseIAmOnWaterRoad(string newVehicleName) =>
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "We can't change to\n{0} while sailing!", newVehicleName);

            public static string CantChangeVehicleHereTo(string newVehicleName) =>
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "We can't change \nhere to {0}!", newVehicleName);
        }
    }
}
