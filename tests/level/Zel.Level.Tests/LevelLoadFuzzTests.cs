/*
 * Feeds Level.Load randomly damaged copies of one good level file and sorts the outcomes into
 * loaded and refused. Damage edits the text, DamageBytes spoils a byte in every seventh round as
 * well, and what still loads goes on to ZoneBitmapCodec. The rounds run in a task of their own so
 * that the test can time them out, and the two counters are read only after that task has ended.
 */
using System.Text;

namespace Zel.Level.Tests;

public class LevelLoadFuzzTests
{
    private const string Interesting = "<>/=\"'&;#xAD-+,0123456789 \r\n\tZzLevelZoneListBitmap\0\u00e9\u20ac\ud83d";

    /// <summary>
    /// Thousands of damaged copies of a good file: each either loads without an error or gives no level and
    /// exactly one logged error; none throws or hangs. A loaded level's zone bitmap fails only with a data error.
    /// </summary>
    [Fact]
    public async Task Damaged_level_files_never_crash_or_hang_the_loader()
    {
        string original = LevelFiles.Valid();
        // The fixed seed replays the same sequence of damage, so a failing round number can be
        // reproduced.
        var random = new Random(1234);
        var codec = new ZoneBitmapCodec();
        int loaded = 0, refused = 0;

        Task run = Task.Run(() =>
        {
            for (int round = 0; round < 4000; round++)
            {
                string text = Damage(original, random);
                // A random byte can break a UTF-8 sequence, which edits to the string cannot do:
                // the encoder always writes valid UTF-8, even for the lone surrogate in
                // Interesting.
                byte[] bytes = round % 7 == 0 ? DamageBytes(Encoding.UTF8.GetBytes(text), random) : Encoding.UTF8.GetBytes(text);
                var logger = new RecordingLogger();

                Level? level = Level.Load(bytes, logger);

                if (level is null)
                {
                    Assert.True(logger.ErrorCount == 1, $"round {round}: {logger.ErrorCount} errors for {text}");
                    Assert.StartsWith("Level.Load(): Error: ", Assert.Single(logger.Errors));
                    refused++;
                    continue;
                }
                Assert.True(logger.ErrorCount == 0, $"round {round}");
                loaded++;
                try
                {
                    codec.LoadZoneBitmap(level.ZoneBitmap!);
                }
                catch (InvalidDataException)
                {
                    // a clear refusal is what we want
                }
            }
        });

        Task finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(1)));
        // This must come before the await below, which would never return if the loader hung.
        Assert.True(finished == run, "the loader hangs on some damaged file");
        // WhenAny does not rethrow, so a failed assertion inside the rounds surfaces only here.
        await run;
        Assert.True(loaded > 100 && refused > 1000, $"loaded {loaded}, refused {refused}: the damage is too mild or too harsh");
    }

    private static string Damage(string text, Random random)
    {
        var builder = new StringBuilder(text);
        // One to three edits, as the upper bound of Next is exclusive. An emptied text ends the
        // loop early because it has no position left to index.
        for (int edits = random.Next(1, 4); edits > 0 && builder.Length > 0; edits--)
        {
            int at = random.Next(builder.Length);
            switch (random.Next(6))
            {
                case 0:
                    builder[at] = Interesting[random.Next(Interesting.Length)];
                    break;
                case 1:
                    builder.Remove(at, Math.Min(random.Next(1, 12), builder.Length - at));
                    break;
                case 2:
                    builder.Insert(at, Interesting[random.Next(Interesting.Length)]);
                    break;
                case 3:
                    int length = Math.Min(random.Next(1, 30), builder.Length - at);
                    builder.Insert(random.Next(builder.Length), builder.ToString(at, length));
                    break;
                case 4:
                    // Cuts off the tail; a cut at 0 leaves nothing.
                    builder.Length = at;
                    break;
                default:
                    // Flip a digit: numbers change, which the checks after reading must catch.
                    if (char.IsDigit(builder[at]))
                    {
                        builder[at] = (char)('0' + random.Next(10));
                    }
                    break;
            }
        }
        return builder.ToString();
    }

    private static byte[] DamageBytes(byte[] bytes, Random random)
    {
        if (bytes.Length > 0)
        {
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        }
        return bytes;
    }
}
