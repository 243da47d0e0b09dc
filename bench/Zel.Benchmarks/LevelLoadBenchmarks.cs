using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// Loading one level file (reading the file, the level itself and its zone bitmap) against reading the same
/// bytes and looking at each of them once. The same pair runs on bytes already in memory.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private readonly ZoneBitmapCodec codec = new();
    private string folder = "";
    private string path = "";
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("zel-bench-").FullName;
        path = Path.Combine(folder, "level.xml");
        LevelFixture.Create().SaveToFile(path);
        bytes = File.ReadAllBytes(path);
        // Fail early rather than measure a load that does nothing.
        var logger = new NullLogger();
        if (Level.Load(bytes, logger) is not { } level || logger.ErrorCount != 0
            || codec.LoadZoneBitmap(level.ZoneBitmap!).Width != LevelFixture.Width)
        {
            throw new InvalidOperationException("The benchmark level does not load.");
        }
        Console.WriteLine($"// level file: {bytes.Length} bytes, zone bitmap text: {level.ZoneBitmap!.Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int ReadFileAndScan() => Scan(File.ReadAllBytes(path));

    [Benchmark]
    public int ReadFileAndLoad() => Load(File.ReadAllBytes(path));

    [Benchmark]
    public int ScanInMemory() => Scan(bytes);

    [Benchmark]
    public int LoadInMemory() => Load(bytes);

    private int Load(byte[] source)
    {
        Level level = Level.Load(source, null)!;
        // The level window gives the previous grid's storage back when it opens the next level.
        using ZoneGrid grid = codec.LoadZoneBitmap(level.ZoneBitmap!);
        return grid.Width + level.ZoneList.Count;
    }

    /// <summary>One look at every byte: counts the tags.</summary>
    private static int Scan(byte[] source)
    {
        int tags = 0;
        foreach (byte b in source)
        {
            if (b == (byte)'<')
            {
                tags++;
            }
        }
        return tags;
    }

    private sealed class NullLogger : LoggerBase
    {
        public override void Log(string msg, LogType type)
        {
        }
    }
}
