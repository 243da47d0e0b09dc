using BenchmarkDotNet.Attributes;
using Zel.Audio;
using Zel.Engine.RaylibBackend;

namespace Zel.Benchmarks.Map;

/// <summary>
/// One frame of the map in the game's real window while the avatar travels and the camera follows it (the map
/// scrolls, tiles and icons come and go as they would), against raw Raylib drawing the same tiles, icons, avatar,
/// vehicles and speech bubble: the engine's own draws of a stretch of such frames, taken down quad by quad and
/// drawn again with one <c>DrawTexturePro</c> each. The map window is opened from the main menu (Advanced mode),
/// the stations from 321 to 169 are solved and the avatar drives there and back, again and again; the speech
/// bubble stays up. No frame cap. Needs a display: run under xvfb-run. <see cref="FlyingMapFrameBenchmark"/> makes
/// the same trips by air.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmark
{
    /// <summary>Frames taken down for the raw side: about four trips along the road at 60 frames a second.</summary>
    public const int RecordedFrames = 1200;
    /// <summary>The trip, there and back again: four roads, about 850 map pixels apart.</summary>
    public const int TripFrom = 321, TripTo = 169;
    public static readonly int[] TripStations = [321, 167, 194, 168, 169];

    private MapScene map = null!;
    public MapScene Map => map;
    private RawFrameReplay raw = null!;
    private int nextTarget;
    private RaylibRenderer renderer = null!;

    /// <summary>The two ends of the trip, and the stations solved for it.</summary>
    protected virtual (int From, int To, int[] Solved) Trip => (TripFrom, TripTo, TripStations);

    /// <summary>The avatar's vehicle for the trip, at its start: the new player's car.</summary>
    protected virtual void PrepareVehicle() { }

    [GlobalSetup]
    public void Setup()
    {
        map = MapScene.Start();
        renderer = (RaylibRenderer)map.Engine.Platform.Renderer;
        // As fast as it goes, as the raw side: no frame cap, no waiting for the next frame.
        map.Fps.Mode = FPSController.ControlFPSMode.None;
        // The stations of the trip are solved, the rest not: their icons show as on a player's early map.
        foreach (int id in Trip.Solved) map.Store.SetItemValue(id, 1);
        PrepareVehicle();
        nextTarget = Trip.To;
        // The icons in view take the new progress when their tiles load again.
        map.Tiles.ScrollMapTo(new Zel.Common.Vec2(map.Player.PositionOnMap.X + 4096f, map.Player.PositionOnMap.Y));
        map.Frames(2);
        map.Tiles.ScrollMapTo(map.Player.PositionOnMap);
        map.Frames(2);
        MapFrame();
        map.Follower.StartFollowingNow();
        map.Frames(10);
        if (!map.Player.HasTrip) throw new InvalidOperationException("The avatar is not on its way.");
        KeepTalking();

        // Settle: the tiles along the road load, the camera catches up.
        for (int i = 0; i < 600; i++) MapFrame();
        raw = new RawFrameReplay();
        int moved = 0, engineQuads = 0, tileFrames = 0, tripStarts = 0, allocatingFrames = 0;
        long mostAllocated = 0;
        var last = map.Tiles.MapPanel!.LocalPosition;
        for (int i = 0; i < RecordedFrames; i++)
        {
            int made = map.Tiles.LoadCount, shown = map.Tiles.ActiveMapTiles.Count, rings = map.Tiles.PrefetchRingCount;
            bool tripStart = !map.Player.HasTrip;
            long before = GC.GetAllocatedBytesForCurrentThread();
            MapFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A frame that makes or removes a tile, starts reading tiles ahead or plans a trip is not a steady one.
            if (map.Tiles.LoadCount != made || map.Tiles.ActiveMapTiles.Count != shown || map.Tiles.PrefetchRingCount != rings) tileFrames++;
            else if (tripStart) tripStarts++;
            else if (allocated > 0)
            {
                allocatingFrames++;
                mostAllocated = Math.Max(mostAllocated, allocated);
            }
            engineQuads += renderer.QuadCount;
            raw.Record(map.Engine);
            var at = map.Tiles.MapPanel.LocalPosition;
            if (at != last) moved++;
            last = at;
        }
        if (!map.Player.IsSayingSomething()) throw new InvalidOperationException("The speech bubble went away.");
        if (!map.Player.Vehicle!.SceneObject.ActiveSelf) throw new InvalidOperationException("The vehicle was hidden on the way.");
        if (raw.QuadCount != engineQuads)
            throw new InvalidOperationException($"The replay holds {raw.QuadCount} quads, the engine drew {engineQuads}.");
        Console.WriteLine($"// map frame: {engineQuads / (double)RecordedFrames:F0} quads a frame, the map moved in {moved} of {RecordedFrames} frames, " +
            $"{map.Tiles.ActiveMapTiles.Count} tiles loaded, {tileFrames} frames made, removed or read ahead tiles, {tripStarts} started a trip, {raw.UploadCount} tile pictures uploaded anew on the raw side; " +
            $"of the other, steady frames {allocatingFrames} allocated (at most {mostAllocated} B)");
        for (int i = 0; i < 5; i++) RawRaylibFrame();
    }

    [Benchmark(Baseline = true)]
    public void RawRaylibFrame() => raw.DrawNext();

    [Benchmark]
    public void MapFrame()
    {
        if (!map.Player.HasTrip)
        {
            map.Player.StartNewTripTo(nextTarget);
            nextTarget = nextTarget == Trip.To ? Trip.From : Trip.To;
            KeepTalking();
        }
        map.Engine.RunFrame(1.0 / 60.0);
    }

    // A new trip says its own text (mostly none, which hides the bubble): the bubble is put back up at once.
    private void KeepTalking()
    {
        map.Player.Say("On my way to the next station, and back again, and on again!", false);
        map.Player.SpeechBubble!.SpeechPartEndTime = float.PositiveInfinity;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        map.Dispose();
    }
}
