using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

/// <summary>
/// Keeps the map tiles around the view loaded on the scrolled map panel: while the map scrolls, the tiles coming
/// into view are scheduled and loaded one a frame; when the map jumps, every visible tile loads at once; a tile
/// that leaves the margin around the view is destroyed with its texture. It also owns the scroll position: the
/// conversion between screen and map, the jump to a map point and the vertical limits.
/// </summary>
/// <remarks>
/// The map panel is anchored at the centre of the view with its pivot at its lower-left corner, so a map point
/// (x, y) lies at (x, T - y) in it and the panel's local position is measured from the view's centre.
/// </remarks>
public sealed class MapTileStreamer : CommonBehaviour
{
    public CoordinateSuitcaseX? Suitcase;
    public RectTransform? MapPanel;
    public ScrollRectEx? MapPanelScrollRect;
    /// <summary>Inactive template cloned for each tile, under its own parent.</summary>
    public MapTile? MapTileTemplate;
    /// <summary>Margin around the view, in tiles, within which tiles are loaded.</summary>
    public float MapPanelPreLoadingMapTileDistance = 0.5f;
    /// <summary>Width, in tiles, of the ring beyond the margin whose pictures are read ahead.</summary>
    public const float PrefetchRingWidth = 0.5f;

    [NotCloned] private readonly List<MapTile> activeMapTiles = new(64);
    [NotCloned] private readonly MapTileLoadScheduler mapTileLoadScheduler = new();
    [NotCloned] private Action<Int2>? loadTile;
    [NotCloned] private Vec3 lastPanelPosition = new(float.NaN, float.NaN, 0f);
    [NotCloned] private Int2 lastScreenSize;
    [NotCloned] private bool jumped;
    [NotCloned] private IndexRegion lastPrefetchRegion;
    [NotCloned] private readonly Dictionary<Int2, string?> tilePictureFiles = new();

    public IReadOnlyList<MapTile> ActiveMapTiles => activeMapTiles;
    public MapTileLoadScheduler Scheduler => mapTileLoadScheduler;
    /// <summary>Tiles created so far.</summary>
    public int LoadCount { get; private set; }
    /// <summary>How often the ring of tiles read ahead has moved on.</summary>
    public int PrefetchRingCount { get; private set; }

    /// <summary>An inclusive range of tile indices.</summary>
    public readonly record struct IndexRegion(Int2 Min, Int2 Max)
    {
        public bool Contains(Int2 i) => Min.X <= i.X && i.X <= Max.X && Min.Y <= i.Y && i.Y <= Max.Y;

        public override string ToString() => $"{Min}-{Max}";
    }

    protected override void OnCreate()
    {
        EnsureNotNull(Suitcase, MapPanel, MapPanelScrollRect, MapTileTemplate);
        loadTile = LoadMapTileIfNotLoaded;
        MapTileTemplate?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (MapPanel is null || Suitcase is not { IsLoaded: true } suitcase) return;
        PreventScrollingOffTheWorldMap();
        var at = MapPanel.LocalPosition;
        var screen = new Int2(Engine.ScreenWidth, Engine.ScreenHeight);
        // A jump before the first layout, or a new screen size, saw another view: load what is seen now at once.
        if (jumped || screen != lastScreenSize) MaintainActiveMapTileList(false);
        else if (at != lastPanelPosition || MapPanelScrollRect is { IsScrolling: true }) MaintainActiveMapTileList(true);
        jumped = false;
        lastScreenSize = screen;
        lastPanelPosition = at;
        mapTileLoadScheduler.ProcessOne(new Vec2(at.X, at.Y), suitcase.WorldMapTileSize, MapPanelPreLoadingMapTileDistance, loadTile!);
    }

    /// <summary>The tile holding a map pixel; negative coordinates fall in tile -1, -2, ...</summary>
    public static Int2 MapCoordinateToMapTileIndex(Int2 mapPixel, int tileSize) =>
        new(TileOf(mapPixel.X, tileSize), TileOf(mapPixel.Y, tileSize));

    public Int2 MapCoordinateToMapTileIndex(Int2 mapPixel) => MapCoordinateToMapTileIndex(mapPixel, Suitcase!.WorldMapTileSize);

    private static int TileOf(int coordinate, int tileSize) => coordinate < 0 ? coordinate / tileSize - 1 : coordinate / tileSize;

    /// <summary>The map point under a screen pixel (unwrapped: on a wrapping map x may lie outside the map).</summary>
    public Int2 GetPositionOnWorldMap(Vec2 screenPixel)
    {
        var local = MapPanel!.InverseTransformPoint(screenPixel);
        return new Int2(local.X, Suitcase!.WorldMapTileSize - local.Y);
    }

    /// <summary>The tiles the screen shows, with the margin on every side.</summary>
    public IndexRegion GetViewableMapTileIndices() => GetMapTileIndices(MapPanelPreLoadingMapTileDistance);

    private IndexRegion GetMapTileIndices(float marginInTiles)
    {
        int d = (int)(Suitcase!.WorldMapTileSize * marginInTiles);
        var a = GetPositionOnWorldMap(Vec2.Zero);
        a = new Int2(a.X - d, a.Y + d);
        var b = GetPositionOnWorldMap(new Vec2(Engine.ScreenWidth, Engine.ScreenHeight));
        b = new Int2(b.X + d, b.Y - d);
        var ia = MapCoordinateToMapTileIndex(a);
        var ib = MapCoordinateToMapTileIndex(b);
        return new IndexRegion(new Int2(ia.X, ib.Y), new Int2(ib.X, ia.Y));
    }

    /// <summary>
    /// Destroys the tiles outside the region and loads those inside: scheduled while scrolling, at once otherwise.
    /// </summary>
    public void MaintainActiveMapTileList(bool allowScheduledLoading)
    {
        var suitcase = Suitcase!;
        var r = GetViewableMapTileIndices();
        for (int i = activeMapTiles.Count - 1; i >= 0; i--)
        {
            var tile = activeMapTiles[i];
            if (!r.Contains(tile.Index)) RemoveTileAt(i);
        }
        int t = suitcase.WorldMapTileSize;
        var n = new Int2(suitcase.WorldMapSize.X / t, suitcase.WorldMapSize.Y / t);
        var panel = MapPanel!.LocalPosition;
        for (int y = r.Min.Y; y <= r.Max.Y; y++)
        {
            if (y < 0 || y >= n.Y) continue;
            for (int x = r.Min.X; x <= r.Max.X; x++)
            {
                if ((x < 0 || x >= n.X) && !suitcase.RoundRobinEnabled) continue;
                if (allowScheduledLoading) mapTileLoadScheduler.Add(new Int2(x, y), new Vec2(panel.X, panel.Y), activeMapTiles);
                else LoadMapTileIfNotLoaded(new Int2(x, y));
            }
        }
        PrefetchTheNextRing(r);
    }

    /// <summary>
    /// Has the pictures of the tiles in a ring beyond the margin read ahead on other cores, once each time that
    /// ring moves on by a tile: a tile that then comes into the margin only uploads its picture in the frame that
    /// makes it, instead of decoding it there.
    /// </summary>
    private void PrefetchTheNextRing(IndexRegion inner)
    {
        var suitcase = Suitcase!;
        var outer = GetMapTileIndices(MapPanelPreLoadingMapTileDistance + PrefetchRingWidth);
        if (outer == lastPrefetchRegion) return;
        lastPrefetchRegion = outer;
        PrefetchRingCount++;
        int t = suitcase.WorldMapTileSize;
        var n = new Int2(suitcase.WorldMapSize.X / t, suitcase.WorldMapSize.Y / t);
        var graphics = Engine.Platform.Graphics;
        for (int y = Math.Max(0, outer.Min.Y); y <= Math.Min(n.Y - 1, outer.Max.Y); y++)
        {
            for (int x = outer.Min.X; x <= outer.Max.X; x++)
            {
                var index = new Int2(x, y);
                if (inner.Contains(index) || ((x < 0 || x >= n.X) && !suitcase.RoundRobinEnabled)) continue;
                if (TilePictureFile(MapTile.WrappedIndex(index, suitcase)) is { } file) graphics.Prefetch(file);
            }
        }
    }

    // Kept once found: the ring comes back to the same tiles as the map moves to and fro.
    private string? TilePictureFile(Int2 safeIndex)
    {
        if (!tilePictureFiles.TryGetValue(safeIndex, out string? file))
            tilePictureFiles[safeIndex] = file = Engine.Assets()?.Index.Find(ResourceNameHelper.GetMapTileResourcePathAndName(safeIndex), AssetKind.Texture);
        return file;
    }

    // Another loaded copy of a wrapped column shares the texture.
    private bool ShowsPicture(Int2 safeIndex)
    {
        for (int i = 0; i < activeMapTiles.Count; i++)
            if (activeMapTiles[i].SafeIndex == safeIndex) return true;
        return false;
    }

    /// <summary>Removes every tile (last to first) with its texture; the next jump loads the view afresh.</summary>
    public void DestroyAllTiles()
    {
        for (int i = activeMapTiles.Count - 1; i >= 0; i--) RemoveTileAt(i);
        mapTileLoadScheduler.Clear();
    }

    // Its texture goes too, unless another loaded copy of a wrapped column shows it.
    private void RemoveTileAt(int i)
    {
        var tile = activeMapTiles[i];
        activeMapTiles.RemoveAt(i);
        tile.Destroy(releaseTexture: !ShowsPicture(tile.SafeIndex));
    }

    public void LoadMapTileIfNotLoaded(Int2 mapTileIndex)
    {
        for (int i = 0; i < activeMapTiles.Count; i++)
            if (activeMapTiles[i].Index == mapTileIndex) return;
        var template = MapTileTemplate!;
        var tile = Scene.Clone(template.SceneObject, template.SceneObject.Parent).GetComponent<MapTile>()!;
        tile.Init(mapTileIndex);
        activeMapTiles.Add(tile);
        LoadCount++;
    }

    /// <summary>
    /// The part of the map the view shows, in map pixels, its left and right edges wrapped into the map: across the
    /// wrap seam its width is negative.
    /// </summary>
    public RectF GetCurrentMapViewBoundsOnWorldMap()
    {
        var view = MapPanelScrollRect!.RectTransform;
        Span<Vec3> corners = stackalloc Vec3[4];
        view.GetWorldCorners(corners);
        float xMin = MathF.Min(corners[0].X, corners[2].X), xMax = MathF.Max(corners[0].X, corners[2].X);
        float yMin = MathF.Min(corners[0].Y, corners[2].Y), yMax = MathF.Max(corners[0].Y, corners[2].Y);
        int w = Suitcase!.WorldMapSize.X;
        var p1 = GetPositionOnWorldMap(new Vec2(xMin, yMax));
        var p2 = GetPositionOnWorldMap(new Vec2(xMax, yMin));
        p1 = new Int2(CommonMath.SafeModuloInt(p1.X, w), p1.Y);
        p2 = new Int2(CommonMath.SafeModuloInt(p2.X, w), p2.Y);
        return new RectF(p1.X, p1.Y, p2.X - p1.X, p2.Y - p1.Y);
    }

    /// <summary>The map point at the centre of the view, its x wrapped into the map.</summary>
    public Vec2 GetMapPanelPositionInWorld()
    {
        var at = MapPanel!.LocalPosition;
        var suitcase = Suitcase!;
        float x = suitcase.RoundRobinEnabled ? CommonMath.SafeModuloFloat(-at.X, suitcase.WorldMapSize.X) : -at.X;
        return new Vec2(x, at.Y + suitcase.WorldMapTileSize);
    }

    /// <summary>
    /// Puts the map point in the centre of the view, on the copy of a wrapping map nearest to the one in view, and
    /// loads the tiles now visible at once.
    /// </summary>
    public void ScrollMapTo(Vec2 positionInWorld)
    {
        var suitcase = Suitcase!;
        var panel = MapPanel!;
        float x = -positionInWorld.X;
        if (suitcase.RoundRobinEnabled)
        {
            int w = suitcase.WorldMapSize.X;
            x += MathF.Round((panel.LocalPosition.X - x) / w) * w;
        }
        panel.LocalPosition = new Vec3(x, positionInWorld.Y - suitcase.WorldMapTileSize, 0f);
        PreventScrollingOffTheWorldMap();
        MaintainActiveMapTileList(false);
        lastPanelPosition = panel.LocalPosition;
        jumped = true;
    }

    /// <summary>The lowest and highest map y the view's centre may show: the view stays on the map.</summary>
    public (float Min, float Max) VerticalCentreLimits()
    {
        float half = MapPanelScrollRect!.RectTransform.Rect.Height / 2f;
        float h = Suitcase!.WorldMapSize.Y;
        return half * 2f >= h ? (h / 2f, h / 2f) : (half, h - half);
    }

    /// <summary>Stops the view at the map's top and bottom edges; sideways the map wraps or ends in the sea.</summary>
    public void PreventScrollingOffTheWorldMap()
    {
        var panel = MapPanel!;
        var at = panel.LocalPosition;
        var (min, max) = VerticalCentreLimits();
        float t = Suitcase!.WorldMapTileSize;
        float y = Math.Clamp(at.Y + t, min, max) - t;
        if (y == at.Y) return;
        panel.LocalPosition = new Vec3(at.X, y, at.Z);
        var v = MapPanelScrollRect!.Velocity;
        MapPanelScrollRect.Velocity = new Vec2(v.X, 0f);
    }
}
