/*
 * Checks the station icons in the built atlas and the badge points derived from them. The built
 * content is shared through the test collection, so these tests only read it; the restore test
 * uses a context of its own. The last test needs no build and measures the centre on a bitmap
 * drawn by hand.
 */
using SkiaSharp;
using Zel.Content.Art;
using Zel.Content.Build;
using Zel.Content.Levels;
using Zel.Content.Tests.Art;
using Zel.WorldMap;

namespace Zel.Content.Tests;

/// <summary>The landmark pictures of the station-icon atlas and the badge points found on them.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class StationIconTests(BuiltContent content)
{
    [Fact]
    public void Every_station_has_a_landmark_icon_that_stands_on_its_station_and_is_not_empty()
    {
        var atlas = ArtAtlasTests.Read(content, ArtCatalogue.StationIconsAtlas, out string file);
        using var page = SKBitmap.Decode(Path.Combine(Path.GetDirectoryName(file)!, atlas.Page));
        foreach (var station in content.Context.Catalogue.Stations)
        {
            string name = ResourceNameHelper.GetStationIconName(station.Id);
            Assert.True(atlas.ByName.TryGetValue(name, out var s), $"no icon {name}");
            // The longer side fills the common size while the other may be shorter, so wide and
            // tall landmarks both pass.
            Assert.Equal(LandmarkIcons.Side, Math.Max(s!.W, s.H));
            Assert.Equal((0.5f, 0f), (s.PivotX, s.PivotY));
            int painted = 0, samples = 0;
            // Looks at every second pixel in both directions, about a quarter of them, and wants
            // more than a tenth painted: a 100 x 100 icon gives 2500 samples and needs 251.
            for (int y = s.Y; y < s.Y + s.H; y += 2)
                for (int x = s.X; x < s.X + s.W; x += 2, samples++)
                    if (page.GetPixel(x, y).Alpha > 128) painted++;
            Assert.True(painted * 10 > samples, $"icon {name} is almost empty");
        }
    }

    [Fact]
    public void Badge_points_lie_on_the_painted_part_of_their_icons_and_come_back_when_the_icons_are_up_to_date()
    {
        var atlas = ArtAtlasTests.Read(content, ArtCatalogue.StationIconsAtlas, out _);
        Assert.Equal(content.Context.Catalogue.Stations.Count, content.Context.IconCenters.Count);
        foreach (var (id, point) in content.Context.IconCenters)
        {
            var s = atlas.ByName[ResourceNameHelper.GetStationIconName(id)];
            // Points are relative to the sprite and must keep a fifth away from each edge; a width
            // of 128 allows 25 to 103.
            Assert.InRange(point.X, s.W / 5, s.W - s.W / 5);
            Assert.InRange(point.Y, s.H / 5, s.H - s.H / 5);
        }
        // The fresh context starts without the points the build put in the shared one, so equal
        // lists mean Restore has brought them back. Both are sorted because a dictionary promises
        // no order.
        var restored = new BuildContext(content.DataDir, content.OutDir, TextWriter.Null);
        new IconCentresStep().Restore(restored, new Dictionary<string, string>());
        Assert.Equal(content.Context.IconCenters.OrderBy(p => p.Key), restored.IconCenters.OrderBy(p => p.Key));
    }

    [Fact]
    public void The_centre_of_a_sprite_is_the_middle_of_its_opaque_pixels()
    {
        using var page = new SKBitmap(new SKImageInfo(40, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(page))
        using (var paint = new SKPaint { Color = SKColors.Black })
            canvas.DrawRect(SKRect.Create(24, 4, 8, 10), paint);
        // Within the sprite the block covers columns 4 to 11 and rows 4 to 13. Their means are 7.5
        // and 8.5, and rounding halves to the even number makes both 8.
        Assert.Equal((8, 8), IconCentresStep.Centre(page, SKRectI.Create(20, 0, 20, 20)));
        // This area has no opaque pixel, so the middle of the sprite, half of 10 x 20, is
        // returned.
        Assert.Equal((5, 10), IconCentresStep.Centre(page, SKRectI.Create(0, 0, 10, 20)));
    }
}
