namespace Zel.WorldMap.Tests;

/// <summary>The built world map and vehicle list, read once for all tests that only look at them.</summary>
internal static class RealWorldMap
{
    private static readonly Lazy<RuntimeWorldMap> map = new(() => Build(out _));

    public static RuntimeWorldMap Map => map.Value;

    public static CoordinateSuitcase File() =>
        CoordinateSuitcase.Load(System.IO.File.ReadAllBytes(BuiltAssets.File("Map/CoordinateSuitcase.xml")), null)!;

    public static List<VehicleEntry> Vehicles() =>
        VehicleCatalogue.Load(System.IO.File.ReadAllBytes(BuiltAssets.File("Map/Vehicles.xml")));

    public static RuntimeWorldMap Build(out RecordingLogger logger)
    {
        logger = new RecordingLogger();
        var runtime = new RuntimeWorldMap();
        Assert.True(runtime.Build(File(), logger), string.Join("\n", logger.Errors));
        return runtime;
    }
}

/// <summary>A vehicle list entry standing in for a template.</summary>
internal sealed record TemplateOf(VehicleEntry Entry) : IVehicleTemplate
{
    public int ID => Entry.ID;
    public string Name => Entry.Name;
    public Zel.Common.TravelType Type => Entry.Type;
    public string MainImageSpriteName => Entry.MainImage;
}
