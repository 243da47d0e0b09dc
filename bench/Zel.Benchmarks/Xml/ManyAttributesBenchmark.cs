using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zel.Common;

namespace Zel.Benchmarks.Xml;

/// <summary>
/// One tag of 100,000 different attribute names, as a damaged or hostile settings file could hold (1.3 MB): reading
/// it must take time in proportion to its size. Beside it, reading the same bytes once, and a tag of ten names.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class ManyAttributesBenchmark
{
    public const int NameCount = 100_000;

    private byte[] many = [], few = [];

    [GlobalSetup]
    public void Setup()
    {
        many = Tag(NameCount);
        few = Tag(10);
        if (ReadTag(many) != NameCount - 1)
            throw new InvalidOperationException("The last attribute of the long tag does not read.");
    }

    private static byte[] Tag(int count)
    {
        var text = new StringBuilder("<Settings");
        for (int i = 0; i < count; i++)
            text.Append(" n").Append(i).Append("=\"").Append(i).Append('"');
        return Encoding.UTF8.GetBytes(text.Append(" />").ToString());
    }

    [Benchmark(Baseline = true)]
    public int ScanLongTag() => many.AsSpan().Count((byte)'"');

    [Benchmark]
    public int ReadLongTag() => ReadTag(many);

    [Benchmark]
    public int ReadShortTag() => ReadTag(few);

    private static int ReadTag(byte[] bytes)
    {
        using var r = new ZelXmlReader(new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true));
        r.ReadNextNode();
        return r.GetAttributeInt($"n{(bytes.Length > 1000 ? NameCount : 10) - 1}", -1);
    }
}
