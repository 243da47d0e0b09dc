/*
 * Checks that a map written by ToBytes loads again without errors and equals the one written, that
 * Save puts the same bytes on disk, and that both refuse a map which would come back different.
 * ReadBack is the loading half of the round trips. Tests that touch the disk work in a temporary
 * folder, which Dispose removes with its contents.
 */
using Zel.Common;
using static Zel.WorldMap.Tests.WorldMapFixtures;

namespace Zel.WorldMap.Tests;

public sealed class CoordinateSuitcaseWriteTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees files left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zel-worldmap-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static CoordinateSuitcase ReadBack(byte[] bytes)
    {
        var logger = new RecordingLogger();
        var map = CoordinateSuitcase.Load(bytes, logger);
        // Checked before the type, so that a failed load shows the logged errors and not just a
        // null map.
        Assert.Empty(logger.Errors);
        return Assert.IsType<CoordinateSuitcase>(map);
    }

    [Fact]
    public void WrittenMapReadsBackEqual()
    {
        var map = RichMap();
        AssertSameMap(map, ReadBack(map.ToBytes()));
    }

    [Fact]
    public void HandWrittenFileSurvivesReadWriteRead()
    {
        var first = ReadBack(Bytes(SmallMap));
        var second = ReadBack(first.ToBytes());
        AssertSameMap(first, second);
        // Comparing the bytes as well shows that the output is stable: loading and saving again
        // changes nothing.
        Assert.Equal(first.ToBytes(), second.ToBytes());
    }

    [Fact]
    public void EmptyMapReadsBackEmpty()
    {
        var map = new CoordinateSuitcase { WorldMapSize = new Int2(64, 32), WorldMapTileSize = 16 };
        AssertSameMap(map, ReadBack(map.ToBytes()));
    }

    [Fact]
    public void SaveWritesTheSameBytesInPlaceAndLeavesNoTemporaryFile()
    {
        var map = RichMap();
        string file = Path.Combine(folder, "CoordinateSuitcase.xml");
        File.WriteAllText(file, "old content");

        map.Save(file);

        Assert.Equal(map.ToBytes(), File.ReadAllBytes(file));
        // Exactly one file may remain, so a leftover beside the target fails here.
        Assert.Equal([file], Directory.GetFiles(folder));
    }

    /// <summary>
    /// Each row pairs a text the exception message must contain with the edit that provokes it.
    /// Stations and roads are picked by position, so the rows depend on the order in RichMap.
    /// </summary>
    public static TheoryData<string, Action<CoordinateSuitcase>> UnwritableMaps => new()
    {
        { "width", m => m.WorldMapSize = new Int2(0, 100) },
        { "tile size", m => m.WorldMapTileSize = 0 },
        { "has no points", m => m.Roads.GetAt(0).Value.Points.Clear() },
        { "LevelMode", m => m.Stations.GetAt(0).Value.LevelMode = LevelMode.Last },
        { "Ambient", m => m.Stations.GetAt(1).Value.Ambient = (Ambients)10 },
        { "is stored under id", m => m.Stations.GetAt(2).Value.ID = 4711 },
        { "carries level data", m => m.Stations.GetAt(3).Value.MusicID = 2 },
        { "carries level data", m => m.Stations.GetAt(3).Value.IconCenter = Int2.Zero },
    };

    [Theory]
    [MemberData(nameof(UnwritableMaps))]
    public void MapThatWouldNotReadBackTheSameIsRefusedBeforeWriting(string reason, Action<CoordinateSuitcase> spoil)
    {
        var map = RichMap();
        // The "carries level data" rows only make sense if the fourth station has no level, so a
        // change to RichMap that breaks this fails here.
        Assert.False(map.Stations.GetAt(3).Value.HasLevel);
        spoil(map);
        string file = Path.Combine(folder, "map.xml");
        // The old content must survive the refused Save, which shows that the map is checked
        // before the file is touched.
        File.WriteAllText(file, "old content");

        Assert.Contains(reason, Assert.Throws<InvalidOperationException>(() => map.ToBytes()).Message);
        Assert.Contains(reason, Assert.Throws<InvalidOperationException>(() => map.Save(file)).Message);
        Assert.Equal("old content", File.ReadAllText(file));
    }
}
