/*
 * Tests the text form of a zone picture in both directions: ZoneBitmapCodec reads it and
 * ZoneBitmapEncoder writes it. The text is an alphabet closed by repeating its first character,
 * then width and height as two digits each, then runs of a zone digit and a count. A character's
 * place in the alphabet is its digit value. Hand-written texts pin the decoder's rules and
 * messages, while random and extreme grids go through the encoder and back. RandomBlockyGrid also
 * supplies the picture for LevelSaveTests.
 */
namespace Zel.Level.Tests;

public class ZoneBitmapCodecTests
{
    private readonly ZoneBitmapCodec codec = new();

    [Fact]
    public void Runs_fill_rows_in_reading_order_and_wrap_to_the_next_row()
    {
        // Alphabet a-d, width 3, height 2; runs: zone 1 ×2, zone 2 ×3, zone 1 ×1.
        ZoneGrid grid = codec.LoadZoneBitmap("abcda" + "ad" + "ac" + "bc" + "cd" + "bb");

        // The second 'a' closes the alphabet; "ad" is then 0 × 4 + 3 = 3 for the width and "ac" is
        // 2 for the height.
        Assert.Equal(3, grid.Width);
        Assert.Equal(2, grid.Height);
        Assert.Equal(new byte[] { 1, 1, 2 }, grid.Row(0).ToArray());
        Assert.Equal(new byte[] { 2, 2, 1 }, grid.Row(1).ToArray());
        // The indexer takes the column first: [0, 1] is the start of the second row, where the run
        // of zone 2 goes on.
        Assert.Equal(2, grid[0, 1]);
        Assert.Equal(1, grid[2, 1]);
    }

    [Fact]
    public void A_zero_count_digit_takes_the_count_from_the_next_two_digits()
    {
        // 'a' then 'ba' is 1 × 4 + 0 = 4 pixels of zone 3.
        ZoneGrid grid = codec.LoadZoneBitmap("abcda" + "ac" + "ac" + "d" + "a" + "ba");

        Assert.Equal(new byte[] { 3, 3, 3, 3 }, grid.Cells.ToArray());
    }

    [Fact]
    public void Pixels_after_the_last_run_stay_zero()
    {
        ZoneGrid grid = codec.LoadZoneBitmap("abcda" + "ad" + "ac" + "cc");

        // The only run, "cc", covers two of the six cells.
        Assert.Equal(new byte[] { 2, 2, 0, 0, 0, 0 }, grid.Cells.ToArray());
    }

    /// <summary>
    /// Most cases use a 3 × 2 grid, so seven cells overflow it: "ba" + "bd" is one long run of 1 ×
    /// 4 + 3 = 7, and "bd" + "bd" + "bb" adds up 3 + 3 + 1. With width "aa", which is 0, even one
    /// cell is too many. Runs start at character 9, after five characters of alphabet and four of
    /// size.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("abcd", "ends inside its alphabet")]
    [InlineData("abcbda", "holds 'b' twice")]
    [InlineData("abcda" + "a", "ends before its width")]
    [InlineData("abcda" + "ad" + "a", "ends before its height")]
    [InlineData("abcda" + "ad" + "ac" + "b", "ends inside the run that starts at character 9")]
    [InlineData("abcda" + "ad" + "ac" + "ba" + "b", "ends inside the run that starts at character 9")]
    [InlineData("abcda" + "ad" + "ac" + "xb", "Unexpected char, or char has no value set.: x")]
    [InlineData("abcda" + "ax" + "ac", "Unexpected char, or char has no value set.: x")]
    [InlineData("abcda" + "ad" + "ac" + "b\u0100", "Unexpected char, or char has no value set.: \u0100")]
    [InlineData("a\u0100a", "Unexpected char, or char has no value set.: \u0100")]
    [InlineData("abcda" + "ad" + "ac" + "ba" + "bd", "zoneBitmap file contains bigger zone-image than a targetImage!")]
    [InlineData("abcda" + "ad" + "ac" + "bd" + "bd" + "bb", "zoneBitmap file contains bigger zone-image than a targetImage!")]
    [InlineData("abcda" + "aa" + "ac" + "bb", "zoneBitmap file contains bigger zone-image than a targetImage!")]
    [InlineData("abcda" + "ad" + "ac" + "bb" + "cb" + "bd" + "cc", "zoneBitmap file contains bigger zone-image than a targetImage!")]
    public void Malformed_text_fails_with_a_message_that_says_what(string text, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => codec.LoadZoneBitmap(text));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_zone_index_beyond_the_border_index_is_refused()
    {
        string alphabet = ZoneBitmapEncoder.Alphabet;
        // After the closing character come width 2 and height 1, then a single cell whose zone
        // digit is Zone.MAX_ZONE_COUNT, one past the highest index allowed.
        string text = alphabet + alphabet[0] + alphabet[0] + alphabet[2] + alphabet[0] + alphabet[1]
            + alphabet[Zone.MAX_ZONE_COUNT] + alphabet[1];

        var error = Assert.Throws<InvalidDataException>(() => codec.LoadZoneBitmap(text));

        Assert.Contains("zone 22", error.Message);
    }

    [Fact]
    public void A_size_beyond_the_cell_limit_is_refused_before_allocating()
    {
        // A 256-character alphabet allows sizes up to 65535, far above any picture.
        string alphabet = new(Enumerable.Range(0, 256).Select(i => (char)i).ToArray());
        // The '\0' repeats the alphabet's first character and closes it. Each side is 255 × 256 +
        // 255 = 65535, so the cell count is about 4.29 billion and would wrap to a negative number
        // in 32-bit arithmetic.
        string text = alphabet + '\0' + "\u00ff\u00ff" + "\u00ff\u00ff";

        var error = Assert.Throws<InvalidDataException>(() => codec.LoadZoneBitmap(text));

        Assert.Contains("larger than", error.Message);
    }

    [Fact]
    public void The_alphabet_holds_only_characters_element_text_carries_unchanged()
    {
        string alphabet = ZoneBitmapEncoder.Alphabet;

        // Each zone index is written as one digit, so the alphabet needs at least that many
        // characters, all different because the decoder refuses repeats.
        Assert.True(alphabet.Length >= Zone.MAX_ZONE_COUNT);
        Assert.Equal(alphabet.Length, alphabet.Distinct().Count());
        Assert.All(alphabet, c => Assert.True(c is > ' ' and < '\u007f' && "\"'&<>".IndexOf(c) < 0, $"'{c}'"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 300)]
    [InlineData(300, 1)]
    [InlineData(7, 5)]
    [InlineData(270, 480)]
    [InlineData(7000, 20)]
    public void Random_grids_survive_encoding_and_decoding(int width, int height)
    {
        // The seed comes from the size, so each case has its own grids and a failure can be
        // repeated.
        var random = new Random((width * 1000) + height);
        for (int round = 0; round < 5; round++)
        {
            ZoneGrid grid = RandomBlockyGrid(random, width, height);

            string text = ZoneBitmapEncoder.Encode(grid);

            Assert.Equal(grid, codec.LoadZoneBitmap(text));
        }
    }

    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(100, 100, 21)]
    [InlineData(89, 1, 5)]
    [InlineData(2, 7000, 3)]
    public void Runs_longer_than_one_code_carries_are_split(int width, int height, byte zone)
    {
        var grid = new ZoneGrid(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                grid[x, y] = zone;
            }
        }
        // A different last cell keeps the long run from reaching the end, so even zone 0 must be
        // written out and cannot be left to the decoder's zero fill. The 100 × 100 grids hold a
        // run of 9999. An alphabet of at most 89 characters carries no more than 89 × 89 - 1 =
        // 7920 in two digits, so that run needs several codes.
        grid[width - 1, height - 1] = 1;

        Assert.Equal(grid, codec.LoadZoneBitmap(ZoneBitmapEncoder.Encode(grid)));
    }

    [Fact]
    public void Cells_after_the_last_run_read_zero_even_in_reused_storage()
    {
        var full = new ZoneGrid(270, 480);
        for (int y = 0; y < 480; y++)
        {
            for (int x = 0; x < 270; x++)
            {
                full[x, y] = 5;
            }
        }
        // One cell near the start is set; a 5 left over from the full grid anywhere else would
        // make the comparison fail.
        var sparse = new ZoneGrid(270, 480) { [3, 0] = 7 };
        string sparseText = ZoneBitmapEncoder.Encode(sparse);

        for (int round = 0; round < 3; round++)
        {
            // The full grid's storage goes back to the pool and is likely handed out again.
            codec.LoadZoneBitmap(ZoneBitmapEncoder.Encode(full)).Dispose();
            using ZoneGrid decoded = codec.LoadZoneBitmap(sparseText);

            Assert.Equal(sparse, decoded);
        }
    }

    [Fact]
    public void A_disposed_grid_refuses_access()
    {
        ZoneGrid grid = codec.LoadZoneBitmap("abcda" + "ad" + "ac" + "bc");

        grid.Dispose();
        // A second Dispose must pass without an exception.
        grid.Dispose();

        Assert.Throws<ObjectDisposedException>(() => grid[0, 0]);
        Assert.Throws<ObjectDisposedException>(() => grid.Row(0).Length);
    }

    [Fact]
    public void An_empty_grid_round_trips()
    {
        // With no cells there are no runs, but the decoder still demands a width and a height, so
        // both zeros must be in the text.
        var grid = new ZoneGrid(0, 0);

        Assert.Equal(grid, codec.LoadZoneBitmap(ZoneBitmapEncoder.Encode(grid)));
    }

    [Fact]
    public void The_encoder_refuses_what_the_decoder_cannot_carry()
    {
        // Only the last cell is out of range, so the message has to name that cell. The other grid
        // is one column wider than two digits can express.
        var badZone = new ZoneGrid(2, 2);
        badZone[1, 1] = Zone.MAX_ZONE_COUNT;
        var tooWide = new ZoneGrid(ZoneBitmapEncoder.MaxTwoDigitValue + 1, 1);

        Assert.Contains("(1, 1)", Assert.Throws<ArgumentException>(() => ZoneBitmapEncoder.Encode(badZone)).Message);
        Assert.Contains("too large", Assert.Throws<ArgumentException>(() => ZoneBitmapEncoder.Encode(tooWide)).Message);
    }

    [Fact]
    public void Grids_convert_to_and_from_arrays_indexed_x_then_y()
    {
        var array = new byte[3, 2];
        // The array is 3 wide and 2 high with x as its first index, so [0, 1] becomes the first
        // cell of row 1.
        array[2, 0] = 7;
        array[0, 1] = 9;

        ZoneGrid grid = ZoneGrid.FromArray(array);

        Assert.Equal(7, grid[2, 0]);
        Assert.Equal(9, grid.Row(1)[0]);
        Assert.Equal(array, grid.ToArray());
        // Column 3 is just outside the width. Counted along the rows it would land on (0, 1), so x
        // must be checked by itself and not only the combined position.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid[3, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => grid[0, -1]);
    }

    /// <summary>Rectangles of zones over a random background, with some single-cell noise.</summary>
    internal static ZoneGrid RandomBlockyGrid(Random random, int width, int height)
    {
        // Both sides must be at least 1, because the noise below writes to a cell even when there
        // is no room for one.
        var grid = new ZoneGrid(width, height);
        byte background = (byte)random.Next(Zone.MAX_ZONE_COUNT);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                grid[x, y] = background;
            }
        }
        for (int i = random.Next(1, 30); i > 0; i--)
        {
            int x0 = random.Next(width), y0 = random.Next(height);
            // Rectangles are at least one cell in each direction and are cut off at the grid's
            // edge; later ones paint over earlier ones.
            int x1 = Math.Min(width, x0 + random.Next(1, width + 1)), y1 = Math.Min(height, y0 + random.Next(1, height + 1));
            byte zone = (byte)random.Next(Zone.MAX_ZONE_COUNT);
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    grid[x, y] = zone;
                }
            }
        }
        // Up to 19 single cells break the long runs and add very short ones.
        for (int i = random.Next(20); i > 0; i--)
        {
            grid[random.Next(width), random.Next(height)] = (byte)random.Next(Zone.MAX_ZONE_COUNT);
        }
        return grid;
    }
}
