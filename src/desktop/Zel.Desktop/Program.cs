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
        try
        {
            using var host = new DesktopHost(options);
            // The game's own scene comes with the game components; until then the gallery is what there is to see.
            if (!options.Gallery) Console.Error.WriteLine("The game scene is not part of this build yet: showing the widget gallery.");
            Gallery.Build(host.Engine);
            return host.Run();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
