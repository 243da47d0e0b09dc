using Zel.Scene;

namespace Zel.Desktop;

public static class Program
{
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
        if (!options.SkipContentBuild && !ContentCheck.BringUpToDate(options, Console.Out))
            return 1;
        try
        {
            using var host = new DesktopHost(options);
            if (options.Gallery) Gallery.Build(host.Engine);
            else GameScene.Start(host.Engine, new GameStartOptions { LevelId = options.Level, ShowWidgets = options.Widgets, ShowTravel = options.Travel });
            return host.Run();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
