/*
 * Runs the desktop program from command line to exit code. Main parses the options and answers
 * help and version requests without opening a window. For a normal start it brings the content up
 * to date, checks that there is an asset folder, and only then creates the log and the host, which
 * runs the gallery or the game.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Scene;

namespace Zel.Desktop;

public static class Program
{
    /// <summary>
    /// What to tell a player whose game has no asset folder at all (an installed game shipped without its
    /// content), or null when there is one: a window without its content would only look broken.
    /// </summary>
    public static string? MissingContent(string? given, Func<string, string?> environment, string programFolder) =>
        AssetFolderLocator.Resolve(given, environment, programFolder) is null
            ? $"The game's content is missing: there is no '{AssetFolderLocator.FolderName}' folder beside the program ({programFolder}) " +
              "or above it. Give its place with --assets DIR or ZEL_ASSETS_DIR; in a clone of the repository, " +
              "'dotnet run --project src/desktop/Zel.Desktop' builds it first."
            : null;

    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        // The whole line has parsed by now, so --help beside an unknown argument ends with 2;
        // given with --version, help wins.
        if (options.Help)
        {
            Console.Out.Write(HostOptions.HelpText(GameVersion.Informational, () => GameDataFolder.Path));
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(GameVersion.Line(GameVersion.Informational));
            return 0;
        }
        if (!options.SkipContentBuild && !ContentCheck.BringUpToDate(options, Console.Error))
            return 1;
        // Looked up after the content step, so that a folder made there counts.
        if (MissingContent(options.AssetFolder, Environment.GetEnvironmentVariable, AppContext.BaseDirectory) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return 1;
        }
        StartupJit.Begin();
        // Declared outside the try: on an exception the host is disposed before the catch body
        // runs, while the log is still open for the message.
        using var log = new DesktopLog();
        Mydebug.Sink = log;
        try
        {
            using var host = new DesktopHost(options, log);
            // The gallery wins: with --gallery --level 3 the level is not used here.
            if (options.Gallery) Gallery.Build(host.Engine);
            else GameScene.Start(host.Engine, new GameStartOptions
            {
                LevelId = options.Level, ShowWidgets = options.Widgets, ShowTravel = options.Travel,
                WonGame = options.WonGame, MapPopup = options.MapPopup,
            });
            return host.Run();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or InvalidDataException)
        {
            log.Error(e.Message);
            return 1;
        }
    }
}
