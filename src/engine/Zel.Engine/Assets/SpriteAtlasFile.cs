/*
 * Turns the text of a sprite atlas into named sprites in two steps. Parse works on the text alone
 * and yields a Content; Build then cuts its entries out of a loaded page texture. GameAssets keeps
 * that order because the page's file name is known only once the text is parsed. Checks that need
 * the page's size therefore wait for Build, and either step throws InvalidDataException at the
 * first fault, so no partial atlas comes out.
 */
using System.Globalization;
using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// The sprite-atlas text format (docs/ASSETS.md): "atlas 1", "page FILE", then "sprite NAME X Y W H [PX PY [L B R T]]"
/// with rectangles in page pixels from the page's top-left corner, y down, and an optional nine-slice border.
/// </summary>
public static class SpriteAtlasFile
{
    /// <summary>
    /// X and Y still count from the page's top-left corner here; Build does the flip.
    /// </summary>
    public readonly record struct Entry(string Name, int X, int Y, int Width, int Height, float PivotX, float PivotY, SpriteBorder Border = default);

    public sealed record Content(string PageFile, IReadOnlyList<Entry> Sprites);

    /// <summary>Parses the text; errors name <paramref name="where"/> and the line.</summary>
    public static Content Parse(string text, string where)
    {
        string? page = null;
        bool haveHeader = false;
        var sprites = new List<Entry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            // Trim has already removed the '\r' of Windows line ends. A '#' opens a comment only
            // as the first character; later in a line it belongs to a field.
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            int lineNo = i + 1;
            // Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
            // even inside a conditional expression.
            Exception Fail(string why) => new InvalidDataException($"Sprite atlas '{where}', line {lineNo}: {why}");

            if (!haveHeader)
            {
                if (f is not ["atlas", "1"]) throw Fail($"expected 'atlas 1', found '{line}'");
                haveHeader = true;
                continue;
            }
            if (page is null)
            {
                if (f.Length != 2 || f[0] != "page") throw Fail($"expected 'page FILE', found '{line}'");
                // GameAssets joins this name to the atlas file's own folder, so separators and dot
                // names are refused to keep the page beside its atlas.
                if (f[1].Contains('/') || f[1].Contains('\\') || f[1] is "." or "..") throw Fail($"page '{f[1]}' must be a plain file name");
                page = f[1];
                continue;
            }
            if (f[0] != "sprite") throw Fail($"unknown statement '{f[0]}'");
            // The optional groups are positional: 8 fields add the pivot, 12 add the border too,
            // so a border needs a pivot written before it.
            if (f.Length is not (6 or 8 or 12)) throw Fail("expected 'sprite NAME X Y W H [PX PY [L B R T]]'");
            int x = Int(f[2]), y = Int(f[3]), w = Int(f[4]), h = Int(f[5]);
            if (x < 0 || y < 0 || w < 1 || h < 1) throw Fail($"sprite '{f[1]}' has the rectangle {x} {y} {w} {h}");
            float px = 0.5f, py = 0.5f;
            if (f.Length >= 8) { px = Float(f[6]); py = Float(f[7]); }
            var border = default(SpriteBorder);
            if (f.Length == 12)
            {
                border = new SpriteBorder(Int(f[8]), Int(f[9]), Int(f[10]), Int(f[11]));
                if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0 || border.Left + border.Right > w || border.Bottom + border.Top > h)
                    throw Fail($"sprite '{f[1]}' has the border {border.Left} {border.Bottom} {border.Right} {border.Top}, which does not fit {w} x {h}");
            }
            // Names compare ordinally, so "Star" and "star" are two sprites.
            if (!names.Add(f[1])) throw Fail($"sprite '{f[1]}' appears twice");
            sprites.Add(new Entry(f[1], x, y, w, h, px, py, border));

            int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw Fail($"'{s}' is not a whole number");
            // The invariant culture reads "0.5" alike on every machine; IsFinite turns away NaN
            // and infinities, which TryParse accepts.
            float Float(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw Fail($"'{s}' is not a number");
        }
        // Also reached when the text holds only blank lines and comments.
        if (!haveHeader) throw new InvalidDataException($"Sprite atlas '{where}': empty file");
        if (page is null) throw new InvalidDataException($"Sprite atlas '{where}': no 'page' statement");
        return new Content(page, sprites);
    }

    /// <summary>Cuts the sprites from the page texture (whose pixel rows count from the bottom).</summary>
    public static SpriteAtlas Build(string name, Content content, Texture page, string where)
    {
        var sprites = new List<Sprite>(content.Sprites.Count);
        foreach (Entry e in content.Sprites)
        {
            if (e.X + e.Width > page.Width || e.Y + e.Height > page.Height)
                throw new InvalidDataException($"Sprite atlas '{where}': sprite '{e.Name}' ({e.X} {e.Y} {e.Width} {e.Height}) lies outside its page of {page.Width} x {page.Height}.");
            // Flips y to the sprite's bottom edge: on a page 64 high, Y 10 and height 16 give 64 -
            // 10 - 16 = 38.
            var rect = new RectF(e.X, page.Height - e.Y - e.Height, e.Width, e.Height);
            sprites.Add(new Sprite(e.Name, page, rect, new Vec2(e.PivotX, e.PivotY)) { Border = e.Border });
        }
        return new SpriteAtlas(name, sprites);
    }
}
