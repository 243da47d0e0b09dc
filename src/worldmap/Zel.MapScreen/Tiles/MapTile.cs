using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

/// <summary>
/// One square of the world-map picture on the map panel, cloned from an inactive template, with the icons of the
/// stations on it. Its column is not wrapped: on a wrapping map a tile left of column 0 or right of the last one
/// shows the wrapped column's picture and its stations.
/// </summary>
public sealed class MapTile : CommonBehaviour
{
    public CoordinateSuitcaseX? Suitcase;
    /// <summary>Configured: shows the tile's texture.</summary>
    public Image? Image;
    /// <summary>Configured: the inactive icon template; icons are cloned under its parent.</summary>
    public StationIconController? StationIconControllerTemplate;

    public Int2 Index;

    /// <summary>The icons of the stations on this tile.</summary>
    [NotCloned] public List<StationIconController> StationIconControllerList = new();

    /// <summary>The column and row of the picture shown (the column wrapped into the map).</summary>
    public Int2 SafeIndex { get; private set; }

    public Texture? Texture => Image?.Sprite?.Texture;

    protected override void OnCreate() => EnsureNotNull(Suitcase, Image, StationIconControllerTemplate);

    public void Init(Int2 mapTileIndex)
    {
        var suitcase = Suitcase!;
        int t = suitcase.WorldMapTileSize;
        Index = mapTileIndex;
        SceneObject.SetActive(true);
        var rt = RectTransform;
        rt.LocalPosition = new Vec3(t * mapTileIndex.X, -t * mapTileIndex.Y, 0f);
        rt.SizeDelta = new Vec2(t, t);
        SafeIndex = WrappedIndex(mapTileIndex, suitcase);
        int safeX = SafeIndex.X;
        // A missing picture leaves the tile empty.
        var texture = Engine.Assets()?.LoadTexture(ResourceNameHelper.GetMapTileResourcePathAndName(SafeIndex));
        Image!.Sprite = texture is null ? null : new Sprite(texture.Name, texture);
        SceneObject.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "MapTile_Y{0}_X{1}__SafeX{2}", mapTileIndex.Y, mapTileIndex.X, safeX);
        if (StationIconControllerTemplate is not { } template || !suitcase.TileStationList.TryGetValue(SafeIndex, out var stations)) return;
        foreach (var station in stations)
        {
            var icon = Scene.Clone(template.SceneObject, template.SceneObject.Parent).GetComponent<StationIconController>()!;
            // the icon stands in this copy of the column
            icon.Init(station, mapTileIndex.X);
            StationIconControllerList.Add(icon);
        }
    }

    /// <summary>The column and row of the picture a tile shows: its column wrapped into the map.</summary>
    public static Int2 WrappedIndex(Int2 mapTileIndex, CoordinateSuitcaseX suitcase) =>
        new(CommonMath.SafeModuloInt(mapTileIndex.X, Math.Max(1, suitcase.WorldMapSize.X / suitcase.WorldMapTileSize)), mapTileIndex.Y);

    /// <summary>Removes the tile; with <paramref name="releaseTexture"/> its texture leaves memory too.</summary>
    public void Destroy(bool releaseTexture)
    {
        if (releaseTexture && Image?.Sprite?.Texture is { } texture)
        {
            Engine.Assets()?.Unload(ResourceNameHelper.GetMapTileResourcePathAndName(SafeIndex));
            texture.Dispose();
        }
        if (Image is not null) Image.Sprite = null;
        Scene.Destroy(SceneObject);
        foreach (var icon in StationIconControllerList) Scene.Destroy(icon.SceneObject);
        StationIconControllerList.Clear();
    }
}
