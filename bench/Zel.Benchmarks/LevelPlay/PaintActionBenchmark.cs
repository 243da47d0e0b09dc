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
/// really paints and the level is never solved. The paint action is the path a swipe takes: with its sound (a
/// one-shot on a pooled audio source), stopped after each action so that sounds do not pile up as they would
/// not in play, where they end by themselves. For comparison the same action without its sound, and the baseline:
/// what the level model alone does for the same action (the zone's colour set, one check into a reused result),
/// with no window, display or sound.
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
    private readonly Zel.Level.Level.CheckResult modelCheck = new();
    private int[] modelColours = [];
    private int modelNext;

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
        window.ShowPopup(game.Menus.MainMenu, LevelID, false, false);
        host.Steps(3);
        pressPoint = FindPressPoint(1);
        // Warm the texts and caches every action touches.
        for (int i = 0; i < 8; i++) PaintAction();
        int before = window.Level!.ZoneList[1].ColorIndex;
        PaintAction();
        if (window.Level.ZoneList[1].ColorIndex == before || window.lastLevelCheckResult is not { Completed: false })
            throw new InvalidOperationException("The benchmark's paint action does not paint.");
        modelColours = [before, window.Level.ZoneList[1].ColorIndex];
    }

    private Vec2 FindPressPoint(int zone)
    {
        for (int y = 0; y < engine.ScreenHeight; y += 8)
            for (int x = 0; x < engine.ScreenWidth; x += 8)
                if (window.GetZoneIndexAtScreenPosition(new Vec2(x, y)) == zone) return new Vec2(x, y);
        throw new InvalidOperationException($"Zone {zone} is nowhere on the screen.");
    }

    [Benchmark]
    public void PaintAction()
    {
        window.ZoneButton_SwipeEnded(next, pressPoint, 0, true);
        next = next == DraggedDirection.UpLeft ? DraggedDirection.DownRight : DraggedDirection.UpLeft;
        Zel.Audio.SoundManager.The!.StopAllExcept(null);
    }

    [Benchmark]
    public void PaintWithoutSound()
    {
        window.ZoneButton_SwipeEnded(next, pressPoint, 0, false);
        next = next == DraggedDirection.UpLeft ? DraggedDirection.DownRight : DraggedDirection.UpLeft;
    }

    [Benchmark(Baseline = true)]
    public bool ModelOnly()
    {
        var level = window.Level!;
        level.ZoneList[1].ColorIndex = modelColours[modelNext];
        modelNext ^= 1;
        return level.Check(modelCheck).Completed;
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
