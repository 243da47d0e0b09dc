/*
 * Loads small level files, built as text by LevelFiles, through Level.Load and checks the
 * resulting Level, the logged error or the thrown exception. The good files cover each field, the
 * defaults and the limits. Two tables pair a bad text with a piece of its message: BrokenFiles
 * fail while being read, InconsistentLevels can be read but contradict themselves. With a logger a
 * failure yields null and one error; without one the exception reaches the caller. The last test
 * carries a loaded level on into Check and the bitmap codec.
 */
using Zel.Common;

namespace Zel.Level.Tests;

public class LevelLoadTests
{
    [Fact]
    public void A_level_file_loads_every_field()
    {
        var logger = new RecordingLogger();

        Level? level = Level.Load(LevelFiles.Bytes(LevelFiles.Valid()), logger);

        Assert.NotNull(level);
        Assert.Equal(0, logger.ErrorCount);
        Assert.Equal(new Int2(1080, 1920), level.ImageSize);
        // The expected title holds an ampersand and the description a line break, so both must
        // survive the reading.
        Assert.Equal("Tower & Bridge", level.Title);
        Assert.Equal("Line one\nline two", level.Description);
        Assert.Equal(3, level.MusicID);
        Assert.Equal(Ambients.City, level.Ambient);
        Assert.Equal(LevelMode.TargetScore, level.Mode);
        Assert.Equal(new Int2(40, -2), level.IconCenter);
        Assert.Equal(4, level.Difficulty);
        Assert.Equal([-1, 5, 6, -1, 0], level.Values);
        // Colours are signed 32-bit numbers: -16777216 is 0xFF000000 and -65536 is 0xFFFF0000.
        Assert.Equal([-16777216, -65536, 255, 1, 0], level.Colors);
        Assert.Equal(2, level.ContourWidth);
        Assert.Equal(LevelFiles.Bitmap, level.ZoneBitmap);
        Assert.Equal(new Dictionary<IntPair, Int2> { [new IntPair(2, 1)] = new Int2(5, 6) }, level.NeigbourZonesBorderPos);

        // A zone's position in the list equals its ID, which is why the tests can index ZoneList
        // by zone number.
        Assert.Equal([0, 1, 2], level.ZoneList.Select(z => z.ID));
        Zone one = level.ZoneList[1];
        Assert.Equal(5, one.Score);
        Assert.Equal(new Int2(10, 20), one.LabelPos);
        Assert.Equal(-1, one.FixedColorIndex);
        Assert.Equal([new Int2(1, 2), new Int2(3, 4)], one.FloodFillPositionList);
        Assert.Equal(new BoundingBox(new Int2(0, 0), new Int2(40, 25)), one.Bounds);
        Assert.Equal(new Int2(20, 12), one.CenterOfGravity);
        Assert.Equal(900, one.AreaSize);
        Assert.Equal(-1, one.ColorInEditor);
        Assert.Equal(0, one.ColorIndex);
        Assert.Equal(1, one.ScoreTemp);
        Assert.Empty(level.ZoneList[2].FloodFillPositionList);
        Assert.Equal(3, level.ZoneList[2].FixedColorIndex);
    }

    [Fact]
    public void Optional_attributes_take_their_defaults()
    {
        // Only ImageSize, Difficulty and ContourWidth are given. A missing text becomes null
        // rather than an empty string, a missing position becomes Int2.Invalid, and Values and
        // Colors still get their five slots, filled with 0.
        Level? level = Level.Load(
            LevelFiles.Bytes(LevelFiles.Valid("ImageSize=\"9,16\" Difficulty=\"1\" ContourWidth=\"0\"", neighbours: "")),
            new RecordingLogger());

        Assert.NotNull(level);
        Assert.Null(level.Title);
        Assert.Null(level.Description);
        Assert.Equal(0, level.MusicID);
        Assert.Equal(Ambients.Unknown, level.Ambient);
        Assert.Equal(LevelMode.Unknown, level.Mode);
        Assert.Equal(Int2.Invalid, level.IconCenter);
        Assert.Equal([0, 0, 0, 0, 0], level.Values);
        Assert.Equal([0, 0, 0, 0, 0], level.Colors);
        Assert.Empty(level.NeigbourZonesBorderPos);
    }

    [Fact]
    public void A_self_closed_zone_list_holds_no_zones()
    {
        // A self-closed ZoneList has no end tag to stop at. If the loader read on in search of
        // zones it would meet Other, which is refused inside a zone list but skipped beside it,
        // and the bitmap would be lost.
        string text = "<Level ImageSize=\"1,1\" Difficulty=\"1\" ContourWidth=\"0\"><ZoneList/><Other/><ZoneBitmap>"
            + LevelFiles.Bitmap + "</ZoneBitmap></Level>";

        Level? level = Level.Load(LevelFiles.Bytes(text), new RecordingLogger());

        Assert.NotNull(level);
        Assert.Empty(level.ZoneList);
        Assert.Equal(LevelFiles.Bitmap, level.ZoneBitmap);
    }

    /// <summary>
    /// Some rows rest on details. The position in a message counts from 1, so the blank in "9, 16"
    /// is at 3. A Zone must be self-closed, so one with a separate end tag is refused. The
    /// neighbour pairs 1,2 and 2,1 are the same key, so listing both is an error. The range ..^8
    /// drops as many characters as the closing Level tag has.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not a level at all", "Xml-node not found: 'Level'" },
        { LevelFiles.Valid("ImageSize=\"9,16\" ContourWidth=\"0\""), "Attribute missing: 'Difficulty'" },
        { LevelFiles.Valid("ImageSize=\"9,16\" Difficulty=\"1\" ContourWidth=\"0\" Mode=\"Hard\""), "Hard" },
        { LevelFiles.Valid("ImageSize=\"9, 16\" Difficulty=\"1\" ContourWidth=\"0\""), "Invalid char:   at position: 3" },
        { LevelFiles.Valid(zones: LevelFiles.Zone(0).Replace("/>", "></Zone>")), "Unexpected xml-node" },
        { LevelFiles.Valid(zones: "<Other/>"), "Unexpected xml-node" },
        { LevelFiles.Valid(zones: LevelFiles.Zone(0).Replace("Score=\"1\" ", "")), "Attribute missing: 'Score'" },
        { LevelFiles.Valid(neighbours: "1,2,0,0,2,1,0,0"), "same key" },
        { LevelFiles.Valid()[..^8], "EOF reached, but no closing nodes found for some nodes." },
        { "<Level ImageSize=\"1,1\" Difficulty=\"1\" ContourWidth=\"0\"><ZoneList/><ZoneBitmap/>", "Unexpected EOF." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_one_logged_error_and_no_level(string text, string expected)
    {
        var logger = new RecordingLogger();

        Level? level = Level.Load(LevelFiles.Bytes(text), logger);

        Assert.Null(level);
        Assert.Equal(1, logger.ErrorCount);
        string error = Assert.Single(logger.Errors);
        Assert.StartsWith("Level.Load(): Error: ", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Each neighbour entry is two zone IDs and a position, so "1,3,0,0" names zone 3 while the IDs
    /// end at 2. The mode rows show that Last and 12 can be read as LevelMode values but are still
    /// refused. Writing Unknown is an error too, although leaving Mode out loads as Unknown.
    /// </summary>
    public static TheoryData<string, string> InconsistentLevels => new()
    {
        { LevelFiles.Valid(zones: LevelFiles.Zone(0) + LevelFiles.Zone(2) + LevelFiles.Zone(1)), "Zone at position 1 has ID 2" },
        { LevelFiles.Valid(neighbours: "1,3,0,0"), "names zone 3, which is not among the 3 zones" },
        { LevelFiles.Valid(neighbours: "-1,2,0,0"), "names zone -1" },
        { LevelFiles.Valid(zones: LevelFiles.Zone(0) + LevelFiles.Zone(1, 5) + LevelFiles.Zone(2)), "Zone 1 has FixedColorIndex 5" },
        {
            LevelFiles.Valid(zones: string.Concat(Enumerable.Range(0, Zone.MAX_ZONE_COUNT + 1).Select(i => LevelFiles.Zone(i)))),
            "The level has more than 22 zones"
        },
        { LevelFiles.Valid("ImageSize=\"9,16\" Difficulty=\"1\" ContourWidth=\"0\" Mode=\"Last\""), "Mode Last is not a level mode" },
        { LevelFiles.Valid("ImageSize=\"9,16\" Difficulty=\"1\" ContourWidth=\"0\" Mode=\"Unknown\""), "Mode Unknown is not a level mode" },
        { LevelFiles.Valid("ImageSize=\"9,16\" Difficulty=\"1\" ContourWidth=\"0\" Mode=\"12\""), "Mode 12 is not a level mode" },
    };

    [Theory]
    [MemberData(nameof(InconsistentLevels))]
    public void An_inconsistent_level_is_refused_like_a_broken_file(string text, string expected)
    {
        var logger = new RecordingLogger();

        Assert.Null(Level.Load(LevelFiles.Bytes(text), logger));

        string error = Assert.Single(logger.Errors);
        Assert.StartsWith("Level.Load(): Error: ", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Only -1 leaves a zone free for the player. 1 to 4 paint it for good, and 0 or any other
    /// negative number locks it without a colour, so that it starts with colour 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(-2, false, false)]
    [InlineData(int.MinValue, false, false)]
    [InlineData(4, false, true)]
    [InlineData(-1, true, false)]
    public void Every_allowed_fixed_colour_loads_and_any_from_0_down_but_minus_1_stays_uncoloured(int fixedColor, bool free, bool painted)
    {
        string zones = LevelFiles.Zone(0) + LevelFiles.Zone(1, fixedColor) + LevelFiles.Zone(2);

        Level? level = Level.Load(LevelFiles.Bytes(LevelFiles.Valid(zones: zones)), new RecordingLogger());

        Assert.NotNull(level);
        Zone zone = level.ZoneList[1];
        Assert.Equal(free, zone.IsFree);
        Assert.Equal(free, level.CanTakeZone(1));
        Assert.Equal(!free && !painted, zone.IsLockedUncolored);
        Assert.Equal(painted ? fixedColor : 0, zone.StartColorIndex);
    }

    /// <summary>
    /// The upper limit itself, next to the row in InconsistentLevels that goes one zone over it.
    /// </summary>
    [Fact]
    public void A_level_of_exactly_22_zones_loads()
    {
        string zones = string.Concat(Enumerable.Range(0, Zone.MAX_ZONE_COUNT).Select(i => LevelFiles.Zone(i)));

        Level? level = Level.Load(LevelFiles.Bytes(LevelFiles.Valid(zones: zones)), new RecordingLogger());

        Assert.Equal(Zone.MAX_ZONE_COUNT, level?.ZoneList.Count);
    }

    [Fact]
    public void Without_a_logger_the_error_reaches_the_caller()
    {
        // With no logger to take the message, the same failure is thrown instead of turned into
        // null.
        var error = Assert.Throws<SimpleXmlException>(() => Level.Load(LevelFiles.Bytes("<Other/>"), null));

        Assert.Contains("Xml-node not found: 'Level'", error.Message);
    }

    [Fact]
    public void The_stream_is_closed_whether_the_load_works_or_not()
    {
        var good = new MemoryStream(LevelFiles.Bytes(LevelFiles.Valid()));
        // Forty characters end the file early, so this load fails after reading has begun.
        var bad = new MemoryStream(LevelFiles.Bytes(LevelFiles.Valid()[..40]));

        Assert.NotNull(Level.Load(good, new RecordingLogger()));
        Assert.Null(Level.Load(bad, new RecordingLogger()));

        // A MemoryStream reports CanRead as false once it is closed, so the caller must not use
        // the stream after Load.
        Assert.False(good.CanRead);
        Assert.False(bad.CanRead);
    }

    [Fact]
    public void A_loaded_level_checks_and_decodes()
    {
        // Values is [-1, 5, 6, -1, 0], indexed by colour. Zone 1 scores 5, so painting it in
        // colour 1 meets that colour's 5 exactly. Colour 2 uses 0 instead of 6, and zone 2 puts
        // paint on colour 4, which should have none. ColorIndex is set directly and no sums are
        // recalculated here, so Check has to do that itself.
        Level level = Level.Load(LevelFiles.Bytes(LevelFiles.Valid()), new RecordingLogger())!;
        level.ZoneList[1].ColorIndex = 1;
        level.ZoneList[2].ColorIndex = 4;

        // Colour 2 must use 6 and colour 4 nothing; colour 1 has no requirement.
        Assert.Equal([2, 4], level.Check().BadColorSumScore);
        ZoneGrid grid = new ZoneBitmapCodec().LoadZoneBitmap(level.ZoneBitmap!);
        Assert.Equal(new byte[] { 1, 1, 2, 2, 2, 1 }, grid.Cells.ToArray());
    }
}
