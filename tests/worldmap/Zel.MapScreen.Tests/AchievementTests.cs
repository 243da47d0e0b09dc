/*
 * Drives the map through its input and its level-exit callback and checks which achievements are
 * announced, in what order, and how the list presents them. Progress is mostly written straight
 * into the store, which announces nothing by itself; Level_Exited or a return from sharing then
 * sets off the check. The popup works through its queue one achievement at a time, and when the
 * last is dismissed the list opens at it. What was complete when the map started counts as seen,
 * so the order of storing and opening the map decides what a test gets announced.
 */
using Zel.Achievements;
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

/// <summary>The achievement list over the map and the popup that announces achievements as the game completes them.</summary>
public sealed class AchievementTests
{
    /// <summary>
    /// The ids by which the list finds its rows and which the popup hands back as its ReturnValue.
    /// </summary>
    private const int Africa = 1, Oceania = 7;

    private static AchievementPopup List(MapScene s) => s.Map.AchievementPopup!;
    private static NewAchivementPopup Popup(MapScene s) => s.Map.NewAchievementPopup!;
    private static int Fanfares(MapScene s) => s.Sound.Played(Popup(s).PopupAudio!);
    /// <summary>
    /// Null as long as the popup has no row.
    /// </summary>
    private static string? Announced(MapScene s) => Popup(s).Row?.TextTitle?.Value;

    /// <summary>Every station with a level in the range solved through the progress store, except those given.</summary>
    private static void SolveInStore(MapScene s, int min, int max, params int[] except)
    {
        // Math.Max stores at least 1, so a station whose difficulty is 0 still gets a value above
        // zero.
        foreach (var st in s.Suitcase.Stations.Values.Where(st => st.HasLevel && st.ID >= min && st.ID <= max && !except.Contains(st.ID)))
            s.Store.SetItemValue(st.ID, Math.Max(1, st.GetDifficulty(s.Store.MapMode)));
    }

    /// <summary>A loaded station icon near the start whose first solution lights it up (no vehicle there), in Africa.</summary>
    private static StationIconController IconNearStart(MapScene s, int skip = 0) =>
        s.Map.MapTiles!.ActiveMapTiles.SelectMany(t => t.StationIconControllerList)
            .Where(i => i.Station is { HasLevel: true, HasVehicle: false } && i.ID != StationX.IDofStartStation && i.ID is >= 300 and <= 399)
            .Skip(skip).First();

    /// <summary>
    /// The announcement comes some steps after the level exit, once its follow-ups have run, so
    /// tests wait for it instead of asserting at once.
    /// </summary>
    private static void StepUntilAnnounced(MapScene s) => s.StepUntil(() => Popup(s).IsShown, 15, "the new-achievement popup");

    /// <summary>The row's middle lies inside the list's view, so the player sees it.</summary>
    private static void AssertInView(AchievementPopup list, AchievementProgressListItem row)
    {
        // Judged by the row's centre alone; a row cut off at its upper or lower edge still passes.
        var view = list.Multilist!.ScrollRectEx!.RectTransform;
        var middle = MapScene.CentreOf(row.SceneObject);
        Assert.True(view.ContainsScreenPoint(middle), $"row {row.AchievementProgressForUI!.Title} at {middle} is outside the list's view");
    }

    [Fact]
    public void The_last_station_of_a_continent_solved_on_the_map_announces_it_with_the_fanfare_then_the_list_opens_at_it()
    {
        using var s = MapScene.OnTheMap();
        // Europe to Australia were completed before this start of the map: achieved before, not announced now
        SolveInStore(s, 100, 299);
        // The 300s stay unsolved, so Africa is missing from the completed rows checked at the end,
        // and the 700s follow once the map is open again.
        SolveInStore(s, 400, 699);
        // Leaving the map and opening it again makes it take the five continents as already
        // achieved. Without this they would be queued for announcement together with Oceania.
        s.Key(Key.Escape);
        s.OpenMap();
        // A station without a vehicle, so that reaching it does not also bring a pick-up.
        var last = s.Suitcase.Stations.Values.First(st => st.HasLevel && !st.HasVehicle && st.ID is >= 700 and <= 799);
        // Stored after the map has opened and short of one station, so the solution played below
        // is what completes the continent.
        SolveInStore(s, 700, 799, last.ID);
        // With the avatar already standing there and the station in view, the tap opens the level
        // instead of starting a trip.
        s.Player.PutOnStation(last.ID);
        s.Map.ScrollMapTo(last.Position.ToVector2());
        s.Step();

        s.TapStation(last.ID);
        Assert.Equal(last.ID, s.Level.LevelID);
        s.StepUntilZoomEnds();
        s.SolveOpenLevel();
        // The pattern also holds when there is no effect at all, so a missing celebration ends the
        // wait as well.
        s.StepUntil(() => s.Level.EffectLevelSolved is not { IsRunning: true }, 20, "the end of the celebration");
        s.BackToMap();
        // Coming back does not show the popup at once; this guards the order of follow-ups first,
        // announcement second.
        Assert.False(Popup(s).IsShown);
        StepUntilAnnounced(s);

        Assert.Equal("Oceania", Announced(s));
        Assert.Equal(1, Fanfares(s));
        var row = Popup(s).Row!;
        Assert.True(row.TextTitle!.GetComponent<TextGlowEffect>()!.Enabled, "the title glows");
        Assert.True(row.TextIsCompleted!.SceneObject.ActiveSelf);
        Assert.False(row.SliderValue!.SceneObject.ActiveSelf);
        // No material means the icon shows in colour; rows in progress carry the grey-scale
        // material instead.
        Assert.Null(row.Image!.Material);
        Assert.False(s.Map.RateAppPopup!.IsShown);

        // Nothing else is queued, so OK closes the popup and hands its id to the list.
        s.Tap(Popup(s).SceneObject.Find("Panel/ButtonOK")!);
        Assert.False(Popup(s).IsShown);
        Assert.Equal(Oceania, Popup(s).ReturnValue);
        var list = List(s);
        Assert.True(list.IsShown);
        s.StepUntil(() => !list.BeingAnimated, 2, "the end of the opening");
        var oceania = list.SearchListItemWithID(Oceania)!;
        // after the five completed before it, in id order; the list scrolled down to it
        Assert.Equal(5, oceania.SceneObject.SiblingIndex);
        // Five continents completed earlier take positions 0 to 4 and Oceania position 5. Id 1 is
        // absent because the 300s were left unsolved.
        Assert.Equal([2, 3, 4, 5, 6, 7], list.Multilist!.Items.Take(6).Select(r => r.AchievementProgressForUI!.ID));
        // 1 is the top of the scroll range, so a smaller value shows that the list has moved down.
        Assert.True(list.Multilist.ScrollRectEx!.VerticalNormalizedPosition < 0.99f);
        AssertInView(list, oceania);
        // the top roller shows: more of the list lies above
        Assert.True(list.TopMagicHandlePapirus!.Color.A > 0.05f);
    }

    [Fact]
    public void Three_completed_at_once_are_announced_in_turn_each_with_the_fanfare_and_the_list_opens_at_the_last()
    {
        using var s = MapScene.OnTheMap();
        var icon = IconNearStart(s);
        // This range completes two continents at once, Europe and Asia; the share count adds the
        // third achievement.
        SolveInStore(s, 100, 299);
        s.Player.ShareAppCount = 3;
        // Changing the store and the counter alone announces nothing; the level exit below
        // triggers the check.
        Assert.Equal(0, Fanfares(s));

        // Called directly, this stands in for playing the level and coming back from it.
        s.Map.Level_Exited(icon.ID, true, false);
        StepUntilAnnounced(s);
        Assert.Equal("Europe", Announced(s));
        Assert.Equal(1, Fanfares(s));
        // The queue does not count the one on show: three completed, one displayed, two waiting.
        Assert.Equal(2, Popup(s).QueuedCount);

        // With more in the queue, Escape moves on to the next one and the popup stays open.
        s.Key(Key.Escape);
        Assert.True(Popup(s).IsShown);
        Assert.Equal("Asia", Announced(s));
        Assert.Equal(2, Fanfares(s));

        // a tap beside the panel goes on too
        s.Tap(new Vec2(20f, 20f));
        Assert.True(Popup(s).IsShown);
        Assert.Equal("Social player", Announced(s));
        Assert.Equal(3, Fanfares(s));
        // The return value already names the achievement on show, before the popup closes.
        Assert.Equal(AchievementCatalogue.SocialID, Popup(s).ReturnValue);

        // The queue is empty now, so the same key closes the popup; the fanfare count stays at
        // three because nothing new is shown.
        s.Key(Key.Escape);
        Assert.False(Popup(s).IsShown);
        Assert.Equal(3, Fanfares(s));
        Assert.Equal(AchievementCatalogue.SocialID, Popup(s).ReturnValue);
        Assert.True(List(s).IsShown);
        s.StepUntil(() => !List(s).BeingAnimated, 2, "the end of the opening");
        AssertInView(List(s), List(s).SearchListItemWithID(AchievementCatalogue.SocialID)!);
        // nothing new since
        Assert.Null(List(s).GetNewlyCompletedAchievements());
    }

    [Fact]
    public void The_third_share_from_the_map_announces_the_social_player()
    {
        using var s = MapScene.OnTheMap();
        // One short of the three that the achievement needs, so the share below completes it.
        s.Player.ShareAppCount = 2;
        s.Map.ShareAppPopup!.ShowPopup(s.Map);
        s.Step();
        s.Tap(s.Map.ShareAppPopup.SceneObject.Find("Panel/ButtonOK")!);
        Assert.False(Popup(s).IsShown);
        // Tapping OK is not enough: the popup is still hidden before this line, and the share
        // counts when the player returns to the game.
        s.ComeBackAfter(10);
        Assert.Equal(3, s.Player.ShareAppCount);
        Assert.True(Popup(s).IsShown);
        Assert.Equal("Social player", Announced(s));
        Assert.Equal(1, Fanfares(s));
    }

    [Fact]
    public void An_achievement_announced_once_is_never_announced_again_not_after_a_restart()
    {
        // The block disposes the first scene before the second is made, so the two share nothing
        // but the saved progress.
        using (var s = MapScene.OnTheMap())
        {
            // This part of the range is enough for Europe alone: after it is announced, one Escape
            // leads straight to the list, so nothing else was queued.
            SolveInStore(s, 100, 149);
            s.Map.Level_Exited(IconNearStart(s).ID, true, false);
            StepUntilAnnounced(s);
            Assert.Equal("Europe", Announced(s));
            s.Key(Key.Escape);
            Assert.True(List(s).IsShown);
            s.StepUntil(() => !List(s).BeingAnimated, 2, "the end of the opening");
            s.Key(Key.Escape);
            s.StepUntil(() => !List(s).IsShown, 2, "the list rolled up");
            // the same level solved again runs the follow-ups again: nothing to announce
            s.Map.Level_Exited(IconNearStart(s).ID, true, false);
            // Gives a wrong second announcement time to appear; checking at once would pass in
            // either case.
            s.Step(10);
            Assert.False(Popup(s).IsShown);
            s.Step(5);
            // Popup and list are both closed by now, so Escape reaches the map itself.
            s.Key(Key.Escape); // the map closes and saves
            Assert.True(s.Menu.IsShown);
        }
        // Keeps the progress saved by the first scene; a fresh start would have no completed
        // Europe to stay silent about.
        using (var s = new MapScene(freshProgress: false))
        {
            s.Start();
            s.OpenMap();
            // Europe is still complete in the saved progress, and counts as seen
            Assert.True(List(s).SearchListItemWithID(2)!.AchievementProgressForUI!.IsCompleted);
            // Takes the second matching icon, since lighting up belongs to a first solution and
            // the wait below relies on it.
            var icon = IconNearStart(s, skip: 1);
            s.Map.Level_Exited(icon.ID, true, false);
            // The announcement would follow the lighting-up, so the check has to come after it and
            // a few steps more.
            s.StepUntil(() => !icon.LightingUp.IsRunning, 10, "the lighting-up");
            s.Step(5);
            Assert.False(Popup(s).IsShown);
            Assert.Equal(0, Fanfares(s));
        }
    }

    [Fact]
    public void The_star_counter_opens_the_list_unrolling_and_Escape_or_a_tap_beside_it_rolls_it_up_and_closes_it()
    {
        using var s = MapScene.OnTheMap();
        var list = List(s);
        var papyrus = list.SceneObject.Find("Papyrus")!.RectTransform;
        s.Tap(s.Map.SceneObject.Find("ButtonStarCount")!);
        Assert.True(list.IsShown);
        Assert.True(list.BeingAnimated);
        // Measured right after the tap, while the opening is running; at the end of it the scale
        // is 1.
        Assert.True(papyrus.LocalScale.Y < 0.9f, "the papyrus unrolls");
        s.StepUntil(() => !list.BeingAnimated, 2, "the end of the opening");
        Assert.Equal(1f, papyrus.LocalScale.Y, 3);

        // a fresh game: every row in progress, its icon grey and its bar shown; the garage has the default vehicle
        var rows = list.Multilist!.Items.ToList();
        Assert.Equal(11, rows.Count);
        Assert.All(rows, r =>
        {
            Assert.False(r.TextIsCompleted!.SceneObject.ActiveSelf);
            Assert.True(r.SliderValue!.SceneObject.ActiveSelf);
            Assert.Same(r.GrayScaleMaterial, r.Image!.Material);
        });
        // The default vehicle makes it 1 of as many as the folder has children. That small share
        // puts this row ahead of the others, which all stand at zero.
        var garage = list.SearchListItemWithID(AchievementCatalogue.FullGarageID)!;
        Assert.Equal("1", garage.TextProgressValue!.Value);
        Assert.Equal(s.Map.AllVehiclesFolder!.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.TextProgressMaxValue!.Value);
        // the only row past 0 %, so the first
        Assert.Same(garage, rows[0]);

        // the rollers follow the scroll: at the top only the bottom one shows, at the bottom only the top one, grown
        var top = list.TopMagicHandlePapirus!;
        var bottom = list.BottomMagicHandlePapirus!;
        Assert.Equal(0f, top.Color.A, 3);
        Assert.Equal(AchievementPopup.RollerAlpha, bottom.Color.A, 3);
        Assert.Equal(AchievementPopup.RollerGrowth, bottom.RectTransform.OffsetMax.Y, 3);
        // The wheel acts on what lies under the pointer, so the pointer goes to the middle of the
        // list first.
        var inList = MapScene.CentreOf(list.Multilist.ScrollRectEx!.SceneObject);
        s.Host.Input.MoveTo(inList);
        // Stops once the bottom is reached. The limit of 40 turns makes a list that does not
        // scroll fail at the assert below instead of looping forever.
        for (int i = 0; i < 40 && list.Multilist.ScrollRectEx.VerticalNormalizedPosition > 0.001f; i++)
        {
            s.Host.Input.Scroll(-3f);
            s.Step();
        }
        Assert.Equal(0f, list.Multilist.ScrollRectEx.VerticalNormalizedPosition, 3);
        Assert.Equal(AchievementPopup.RollerAlpha, top.Color.A, 3);
        // A grown roller reaches beyond its place on both sides: the lower offset goes down by
        // RollerGrowth and the upper one goes up by the same amount.
        Assert.Equal(-AchievementPopup.RollerGrowth, top.RectTransform.OffsetMin.Y, 3);
        Assert.Equal(AchievementPopup.RollerGrowth, top.RectTransform.OffsetMax.Y, 3);
        Assert.Equal(0f, bottom.Color.A, 3);

        // Escape rolls it up, and the closing clip closes it
        s.Key(Key.Escape);
        // The key just starts the closing clip; the list counts as shown until that clip has
        // ended.
        Assert.True(list.IsShown);
        Assert.True(list.BeingAnimated);
        s.StepUntil(() => !list.IsShown, 2, "the list rolled up");
        Assert.True(s.Map.IsShown);

        // a tap beside it rolls it up; a second tap meanwhile closes it at once
        s.Step(5);
        // The menu key is a second way to open the list, next to the star counter.
        s.Key(Key.Menu);
        Assert.True(list.IsShown);
        s.StepUntil(() => !list.BeingAnimated, 2, "the end of the opening");
        var beside = new Vec2(20f, s.Engine.ScreenHeight / 2f);
        s.Tap(beside);
        Assert.True(list.BeingAnimated);
        // Sent while the clip is still running: this tap skips the rest of it, so the list is gone
        // without another step.
        s.Tap(beside);
        Assert.False(list.IsShown);
    }

    [Fact]
    public void Every_text_of_every_row_fits_its_place_inside_the_row_even_the_longest_values()
    {
        using var s = MapScene.OnTheMap();
        // Six digits of kilometres and 9 h 59 min 59 s make long values. They are set before the
        // list opens, so that its rows are filled with them.
        s.Player.TraveledKm = 384399f;
        s.Player.WorldTimeSec = 35999f;
        s.Map.ButtonStarCount_Clicked();
        s.StepUntil(() => !List(s).BeingAnimated, 2, "the end of the opening");
        // Allocated once outside the loop and overwritten for each row and text, because
        // stackalloc inside a loop would use up more stack with each pass.
        Span<Vec3> box = stackalloc Vec3[4];
        Span<Vec3> part = stackalloc Vec3[4];
        foreach (var row in List(s).Multilist!.Items)
        {
            row.RectTransform.GetWorldCorners(box);
            foreach (var text in new[] { row.TextTitle!, row.TextDescription!, row.TextProgressValue!, row.TextProgressMaxValue!, (Text)row.TextIsCompleted! })
            {
                string what = $"{row.AchievementProgressForUI!.Title}: {text.Name} '{text.Value}'";
                // Half a pixel of tolerance for rounding in the text measurement.
                Assert.True(text.PreferredWidth <= text.RectTransform.Size.X + 0.5f, what + " is wider than its place");
                text.RectTransform.GetWorldCorners(part);
                // Corner 0 is the lower left and corner 2 the upper right, so these two are enough
                // to compare the rectangles.
                Assert.True(part[0].X >= box[0].X && part[2].X <= box[2].X && part[0].Y >= box[0].Y && part[2].Y <= box[2].Y, what + " reaches out of the row");
            }
        }
    }

    [Fact]
    public void Collecting_the_last_star_on_the_map_wins_the_game_instead_of_announcing_achievements()
    {
        using var s = MapScene.OnTheMap();
        var icon = IconNearStart(s);
        // Unlike SolveInStore this takes stations with and without a level, in the whole id range,
        // and leaves out just the one whose exit follows.
        foreach (var st in s.Suitcase.Stations.Values.Where(st => st.ID != icon.ID))
            s.Store.SetItemValue(st.ID, Math.Max(1, st.GetDifficulty(s.Store.MapMode)));
        var fireworks = s.Player.WonGameFireworksEffect!;
        Assert.False(fireworks.SceneObject.ActiveInHierarchy);

        s.Map.Level_Exited(icon.ID, true, false);
        s.StepUntil(() => fireworks.SceneObject.ActiveInHierarchy, 15, "the fireworks");
        Assert.Equal(SpeechTexts.MapText.YouWon, s.Said);
        // Time for an announcement to appear if one were queued; the popup has to stay closed
        // although achievements are complete too.
        s.Step(180);
        Assert.False(Popup(s).IsShown);
        Assert.True(fireworks.ParticleLaunchSounds!.Sum(c => s.Sound.Played(c)) > 0, "launch sounds");
        Assert.Contains(s.Sound.VoicesOf(fireworks.LoopSound!), v => v.IsPlaying);
    }

    [Fact]
    public void The_popup_needs_a_queue_and_the_list_must_be_made_before_it_is_asked()
    {
        // Both objects are made bare, without a scene, so they have neither queue nor list; the
        // messages are compared with the constants the classes expose.
        Assert.Equal(NewAchivementPopup.NoQueueError, Assert.Throws<InvalidOperationException>(() => new NewAchivementPopup().ShowPopup(null)).Message);
        Assert.Equal(AchievementPopup.NotInitedError, Assert.Throws<InvalidOperationException>(() => new AchievementPopup().GetNewlyCompletedAchievements()).Message);
    }
}
