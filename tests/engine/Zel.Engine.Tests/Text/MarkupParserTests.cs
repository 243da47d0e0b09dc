/*
 * Checks how markup becomes plain characters that each carry a colour, a size and a link index.
 * Each test parses a source string and then reads the shown text or single characters by their
 * index in that text, where removed tags take no place. Colours and sizes nest, while links are
 * kept as a separate list of ranges. Input that is not a valid tag has to survive as text.
 */
using Zel.Common;

namespace Zel.Engine.Tests;

public class MarkupParserTests
{
    private static MarkupText Parse(string s, bool markup = true)
    {
        var result = new MarkupText();
        new MarkupParser().Parse(s, result, markup);
        return result;
    }

    /// <summary>
    /// Tags are judged one at a time. An unknown colour name leaves its opening tag visible while
    /// the closing tag still vanishes, and in "&lt;&lt;#fff&gt;a" the first bracket is text and the
    /// second starts a tag.
    /// </summary>
    [Theory]
    [InlineData("<color=red> ..</color>", " ..")]
    [InlineData("<color=\"yellow\">Tutorial 1/9</color>\nGo", "Tutorial 1/9\nGo")]
    [InlineData("<#00AA00>You won!\nCongratulations!", "You won!\nCongratulations!")]
    [InlineData("a <b>bold</b> c", "a <b>bold</b> c")]
    [InlineData("3 < 4 and 5 > 2", "3 < 4 and 5 > 2")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x")]
    [InlineData("x</color>y", "xy")]
    [InlineData("<<#fff>a", "<a")]
    [InlineData("<size=60%>small</size> big", "small big")]
    [InlineData("<link=\"https://a.b/c?d=1\">here</link>!", "here!")]
    [InlineData("unclosed <", "unclosed <")]
    public void Tags_are_removed_and_everything_else_is_kept(string source, string shown)
    {
        Assert.Equal(shown, Parse(source).PlainText());
    }

    [Fact]
    public void Without_markup_the_text_stands_as_written()
    {
        Assert.Equal("<color=red>x</color>", Parse("<color=red>x</color>", markup: false).PlainText());
    }

    /// <summary>
    /// Short hex forms double each digit, so #f008 gives ff, 00, 00 and 88, which is 136. Six and
    /// three digits leave alpha at 255, and names match in any case.
    /// </summary>
    [Theory]
    [InlineData("<color=red>", 255, 0, 0, 255)]
    [InlineData("<color=\"yellow\">", 255, 255, 0, 255)]
    [InlineData("<color='Green'>", 0, 128, 0, 255)]
    [InlineData("<color=#102030>", 16, 32, 48, 255)]
    [InlineData("<color=#10203040>", 16, 32, 48, 64)]
    [InlineData("<#00AA00>", 0, 170, 0, 255)]
    [InlineData("<#f00>", 255, 0, 0, 255)]
    [InlineData("<#f008>", 255, 0, 0, 136)]
    public void Colour_tags_colour_the_characters_after_them(string tag, byte r, byte g, byte b, byte a)
    {
        var t = Parse("a" + tag + "b");
        Assert.False(t[0].HasColor);
        Assert.True(t[1].HasColor);
        Assert.Equal(new Rgba32(r, g, b, a), t[1].Color);
    }

    [Fact]
    public void Colour_tags_nest_and_closing_restores_the_outer_colour()
    {
        var t = Parse("<color=red>r<color=blue>b</color>r</color>n");
        Assert.Equal("rbrn", t.PlainText());
        Assert.Equal(new Rgba32(255, 0, 0), t[0].Color);
        Assert.Equal(new Rgba32(0, 0, 255), t[1].Color);
        Assert.Equal(new Rgba32(255, 0, 0), t[2].Color);
        Assert.False(t[3].HasColor);
    }

    [Fact]
    public void Size_tags_scale_relative_to_the_enclosing_size()
    {
        var t = Parse("a<size=50%>b<size=50%>c</size>d</size>e<size=40>f<size=50%>g</size></size>");
        Assert.Equal("abcdefg", t.PlainText());
        // From a base of 30, b is half (15), c is half of that (7.5), and the closing tags return
        // to 15 and 30. The plain number 40 ignores the base, and g takes half of it.
        float[] expected = [30f, 15f, 7.5f, 15f, 30f, 40f, 20f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], t[i].ResolveSize(30f), 4);
    }

    [Theory]
    [InlineData("<size=0>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<size=big>x")]
    public void A_size_that_is_not_a_positive_number_is_shown_as_text(string source)
    {
        var t = Parse(source);
        Assert.Equal(source, t.PlainText());
        // The last character still resolves to the base size, so the refused tag has not changed
        // the size either.
        Assert.Equal(30f, t[t.Length - 1].ResolveSize(30f));
    }

    [Fact]
    public void Links_record_their_ids_and_character_ranges()
    {
        var t = Parse("See <link=web>our site</link> or <link=\"mail\">mail us</link> and <link=x>more");
        Assert.Equal("See our site or mail us and more", t.PlainText());
        Assert.Equal(3, t.Links.Count);
        // Ranges count shown characters and exclude the end: "See " fills 0 to 3, so "our site"
        // covers 4 to 11 and ends at 12. The unclosed third link runs to the end of the text, 32.
        Assert.Equal(new MarkupLink("web", 4, 12), t.Links[0]);
        Assert.Equal(new MarkupLink("mail", 16, 23), t.Links[1]);
        Assert.Equal(new MarkupLink("x", 28, 32), t.Links[2]);
        Assert.Equal(-1, t[3].Link);
        Assert.Equal(0, t[4].Link);
        Assert.Equal(1, t[16].Link);
        Assert.Equal(2, t[31].Link);
    }

    [Fact]
    public void Parsing_again_replaces_the_previous_result()
    {
        var parser = new MarkupParser();
        var t = new MarkupText();
        parser.Parse("<link=a><color=red>long first text</color></link>", t);
        // The same result object is reused, so leftover characters, links or colours from the
        // longer first text would show here.
        parser.Parse("ab", t);
        Assert.Equal("ab", t.PlainText());
        Assert.Empty(t.Links);
        Assert.False(t[0].HasColor);
    }
}
