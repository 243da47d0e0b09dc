using Zel.Engine;
using Zel.Scene;

namespace Zel.Benchmarks.Travel;

/// <summary>The game's travel panel on the headless host with the built assets and a fresh data folder, after its first steps.</summary>
internal static class TravelPanelScene
{
    public static (HeadlessHost Host, TravelPanel Panel) Start(string dataFolderPrefix)
    {
        Environment.SetEnvironmentVariable("ZEL_DATA_DIR", Directory.CreateTempSubdirectory(dataFolderPrefix).FullName);
        var host = new HeadlessHost(services: HostServices.WithAssets(BuiltAssets.Folder()));
        var game = GameScene.Start(host.Engine, new GameStartOptions { ShowTravel = true });
        host.Steps(2);
        return (host, game.Travel ?? throw new InvalidOperationException("No travel panel."));
    }
}
