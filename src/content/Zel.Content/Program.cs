/*
 * Runs the command line and turns the expected kinds of failure into one line on the error stream
 * and exit code 1.
 */
using Zel.Content.Build;

namespace Zel.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return CommandLine.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e) when (e is ContentBuildException or IOException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine($"content builder: {e.Message}");
            return 1;
        }
    }
}
