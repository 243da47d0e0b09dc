/*
 * Checks line breaking, alignment, truncation and hit testing of laid-out text. Each test parses a
 * string, lays it out with a fixed-width font and compares lines or character positions with
 * numbers worked out by hand. The y axis points up, so the first line has the largest top value.
 * Line and character indices refer to the parsed text, with tags removed and line breaks counted
 * as characters.
 */
using Zel.Common;

namespace Zel.Engine.Tests;

public class TextLayoutTests
{
    private static readonly FixedGlyphMeasure Mono = new();

    // Size 20: every character is 10 wide, every line 25 high.
    private static (TextLayout Layout, MarkupText Text) Lay(string s, float width = 100f, float height = 100f,
        bool wrap = true, TextAnchor alignment = TextAnchor.UpperLeft, bool truncate = false)
    {
        var text = new MarkupText();
        new MarkupParser().Parse(s, text);
        var layout = new TextLayout();
        layout.Layout(text, Mono, new TextLayoutSettings
        {
            Rect = new RectF(0f, 0f, width, height),
            FontSize = 20f,
            LineSpacing = 1f,
            Alignment = alignment,
            Wrap = wrap,
            TruncateVertically = truncate,
        });
        return (layout, text);
    }

    /// <summary>
    /// Start and End index the plain text with the end excluded, so joining the pieces shows
    /// whether a character was lost or used twice at a break.
    /// </summary>
    private static string[] LineTexts(TextLayout layout, MarkupText text)
    {
        var plain = text.PlainText();
        return layout.Lines.Select(l => plain[l.Start..l.End]).ToArray();
    }

    /// <summary>
    /// "hello world" needs 11 x 10 = 110 units, so 105 breaks it and 110 does not. In "one two
    /// three" the first line fits 80 because its words take 70 and the blanks after them are not
    /// counted. A line break belongs to the line it ends, and one at the end of the text opens an
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100f, new[] { "hello ", "world" })]
    [InlineData("hello world", 105f, new[] { "hello ", "world" })]
    [InlineData("hello world", 110f, new[] { "hello world" })]
    [InlineData("abcdefghijklmno", 50f, new[] { "abcde", "fghij", "klmno" })]
    [InlineData("a\nb\n", 100f, new[] { "a\n", "b\n", "" })]
    [InlineData("one two  three", 80f, new[] { "one two  ", "three" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_between_words_and_inside_words_only_when_too_long(string s, float width, string[] expected)
    {
        var (layout, text) = Lay(s, width);
        Assert.Equal(expected, LineTexts(layout, text));
    }

    [Fact]
    public void Trailing_blanks_do_not_count_towards_the_line_width()
    {
        var (layout, _) = Lay("ab   \ncd", 200f);
        Assert.Equal(20f, layout.Lines[0].Width);
        Assert.Equal(20f, layout.Width);
    }

    [Fact]
    public void A_text_laid_out_at_its_own_width_does_not_wrap()
    {
        var (unwrapped, _) = Lay("Where are we going today?", wrap: false);
        // The width measured without wrapping is fed back as the box width, so an exact fit must
        // count as fitting.
        var (again, _) = Lay("Where are we going today?", unwrapped.Width);
        Assert.Single(again.Lines);
    }

    [Fact]
    public void Without_wrap_only_line_breaks_start_new_lines()
    {
        var (layout, _) = Lay("a long line that is wider than the box\nnext", 50f, wrap: false);
        Assert.Equal(2, layout.Lines.Count);
        // The first line has 38 characters of 10 units and runs past the 50 wide box.
        Assert.Equal(380f, layout.Width);
        Assert.Equal(50f, layout.Height);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.UpperCenter, 40f, 100f)]
    [InlineData(TextAnchor.UpperRight, 80f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 75f)]
    [InlineData(TextAnchor.LowerRight, 80f, 50f)]
    public void Alignment_places_the_block_and_each_line(TextAnchor anchor, float firstX, float firstTop)
    {
        // The two lines form a block 50 high, whose top is 100, 75 or 50 for upper, middle and
        // lower. The first line is 20 wide, which leaves 80 free: none, half or all of it goes to
        // the left.
        var (layout, _) = Lay("ab\nabcd", 100f, 100f, alignment: anchor);
        Assert.Equal(firstX, layout.Chars[0].X, 3);
        Assert.Equal(firstTop, layout.Lines[0].Top, 3);
        Assert.Equal(firstTop - 20f, layout.Chars[0].Baseline, 3);
        Assert.Equal(firstTop - 25f, layout.Lines[1].Top, 3);
    }

    [Fact]
    public void Size_tags_change_advances_and_line_height()
    {
        var (layout, _) = Lay("a<size=200%>b</size>\nc", 100f);
        Assert.Equal(10f, layout.Chars[1].X);
        // At 200% the size is 40, giving an advance of 20 and a height of 50 for the whole first
        // line. The second line falls back to 25.
        Assert.Equal(20f, layout.Chars[1].Advance);
        Assert.Equal(50f, layout.Lines[0].Height);
        Assert.Equal(25f, layout.Lines[1].Height);
        Assert.Equal(75f, layout.Height);
    }

    [Fact]
    public void Truncation_hides_lines_below_the_rectangle_and_shortens_the_rendered_count()
    {
        // From the top at 60 the lines end at 35, 10 and -15, so the third one crosses the bottom
        // edge and is hidden.
        var (layout, _) = Lay("aaa\nbbb\nccc\nddd", 100f, 60f, truncate: true);
        Assert.True(layout.Lines[1].Visible);
        Assert.False(layout.Lines[2].Visible);
        // Two lines of three letters plus their line breaks make 8.
        Assert.Equal(8, layout.VisibleCharCount);

        var (overflow, _) = Lay("aaa\nbbb\nccc\nddd", 100f, 60f);
        Assert.Equal(15, overflow.VisibleCharCount);
    }

    [Fact]
    public void The_character_under_a_point_is_found_by_its_advance_box()
    {
        var (layout, _) = Lay("ab\ncd", 100f);
        Assert.Equal(0, layout.FindCharAt(new Vec2(5f, 90f)));
        Assert.Equal(1, layout.FindCharAt(new Vec2(15f, 76f)));
        // Index 2 is the line break, so the second line starts at 3 and "d" is 4.
        Assert.Equal(4, layout.FindCharAt(new Vec2(19f, 60f)));
        Assert.Equal(-1, layout.FindCharAt(new Vec2(25f, 90f)));
        Assert.Equal(-1, layout.FindCharAt(new Vec2(5f, 101f)));
    }

    [Fact]
    public void Laying_out_again_does_not_allocate()
    {
        var text = new MarkupText();
        var parser = new MarkupParser();
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { Rect = new RectF(0, 0, 100, 100), FontSize = 20, LineSpacing = 1, Wrap = true };
        // This first pass lets the objects reach their working size before measuring. The text in
        // the loop has the same length, so it needs no more room.
        parser.Parse("<color=red>Score</color> 12345 of many words", text);
        layout.Layout(text, Mono, settings);
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                parser.Parse("<color=red>Score</color> 54321 of many words", text);
                layout.Layout(text, Mono, settings);
            }
        });
        Assert.Equal(0, allocated);
    }
}
