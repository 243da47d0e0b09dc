/*
 * Turns the world plan into the world-map file. Run takes the plan and the icon centres from the
 * build context, ToSuitcase copies them into a CoordinateSuitcase, and its bytes are written as
 * the step's output. The caller passes in the names of the steps that must run first, because the
 * icon centres come from another step's work and not from the plan.
 */
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.World;
using Zel.WorldMap;

namespace Zel.Content.Steps;

/// <summary>Writes the world-map file: map size and tiling, stations with their gates, and the roads.</summary>
public sealed class WorldMapStep(params string[] dependsOn) : IBuildStep
{
    public static readonly string File = ResourceNameHelper.WorldMapResourcePathAndName + ".xml";
    /// <summary>
    /// Used both as the map-wide default and on each station, so changing it moves the two
    /// together.
    /// </summary>
    public static readonly Int2 IconPivot = new(0, -8);

    public string Name => "world-map";
    public int Version => 1;
    public IReadOnlyList<string> Sources { get; } = new[] { BuildContext.LandFile, BuildContext.CatalogueFile };
    /// <summary>The steps that fill in what the file carries besides the plan, such as the icon centres.</summary>
    public IReadOnlyList<string> DependsOn { get; } = dependsOn;

    public void Run(BuildContext context, StepOutput output)
    {
        var plan = context.Plan;
        context.Log.WriteLine($"  {plan.Stations.Count} stations ({plan.Stations.Count(s => s.HasLevel)} with a level), {plan.Roads.Count} roads");
        output.Write(File, ToSuitcase(plan, context.IconCenters).ToBytes());
    }

    /// <summary>
    /// Works only from its arguments and writes nothing, so a suitcase can be made without running
    /// the step.
    /// </summary>
    public static CoordinateSuitcase ToSuitcase(WorldPlan plan, IReadOnlyDictionary<int, MapPoint> iconCenters)
    {
        var suitcase = new CoordinateSuitcase
        {
            WorldMapSize = new Int2(plan.Width, plan.Height),
            WorldMapTileSize = WorldPlan.TileSize,
            RoundRobinEnabled = true,
            StationDefaultIconPivotDeltaPos = IconPivot,
        };
        foreach (var s in plan.Stations)
        {
            var station = new Station
            {
                ID = s.Id,
                Position = ToInt2(s.Position),
                IconPivotDeltaPos = IconPivot,
                HasLevel = s.HasLevel,
                Ambient = s.Ambient,
            };
            // Stations without a level keep the Station defaults for mode, difficulty, music and
            // icon centre.
            if (s.HasLevel)
            {
                station.LevelMode = s.Mode;
                station.LevelDifficulty = s.Difficulty;
                station.MusicID = s.MusicId;
                // A level station missing from the icon centres is still written, with
                // Int2.Invalid marking the gap, so an absent centre does not stop the build.
                station.IconCenter = iconCenters.TryGetValue(s.Id, out var c) ? ToInt2(c) : Int2.Invalid;
            }
            // Each gate pairs its own position with the id of the station at the far end of its
            // road.
            foreach (var g in s.Gates) station.Gates.Add(new Gate(ToInt2(g.Position), g.FarStationId));
            suitcase.Stations.Add(s.Id, station);
        }
        foreach (var r in plan.Roads)
        {
            var road = new Road { Type = r.Type, Points = r.Points.Select(ToInt2).ToList() };
            suitcase.Roads.Add(new IntPair(r.From, r.To), road);
        }
        return suitcase;
    }

    static Int2 ToInt2(MapPoint p) => new(p.X, p.Y);
}
