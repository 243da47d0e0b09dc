/*
 * Checks that a level survives being saved and loaded: it goes out through Level.ToBytes or
 * SaveToFile, comes back through Level.Load, and the two are compared. RichLevel fills the stored
 * fields with awkward but repeatable values, taking its zone picture from
 * ZoneBitmapCodecTests.RandomBlockyGrid. AssertSameStoredFields does the field-by-field
 * comparison, so a newly stored field needs a value in the first and a check in the second.
 */
using Zel.Common;

namespace Zel.Level.Tests;

public class LevelSaveTests
{
    [Fact]
    public void A_written_level_reads_back_equal()
    {
        Level level = RichLevel();

        Level? back = Level.Load(level.ToBytes(), new RecordingLogger());

        Assert.NotNull(back);
        AssertSameStoredFields(level, back);
    }

    [Fact]
    public void A_bare_level_reads_back_with_its_absent_parts_absent()
    {
        // Title, Description, ZoneBitmap, Mode, IconCenter and both collections are left unset
        // here, so the test covers what loading puts in their place.
        var level = new Level { ImageSize = new Int2(9, 16), Difficulty = 1, Values = [0, 0, 0, 0, 0], Colors = [0, 0, 0, 0, 0] };

        Level back = Level.Load(level.ToBytes(), null)!;

        AssertSameStoredFields(level, back);
        // The shared comparison only shows that both sides agree; these checks pin the defaults
        // themselves.
        Assert.Equal(LevelMode.Unknown, back.Mode);
        Assert.Equal(Int2.Invalid, back.IconCenter);
        Assert.Equal(string.Empty, back.ZoneBitmap);
    }

    [Fact]
    public void Saving_to_a_file_replaces_it_whole()
    {
        string folder = Directory.CreateTempSubdirectory("zel-level-").FullName;
        try
        {
            string path = Path.Combine(folder, "321.xml");
            // The old content makes the save meet an existing file rather than create a new one.
            File.WriteAllText(path, "old");
            Level level = RichLevel();

            level.SaveToFile(path);

            // Only the target may be in the folder afterwards, so a leftover temporary file fails
            // the test as well.
            Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(folder).Select(Path.GetFileName));
            Level? back = Level.Load(File.ReadAllBytes(path), new RecordingLogger());
            Assert.NotNull(back);
            AssertSameStoredFields(level, back);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Values_longer_than_the_file_can_carry_are_refused()
    {
        // Six entries are one too many. The level is built outside the Throws call, so the refusal
        // has to come from ToBytes and not from setting Values.
        var level = new Level { Values = [1, 2, 3, 4, 5, 6] };

        Assert.Contains("at most 5", Assert.Throws<InvalidOperationException>(level.ToBytes).Message);
    }

    private static Level RichLevel()
    {
        var random = new Random(9);
        ZoneGrid grid = ZoneBitmapCodecTests.RandomBlockyGrid(random, 270, 480);
        // The texts mix quotes, an ampersand, angle brackets, a CR LF pair, a tab and a non-ASCII
        // sign, which a text format must escape or encode to keep.
        var level = new Level
        {
            Title = "Pont \"Neuf\" & <Seine>",
            Description = "Two lines:\r\nthe second's apostrophe, a tab\tand €.",
            Ambient = Ambients.Arctic,
            MusicID = -3,
            Mode = LevelMode.TargetSumScore,
            Difficulty = 5,
            ImageSize = new Int2(1080, 1920),
            ContourWidth = 4,
            ZoneBitmap = ZoneBitmapEncoder.Encode(grid),
            Values = [int.MinValue, 1, -1, 0, int.MaxValue],
            Colors = [-1, unchecked((int)0xFF112233), 0x7F00FF00, -16777216, 12],
            IconCenter = new Int2(512, -7),
        };
        for (int i = 0; i < 21; i++)
        {
            level.ZoneList.Add(new Zone
            {
                ID = i,
                Score = random.Next(-5, 50),
                LabelPos = new Int2(random.Next(1080), random.Next(1920)),
                FixedColorIndex = random.Next(-1, 5),
                FloodFillPositionList = Enumerable.Range(0, random.Next(3)).Select(k => new Int2(k, -k)).ToList(),
                Bounds = new BoundingBox(new Int2(i, i + 1), new Int2(i * 10, i * 20)),
                CenterOfGravity = new Int2(-i, i),
                AreaSize = i * 1000,
                ColorInEditor = -i,
            });
        }
        // The pairs form a ring: 1-2, 2-3 and so on to 19-20, then i = 20 gives (20 % 20) + 1 = 1
        // and closes it. No key repeats, so Add accepts them all.
        for (int i = 1; i < 21; i++)
        {
            level.NeigbourZonesBorderPos.Add(new IntPair(i, (i % 20) + 1), new Int2(i * 3, i * 5));
        }
        return level;
    }

    private static void AssertSameStoredFields(Level expected, Level actual)
    {
        Assert.Equal(expected.Title, actual.Title);
        Assert.Equal(expected.Description, actual.Description);
        Assert.Equal(expected.Ambient, actual.Ambient);
        Assert.Equal(expected.MusicID, actual.MusicID);
        Assert.Equal(expected.Mode, actual.Mode);
        Assert.Equal(expected.Difficulty, actual.Difficulty);
        Assert.Equal(expected.ImageSize, actual.ImageSize);
        Assert.Equal(expected.ContourWidth, actual.ContourWidth);
        // A bitmap that was null before saving loads as an empty string, so the expected side is
        // brought to that form first.
        Assert.Equal(expected.ZoneBitmap ?? string.Empty, actual.ZoneBitmap);
        Assert.Equal(expected.Values, actual.Values);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.IconCenter, actual.IconCenter);
        Assert.Equal(expected.NeigbourZonesBorderPos.ToList(), actual.NeigbourZonesBorderPos.ToList());
        Assert.Equal(expected.ZoneList.Count, actual.ZoneList.Count);
        for (int i = 0; i < expected.ZoneList.Count; i++)
        {
            Zone e = expected.ZoneList[i], a = actual.ZoneList[i];
            Assert.Equal(
                (e.ID, e.Score, e.LabelPos, e.FixedColorIndex, e.Bounds.Min, e.Bounds.Max, e.CenterOfGravity, e.AreaSize, e.ColorInEditor),
                (a.ID, a.Score, a.LabelPos, a.FixedColorIndex, a.Bounds.Min, a.Bounds.Max, a.CenterOfGravity, a.AreaSize, a.ColorInEditor));
            // Compared apart from the tuple, which would test the two lists by reference and not
            // by content.
            Assert.Equal(e.FloodFillPositionList, a.FloodFillPositionList);
        }
    }
}
