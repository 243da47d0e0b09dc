using System.Globalization;
using SkiaSharp;
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.Levels;
using Zel.Content.Levels.Icons;
using Zel.WorldMap;

namespace Zel.Content.Tests;

/// <summary>The station-icon atlas: every sprite the map asks for, in the engine's atlas format.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class StationIconTests(BuiltContent content)
{
    sealed record Sprite(string Name, int X, int Y, int W, int H);

    Dictionary<string, Sprite> Atlas(out SKBitmap page)
    {
        string file = content.File(StationIconsStep.AtlasResource);
        Assert.EndsWith(".atlas", file);
        var lines = File.ReadAllLines(file).Where(l => l.Length > 0 && l[0] != '#').ToList();
        Assert.Equal("atlas 1", lines[0]);
        var pageLine = lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("page", pageLine[0]);
        page = SKBitmap.Decode(Path.Combine(Path.GetDirectoryName(file)!, pageLine[1]));
        Assert.NotNull(page);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(2))
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("sprite", f[0]);
            var n = f.Skip(2).Take(4).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            var s = new Sprite(f[1], n[0], n[1], n[2], n[3]);
            Assert.True(sprites.TryAdd(s.Name, s), $"sprite {s.Name} is listed twice");
            Assert.True(s.W >= 1 && s.H >= 1 && s.X >= 0 && s.Y >= 0 && s.X + s.W <= page.Width && s.Y + s.H <= page.Height, $"sprite {s.Name} leaves the page");
        }
        return sprites;
    }

    [Fact]
    public void Every_station_has_an_icon_that_is_not_the_missing_icon_size_and_is_not_empty()
    {
        var sprites = Atlas(out var page);
        using (page)
            foreach (var station in content.Context.Catalogue.Stations)
            {
                string name = ResourceNameHelper.GetStationIconName(station.Id);
                Assert.True(sprites.TryGetValue(name, out var s), $"no icon {name}");
                Assert.False(s!.W == 40 && s.H == 40, $"icon {name} is 40 x 40, the size of a missing icon");
                int painted = 0;
                for (int y = s.Y; y < s.Y + s.H; y += 2)
                    for (int x = s.X; x < s.X + s.W; x += 2)
                        if (page.GetPixel(x, y).Alpha > 128) painted++;
                Assert.True(painted * 4 * 10 > s.W * s.H, $"icon {name} is almost empty");
            }
    }

    [Fact]
    public void The_glow_the_stars_the_mode_badges_and_every_vehicle_are_in_the_atlas()
    {
        var sprites = Atlas(out var page);
        page.Dispose();
        var wanted = new List<string> { "glow", "stars1", "stars2", "stars3", "stars4", "stars5",
            "LevelModeBasic", "LevelModeOrder", "LevelModeTargetScore", "LevelModeEconomize", "LevelModeArcade", "LevelModeTargetSumScore" };
        wanted.AddRange(content.Context.Catalogue.Vehicles.Select(VehicleIcons.SpriteName));
        foreach (var name in wanted) Assert.True(sprites.ContainsKey(name), $"no sprite {name}");
        Assert.True(sprites["stars5"].W > sprites["stars1"].W);
    }

    [Fact]
    public void Badge_points_lie_on_their_icons_and_come_back_when_the_icons_are_up_to_date()
    {
        var sprites = Atlas(out var page);
        page.Dispose();
        foreach (var (id, point) in content.Context.IconCenters)
        {
            var s = sprites[ResourceNameHelper.GetStationIconName(id)];
            Assert.InRange(point.X, 0, s.W - 1);
            Assert.InRange(point.Y, 0, s.H - 1);
        }
        var restored = new BuildContext(content.DataDir, content.OutDir, TextWriter.Null);
        new StationIconsStep().Restore(restored, new Dictionary<string, string>());
        Assert.Equal(content.Context.IconCenters.OrderBy(p => p.Key), restored.IconCenters.OrderBy(p => p.Key));
        Assert.Equal(content.Context.Catalogue.Stations.Count, restored.IconCenters.Count);
    }
}
