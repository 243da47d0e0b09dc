/*
 * Picks what to measure from the first argument: one of three flags starts its own run and
 * returns, and anything else goes unchanged to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Zel.Benchmarks.Engine;
using Zel.Benchmarks.Map;

namespace Zel.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == AlternatingEngineFrames.Flag)
        {
            AlternatingEngineFrames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30);
            return;
        }
        if (args.Length > 0 && args[0] == AlternatingMapFrames.Flag)
        {
            var rest = args.Skip(1).ToList();
            // Taking the flag out first lets it stand before or after the round count: "50
            // --flying" and "--flying 50" both give 50 rounds, "--flying" alone 30.
            bool flying = rest.Remove(AlternatingMapFrames.FlyingFlag);
            AlternatingMapFrames.Run(rest.Count > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 30, flying);
            return;
        }
        if (args.Length > 0 && args[0] == IdleRawWindow.Flag)
        {
            IdleRawWindow.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
