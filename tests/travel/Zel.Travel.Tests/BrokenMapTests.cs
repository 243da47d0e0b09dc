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
        // One line for the bad file, naming it, its problems and their count; the menu reads the file first and
        // reports it in the same line.
        var loader = t.Log.Errors.Where(e => e.Contains("[Error] ", StringComparison.Ordinal))
            .Select(e => e[(e.IndexOf("[Error] ", StringComparison.Ordinal) + 8)..].Trim()).ToList();
        Assert.Single(loader.Distinct());
        Assert.InRange(loader.Count, 1, 2);
        if (withMapFile)
        {
            const string countPrefix = "CoordinateSuitcaseX.Load() Errors: ";
            Assert.StartsWith(countPrefix, loader[^1], StringComparison.Ordinal);
            Assert.Contains(" in 'Map/CoordinateSuitcase': " + firstError, loader[^1], StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(firstError, loader[^1]);
        }
        Assert.Null(t.Player.Vehicle);
        t.Step(5);
    }
}
