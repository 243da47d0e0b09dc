using System.Diagnostics;

namespace Zel.Benchmarks.Engine;

/// <summary>
/// The engine's frame against raw Raylib's, measured in turns within one process: a batch of raw frames, a batch
/// of engine frames, a batch of left-out frames, again and again, so that a change of the shared machine's load
/// hits both sides alike (BenchmarkDotNet measures one case after the other). Prints the medians of the batches.
/// Run: <c>dotnet run -c Release --project bench/Zel.Benchmarks -- --alternate-engine-frames [ROUNDS]</c> under xvfb-run.
/// </summary>
public static class AlternatingEngineFrames
{
    public const string Flag = "--alternate-engine-frames";
    internal const int FramesPerBatch = 200;

    public static void Run(int rounds)
    {
        var bench = new EngineFrameBenchmark();
        bench.Setup();
        try
        {
            var raw = new List<double>();
            var engine = new List<double>();
            var leftOut = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                raw.Add(Batch(bench.RawRaylibFrame));
                engine.Add(Batch(bench.EngineFrame));
                leftOut.Add(Batch(bench.EngineFrameLeftOut));
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerBatch; i++) bench.EngineFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double rawMedian = Median(raw), engineMedian = Median(engine);
            Console.WriteLine($"{rounds} rounds of {FramesPerBatch} frames each: raw Raylib {rawMedian:F0} us, engine {engineMedian:F0} us, "
                + $"ratio {engineMedian / rawMedian:F2}, left out {Median(leftOut):F1} us (medians of the rounds); "
                + $"engine frames allocated {allocated / FramesPerBatch} B each");
        }
        finally
        {
            bench.Cleanup();
        }
    }

    internal static double Batch(Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerBatch; i++) frame();
        return clock.Elapsed.TotalMicroseconds / FramesPerBatch;
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
