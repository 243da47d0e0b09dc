/*
 * Feeds 10,000 randomly damaged copies of one good progress file to LoadContentOrReset and checks
 * that each ends in one of two ways. A load that returns true leaves the file in place and logs no
 * error; one that returns false moves the exact bytes to ".bak", resets the store and logs one
 * error. In both cases the items must stay within their ranges. Mutate makes the damage, and one
 * seeded Random drives everything.
 */
using Zel.Common;

namespace Zel.Persistence.Tests;

/// <summary>Damaged progress files: each loads cleanly, or fails once with the file set aside; never a crash or a bad value.</summary>
[Collection(SettingsCollection.Name)]
public sealed class MapStatusFuzzTests : IDisposable
{
    private readonly ProgressFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Ten_thousand_mutated_and_truncated_files()
    {
        // The fixed seed repeats the same sequence of files, so a failing round can be reproduced.
        var random = new Random(1307);
        var source = folder.NewStore();
        source.LoadContent(MapMode.Advanced);
        // Ids 100, 107 and so on up to 394 give 43 items with values from 0 to 5.
        for (int id = 100; id < 400; id += 7) source.SetItemValue(id, random.Next(0, 6));
        source.SetItemValue(16, 123456);
        source.SetItemValue(17, 125000000);
        source.Save();
        byte[] original = File.ReadAllBytes(folder.Advanced);

        int clean = 0, setAside = 0;
        for (int round = 0; round < 10_000; round++)
        {
            byte[] damaged = Mutate(original, random);
            File.WriteAllBytes(folder.Advanced, damaged);
            // A backup from an earlier round would otherwise be mistaken for one made in this
            // round.
            File.Delete(folder.Advanced + ".bak");
            // The log keeps growing over the rounds, so errors are counted as a difference.
            int errorsBefore = log.Errors.Count();

            var store = folder.NewStore();
            bool loaded = store.LoadContentOrReset(MapMode.Advanced);

            foreach (var (id, value) in store.Items)
            {
                Assert.InRange(id, 0, int.MaxValue);
                Assert.InRange(value, 0, 125000000);
            }
            int errors = log.Errors.Count() - errorsBefore;
            if (loaded)
            {
                clean++;
                Assert.True(File.Exists(folder.Advanced));
                // A file that lost its check line loads as it reads and is kept beside it.
                if (File.Exists(folder.Advanced + ".bak")) Assert.Equal(damaged, File.ReadAllBytes(folder.Advanced + ".bak"));
                Assert.Equal(0, errors);
            }
            else
            {
                setAside++;
                Assert.False(File.Exists(folder.Advanced));
                Assert.Equal(damaged, File.ReadAllBytes(folder.Advanced + ".bak"));
                Assert.Equal(3, store.Count);
                Assert.Equal(1, errors);
            }
        }
        // Both outcomes occur, so the mutations reach the parser and also leave some files whole in meaning.
        Assert.True(clean > 0 && setAside > 0, $"clean {clean}, set aside {setAside}");
    }

    /// <summary>
    /// Digits, letters, line ends and a few stray characters, so that some edits stay close to what
    /// a line may hold.
    /// </summary>
    private const string Alphabetish = "0123456789abcXYZ\n\r -";

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        int edits = random.Next(1, 4);
        // One to three edits are made. A truncation at position 0 can empty the list, and the loop
        // then stops because there is no byte left to pick.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes[at] = (byte)Alphabetish[random.Next(Alphabetish.Length)]; break;
                case 2: bytes.RemoveAt(at); break;
                case 3: bytes.Insert(at, (byte)random.Next(32, 127)); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                // Copies 1 to 39 bytes from the start of the file into the chosen place, which can
                // repeat part or all of a line.
                case 5: bytes.InsertRange(at, bytes.GetRange(0, Math.Min(bytes.Count, random.Next(1, 40)))); break;
                case 6: bytes.Insert(at, (byte)'\n'); break;
                default:
                    // Two lines swapped: each line reads, only the order differs.
                    string[] lines = System.Text.Encoding.ASCII.GetString(bytes.ToArray()).Split('\n');
                    int a = random.Next(lines.Length), b = random.Next(lines.Length);
                    (lines[a], lines[b]) = (lines[b], lines[a]);
                    // Going through ASCII text also turns bytes above 127, left by an earlier
                    // edit, into question marks.
                    bytes = new List<byte>(System.Text.Encoding.ASCII.GetBytes(string.Join('\n', lines)));
                    break;
            }
        }
        return bytes.ToArray();
    }
}
