using Zel.Common;

namespace Zel.MapScreen;

/// <summary>
/// Spreads tile loading over frames while the map scrolls: one tile a frame in the order asked for, except that a
/// tile asked for while the map stood far from where it stands now loads at once instead of waiting its turn.
/// </summary>
public sealed class MapTileLoadScheduler
{
    public struct MapTileScheduleInfo
    {
        public Int2 MapTileIndex;
        /// <summary>The map panel's local position when the tile was asked for.</summary>
        public Int2 MapPanelLocalPosition;
        public bool Done;
    }

    // Room for a screenful of tiles and more, so that scheduling does not grow the list while scrolling.
    private readonly List<MapTileScheduleInfo> list = new(64);

    public int Count => list.Count;

    public IReadOnlyList<MapTileScheduleInfo> Scheduled => list;

    public void Clear() => list.Clear();

    /// <summary>Schedules the tile unless it is already scheduled or loaded.</summary>
    public void Add(Int2 mapTileIndex, Vec2 currentMapPosition, List<MapTile> loadedList)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].MapTileIndex == mapTileIndex) return;
        for (int i = 0; i < loadedList.Count; i++)
            if (loadedList[i].Index == mapTileIndex) return;
        list.Add(new MapTileScheduleInfo { MapTileIndex = mapTileIndex, MapPanelLocalPosition = new Int2(currentMapPosition.X, currentMapPosition.Y) });
    }

    /// <summary>One frame's loading: the oldest scheduled tile, and every tile the map has left far behind.</summary>
    public void ProcessOne(Vec2 currentMapPosition, int mapTileSize, float mapPanelPreLoadingMapTileDistance, Action<Int2> load)
    {
        if (list.Count > 0) LoadAt(0, load);
        var p = new Int2(currentMapPosition.X, currentMapPosition.Y);
        long limit = (int)(mapTileSize * mapPanelPreLoadingMapTileDistance * 0.7f);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Done) continue;
            long dx = list[i].MapPanelLocalPosition.X - p.X, dy = list[i].MapPanelLocalPosition.Y - p.Y;
            if (dx * dx + dy * dy > limit * limit) LoadAt(i, load);
        }
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Done) list.RemoveAt(i);
    }

    private void LoadAt(int i, Action<Int2> load)
    {
        var info = list[i];
        info.Done = true;
        list[i] = info;
        load(info.MapTileIndex);
    }
}
