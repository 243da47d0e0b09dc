using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

public sealed class PlayThroughTests
{
    [Fact]
    public void A_new_player_solves_the_first_level_travels_on_and_finds_everything_again_after_quitting()
    {
        int neighbour;
        int stars;
        float km;
        using (var s = new MapScene())
        {
            s.Start();
            Assert.True(s.Menu.IsShown);
            s.OpenMap(MapMode.Advanced);
            Assert.Equal(StationX.IDofStartStation, s.Player.AtStationID);
            Assert.Equal(SpeechTexts.MapText.WelcomeFirst, s.Said);
            var counter = s.Map.TextSumStar!;
            Assert.Equal("0", counter.Value);
            Assert.Equal("Advanced", s.Map.TextMapMode!.Value);
            var icon = s.Map.GetStationIconControllerForStation(StationX.IDofStartStation)!;
            Assert.Equal(Rgba.Black, icon.StationImage!.Color);

            // The start station's level opens with a zoom out of the avatar, 26 frames long.
            s.TapStation(StationX.IDofStartStation);
            Assert.True(s.Level.IsShown);
            Assert.True(s.Map.IsZooming);
            Assert.True(s.Level.IsBeingZoomed);
            Assert.True(s.Level.RectTransform.LocalScale.X < 0.1f);
            s.StepUntilZoomEnds();
            Assert.False(s.Map.IsShown);
            Assert.Equal(Vec3.One, s.Level.RectTransform.LocalScale);
            Assert.Equal(StationX.IDofStartStation, s.Level.LevelID);

            s.Key(Key.Escape); // the tutorial
            s.SolveOpenLevel();
            stars = s.Suitcase.Stations[StationX.IDofStartStation].GetDifficulty(MapMode.Advanced);
            s.StepUntil(() => s.Level.EffectLevelSolved is not { IsRunning: true }, 20, "the end of the celebration");
            // back to the map: Escape until the level window is gone, as a player would
            s.BackToMap();
            Assert.True(icon.LightingUp.IsRunning);
            Assert.Equal(Math.Max(1, stars), s.Store.GetItemValue(StationX.IDofStartStation));
            // the station lights up and the counter counts up to its stars
            icon = s.Map.GetStationIconControllerForStation(StationX.IDofStartStation)!;
            Assert.True(icon.LightingUp.IsRunning);
            s.StepUntil(() => !icon.LightingUp.IsRunning && !s.Map.SumStarFlashEffect!.Enabled, 10, "the lighting-up");
            Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
            Assert.Equal(0f, icon.StationImage!.Color.A);
            Assert.Equal(SpeechTexts.LevelText.StartLevelSolved, s.Said);

            // a trip to a neighbour drives the road; on arrival its level opens, left unsolved here
            neighbour = s.Suitcase.Stations[StationX.IDofStartStation].Gates
                .Select(g => g.FarStationID)
                .First(id => s.Suitcase.Stations[id].HasLevel && s.Suitcase.Roads[new IntPair(StationX.IDofStartStation, id)].Type == TravelType.Ground);
            s.TapStation(neighbour);
            Assert.True(s.Player.HasTrip);
            s.StepUntil(() => s.Level.IsShown, 60, "the arrival at the neighbour");
            Assert.Equal(neighbour, s.Player.AtStationID);
            Assert.Equal(neighbour, s.Level.LevelID);
            s.StepUntilZoomEnds();
            s.BackToMap();
            Assert.Equal(0, s.Store.GetItemValue(neighbour));
            km = s.Player.TraveledKm;
            Assert.True(km > 0f);

            // Escape on the map goes back to the menu and saves; the menu's quit ends the game
            s.Key(Key.Escape);
            Assert.True(s.Menu.IsShown);
            s.Game.Program.QuitGame();
            Assert.True(s.Engine.QuitRequested);
            // every window of the game exists: no configured reference is missing, and nothing went wrong
            Assert.DoesNotContain(s.Log.Errors, e => !e.StartsWith("FPSController: ", StringComparison.Ordinal));
        }

        using (var s = new MapScene(freshProgress: false))
        {
            s.Start();
            Assert.Equal(MapMode.Advanced, ZelSettings.MapMode);
            s.OpenMap(MapMode.Advanced);
            Assert.Equal(neighbour, s.Player.AtStationID);
            Assert.Equal(Math.Max(1, stars), s.Store.GetItemValue(StationX.IDofStartStation));
            Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Map.TextSumStar!.Value);
            Assert.Equal((int)km, (int)s.Player.TraveledKm);
            // a returning player is greeted as one
            Assert.NotEqual(SpeechTexts.MapText.WelcomeFirst, s.Said);
            Assert.NotEmpty(s.Said);
            var icon = s.Map.GetStationIconControllerForStation(StationX.IDofStartStation)!;
            Assert.Equal(0f, icon.StationImage!.Color.A);
        }
    }
}
