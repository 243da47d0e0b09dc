using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.Scene;

/// <summary>
/// A bare map panel for travelling until the map window exists: the scrolled map with its streamed tiles, the
/// avatar with its vehicle and speech bubble, and the camera that follows a trip. Opening it loads the progress of
/// the current map mode, restores the player and centres the map on it; closing, pausing and quitting save it.
/// </summary>
public sealed class TravelPanel : EscHandlerWindow
{
    public CoordinateSuitcaseX? Suitcase;
    public Player? Player;
    public MapTileStreamer? MapTiles;
    public AutomaticPlayerFollower? Follower;
    public MapStatus? MapStatus;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        if (MapStatus is null || Player is null) return;
        MapStatus.LoadContentOrReset(ZelSettings.MapMode);
        if (Suitcase is null || !Suitcase.IsLoaded) return;
        Player.Init(MapStatus, Player.GetVehicleTemplate);
        if (MapStatus.IsFalse(StationX.IDofStartStation)) Player.Say(SpeechTexts.MapText.WelcomeFirst, false);
        else Player.Say(SpeechTexts.MapText.Welcome(), true);
        Follower?.Stop();
        MapTiles?.ScrollMapTo(Player.PositionOnMap);
    }

    public override void Close()
    {
        Save();
        base.Close();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnAppQuit() => Save();

    /// <summary>Writes the player's state and the progress file.</summary>
    public void Save()
    {
        if (MapStatus is null || Player?.Vehicle is null) return;
        MapStatus.CommitPlayerDataAndSave(Player);
    }

    /// <summary>How near a tap must come to a station, in map pixels, to send the avatar there.</summary>
    public const int TapRadius = 48;

    /// <summary>A press that moves further than this, in screen pixels, is a drag, not a tap.</summary>
    public const float TapSlop = 24f;

    [NotCloned] private Vec2 pressedAt;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Input.GetButtonDown(0))
        {
            pressedAt = Input.PointerPosition;
            // A touch during a trip only delays the camera; a touch while standing stops it until the next trip.
            if (Player is { HasTrip: true }) Follower?.StartFollowingSoon();
            else Follower?.Stop();
        }
        if (Input.GetButtonUp(0) && (Input.PointerPosition - pressedAt).SqrMagnitude <= TapSlop * TapSlop)
            TravelToTappedStation(Input.PointerPosition);
    }

    /// <summary>A tap near a station sends the avatar there (the map window's own input comes later).</summary>
    public void TravelToTappedStation(Vec2 screenPoint)
    {
        if (MapTiles is null || Player?.Vehicle is null || Suitcase is not { IsLoaded: true } suitcase) return;
        var onMap = MapTiles.GetPositionOnWorldMap(screenPoint);
        if (suitcase.RoundRobinEnabled) onMap = new Int2(CommonMath.SafeModuloInt(onMap.X, suitcase.WorldMapSize.X), onMap.Y);
        suitcase.GetNearestStation(onMap, out var station, out int distance);
        if (station is null || distance > TapRadius) return;
        Player.StartNewTripTo(station.ID);
        if (Player.HasTrip) Follower?.StartFollowingSoon();
    }
}
