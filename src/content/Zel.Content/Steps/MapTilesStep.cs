/*
 * Paints the world map once in memory and cuts it into equal square tiles, which are encoded and
 * written in parallel. Run gets the bitmap from MapPainter and names each file through TileFile,
 * which puts the column and row into the resource path.
 */
using SkiaSharp;
using Zel.Content.Build;
using Zel.Content.Tiles;
using Zel.Common;
using Zel.Content.World;
using Zel.WorldMap;

namespace Zel.Content.Steps;

/// <summary>Paints the world map and cuts it into square PNG tiles named by row and column.</summary>
public sealed class MapTilesStep : IBuildStep
{
    public string Name => "map-tiles";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.LandFile, BuildContext.LandscapeFile, BuildContext.CatalogueFile };
    public IReadOnlyList<string> DependsOn { get; } = Array.Empty<string>();

    /// <summary>The file of a tile, as its resource path plus extension.</summary>
    public static string TileFile(int column, int row) =>
        AssetLookup.FolderCase(ResourceNameHelper.GetMapTileResourcePathAndName(new Int2(column, row))) + ".png";

    public void Run(BuildContext context, StepOutput output)
    {
        using var whole = MapPainter.PaintWhole(context);
        int t = WorldPlan.TileSize;
        // Whole-number division: a strip narrower than a tile at the right or bottom edge would
        // get no tile.
        int columns = whole.Width / t, rows = whole.Height / t;
        var tiles = Enumerable.Range(0, columns * rows).ToArray();
        Parallel.ForEach(tiles, index =>
        {
            // Tiles are numbered row by row: with 4 columns, index 6 is column 2, row 1.
            int col = index % columns, row = index / columns;
            using var tile = new SKBitmap(new SKImageInfo(t, t, SKColorType.Rgba8888, SKAlphaType.Opaque));
            // The subset shares the big bitmap's pixels instead of copying them, so the whole map
            // must stay undisposed until the loop ends.
            if (!whole.ExtractSubset(tile, new SKRectI(col * t, row * t, (col + 1) * t, (row + 1) * t)))
                throw new ContentBuildException($"map tile {col},{row}: could not cut it from the map");
            using var data = tile.Encode(SKEncodedImageFormat.Png, 100);
            output.Write(TileFile(col, row), data.AsSpan());
        });
    }
}
