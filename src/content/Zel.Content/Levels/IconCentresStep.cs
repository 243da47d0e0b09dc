using System.Globalization;
using System.Text;
using SkiaSharp;
using Zel.Content.Art;
using Zel.Content.Build;
using Zel.Content.World;
using Zel.WorldMap;

namespace Zel.Content.Levels;

/// <summary>
/// Finds on every station's icon the point where the map centres the level-mode badge: the middle of the
/// landmark's painted area, read from the packed atlas as the game will show it. The world-map file and
/// the level files carry it; a small file keeps it for builds in which the atlas is up to date.
/// </summary>
public sealed class IconCentresStep : IBuildStep
{
    public const string StepName = "icon-centres";
    public const string CentresFile = "Map/StationIconCentres.txt";
    public const string IconsStep = "station-icons";

    public string Name => StepName;
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = new[] { IconsStep };

    public void Run(BuildContext context, StepOutput output)
    {
        var rects = AtlasRects(Path.Combine(context.OutDir, ArtCatalogue.StationIconsAtlas + ".atlas"));
        using var page = SKBitmap.Decode(Path.Combine(context.OutDir, ArtCatalogue.StationIconsAtlas + ".png"))
            ?? throw new ContentBuildException($"the station-icon page {ArtCatalogue.StationIconsAtlas}.png cannot be read");
        var text = new StringBuilder("# station id, then the point of its icon (pixels from its top left) where the mode badge is centred\n");
        context.IconCenters.Clear();
        foreach (var s in context.Catalogue.Stations)
        {
            string name = ResourceNameHelper.GetStationIconName(s.Id);
            if (!rects.TryGetValue(name, out var r)) throw new ContentBuildException($"station {s.Id}: no icon {name} in the station-icon atlas");
            var (x, y) = Centre(page, r);
            context.IconCenters[s.Id] = new MapPoint(x, y);
            text.Append(CultureInfo.InvariantCulture, $"{s.Id} {x} {y}\n");
        }
        output.Write(CentresFile, Encoding.UTF8.GetBytes(text.ToString()));
    }

    public void Restore(BuildContext context, IReadOnlyDictionary<string, string> outputs)
    {
        context.IconCenters.Clear();
        foreach (var (id, point) in ReadCentres(File.ReadAllText(Path.Combine(context.OutDir, CentresFile)))) context.IconCenters[id] = point;
    }

    public static IEnumerable<(int Id, MapPoint Point)> ReadCentres(string text)
    {
        foreach (var (line, content) in DataFileLines.Of(text))
        {
            var f = content.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 3) throw new FormatException($"{CentresFile}:{line}: expected id, x and y");
            yield return (int.Parse(f[0], CultureInfo.InvariantCulture),
                new MapPoint(int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Sprite rectangles of an atlas file by name.</summary>
    static Dictionary<string, SKRectI> AtlasRects(string atlasFile)
    {
        var rects = new Dictionary<string, SKRectI>(StringComparer.Ordinal);
        foreach (var (_, line) in DataFileLines.Of(File.ReadAllText(atlasFile)))
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f[0] != "sprite") continue;
            int Num(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
            rects[f[1]] = SKRectI.Create(Num(2), Num(3), Num(4), Num(5));
        }
        return rects;
    }

    /// <summary>The centre of a sprite's painted area, weighted by opacity, in pixels from its top left.</summary>
    public static (int X, int Y) Centre(SKBitmap page, SKRectI sprite)
    {
        double sx = 0, sy = 0, sum = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                byte a = page.GetPixel(sprite.Left + x, sprite.Top + y).Alpha;
                sx += a * x;
                sy += a * y;
                sum += a;
            }
        return sum == 0 ? (sprite.Width / 2, sprite.Height / 2) : ((int)Math.Round(sx / sum), (int)Math.Round(sy / sum));
    }
}
