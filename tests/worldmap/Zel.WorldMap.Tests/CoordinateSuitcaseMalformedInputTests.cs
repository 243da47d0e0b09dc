using Zel.Common;

namespace Zel.WorldMap.Tests;

/// <summary>
/// Mutated and truncated copies of a valid file: each must give either a map or exactly one logged error,
/// never an exception or a hang, and whatever loads must still be usable by the runtime map.
/// </summary>
public class CoordinateSuitcaseMalformedInputTests
{
    private const int Cases = 4000;
    private static readonly byte[] Noise = "<>/\"'=&;#xA,-+0123456789 \t\r\nabzSRG\0"u8.ToArray();

    [Fact]
    public async Task EveryMutationGivesAMapOrOneLoggedError()
    {
        byte[] valid = WorldMapFixtures.RichMap().ToBytes();
        var random = new Random(20261222);
        int loaded = 0;

        var run = Task.Run(() =>
        {
            for (int i = 0; i < Cases; i++)
            {
                byte[] input = Mutate(valid, random);
                var logger = new RecordingLogger();
                CoordinateSuitcase? map;
                try
                {
                    map = CoordinateSuitcase.Load(input, logger);
                }
                catch (Exception e)
                {
                    Assert.Fail($"case {i} threw {e.GetType().Name}: {e.Message}");
                    return;
                }
                if (map is null)
                {
                    Assert.True(logger.ErrorCount == 1 && logger.Messages.Count == 1, $"case {i}: {logger.Messages.Count} messages");
                    continue;
                }
                Assert.True(logger.Messages.Count == 0, $"case {i} loaded but logged {logger.Messages.Count} messages");
                AssertUsable(map, i);
                loaded++;
            }
        });

        // A hang shows as a failure (a timeout) instead of a stuck run.
        await run.WaitAsync(TimeSpan.FromMinutes(2));
        // Both outcomes must have been exercised, or the mutations are too weak or too strong.
        Assert.InRange(loaded, 1, Cases - 1);
    }

    private static void AssertUsable(CoordinateSuitcase map, int i)
    {
        Assert.True(map.WorldMapSize.X > 0 && map.WorldMapTileSize > 0, $"case {i}: size {map.WorldMapSize}, tile {map.WorldMapTileSize}");
        foreach (var station in map.Stations.Values)
        {
            Assert.True(Enum.IsDefined(station.Ambient), $"case {i}: ambient {station.Ambient}");
            Assert.True(Enum.IsDefined(station.LevelMode) && station.LevelMode != LevelMode.Last, $"case {i}: mode {station.LevelMode}");
        }
        foreach (var road in map.Roads.Values)
            Assert.True(road.Points.Count > 0, $"case {i}: road without points");
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = new List<byte>(valid);
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: // truncate
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1: // replace one byte
                    bytes[at] = Noise[random.Next(Noise.Length)];
                    break;
                case 2: // insert one byte
                    bytes.Insert(at, Noise[random.Next(Noise.Length)]);
                    break;
                case 3: // delete a short run
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(12)));
                    break;
                case 4: // repeat a piece elsewhere
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(80));
                    var piece = bytes.GetRange(at, length);
                    bytes.InsertRange(random.Next(bytes.Count), piece);
                    break;
                default: // arbitrary byte, also outside ASCII
                    bytes[at] = (byte)random.Next(256);
                    break;
            }
        }
        return bytes.ToArray();
    }
}
