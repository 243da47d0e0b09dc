/*
 * Splits a label's source text into displayed characters with their styles, and a list of links.
 * Parse walks the source once: ApplyTag consumes a recognised tag and changes the current style,
 * and every other character is added to the result with the style in force at that point. Colour
 * and size nest through two stacks, while only one link is open at a time. The stacks are fields
 * reused by each call, so one instance must not run two parses at once.
 */
using System.Globalization;
using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Parses the label markup: &lt;color=red&gt;, &lt;color="yellow"&gt;, &lt;color=#RRGGBB&gt;, the short form
/// &lt;#RRGGBB&gt;, &lt;/color&gt;, &lt;size=60%&gt; or &lt;size=40&gt; with &lt;/size&gt;, and
/// &lt;link=id&gt; with &lt;/link&gt;. Tags nest; an unclosed tag lasts to the end of the text and a closing tag
/// with nothing open is dropped. Anything else between angle brackets is shown as it stands.
/// </summary>
public sealed class MarkupParser
{
    /// <summary>
    /// The last entry is the colour in force; empty means no colour tag is open.
    /// </summary>
    private readonly List<Rgba32> colorStack = new();
    /// <summary>
    /// Holds the size values from before each open size tag, not the current ones, which are locals
    /// of Parse.
    /// </summary>
    private readonly List<(float Absolute, float Factor)> sizeStack = new();

    /// <summary>Parses <paramref name="source"/> into <paramref name="result"/>, replacing its content.</summary>
    public void Parse(ReadOnlySpan<char> source, MarkupText result, bool markup = true)
    {
        result.Clear();
        // Unclosed tags of the previous parse leave entries behind, which would otherwise style
        // this text.
        colorStack.Clear();
        sizeStack.Clear();
        float absolute = 0f, factor = 1f;
        int linkIndex = -1, linkStart = 0;
        string? linkId = null;

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (markup && c == '<')
            {
                int close = FindTagEnd(source, i + 1);
                if (close > i)
                {
                    var tag = source.Slice(i + 1, close - i - 1);
                    // A refused tag has changed no state, so the '<' falls through and is added as
                    // an ordinary character, and the scan goes on right after it.
                    if (ApplyTag(tag, ref absolute, ref factor, result, ref linkIndex, ref linkStart, ref linkId))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            var mc = new MarkupChar
            {
                Char = c,
                AbsoluteSize = absolute,
                SizeFactor = factor,
                Link = linkIndex,
            };
            if (colorStack.Count > 0)
            {
                mc.HasColor = true;
                mc.Color = colorStack[^1];
            }
            result.Add(mc);
            i++;
        }
        // A link still open here covers everything up to the end of the text.
        if (linkId != null) result.AddLink(new MarkupLink(linkId, linkStart, result.Length));
    }

    // Index of the '>' closing a tag that starts after '<' at from - 1, or -1 when another '<' or the end comes first.
    private static int FindTagEnd(ReadOnlySpan<char> s, int from)
    {
        // Quotes are not considered, so a '>' inside a quoted value ends the tag too. In "a < b
        // <size=40>" the first '<' meets the second one and is shown as text.
        for (int j = from; j < s.Length; j++)
        {
            if (s[j] == '>') return j;
            if (s[j] == '<') return -1;
        }
        return -1;
    }

    /// <summary>
    /// Returns true when the tag is consumed, including a closing tag with nothing open, and false
    /// when it must be shown as text.
    /// </summary>
    private bool ApplyTag(ReadOnlySpan<char> tag, ref float absolute, ref float factor, MarkupText result,
        ref int linkIndex, ref int linkStart, ref string? linkId)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '#')
        {
            if (!MarkupColors.TryParseHex(tag[1..], out var hex)) return false;
            colorStack.Add(hex);
            return true;
        }
        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1);
                return true;
            }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                if (sizeStack.Count > 0)
                {
                    (absolute, factor) = sizeStack[^1];
                    sizeStack.RemoveAt(sizeStack.Count - 1);
                }
                return true;
            }
            if (name.Equals("link", StringComparison.OrdinalIgnoreCase))
            {
                EndLink(result, ref linkIndex, ref linkStart, ref linkId);
                return true;
            }
            return false;
        }

        int eq = tag.IndexOf('=');
        // Refuses a tag without '=' or with nothing before it.
        if (eq <= 0) return false;
        var key = tag[..eq].Trim();
        // Trimming comes before unquoting, so spaces inside the quotes stay part of the value.
        var value = Unquote(tag[(eq + 1)..].Trim());
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!MarkupColors.TryParse(value, out var col)) return false;
            colorStack.Add(col);
            return true;
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            bool percent = value.Length > 0 && value[^1] == '%';
            var number = percent ? value[..^1] : value;
            // The invariant culture keeps '.' as the decimal separator whatever the player's
            // locale is.
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v <= 0f)
                return false;
            // Saved before the change so that the closing tag can restore both values.
            sizeStack.Add((absolute, factor));
            // Percentages multiply: 50% inside 50% gives 0.25. An absolute size resets the factor,
            // so 40 inside 50% is 40, not 20.
            if (percent) factor *= v / 100f;
            else
            {
                absolute = v;
                factor = 1f;
            }
            return true;
        }
        if (key.Equals("link", StringComparison.OrdinalIgnoreCase))
        {
            // Links do not nest: a new one ends the open one.
            EndLink(result, ref linkIndex, ref linkStart, ref linkId);
            linkId = value.ToString();
            // The link joins the list only when it ends. EndLink has just added any open one, so
            // the count is already the index this link will get.
            linkIndex = result.Links.Count;
            linkStart = result.Length;
            return true;
        }
        return false;
    }

    private static void EndLink(MarkupText result, ref int linkIndex, ref int linkStart, ref string? linkId)
    {
        // A null id means no link is open; clearing it below keeps Parse from adding the same link
        // again at the end.
        if (linkId == null) return;
        result.AddLink(new MarkupLink(linkId, linkStart, result.Length));
        linkId = null;
        linkIndex = -1;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length check keeps a lone quote character from counting as both opening and closing
        // quote.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }
}
