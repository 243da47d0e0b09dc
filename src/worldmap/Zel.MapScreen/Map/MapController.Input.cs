using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

// Taps on the map: trips to stations, along roads and to free points, vehicle pick-ups, levels opened on
// arrival; the scroll position, the button back to the player, and the keys.
public sealed partial class MapController
{
    /// <summary>The farthest a tap may land from a station, in map pixels, and still hit it.</summary>
    public const int stationClickDistanceThreshold = 100;
    /// <summary>The farthest a tap may land from a road leaving the player's station, in map pixels.</summary>
    public const int roadClickDistanceThreshold = 35;
    /// <summary>A press held longer than this, in seconds, is a long tap.</summary>
    public const float LongClickSec = 0.8f;
    /// <summary>How fast the arrow keys move the view, in design units a second.</summary>
    public const float KeyScrollSpeed = 1400f;
    public const string FadeInState = "FadeIn";
    public const string FadeOutState = "FadeOut";

    [NotCloned] public Vec2 mouseDownPosition;
    [NotCloned] public float mouseDownAtTime;
    [NotCloned] public int lastClickedStationID = -1;
    [NotCloned] public bool automaticLoadLevelWhenArriving;
    [NotCloned] private bool lastPlayerIsOnScreen = true;

    /// <summary>The kind of a tap: long or short, with the primary button or another.</summary>
    public readonly record struct ClickType(bool longClick, bool left)
    {
        public bool IsLong => longClick;
        public bool IsShort => !longClick;
        public bool IsLeft => left;
        public bool IsRight => !left;
    }

    protected override void OnGuiEvent(GuiEvent e)
    {
        if (e.Type is GuiEventType.KeyDown or GuiEventType.PointerDown or GuiEventType.PointerUp)
        {
            // Touching the map while the avatar travels in view only delays the camera; otherwise it stops it.
            if (Player is { HasTrip: true } && !IsPlayerOffTheScreen()) automaticPlayerFollower?.StartFollowingSoon();
            else automaticPlayerFollower?.Stop();
        }
        if (MapPanelScrollRect is { } view) view.Enabled = Input.TouchCount < 2;
        if (e.Type == GuiEventType.PointerDown)
        {
            if (!IsMapScrollViewAt(e.Position)) return;
            mouseDownPosition = e.Position;
            mouseDownAtTime = Time.Time;
        }
        else if (e.Type == GuiEventType.PointerUp)
        {
            if (!IsMapScrollViewAt(e.Position) || LevelController is { IsShown: true }) return;
            // a longer movement was a drag
            if ((mouseDownPosition - e.Position).Magnitude >= Engine.ScreenHeight / 40f) return;
            var click = new ClickType(Time.Time - mouseDownAtTime > LongClickSec, e.Button == 0);
            OnMapTapped(e.Position, click);
        }
    }

    private bool IsMapScrollViewAt(Vec2 screenPoint) =>
        MapPanelScrollRect is { } view && ReferenceEquals(GetTopMostObjectAt(screenPoint), view.SceneObject);

    /// <summary>A tap on the map (not on anything above it).</summary>
    public void OnMapTapped(Vec2 screenPoint, ClickType click)
    {
        if (Player is not { } player || MapStatus is not { } store) return;
        var station = GetStationClicked(screenPoint);
        bool debug = ProgramGlobal.The is { IsDebug: true };
        if (click.IsRight)
        {
            if (debug && station is not null) DebugToggleSolved(station);
            return;
        }
        if (debug && click.IsLong && station is not null)
        {
            player.PutOnStation(station.ID);
            return;
        }
        if (click.IsLong || !player.SceneObject.ActiveSelf) return;
        if (station is null && player.AtStationID != -1) station = GetFarStationOfRoadClicked(player.AtStationID, screenPoint);
        if (station is not null && station.ID != player.AtStationID)
        {
            player.StartNewTripTo(station.ID);
            if (lastClickedStationID == station.ID && !player.IsSayingSomething()) player.Say(SpeechTexts.TripText.IAmAlmostThere(), true);
            bool unsolvedLevel = station.HasLevel && store.IsFalse(station.ID);
            bool visitOrPickUp = !station.HasLevel && (!station.HasVehicle || GetVehicleTemplate(station.ID) is not null);
            if (unsolvedLevel || visitOrPickUp) automaticLoadLevelWhenArriving = true;
            lastClickedStationID = station.ID;
            automaticPlayerFollower?.StartFollowingSoon();
            return;
        }
        if (station is not null)
        {
            if (station.HasVehicle)
            {
                if (GetVehicleTemplate(station.ID) is not null) PlayerTryingToGetVehicleFromStation(station);
            }
            else if (station.HasLevel)
            {
                LoadLevelXXX(station.ID);
                lastClickedStationID = -1;
                automaticLoadLevelWhenArriving = false;
            }
            return;
        }
        player.Vehicle?.StartNewTripTo(GetPositionOnWorldMap(screenPoint));
        lastClickedStationID = -1;
        automaticPlayerFollower?.StartFollowingSoon();
        automaticLoadLevelWhenArriving = false;
    }

    // Debug: a solved station becomes unsolved, an unsolved one is completed.
    private void DebugToggleSolved(StationX station)
    {
        if (MapStatus is not { } store) return;
        if (store.IsTrue(station.ID))
        {
            store.SetItemValue(station.ID, 0);
            GetStationIconControllerForStation(station.ID)?.Refresh(false, null);
            RefreshTextSumStar(0);
        }
        else
        {
            Level_Exited(station.ID, true, false);
        }
    }

    /// <summary>The station under a screen point, if one lies nearer than the threshold.</summary>
    public StationX? GetStationClicked(Vec2 mouseClickPosition)
    {
        if (Suitcase is not { IsLoaded: true } suitcase) return null;
        var p = WrappedMapPoint(suitcase, mouseClickPosition);
        suitcase.GetNearestStation(p, out var station, out int distance);
        return station is not null && distance < stationClickDistanceThreshold ? station : null;
    }

    /// <summary>The far station of a road leaving <paramref name="sourceStationID"/> that passes under the point.</summary>
    public StationX? GetFarStationOfRoadClicked(int sourceStationID, Vec2 mouseClickPosition)
    {
        if (Suitcase is not { IsLoaded: true } suitcase || !suitcase.Stations.TryGetValue(sourceStationID, out var source)) return null;
        var p = WrappedMapPoint(suitcase, mouseClickPosition);
        bool wrap = suitcase.RoundRobinEnabled;
        int width = suitcase.WorldMapSize.X;
        // a tap near the player's own station is not a road tap
        if (ZelMapCalculator.CalculateDistance(source.Position, p, wrap, width) < stationClickDistanceThreshold) return null;
        foreach (var gate in source.Gates)
        {
            if (!suitcase.Roads.TryGetValue(new IntPair(sourceStationID, gate.FarStationID), out var road)) continue;
            if (road.GetPointDistanceFromRoad(p, wrap, width) < roadClickDistanceThreshold)
                return suitcase.Stations.TryGetValue(gate.FarStationID, out var far) ? far : null;
        }
        return null;
    }

    private Int2 WrappedMapPoint(CoordinateSuitcaseX suitcase, Vec2 screenPoint)
    {
        var p = GetPositionOnWorldMap(screenPoint);
        return suitcase.RoundRobinEnabled ? new Int2(CommonMath.SafeModuloInt(p.X, suitcase.WorldMapSize.X), p.Y) : p;
    }

    public Int2 GetPositionOnWorldMap(Vec2 screenPixel) => MapTiles?.GetPositionOnWorldMap(screenPixel) ?? Int2.Invalid;

    public void PlayerTryingToGetVehicleFromStation(StationX station)
    {
        if (MapStatus is { } store && store.IsFalse(station.ID)) PlayerGetsVehicleFromStation(station.ID);
    }

    /// <summary>The vehicle waiting at the station becomes the player's: the station counts as completed.</summary>
    public void PlayerGetsVehicleFromStation(int stationID)
    {
        var template = GetVehicleTemplate(stationID);
        Level_Exited(stationID, true, false);
        if (template is null || Player is not { } player) return;
        string message = string.IsNullOrEmpty(template.GotVehicleMessage)
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, SpeechTexts.VehicleText.GotVehicleMissingMessage, template.Name)
            : template.GotVehicleMessage;
        player.Say(message, false);
        MapStatus?.SetLastUsedVehicleIDByItsType(template.Type, template.ID);
        player.ChangeVehicle(template);
        // The icon may be on a tile that is not loaded: then there is no glow to show.
        var icon = GetStationIconControllerForStation(stationID);
        if (icon is not null) icon.PlayVehicleToSky();
    }

    /// <summary>On arrival at the tapped station its level opens, its vehicle is taken, or a bare station is completed.</summary>
    public void AutomaticLoadLevelWhenNeededOnArriving()
    {
        if (!automaticLoadLevelWhenArriving || Player is not { } player || player.AtStationID == -1 || player.AtStationID != lastClickedStationID) return;
        if (Suitcase is { } suitcase && suitcase.Stations.TryGetValue(lastClickedStationID, out var station))
        {
            if (!station.HasVehicle)
            {
                if (station.HasLevel)
                {
                    int id = lastClickedStationID;
                    lastClickedStationID = -1;
                    automaticLoadLevelWhenArriving = false;
                    LoadLevelXXX(id);
                    return;
                }
                MapStatus?.SetItemValue(station.ID, 1);
            }
            else if (GetVehicleTemplate(station.ID) is not null)
            {
                PlayerTryingToGetVehicleFromStation(station);
            }
        }
        automaticLoadLevelWhenArriving = false;
    }

    /// <summary>Puts a map point at the centre of the view and loads the tiles now visible.</summary>
    public void ScrollMapTo(Vec2 positionInWorld) => MapTiles?.ScrollMapTo(positionInWorld);

    public void ButtonScrollMapToPlayer_Clicked()
    {
        if (Player is { } player) ScrollMapTo(player.PositionOnMap);
        ButtonScrollMapToPlayer?.SceneObject.SetActive(false);
        if (MapPanelScrollRect is { } view) view.Velocity = Vec2.Zero;
        automaticPlayerFollower?.StartFollowingNow();
        ProgramGlobal.The?.PlayButtonAudio();
    }

    // The button is invisible until it fades in.
    private void HideButtonScrollMapToPlayer()
    {
        if (ButtonScrollMapToPlayer is not { } button) return;
        if (button.SceneObject.GetComponent<Image>() is { } image) image.Enabled = false;
        if (button.SceneObject.ChildCount > 0 && button.SceneObject.GetChild(0).GetComponent<Graphic>() is { } child) child.Enabled = false;
    }

    /// <summary>Whether the avatar lies outside the view (across the wrap seam as well).</summary>
    public bool IsPlayerOffTheScreen()
    {
        if (MapTiles is null || Player is not { } player || Suitcase is not { IsLoaded: true }) return false;
        var r = MapTiles.GetCurrentMapViewBoundsOnWorldMap();
        var p = player.PositionOnMap;
        float left = r.X, right = r.X + r.Width, top = r.Y, bottom = r.Y + r.Height;
        if (right > left) return !(p.X >= left && p.X < right && p.Y >= top && p.Y < bottom);
        var q = new Int2(p.X, p.Y);
        if (q.Y < top || q.Y > bottom) return true;
        return q.X > right && q.X < left;
    }

    /// <summary>The button back to the player fades in when the avatar leaves the view and out when it returns.</summary>
    public void ShowOrHideButtonScrollMapToPlayer()
    {
        if (ButtonScrollMapToPlayer is not { } button) return;
        bool off = IsPlayerOffTheScreen();
        // the animator is looked up only on a change, not every frame
        if (!off && !lastPlayerIsOnScreen && button.SceneObject.ActiveSelf) button.SceneObject.GetComponent<Animator>()?.Play(FadeOutState);
        if (lastPlayerIsOnScreen && off)
        {
            button.SceneObject.SetActive(true);
            button.SceneObject.GetComponent<Animator>()?.Play(FadeInState);
        }
        lastPlayerIsOnScreen = !off;
    }

    /// <summary>The menu key opens or closes the achievement list (not while a level zooms).</summary>
    public void HandleUserInputKeys_Menu_V_X()
    {
        if (!Input.GetKeyDown(Key.Menu) || LevelController is { IsBeingZoomed: true } || AchievementPopup is not { } list) return;
        if (list.IsShown) list.Close();
        else
        {
            list.ShowPopup(this);
            ProgramGlobal.The?.PlayButtonAudio();
        }
    }

    // The arrow keys move the view on the desktop; the map wraps sideways and stops at its top and bottom.
    private void HandleScrollKeys()
    {
        if (MapPanel is not { } panel || handleUserInputKeysWaitFrame != 0) return;
        float dx = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        float dy = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f);
        if (dx == 0f && dy == 0f) return;
        float step = KeyScrollSpeed * Time.DeltaTime;
        var at = panel.LocalPosition;
        // the view moves over the map, so the panel moves the other way
        panel.LocalPosition = new Vec3(at.X - dx * step, at.Y - dy * step, at.Z);
        MapTiles?.PreventScrollingOffTheWorldMap();
        MapTiles?.MaintainActiveMapTileList(true);
    }
}
