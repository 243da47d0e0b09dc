using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;

namespace Zel.MapScreen;

/// <summary>
/// Scrolls the map smoothly towards the travelling player a moment after the player's last touch, and rests once
/// the player is centred and the scrolling has calmed down. While it follows it asks for the full frame rate.
/// </summary>
public sealed class AutomaticPlayerFollower : CommonBehaviour
{
    public const double AutomaticFollowDefaultDelaySec = 2.0;
    /// <summary>A delay long enough to mean "not until told".</summary>
    public const double NeverDelaySec = 100000.0;
    public const float MaxSpeed = 520f;

    public Player? Player;
    public CoordinateSuitcaseX? Suitcase;
    public MapTileStreamer? MapTiles;
    public FPSController? FPSController;

    public double FollowingStartDelay = NeverDelaySec;

    [NotCloned] private bool arrivedToPlayer = true;
    [NotCloned] private Vec2 mapPanelSpeed;

    public bool ArrivedToPlayer
    {
        get => arrivedToPlayer;
        set
        {
            if (value == arrivedToPlayer) return;
            if (value) FPSController?.RemoveVotesOf(this);
            else FPSController?.AddFPSVote(this, FPSVote.Max, (float)NeverDelaySec);
            arrivedToPlayer = value;
        }
    }

    public bool IsFollowing => !arrivedToPlayer && FollowingStartDelay < 0.001;

    protected override void OnCreate() => EnsureNotNull(Player, Suitcase, MapTiles);

    public void StartFollowingSoon() => FollowingStartDelay = AutomaticFollowDefaultDelaySec;

    public void StartFollowingNow()
    {
        FollowingStartDelay = 0;
        ArrivedToPlayer = false;
    }

    public void Stop()
    {
        FollowingStartDelay = NeverDelaySec;
        ArrivedToPlayer = true;
    }

    protected override void OnDeactivate()
    {
        ArrivedToPlayer = true;
        mapPanelSpeed = Vec2.Zero;
    }

    /// <summary>A fast vehicle is followed more tightly.</summary>
    public static float SmoothTime(float vehicleSpeed) =>
        vehicleSpeed == 0f ? 5f : Math.Clamp(1080f / vehicleSpeed / 6f, 0.2f, 5f);

    protected override void OnFixedStep()
    {
        if (Player is null || MapTiles is null || Suitcase is not { IsLoaded: true } suitcase) return;
        float dt = Time.DeltaTime;
        FollowingStartDelay = Math.Max(FollowingStartDelay - dt, 0);
        if (FollowingStartDelay >= 0.001) return;
        var from = MapTiles.GetMapPanelPositionInWorld();
        var to = Player.PositionOnMap;
        // Near the map's top or bottom the view stops short of the player: aim where it can go.
        var (min, max) = MapTiles.VerticalCentreLimits();
        to = new Vec2(to.X, Math.Clamp(to.Y, min, max));
        var delta = ZelMapCalculator.CalculateDeltaVector(from, to, suitcase.RoundRobinEnabled, suitcase.WorldMapSize.X);
        ArrivedToPlayer = delta.SqrMagnitude < 10000f && mapPanelSpeed.SqrMagnitude < 400f;
        if (ArrivedToPlayer) return;
        float smoothTime = SmoothTime(Player.Vehicle?.Speed ?? 0f);
        var next = Smoothing.SmoothDamp(from, from + delta, ref mapPanelSpeed, smoothTime, MaxSpeed, dt);
        MapTiles.ScrollMapTo(next);
    }
}
