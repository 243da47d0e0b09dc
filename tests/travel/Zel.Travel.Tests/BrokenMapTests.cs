namespace Zel.Travel.Tests;

/// <summary>The travel panel over content whose world map is missing or does not fit together.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class BrokenMapTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zel-broken-map-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Copy(string relativePath)
    {
        string target = Path.Join(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(BuiltAssets.File(relativePath), target);
    }

    [Theory]
    [InlineData(false, "CoordinateSuitcaseX.Load(): no asset 'Map/CoordinateSuitcase'")]
    [InlineData(true, "Station 321: gate to station 167, which does not exist")]
    public void A_map_that_fails_to_load_leaves_the_map_empty_and_the_templates_hidden(bool withMapFile, string firstError)
    {
        Copy("Map/Vehicles.xml");
        Copy("Art/Vehicles.atlas");
        Copy("Art/Vehicles.png");
        if (withMapFile)
        {
            // The start station's gates lead to stations the file no longer has.
            string text = File.ReadAllText(BuiltAssets.File("Map/CoordinateSuitcase.xml"));
            int start = text.IndexOf("<Station ID=\"167\"", StringComparison.Ordinal);
            int end = text.IndexOf("</Station>", start, StringComparison.Ordinal) + "</Station>".Length;
            File.WriteAllText(Path.Join(folder, "Map", "CoordinateSuitcase.xml"), text.Remove(start, end - start));
        }
        using var t = new TravelScene();
        t.Start(folder);
        Assert.False(t.Suitcase.IsLoaded);
        Assert.Empty(t.Suitcase.Stations);
        Assert.False(t.Suitcase.AllVehiclesFolder!.ActiveSelf);
        // Each problem on a line of its own, then their count.
        var loader = t.Log.Errors.Where(e => e.Contains("[Error] ", StringComparison.Ordinal))
            .Select(e => e[(e.IndexOf("[Error] ", StringComparison.Ordinal) + 8)..].Trim()).ToList();
        // The panel's load ends with the count of its problems, listed just before (the menu reads the file first).
        const string countPrefix = "CoordinateSuitcaseX.Load() Errors: ";
        Assert.StartsWith(countPrefix, loader[^1], StringComparison.Ordinal);
        int n = int.Parse(loader[^1][countPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(n, 1, loader.Count - 1);
        Assert.Equal(firstError, loader[loader.Count - 1 - n]);
        Assert.Null(t.Player.Vehicle);
        t.Step(5);
    }
}
