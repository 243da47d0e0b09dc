using Zel.Content.Geo;
using Zel.Content.World;

namespace Zel.Content.Build;

/// <summary>
/// What steps share: the folders, and the world computed at most once per build, only when a step
/// that needs it runs. Later steps (levels, icons) may leave results here for the steps after them.
/// </summary>
public sealed class BuildContext
{
    public const string CatalogueFile = "stations.txt";
    public const string LandFile = "land.bin";
    public const string LandscapeFile = "landscapes.txt";

    readonly Lazy<StationCatalogue> catalogue;
    readonly Lazy<LandShapes> land;
    readonly Lazy<LandRaster> raster;
    readonly Lazy<TerrainGrid> grid;
    readonly Lazy<WorldPlan> plan;

    public BuildContext(string dataDir, string outDir, TextWriter log, MapProjection? projection = null)
    {
        DataDir = dataDir;
        OutDir = outDir;
        Log = log;
        Projection = projection ?? MapProjection.World;
        catalogue = new(() => StationCatalogue.Parse(File.ReadAllText(DataPath(CatalogueFile)), CatalogueFile));
        land = new(() =>
        {
            using var fs = File.OpenRead(DataPath(LandFile));
            return LandShapes.Read(fs, LandFile);
        });
        raster = new(() => LandRaster.Draw(Land, Projection));
        grid = new(() => new TerrainGrid(Raster));
        plan = new(() =>
        {
            var p = WorldPlanner.Plan(Catalogue, Raster, Grid);
            var problems = WorldRules.Check(p, Catalogue);
            if (problems.Count > 0)
                throw new ContentBuildException($"the world breaks {problems.Count} rule(s):\n  " + string.Join("\n  ", problems));
            return p;
        });
    }

    public string DataDir { get; }
    public string OutDir { get; }
    public TextWriter Log { get; }
    public MapProjection Projection { get; }

    public StationCatalogue Catalogue => catalogue.Value;
    public LandShapes Land => land.Value;
    public LandRaster Raster => raster.Value;
    public TerrainGrid Grid => grid.Value;
    public WorldPlan Plan => plan.Value;

    /// <summary>Per station, the point of its icon where the level-mode badge is centred; filled by the icon step when there is one.</summary>
    public Dictionary<int, MapPoint> IconCenters { get; } = new();

    public string DataPath(string relative)
    {
        string path = Path.Combine(DataDir, relative);
        if (!File.Exists(path)) throw new ContentBuildException($"source file missing: {path}");
        return path;
    }
}
