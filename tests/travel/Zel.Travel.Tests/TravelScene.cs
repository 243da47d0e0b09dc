using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.Scene;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TravelSceneCollection
{
    /// <summary>The scene, the progress files, the log and the horn are process-wide: one test at a time.</summary>
    public const string Name = "travel scene";
}

/// <summary>
/// The game's scene with the travel panel over the built content, on the headless host, with a sound device that
/// keeps every voice. Progress files start absent unless a test keeps them for the next start.
/// </summary>
internal sealed class TravelScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private HeadlessHost? host;
    private GameScene? game;

    public TravelScene(bool freshProgress = true)
    {
        if (freshProgress) DeleteProgress();
        ZelSettings.Reset();
        AudioListener.Volume = 1f;
        Zel.Travel.Vehicle.ResetHorn();
    }

    public static void DeleteProgress()
    {
        foreach (string name in new[] { "MapStatusBasic.txt", "MapStatusAdvanced.txt", "MapStatus.tmp" })
            File.Delete(Path.Join(GameFiles.DataFolder, name));
    }

    public RecordingAudioDevice Sound { get; } = new();
    public LogCapture Log { get; } = new();
    public HeadlessHost Host => host ?? throw new InvalidOperationException("Start() first.");
    public TravelPanel Panel => game!.Travel!;
    public Player Player => Panel.Player!;
    public RoadVehicle Vehicle => (RoadVehicle)Player.Vehicle!;
    public MapStatus Store => Panel.MapStatus!;
    public CoordinateSuitcaseX Suitcase => Panel.Suitcase!;
    public SpeechBubbleController Bubble => Player.SpeechBubble!;
    public string Said => Bubble.TextBubble!.Value;
    public MapTileStreamer MapTiles => Panel.MapTiles!;
    public AutomaticPlayerFollower Follower => Panel.Follower!;

    /// <summary>Starts the game on the built content, or on another asset folder.</summary>
    public TravelScene Start(string? assetFolder = null)
    {
        host = new HeadlessHost(log: Log, audio: Sound, services: HostServices.WithAssets(assetFolder ?? BuiltAssets.Folder));
        game = GameScene.Start(host.Engine, new GameStartOptions { ShowTravel = true });
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Steps(frames, Frame);

    /// <summary>Steps until the condition holds; fails after the given game seconds.</summary>
    public void StepUntil(Func<bool> done, double seconds = 60)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (done()) return;
            Step();
        }
        Assert.Fail($"Not reached within {seconds} s of game time.");
    }

    public StationX Station(int id) => Suitcase.Stations[id];

    public void Complete(params int[] stations)
    {
        foreach (int id in stations) Store.SetItemValue(id, 1);
    }

    public void CompleteAll() => Complete([.. Suitcase.Stations.Keys]);

    /// <summary>The source that plays a vehicle's engine as its own sound, if one does.</summary>
    public AudioSource? EngineSource(Vehicle vehicle) =>
        SoundManager.The!.AudioSources.FirstOrDefault(s => ReferenceEquals(s.Clip, vehicle.EngineSound) && s.IsPlaying);

    /// <summary>How many times any horn of a vehicle was started.</summary>
    public int Horns(Vehicle vehicle) => vehicle.HornAudioList.Sum(c => Sound.Voices.Count(v => v.Path == c.FilePath && v.PlayCount > 0));

    public void Dispose()
    {
        host?.ClearScene();
        Log.Dispose();
        ZelSettings.Reset();
    }
}
