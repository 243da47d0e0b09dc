using System.Buffers;
using BenchmarkDotNet.Attributes;
using Zel.Level;

namespace Zel.Benchmarks;

using Level = Zel.Level.Level;

/// <summary>
/// Loading a built level (reading the file, the level itself and its zone bitmap) against the least that work can
/// cost: reading the same bytes, one vectorised pass over them, and filling the decoded grid's cells once. Three
/// levels of the built content: the start level 321, the one of median file size and the largest. The same pair
/// runs on bytes already in memory. Reads the built assets (ZEL_ASSETS_DIR, else assets/).
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    public enum BuiltLevel { Start, Median, Largest }

    private readonly ZoneBitmapCodec codec = new();
    private string path = "";
    private byte[] bytes = [];
    private int cellCount;

    [Params(BuiltLevel.Start, BuiltLevel.Median, BuiltLevel.Largest)]
    public BuiltLevel Which { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var bySize = BuiltAssets.LevelFiles().OrderBy(f => new FileInfo(f).Length).ThenBy(f => f, StringComparer.Ordinal).ToArray();
        path = Which switch
        {
            BuiltLevel.Start => bySize.Single(f => Path.GetFileName(f) == "321_level.xml"),
            BuiltLevel.Median => bySize[bySize.Length / 2],
            _ => bySize[^1],
        };
        bytes = File.ReadAllBytes(path);
        // Fail early rather than measure a load that does nothing.
        Level level = Level.Load(bytes, null)!;
        using ZoneGrid grid = codec.LoadZoneBitmap(level.ZoneBitmap!);
        if (grid.Width * grid.Height == 0 || level.ZoneList.Count < 2)
        {
            throw new InvalidOperationException($"{path} holds no picture to load.");
        }
        cellCount = grid.Width * grid.Height;
        Console.WriteLine($"// {Path.GetFileName(path)}: {bytes.Length} bytes, {level.ZoneList.Count} zones, "
            + $"zone bitmap {grid.Width} x {grid.Height} in {level.ZoneBitmap!.Length} characters");
    }

    [Benchmark(Baseline = true)]
    public int ReadFileScanAndFill() => ScanAndFill(File.ReadAllBytes(path));

    [Benchmark]
    public int ReadFileAndLoad() => Load(File.ReadAllBytes(path));

    [Benchmark]
    public int ScanAndFillInMemory() => ScanAndFill(bytes);

    [Benchmark]
    public int LoadInMemory() => Load(bytes);

    private int Load(byte[] source)
    {
        Level level = Level.Load(source, null)!;
        // The level window gives the previous grid's storage back when it opens the next level.
        using ZoneGrid grid = codec.LoadZoneBitmap(level.ZoneBitmap!);
        return grid.Width + level.ZoneList.Count;
    }

    /// <summary>One vectorised look at every byte, then every cell of a grid of the level's size written once.</summary>
    private int ScanAndFill(byte[] source)
    {
        int tags = source.AsSpan().Count((byte)'<');
        // The grid's storage comes from the same pool as a decoded grid's.
        byte[] cells = ArrayPool<byte>.Shared.Rent(cellCount);
        cells.AsSpan(0, cellCount).Fill((byte)tags);
        int first = cells[0];
        ArrayPool<byte>.Shared.Return(cells);
        return first;
    }
}
