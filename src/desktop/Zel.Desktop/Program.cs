using Zel.Common;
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
        if (options.Help)
        {
            Console.Out.Write(HostOptions.Usage);
            return 0;
        }
        if (!options.SkipContentBuild && !ContentCheck.BringUpToDate(options, Console.Error))
            return 1;
        using var log = new DesktopLog();
        Mydebug.Sink = log;
        try
        {
            using var host = new DesktopHost(options, log);
            if (options.Gallery) Gallery.Build(host.Engine);
            else GameScene.Start(host.Engine, new GameStartOptions { LevelId = options.Level, ShowWidgets = options.Widgets });
            return host.Run();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or InvalidDataException)
        {
            log.Error(e.Message);
            return 1;
        }
    }
}
