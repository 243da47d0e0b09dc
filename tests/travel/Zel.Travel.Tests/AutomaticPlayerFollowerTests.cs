using Zel.Common;
using Zel.MapScreen;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>The camera that follows the travelling avatar on the real map.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class AutomaticPlayerFollowerTests
{
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(1080f, 0.2f)]
    [InlineData(90f, 2f)]
    [InlineData(10f, 5f)]
    public void A_faster_vehicle_is_followed_more_tightly(float speed, float smoothTime)
    {
        Assert.Equal(smoothTime, AutomaticPlayerFollower.SmoothTime(speed), 4);
    }

    [Fact]
    public void A_trip_started_by_a_tap_is_followed_after_two_seconds_until_the_avatar_is_centred()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        var tiles = t.MapTiles;
        var start = t.Player.PositionOnMap;
        // A station on screen, far enough that the view must move to keep the avatar centred.
        var target = t.Suitcase.Stations.Values.First(s =>
            s.ID != 321 && t.Suitcase.IsStationCompatible(s.ID, TravelType.Ground)
            && MathF.Abs(s.Position.X - start.X) is > 300f and < 450f && MathF.Abs(s.Position.Y - start.Y) < 700f);
        var local = new Vec2(target.Position.X, t.Suitcase.WorldMapTileSize - target.Position.Y);
        var screen = tiles.MapPanel!.TransformPoint(local);
        t.Host.Input.Press(screen);
        t.Step();
        t.Host.Input.Release(screen);
        t.Step();
        Assert.True(t.Player.HasTrip);
        var rest = tiles.MapPanel.LocalPosition;
        t.Step(100);
        Assert.Equal(rest, tiles.MapPanel.LocalPosition);
        Assert.False(t.Follower.IsFollowing);
        t.StepUntil(() => t.Follower.IsFollowing, seconds: 1.5);
        Assert.True(t.Player.HasTrip);
        var fps = t.Follower.FPSController!;
        Assert.Contains(t.Follower, fps.VotesForMaxFPS.Keys);

        t.StepUntil(() => !t.Player.HasTrip && t.Follower.ArrivedToPlayer, seconds: 120);
        var centre = tiles.GetMapPanelPositionInWorld();
        Assert.True((centre - t.Player.PositionOnMap).Magnitude < 100f, $"{centre} {t.Player.PositionOnMap}");
        Assert.NotEqual(rest, tiles.MapPanel.LocalPosition);
        // Once there it no longer holds the frame rate up.
        Assert.DoesNotContain(t.Follower, fps.VotesForMaxFPS.Keys);
    }

    [Fact]
    public void A_touch_while_the_avatar_stands_stops_the_camera_until_the_next_trip()
    {
        using var t = new TravelScene().Start();
        t.Follower.StartFollowingNow();
        Assert.True(t.Follower.IsFollowing);
        TapOpenSea(t);
        Assert.False(t.Follower.IsFollowing);
        t.Step(300);
        Assert.False(t.Follower.IsFollowing);
        Assert.True(t.Follower.FollowingStartDelay > 1000);
    }

    private static void TapOpenSea(TravelScene t)
    {
        var at = new Vec2(60f, 60f);
        t.Host.Input.Press(at);
        t.Step();
        t.Host.Input.Release(at);
        t.Step();
    }
}
