using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.Scene;

/// <summary>
/// A bare map panel for travelling until the map window exists: the map tiles around the avatar, the avatar with
/// its vehicle and speech bubble, kept in the middle of the screen. Opening it loads the progress of the current
/// map mode and restores the player; closing, pausing and quitting save it.
/// </summary>
public sealed class TravelPanel : EscHandlerWindow
{
    public CoordinateSuitcaseX? Suitcase;
    public Player? Player;
    public RectTransform? MapPanel;
    public SceneObject? TileFolder;
    public MapStatus? MapStatus;

    [NotCloned]
    private readonly Dictionary<Int2, Image> tiles = new();

    public IReadOnlyDictionary<Int2, Image> Tiles => tiles;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        if (MapStatus is null || Player is null) return;
        MapStatus.LoadContentOrReset(ZelSettings.MapMode);
        if (Suitcase is null || !Suitcase.IsLoaded) return;
        Player.Init(MapStatus, Player.GetVehicleTemplate);
        if (MapStatus.IsFalse(StationX.IDofStartStation)) Player.Say(SpeechTexts.MapText.WelcomeFirst, false);
        else Player.Say(SpeechTexts.MapText.Welcome(), true);
        Follow();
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

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Input.GetButtonUp(0)) TravelToTappedStation(Input.PointerPosition);
        Follow();
    }

    /// <summary>A tap near a station sends the avatar there (the map window's own input comes later).</summary>
    public void TravelToTappedStation(Vec2 screenPoint)
    {
        if (MapPanel is null || Player?.Vehicle is null || Suitcase is not { IsLoaded: true } suitcase) return;
        var local = MapPanel.InverseTransformPoint(screenPoint);
        int x = (int)MathF.Floor(local.X);
        if (suitcase.RoundRobinEnabled) x = CommonMath.SafeModuloInt(x, suitcase.WorldMapSize.X);
        var onMap = new Int2(x, suitcase.WorldMapTileSize - (int)MathF.Floor(local.Y));
        suitcase.GetNearestStation(onMap, out var station, out int distance);
        if (station is not null && distance <= TapRadius) Player.StartNewTripTo(station.ID);
    }

    /// <summary>Moves the panel so that the avatar stands in the middle, and shows the tiles in view.</summary>
    private void Follow()
    {
        if (MapPanel is null || Player is null || Suitcase is null || !Suitcase.IsLoaded || Player.Vehicle is null) return;
        var at = Player.CalculatePlayerImageLocalPosition();
        MapPanel.LocalPosition = new Vec3(-at.X, -at.Y, 0f);
        ShowTilesAround(at);
    }

    private void ShowTilesAround(Vec3 centre)
    {
        int t = Suitcase!.WorldMapTileSize;
        int columns = Math.Max(1, Suitcase.WorldMapSize.X / t);
        int rows = Math.Max(1, (Suitcase.WorldMapSize.Y + t - 1) / t);
        float halfW = ProgramGlobal.DesignWidth / 2f, halfH = ProgramGlobal.DesignHeight / 2f;
        int x0 = (int)MathF.Floor((centre.X - halfW) / t), x1 = (int)MathF.Floor((centre.X + halfW) / t);
        // Panel y runs up from the map's top tile row: a tile of row r spans -r*t .. t - r*t.
        int r0 = (int)MathF.Floor((t - (centre.Y + halfH)) / t), r1 = (int)MathF.Floor((t - (centre.Y - halfH)) / t);
        foreach (var image in tiles.Values) image.SceneObject.SetActive(false);
        for (int x = x0; x <= x1; x++)
        {
            for (int r = Math.Max(0, r0); r <= Math.Min(rows - 1, r1); r++)
            {
                var key = new Int2(x, r);
                if (!tiles.TryGetValue(key, out var image))
                {
                    if (!Suitcase.RoundRobinEnabled && (x < 0 || x >= columns)) continue;
                    image = NewTile(key, new Int2(CommonMath.SafeModuloInt(x, columns), r), t);
                    tiles.Add(key, image);
                }
                image.SceneObject.SetActive(true);
            }
        }
    }

    private Image NewTile(Int2 place, Int2 tile, int size)
    {
        var image = Scene.CreateObjectWith<Image>($"Tile {tile.X},{tile.Y}", TileFolder);
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vec2.Half;
        rt.Pivot = Vec2.Zero;
        rt.SizeDelta = new Vec2(size, size);
        rt.LocalPosition = new Vec3(place.X * size, -place.Y * size, 0f);
        image.RaycastTarget = false;
        var texture = Engine.Assets()?.LoadTexture(ResourceNameHelper.GetMapTileResourcePathAndName(tile));
        if (texture is not null) image.Sprite = new Sprite(tile.ToString(), texture);
        return image;
    }
}
