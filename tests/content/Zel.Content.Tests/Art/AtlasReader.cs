/*
 * Turns atlas text into entries for the tests, independently of the packer and of the engine's
 * loader. Read walks the lines through three states: the header is expected first, then the page,
 * then sprites until the end. A sprite is stored only after its rectangle, pivot, border and name
 * have passed, so Sprites and ByName hold the same entries. LoadPage is a separate second step,
 * because rectangles can be held against the page size only once the picture is decoded.
 */
using System.Globalization;
using SkiaSharp;

namespace Zel.Content.Tests.Art;

/// <summary>
/// Reads a sprite atlas by the rules of the asset format, strictly, as the engine must: "atlas 1", then
/// "page FILE", then "sprite NAME X Y W H [PX PY [L B R T]]" lines; every rule broken is an error
/// naming the file and line.
/// </summary>
internal sealed class AtlasReader
{
    public sealed record Entry(string Name, int X, int Y, int W, int H, float PivotX, float PivotY, int L, int B, int R, int T);

    public string Page { get; private set; } = "";
    public List<Entry> Sprites { get; } = new();
    /// <summary>
    /// Ordinal comparison makes names that differ only in letter case two different sprites.
    /// </summary>
    public Dictionary<string, Entry> ByName { get; } = new(StringComparer.Ordinal);

    public static AtlasReader Read(string text, string where)
    {
        var a = new AtlasReader();
        bool header = false;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' that splitting at '\n' leaves on Windows line ends.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            string at = $"{where}:{i + 1}";
            if (!header)
            {
                if (f is not ["atlas", "1"]) throw new InvalidDataException($"{at}: expected 'atlas 1'");
                header = true;
                continue;
            }
            // An empty Page means that the page line is still to come; a split field is never
            // empty, so the state is left for good once it is set.
            if (a.Page.Length == 0)
            {
                if (f.Length != 2 || f[0] != "page" || f[1].Contains('/') || f[1].Contains('\\'))
                    throw new InvalidDataException($"{at}: expected 'page FILE' with a plain file name");
                a.Page = f[1];
                continue;
            }
            // A name and four numbers make 6 fields, a pivot makes 8, a border 12. A border
            // therefore cannot be given without a pivot.
            if (f[0] != "sprite" || f.Length is not (6 or 8 or 12)) throw new InvalidDataException($"{at}: not a sprite line: {line}");
            int I(int k) => int.Parse(f[k], NumberStyles.Integer, CultureInfo.InvariantCulture);
            float F(int k) => float.Parse(f[k], NumberStyles.Float, CultureInfo.InvariantCulture);
            bool pivot = f.Length >= 8, border = f.Length == 12;
            // Without a pivot the sprite turns about its centre; without a border the four sides
            // are 0.
            var e = new Entry(f[1], I(2), I(3), I(4), I(5), pivot ? F(6) : 0.5f, pivot ? F(7) : 0.5f,
                border ? I(8) : 0, border ? I(9) : 0, border ? I(10) : 0, border ? I(11) : 0);
            if (e.W < 1 || e.H < 1 || e.X < 0 || e.Y < 0) throw new InvalidDataException($"{at}: bad rectangle");
            if (e.PivotX is < 0 or > 1 || e.PivotY is < 0 or > 1) throw new InvalidDataException($"{at}: pivot outside 0..1");
            // At least one pixel must remain between opposite sides: in a 50 x 50 sprite 10 + 14
            // and 12 + 16 fit, while 25 + 25 does not.
            if (e.L < 0 || e.B < 0 || e.R < 0 || e.T < 0 || e.L + e.R >= e.W || e.B + e.T >= e.H)
                throw new InvalidDataException($"{at}: border {e.L} {e.B} {e.R} {e.T} does not fit {e.W} x {e.H}");
            if (!a.ByName.TryAdd(e.Name, e)) throw new InvalidDataException($"{at}: sprite '{e.Name}' appears twice");
            a.Sprites.Add(e);
        }
        // Catches text that ends early, such as an empty file, which the loop passes without
        // complaint.
        if (!header || a.Page.Length == 0) throw new InvalidDataException($"{where}: no header or no page");
        return a;
    }

    /// <summary>Decodes the page beside the atlas file and checks that every rectangle lies inside it.</summary>
    public SKBitmap LoadPage(string atlasFile)
    {
        // The page name is a plain file name, so the picture is looked for in the atlas file's own
        // folder. The caller disposes the returned bitmap.
        string file = Path.Combine(Path.GetDirectoryName(atlasFile)!, Page);
        var page = SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file}: not a picture");
        foreach (var e in Sprites)
            if (e.X + e.W > page.Width || e.Y + e.H > page.Height)
                throw new InvalidDataException($"{atlasFile}: sprite '{e.Name}' lies outside its {page.Width} x {page.Height} page");
        return page;
    }
}
