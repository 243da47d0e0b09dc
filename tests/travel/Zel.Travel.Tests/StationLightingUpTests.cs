/*
 * Runs the effect that plays when an icon is refreshed after its level was solved. `LightUp`
 * brings a suitable station into view, marks it solved, calls `Refresh` with the effect switched
 * on and collects the stations reported at the end. The tests then follow the effect frame by
 * frame to its normal end, cut it short by scrolling its tile away, or restart and stop it by
 * further refreshes. They expect the avatar, hidden while the effect runs, to be visible again
 * once it is over, and the temporary images to be destroyed.
 */
using Zel.Common;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>A station icon lighting up when its level is solved for the first time, on the real map.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class StationLightingUpTests
{
    /// <summary>A loaded icon of a level station with that many stars in the Advanced mode.</summary>
    private static StationIconController IconWithStars(TravelScene t, int stars)
    {
        // Vehicle stations are left out, which keeps the stars and the glow those of a plain
        // level. `First` throws if the map has no such station.
        var station = t.Suitcase.Stations.Values.First(s => s.HasLevel && !s.HasVehicle && s.GetDifficulty(MapMode.Advanced) == stars);
        t.MapTiles.ScrollMapTo(station.Position.ToVector2());
        t.Step();
        return t.MapTiles.ActiveMapTiles.SelectMany(x => x.StationIconControllerList).Single(i => i.ID == station.ID);
    }

    /// <summary>
    /// Destroyed children are filtered out, so an object that is already destroyed but still listed
    /// does not count as left over.
    /// </summary>
    private static IEnumerable<Zel.Engine.SceneObject> Children(StationIconController icon) =>
        Enumerable.Range(0, icon.SceneObject.ChildCount).Select(icon.SceneObject.GetChild).Where(c => !c.IsDestroyed);

    /// <summary>
    /// The station is marked solved before the refresh, as refreshing an unsolved icon stops the
    /// effect instead. Reports go into a list rather than a flag, so a second report would show.
    /// </summary>
    private static (StationIconController Icon, List<StationX> Finished) LightUp(TravelScene t, int stars)
    {
        var icon = IconWithStars(t, stars);
        var finished = new List<StationX>();
        t.Complete(icon.ID);
        icon.Refresh(true, finished.Add);
        return (icon, finished);
    }

    /// <summary>
    /// One star plays only the highest of the three notes, so the run ends on the same pitch
    /// whatever the number of stars.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1f, 1.25992f, 1.4983f })]
    [InlineData(1, new[] { 1.4983f })]
    public void The_stars_come_one_by_one_with_rising_notes_while_the_black_copy_shrinks_away(int stars, float[] pitches)
    {
        using var t = new TravelScene().Start();
        var (icon, finished) = LightUp(t, stars);
        // Read right after the refresh, from the icon's own clock, so that the times below count
        // from the start of the effect.
        double started = icon.Time.Time;
        var effect = icon.LightingUp;
        Assert.True(effect.IsRunning);
        Assert.False(t.Player.SceneObject.ActiveSelf);
        Assert.Equal(new Rgba(1f, 1f, 1f, 0f), icon.StationImage!.Color);
        var clone = effect.ClonedBlackStationIconImage!;
        Assert.Equal(EffectStationIconLightingUp.ClonedImageName, clone.SceneObject.Name);
        Assert.Equal(stars, effect.TempAnimatedStars!.Count);
        Assert.False(icon.StarsImage!.SceneObject.ActiveSelf);

        var played = new List<(double At, float Pitch)>();
        int seen = 0;
        var fills = new List<float>();
        t.StepUntil(() =>
        {
            // A new note is noticed by the growing sum of play counts, once a frame, and its pitch
            // is read from the voice playing at that moment. Two notes started in the same frame
            // would be recorded as one, and the comparison of pitches would then fail.
            var voices = t.Sound.VoicesOf(icon.StarAudio!).ToList();
            int count = voices.Sum(v => v.PlayCount);
            if (count > seen) played.Add((icon.Time.Time - started, voices.Last(v => v.IsPlaying).Pitch));
            seen = count;
            if (effect.ClonedBlackStationIconImage is { } c) fills.Add(c.FillAmount);
            return !effect.IsRunning;
        }, seconds: 10);

        Assert.Equal(pitches, played.Select(p => p.Pitch));
        // For three stars the notes are due at 0.9, 1.4 and 1.9 seconds. Sampling at 60 frames a
        // second adds at most about 0.017, well inside the tolerance of 0.05.
        for (int i = 0; i < played.Count; i++) Assert.Equal(0.9 + 0.5 * i, played[i].At, 0.05);
        Assert.True(t.Sound.Played(icon.WhiteRainAudio!) > 0);
        // Covered at the first step, then shrinking away.
        fills = fills.SkipWhile(f => f == 0f).ToList();
        Assert.True(fills[0] > 0.95f);
        Assert.True(fills.Last() < 0.05f);
        // Equal to its own descending sort means that the fill never grows back between two
        // frames.
        Assert.Equal(fills.OrderDescending(), fills);
        // 190 fixed steps at 50 a second
        Assert.Equal(3.8, icon.Time.Time - started, 0.05);
        Assert.True(clone.SceneObject.IsDestroyed);
        Assert.True(t.Player.SceneObject.ActiveSelf);
        Assert.True(icon.StarsImage.SceneObject.ActiveSelf);
        Assert.False(icon.GlowImage!.SceneObject.ActiveSelf);
        // Exactly one entry: the station is reported once, and only for this icon.
        Assert.Equal([icon.Station!], finished);
    }

    [Fact]
    public void An_icon_scrolled_away_in_the_middle_puts_the_avatar_back_and_reports_its_refresh()
    {
        using var t = new TravelScene().Start();
        var (icon, finished) = LightUp(t, 3);
        // Thirty frames are half a second, before the first star's note at 0.9, so the effect is
        // certainly still running.
        t.Step(30);
        Assert.False(t.Player.SceneObject.ActiveSelf);
        // The clone and the stars are kept here, the stars as a copied list, so that they can be
        // checked after the effect has ended, whatever it does with its own references.
        var clone = icon.LightingUp.ClonedBlackStationIconImage!;
        var stars = icon.LightingUp.TempAnimatedStars!.ToList();

        t.MapTiles.ScrollMapTo(new Vec2(icon.Station!.Position.X + 4000f, icon.Station.Position.Y));
        t.Step();
        Assert.True(icon.SceneObject.IsDestroyed);
        Assert.False(icon.LightingUp.IsRunning);
        Assert.True(t.Player.SceneObject.ActiveSelf);
        Assert.True(clone.SceneObject.IsDestroyed);
        Assert.All(stars, s => Assert.True(s.SceneObject.IsDestroyed));
        // The report must come even though the effect was cut short, and only once.
        Assert.Equal([icon.Station], finished);
        // and a tap still sends the avatar on a trip
        t.Complete(321);
        // The map was scrolled 4000 pixels away, so it is brought back to the avatar before the
        // screen point of station 320 is worked out.
        t.MapTiles.ScrollMapTo(t.Player.PositionOnMap);
        t.Step();
        var target = t.Station(320).Position;
        var screen = t.MapTiles.MapPanel!.TransformPoint(new Vec2(target.X, t.Suitcase.WorldMapTileSize - target.Y));
        t.Host.Input.Press(screen);
        t.Step();
        t.Host.Input.Release(screen);
        t.Step();
        Assert.True(t.Player.HasTrip);
    }

    [Fact]
    public void Refreshing_an_unsolved_icon_stops_its_lighting_up_at_once_and_a_second_start_replaces_the_first()
    {
        using var t = new TravelScene().Start();
        var (icon, finished) = LightUp(t, 2);
        t.Step(20);
        // The first run's clone must be remembered before the second refresh, since the property
        // afterwards belongs to the new run.
        var first = icon.LightingUp.ClonedBlackStationIconImage!;
        icon.Refresh(true, finished.Add);
        t.Step();
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.True(icon.LightingUp.IsRunning);
        // Both runs use the same star names, so a star left over from the first run would make two
        // matches and `Single` would fail.
        Assert.Single(Children(icon), c => c.Name == EffectStationIconLightingUp.TempStarName + 1);

        // Setting the value to 0 makes the station unsolved again, and the refresh then has to end
        // the effect and return the icon to black.
        t.Store.SetItemValue(icon.ID, 0);
        icon.Refresh(false, null);
        t.Step();
        Assert.False(icon.LightingUp.IsRunning);
        Assert.True(t.Player.SceneObject.ActiveSelf);
        Assert.Equal(Rgba.Black, icon.StationImage!.Color);
        Assert.DoesNotContain(Children(icon), c => c.Name.StartsWith(EffectStationIconLightingUp.TempStarName, StringComparison.Ordinal));
    }
}
