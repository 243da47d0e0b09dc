using Zel.Benchmarks.Engine;

namespace Zel.Benchmarks.Map;

/// <summary>
/// The map's frame against raw Raylib's (<see cref="MapFrameBenchmark"/>), measured in turns within one process:
/// a batch of raw frames, a batch of map frames, again and again, so that a change of the shared machine's load hits
/// both sides alike. A batch's mean takes in the tiles made on the way, as they come; prints the medians of the
/// batches. Run: <c>dotnet run -c Release --project bench/Zel.Benchmarks -- --alternate-map-frames [ROUNDS] [--flying]</c>
/// under xvfb-run; with <c>--flying</c> the avatar flies (<see cref="FlyingMapFrameBenchmark"/>).
/// </summary>
public static class AlternatingMapFrames
{
    public const string Flag = "--alternate-map-frames";
    public const string FlyingFlag = "--flying";

    private static double Timed(Action frame)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        frame();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    public static void Run(int rounds, bool flying = false)
    {
        var bench = flying ? new FlyingMapFrameBenchmark() : new MapFrameBenchmark();
        bench.Setup();
        try
        {
            var raw = new List<double>();
            var map = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                raw.Add(AlternatingEngineFrames.Batch(bench.RawRaylibFrame));
                map.Add(AlternatingEngineFrames.Batch(bench.MapFrame));
            }
            // Frame by frame as well, in turns: the median frame is a steady one, the means above take in the
            // frames that make a tile.
            var rawFrames = new List<double>();
            var mapFrames = new List<double>();
            for (int i = 0; i < 20 * AlternatingEngineFrames.FramesPerBatch; i++)
            {
                rawFrames.Add(Timed(bench.RawRaylibFrame));
                mapFrames.Add(Timed(bench.MapFrame));
            }
            double rawMedian = AlternatingEngineFrames.Median(raw), mapMedian = AlternatingEngineFrames.Median(map);
            Console.WriteLine($"{(flying ? "flying: " : "")}{rounds} rounds of {AlternatingEngineFrames.FramesPerBatch} frames each: raw Raylib {rawMedian:F0} us, "
                + $"map {mapMedian:F0} us, ratio {mapMedian / rawMedian:F2} (medians of the rounds' means; "
                + $"rounds: raw {raw.Min():F0} to {raw.Max():F0} us, map {map.Min():F0} to {map.Max():F0} us); "
                + $"single frames in turns: median raw {AlternatingEngineFrames.Median(rawFrames):F0} us, map {AlternatingEngineFrames.Median(mapFrames):F0} us, "
                + $"ratio {AlternatingEngineFrames.Median(mapFrames) / AlternatingEngineFrames.Median(rawFrames):F2}");
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
