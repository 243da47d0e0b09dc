using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;
using Zel.Scene;

namespace Zel.Benchmarks.LevelPlay;

/// <summary>
/// One paint action on a 20-zone TargetScore level in the game's scene (headless): the release of a swipe on a
/// zone, the paint rule for all four corners, the recoloured palette columns, the level check and the refresh of
/// the corners, the header and the error sign. A zone goes back and forth between two corners, so every action
/// really paints and the level is never solved. Without sound, and with the swipe sound (whose one-shot the
/// engine's audio source records), the sounds being stopped after each action so that none pile up.
/// </summary>
[MemoryDiagnoser]
public class PaintActionBenchmark
{
    private const int LevelID = 777;
    private string assetFolder = "";
    private Zel.Engine.Engine engine = null!;
    private LevelController window = null!;
    private Vec2 pressPoint;
    private DraggedDirection next = DraggedDirection.UpLeft;

    [GlobalSetup]
    public void Setup()
    {
        assetFolder = Directory.CreateTempSubdirectory("zel-bench-level-").FullName;
        Directory.CreateDirectory(Path.Join(assetFolder, "Levels"));
        LevelFixture.Create().SaveToFile(Path.Join(assetFolder, "Levels", $"{LevelID:000}_level.xml"));
        var host = new HeadlessHost(services: HostServices.WithAssets(assetFolder));
        engine = host.Engine;
        var game = GameScene.Start(engine);
        window = (LevelController)game.Program.LevelController!;
        // Sounds need clips that take time to play; the content's are not part of this folder.
        window.SwipeDoneAudio = new AudioClip("SwipeDone", 22050, 44100, 1);
        window.ShowPopup(game.Root, LevelID, false, false);
        host.Steps(3);
        pressPoint = FindPressPoint(1);
        // Warm the texts and caches every action touches.
        for (int i = 0; i < 8; i++) PaintWithoutSound();
        int before = window.Level!.ZoneList[1].ColorIndex;
        PaintWithoutSound();
        if (window.Level.ZoneList[1].ColorIndex == before || window.lastLevelCheckResult is not { Completed: false })
            throw new InvalidOperationException("The benchmark's paint action does not paint.");
    }

    private Vec2 FindPressPoint(int zone)
    {
        for (int y = 0; y < engine.ScreenHeight; y += 8)
            for (int x = 0; x < engine.ScreenWidth; x += 8)
                if (window.GetZoneIndexAtScreenPosition(new Vec2(x, y)) == zone) return new Vec2(x, y);
        throw new InvalidOperationException($"Zone {zone} is nowhere on the screen.");
    }

    [Benchmark(Baseline = true)]
    public void PaintWithoutSound()
    {
        window.ZoneButton_SwipeEnded(next, pressPoint, 0, false);
        next = next == DraggedDirection.UpLeft ? DraggedDirection.DownRight : DraggedDirection.UpLeft;
    }

    [Benchmark]
    public void PaintWithSound()
    {
        window.ZoneButton_SwipeEnded(next, pressPoint, 0, true);
        next = next == DraggedDirection.UpLeft ? DraggedDirection.DownRight : DraggedDirection.UpLeft;
        Zel.Audio.SoundManager.The!.StopAllExcept(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(assetFolder, recursive: true);
        }
        catch (IOException)
        {
            // a temporary folder left behind is harmless
        }
    }
}
