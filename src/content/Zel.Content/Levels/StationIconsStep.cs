using System.Globalization;
using System.Text;
using SkiaSharp;
using Zel.Content.Build;
using Zel.Content.Levels.Icons;
using Zel.Content.Levels.Landmarks;
using Zel.Content.Levels.Scenes;
using Zel.Content.World;
using Zel.WorldMap;

namespace Zel.Content.Levels;

/// <summary>
/// The station-icon atlas: every station's landmark drawn small, the glow, the difficulty stars, the
/// level-mode badges and the vehicles' main pictures. Also records per station the icon point where the
/// map centres the mode badge, which the world-map file and the level files carry.
/// </summary>
public sealed class StationIconsStep : IBuildStep
{
    public const string StepName = "station-icons";
    /// <summary>The atlas's resource path: the map window's station icons come from here.</summary>
    public const string AtlasResource = "Map/StationIcons";
    public const string AtlasFile = AtlasResource + ".atlas";
    public const string PageFile = AtlasResource + ".png";
    /// <summary>The badge points, read back when the step is up to date.</summary>
    public const string CentresFile = "Map/StationIconCentres.txt";
    /// <summary>Longer side of a landmark icon in pixels (never the 40 x 40 of a missing icon).</summary>
    public const int IconSide = 88;

    public string Name => StepName;
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    public void Run(BuildContext context, StepOutput output)
    {
        var stations = context.Catalogue.Stations;
        var icons = new SKBitmap[stations.Count];
        Parallel.For(0, stations.Count, i =>
        {
            var s = stations[i];
            using var scene = LandmarkDrawings.Compose(s.Id, s.Shape, s.Ambient, detail: 0);
            icons[i] = SceneRenderer.Icon(scene, IconSide, padding: 3);
        });
        var sprites = new List<AtlasSprite>();
        var centres = new StringBuilder("# station id, then the point of its icon (pixels from the top left) where the mode badge is centred\n");
        context.IconCenters.Clear();
        for (int i = 0; i < stations.Count; i++)
        {
            var (x, y) = Centre(icons[i]);
            context.IconCenters[stations[i].Id] = new MapPoint(x, y);
            centres.Append(string.Create(CultureInfo.InvariantCulture, $"{stations[i].Id} {x} {y}\n"));
            sprites.Add(new AtlasSprite(ResourceNameHelper.GetStationIconName(stations[i].Id), icons[i]));
        }
        sprites.AddRange(IconParts.All());
        sprites.AddRange(VehicleIcons.All(context.Catalogue.Vehicles));
        try
        {
            var packed = AtlasWriter.Pack(sprites, Path.GetFileName(PageFile));
            output.Write(AtlasFile, packed.AtlasText);
            output.Write(PageFile, packed.PagePng);
            output.Write(CentresFile, Encoding.UTF8.GetBytes(centres.ToString()));
            context.Log.WriteLine($"  {sprites.Count} sprites on a {packed.PageWidth} x {packed.PageHeight} page");
        }
        finally
        {
            foreach (var s in sprites) s.Bitmap.Dispose();
        }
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

    /// <summary>The centre of the icon's painted area, weighted by opacity.</summary>
    public static (int X, int Y) Centre(SKBitmap icon)
    {
        double sx = 0, sy = 0, sum = 0;
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                byte a = icon.GetPixel(x, y).Alpha;
                sx += a * x;
                sy += a * y;
                sum += a;
            }
        return sum == 0 ? (icon.Width / 2, icon.Height / 2) : ((int)Math.Round(sx / sum), (int)Math.Round(sy / sum));
    }
}
