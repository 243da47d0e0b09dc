using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Tests.Shared;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>The map tiles streamed around the view of the real map while a player scrolls it.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class MapTileTests
{
    private const int T = 512;

    [Theory]
    [InlineData(511, 0)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    [InlineData(-511, -1)]
    [InlineData(-512, -2)]
    [InlineData(512, 1)]
    public void A_map_pixel_lies_in_the_tile_counted_from_zero_and_below_zero_from_minus_one(int coordinate, int tile)
    {
        Assert.Equal(new Int2(tile, tile), MapTileStreamer.MapCoordinateToMapTileIndex(new Int2(coordinate, coordinate), T));
    }

    [Fact]
    public void A_tile_is_scheduled_once_and_not_at_all_when_loaded()
    {
        var scheduler = new MapTileLoadScheduler();
        var loaded = new List<MapTile> { new() { Index = new Int2(5, 1) } };
        scheduler.Add(new Int2(1, 1), Vec2.Zero, loaded);
        scheduler.Add(new Int2(1, 1), new Vec2(30f, 0f), loaded);
        scheduler.Add(new Int2(5, 1), Vec2.Zero, loaded);
        Assert.Equal([new Int2(1, 1)], scheduler.Scheduled.Select(i => i.MapTileIndex));
    }

    [Theory]
    // limit = 512 * 0.5 * 0.7 = 179: a tile waits its turn until the map has moved on further than that
    [InlineData(179f, 0f, new[] { 0 })]
    [InlineData(180f, 0f, new[] { 0, 1, 2 })]
    [InlineData(-127f, -127f, new[] { 0, 1, 2 })]
    [InlineData(-126f, -126f, new[] { 0 })]
    public void One_tile_loads_a_frame_unless_the_map_has_left_its_scheduling_place_far_behind(float x, float y, int[] loadedColumns)
    {
        var scheduler = new MapTileLoadScheduler();
        for (int i = 0; i < 3; i++) scheduler.Add(new Int2(i, 0), Vec2.Zero, []);
        var loads = new List<int>();
        scheduler.ProcessOne(new Vec2(x, y), T, 0.5f, i => loads.Add(i.X));
        Assert.Equal(loadedColumns, loads);
        Assert.Equal(3 - loadedColumns.Length, scheduler.Count);
    }

    [Fact]
    public void Scrolling_once_around_the_world_keeps_only_the_tiles_in_view_and_the_margin_and_loads_one_a_frame()
    {
        using var t = new TravelScene().Start();
        var tiles = t.MapTiles;
        int columns = t.Suitcase.WorldMapSize.X / T, rows = t.Suitcase.WorldMapSize.Y / T;
        Assert.True(t.Suitcase.RoundRobinEnabled);
        Assert.NotEmpty(tiles.ActiveMapTiles);
        Assert.All(tiles.ActiveMapTiles, tile => Assert.NotNull(tile.Texture));

        var shown = new HashSet<MapTile>();
        var sawColumns = new HashSet<int>();
        float startX = tiles.MapPanel!.LocalPosition.X;
        int framesWithLoads = 0, readAhead = 0;
        var assets = t.Host.Engine.Assets()!;
        // Drag the map to the left, a screen at a time, until the view has gone round the world and a screen more.
        while (startX - tiles.MapPanel.LocalPosition.X < t.Suitcase.WorldMapSize.X + 1080f)
        {
            var at = new Vec2(1000f, 900f);
            t.Host.Input.Press(at);
            t.Step();
            for (int i = 0; i < 50; i++)
            {
                at = new Vec2(at.X - 16f, at.Y + (i < 25 ? 1f : -1f));
                t.Host.Input.MoveTo(at);
                int before = tiles.LoadCount;
                t.Step();
                Assert.InRange(tiles.LoadCount - before, 0, 1);
                if (tiles.LoadCount > before)
                {
                    framesWithLoads++;
                    // its picture was asked to be read ahead before the tile came into the margin
                    string picture = assets.Index.Find(ResourceNameHelper.GetMapTileResourcePathAndName(tiles.ActiveMapTiles[^1].SafeIndex), AssetKind.Texture)!;
                    if (t.Host.Graphics.PrefetchedFiles.Contains(picture)) readAhead++;
                }
                AssertOnlyTilesNearTheView(t);
                foreach (var tile in tiles.ActiveMapTiles)
                {
                    shown.Add(tile);
                    sawColumns.Add(tile.Index.X);
                }
            }
            t.Host.Input.Release(at);
            t.Step();
        }
        // Every column came by, and across the date line the columns run on and show the wrapped column's picture.
        Assert.Equal(Enumerable.Range(0, columns), shown.Select(tile => tile.SafeIndex.X).Distinct().Order());
        Assert.Contains(sawColumns, c => c % columns == 0 && sawColumns.Contains(c - 1));
        var wrapped = shown.First(tile => tile.Index.X < 0);
        int safeX = (wrapped.Index.X % columns + columns) % columns;
        Assert.Equal(new Int2(safeX, wrapped.Index.Y), wrapped.SafeIndex);
        Assert.Equal($"MapTile_Y{wrapped.Index.Y}_X{wrapped.Index.X}__SafeX{safeX}", wrapped.SceneObject.Name);
        Assert.True(framesWithLoads > columns * 2);
        Assert.Equal(framesWithLoads, readAhead);
        // Every tile that left the margin is gone, with its texture.
        var gone = shown.Where(tile => !tiles.ActiveMapTiles.Contains(tile)).ToList();
        Assert.True(gone.Count > columns * 3);
        Assert.All(gone, tile => Assert.True(tile.SceneObject.IsDestroyed && tile.Image!.Sprite is null));
        // Once the map rests, every tile the screen shows is there.
        t.Step(120);
        var (x0, x1, y0, y1) = ViewedTiles(t, margin: 0);
        for (int x = x0; x <= x1; x++)
            for (int y = Math.Max(0, y0); y <= Math.Min(rows - 1, y1); y++)
                Assert.Contains(tiles.ActiveMapTiles, tile => tile.Index == new Int2(x, y));
    }

    [Fact]
    public void A_tile_that_leaves_the_margin_frees_its_texture()
    {
        using var t = new TravelScene().Start();
        var tiles = t.MapTiles;
        var leftmost = tiles.ActiveMapTiles.MinBy(tile => tile.Index.X)!;
        var texture = leftmost.Texture!;
        Drag(t, new Vec2(900f, 900f), new Vec2(-20f, 0f), frames: 40);
        Assert.DoesNotContain(leftmost, tiles.ActiveMapTiles);
        Assert.True(texture.IsDisposed);
        // Coming back loads the picture afresh.
        Drag(t, new Vec2(100f, 900f), new Vec2(20f, 0f), frames: 40);
        t.Step(60);
        var again = tiles.ActiveMapTiles.Single(tile => tile.Index == leftmost.Index);
        Assert.False(again.Texture!.IsDisposed);
    }

    [Fact]
    public void The_view_stops_at_the_top_and_the_bottom_of_the_map()
    {
        using var t = new TravelScene().Start();
        var tiles = t.MapTiles;
        // Screen points run upwards: pushing the map up brings its south into view.
        for (int i = 0; i < 4; i++) Drag(t, new Vec2(540f, 200f), new Vec2(0f, 40f), frames: 40);
        t.Step(60);
        Assert.Equal(t.Suitcase.WorldMapSize.Y - 960f, tiles.GetMapPanelPositionInWorld().Y, 0.5f);
        Assert.Contains(tiles.ActiveMapTiles, tile => tile.Index.Y == t.Suitcase.WorldMapSize.Y / T - 1);
        for (int i = 0; i < 8; i++) Drag(t, new Vec2(540f, 1700f), new Vec2(0f, -40f), frames: 40);
        t.Step(60);
        Assert.Equal(960f, tiles.GetMapPanelPositionInWorld().Y, 0.5f);
        Assert.Contains(tiles.ActiveMapTiles, tile => tile.Index.Y == 0);
        Assert.All(tiles.ActiveMapTiles, tile => Assert.InRange(tile.Index.Y, 0, t.Suitcase.WorldMapSize.Y / T - 1));
    }

    [Fact]
    public void A_steady_frame_of_scrolling_allocates_nothing_when_no_tile_loads()
    {
        using var t = new TravelScene().Start();
        var tiles = t.MapTiles;
        // A view whose edges, with the margin, lie well inside tiles.
        tiles.ScrollMapTo(new Vec2(4124f, 1472f));
        t.Step();
        t.Host.Input.Press(new Vec2(540f, 900f));
        t.Step();
        float x = 540f;
        int step = 0;
        // Back and forth within a few pixels: the map moves every frame, the tiles in view stay.
        void Round()
        {
            for (int i = 0; i < 20; i++)
            {
                x += step++ % 20 < 10 ? 6f : -6f;
                t.Host.Input.MoveTo(new Vec2(x, 900f));
                t.Step();
            }
        }
        Round();
        // The drag starts a little late, so the first round leaves the map elsewhere: let its new tiles load.
        t.Step(10);
        Assert.Equal(0, tiles.Scheduler.Count);
        int loads = tiles.LoadCount;
        var before = tiles.MapPanel!.LocalPosition;
        long bytes = SteadyAllocation.BytesPerRound(Round);
        Assert.Equal(loads, tiles.LoadCount);
        Assert.Equal(0, bytes);
        // The rounds did move the map: half a round leaves it elsewhere.
        for (int i = 0; i < 10; i++)
        {
            x += 6f;
            t.Host.Input.MoveTo(new Vec2(x, 900f));
            t.Step();
        }
        Assert.Equal(before.X + 60f, tiles.MapPanel.LocalPosition.X, 0.5f);
    }

    [Theory]
    [InlineData(4000f, 3460f, 1080f)]
    // across the date line the right edge lies left of the left edge
    [InlineData(8000f, 7460f, 1080f - 8192f)]
    [InlineData(100f, 7752f, 1080f - 8192f)]
    public void The_view_s_bounds_on_the_map_are_wrapped_into_it(float centreX, float left, float width)
    {
        using var t = new TravelScene().Start();
        t.MapTiles.ScrollMapTo(new Vec2(centreX, 1500f));
        var r = t.MapTiles.GetCurrentMapViewBoundsOnWorldMap();
        Assert.Equal(left, r.X, 1f);
        Assert.Equal(width, r.Width, 1f);
        Assert.Equal(1500f - 960f, r.Y, 1f);
        Assert.Equal(1920f, r.Height, 1f);
    }

    internal static void Drag(TravelScene t, Vec2 from, Vec2 perFrame, int frames)
    {
        t.Host.Input.Press(from);
        t.Step();
        var at = from;
        for (int i = 0; i < frames; i++)
        {
            at += perFrame;
            t.Host.Input.MoveTo(at);
            t.Step();
        }
        t.Host.Input.Release(at);
        t.Step();
    }

    // The tile columns and rows that the 1080 x 1920 screen shows, widened by the margin, from the panel's place.
    private static (int X0, int X1, int Y0, int Y1) ViewedTiles(TravelScene t, int margin)
    {
        var centre = t.MapTiles.MapPanel!.LocalPosition;
        float cx = -centre.X, cy = centre.Y + T;
        static int Tile(float v) => (int)MathF.Floor(v / T);
        return (Tile(cx - 540f - margin), Tile(cx + 540f + margin), Tile(cy - 960f - margin), Tile(cy + 960f + margin));
    }

    private static void AssertOnlyTilesNearTheView(TravelScene t)
    {
        var (x0, x1, y0, y1) = ViewedTiles(t, margin: T / 2);
        foreach (var tile in t.MapTiles.ActiveMapTiles)
        {
            Assert.InRange(tile.Index.X, x0, x1);
            Assert.InRange(tile.Index.Y, y0, y1);
        }
    }
}
