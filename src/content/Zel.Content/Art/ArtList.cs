/*
 * Turns packed atlases and loaded textures into one Markdown text: a fixed introduction, a section
 * with a sprite table for each atlas, then a single table of textures. It reads what it is given
 * and returns a string; storing or comparing that text is left to the caller. Rows keep the order
 * of the input, and numbers use the invariant culture, so a machine's regional settings don't
 * change them.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// The list of every sprite and texture of the art, as the page docs/ART.md that the game's scene
/// builders read for the names; a test holds it against the built atlases.
/// </summary>
public static class ArtList
{
    public const string RepositoryPath = "docs/ART.md";

    public static string Markdown(IEnumerable<(AtlasPage Page, string Purpose)> atlases, IEnumerable<(ArtTexture Texture, SKBitmap Picture)> textures)
    {
        var sb = new StringBuilder();
        sb.Append("""
            # The game's art: sprite atlases and textures

            Painted by the content builder into the asset folder (atlas format: `docs/ASSETS.md`). This page is
            written by the builder, `dotnet run --project src/content/Zel.Content -- art-list docs/ART.md`, and a
            test compares it with the built atlases: change the painters, then write it again.

            - Drawn at the 1080 x 1920 reference size: a sprite's native size is its size on that screen.
            - Pivots are 0..1 from the sprite's bottom-left; "nine-slice" gives the border in pixels (left, bottom,
              right, top) of sprites that stretch.
            - Pictures the game tints are white or light grey (corner backgrounds, paint, highlights, glows, rows,
              particles): the tint colour shows as it is.
            - Road vehicles and boats face right, seen from the side (the game mirrors them); the airplane and the
              helicopter are seen from above, nose right (the game turns them). A vehicle's secondary picture
              shares its main picture's frame and is laid over it at the same place.

            """);
        foreach (var (page, purpose) in atlases)
        {
            // The introduction ends with one line break, so the one leading here makes the blank
            // line before the heading.
            sb.Append(CultureInfo.InvariantCulture, $"\n## {page.ResourcePath}\n\n");
            sb.Append(CultureInfo.InvariantCulture, $"`{page.AtlasFile}` with its page `{page.PageFileName}` ({page.Page.Width} x {page.Page.Height}): {purpose}.\n\n");
            sb.Append("| sprite | size | pivot | nine-slice | use |\n|---|---|---|---|---|\n");
            foreach (var p in page.Sprites)
            {
                var s = p.Sprite;
                // A sprite without a border gets an empty cell; otherwise the order is left,
                // bottom, right, top, as the introduction says and the atlas text writes it.
                string border = s.Border.IsNone ? "" : $"{s.Border.Left} {s.Border.Bottom} {s.Border.Right} {s.Border.Top}";
                sb.Append(CultureInfo.InvariantCulture, $"| `{s.Name}` | {s.Width} x {s.Height} | {Num(s.PivotX)} {Num(s.PivotY)} | {border} | {s.Use} |\n");
            }
        }
        sb.Append("\n## Textures\n\n| texture | size | use |\n|---|---|---|\n");
        foreach (var (t, picture) in textures)
            sb.Append(CultureInfo.InvariantCulture, $"| `{t.ResourcePath}` | {picture.Width} x {picture.Height} | {t.Purpose} |\n");
        return sb.ToString();
    }

    /// <summary>
    /// At most three decimals and no trailing zeros, as in the atlas text: 1 gives "1", 0.3333
    /// gives "0.333".
    /// </summary>
    static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
