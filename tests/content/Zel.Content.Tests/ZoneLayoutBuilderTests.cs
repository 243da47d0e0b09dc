/*
 * Feeds small painted key maps to the zone builder and checks the zones, contacts and label points
 * that come out. Paint makes a map of one byte per pixel, Builder sets thresholds small enough for
 * it, and Build turns both into a layout. Most expected numbers are rectangle areas or border
 * lengths that can be worked out from the painted boxes. One test goes a step further and renders
 * the layout as a luminance picture.
 */
using Zel.Content.Levels.Zones;

namespace Zel.Content.Tests;

/// <summary>Cutting a key map into playable zones.</summary>
public sealed class ZoneLayoutBuilderTests
{
    /// <summary>
    /// The size of every painted map: 10800 pixels, stored row by row.
    /// </summary>
    const int W = 120, H = 90;

    /// <summary>A key map painted by rectangles in order, later ones on top.</summary>
    static byte[] Paint(params (byte Key, int X0, int Y0, int X1, int Y1)[] boxes)
    {
        // Pixels that no box covers keep key 0, which belongs to no shape. Box ends are exclusive,
        // so (2, 50, 0, 70, H) is 20 columns wide.
        var map = new byte[W * H];
        foreach (var (key, x0, y0, x1, y1) in boxes)
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    map[y * W + x] = key;
        return map;
    }

    /// <summary>
    /// Key n in a map is entry n - 1 here: 1 is sky and 4 is speck.
    /// </summary>
    static readonly string[] Keys = { "sky", "tower", "river", "speck" };

    static ZoneLayoutBuilder Builder(int maxZones = 20) => new() { MaxZones = maxZones, MinClearance = 4, MinArea = 60 };

    [Fact]
    public void A_shape_that_cuts_another_in_two_leaves_two_zones_and_the_contacts_are_exact()
    {
        // The tower spans the full height, leaving sky of 50 x 90 on either side. Each sky part
        // touches it along all 90 rows, and the two parts never touch each other, hence two
        // contacts.
        var layout = Builder().Build(Paint((1, 0, 0, W, H), (2, 50, 0, 70, H)), W, H, Keys);
        Assert.Equal(new[] { "sky", "sky", "tower" }, layout.Zones.Select(z => z.Key));
        Assert.Equal(new[] { (1, 3), (2, 3) }, layout.Contacts.Select(c => (c.A, c.B)));
        Assert.All(layout.Contacts, c => Assert.Equal(H, c.Length));
        Assert.Equal(W * H, layout.Zones.Sum(z => z.Area));
    }

    [Fact]
    public void Slivers_and_specks_are_absorbed_by_what_surrounds_them()
    {
        // The river is one row high and crosses the tower at row 45; the speck has 9 pixels, below
        // MinArea. The tower must come back as one zone of 2000 pixels, its crossed row included.
        var map = Paint((1, 0, 0, W, H), (2, 40, 20, 80, 70), (3, 0, 45, W, 46), (4, 10, 10, 13, 13));
        var layout = Builder().Build(map, W, H, Keys);
        Assert.Equal(new[] { "sky", "tower" }, layout.Zones.Select(z => z.Key));
        Assert.Equal(40 * 50, layout.Zone(2).Area);
    }

    [Fact]
    public void A_zone_too_thin_for_a_label_joins_the_neighbour_it_shares_most_border_with()
    {
        // a 6 pixel wide strip with a long border to the field and a short one to a box
        var map = Paint((1, 0, 0, W, H), (3, 30, 0, 36, 60), (2, 36, 20, 60, 40));
        var layout = Builder().Build(map, W, H, Keys);
        Assert.DoesNotContain(layout.Zones, z => z.Key == "river");
        Assert.Equal(W * H - 24 * 20, layout.Zones.Single(z => z.Key == "sky").Area);
    }

    [Fact]
    public void More_pieces_than_the_limit_are_folded_smallest_first_and_counted()
    {
        // Three boxes of 400, 900 and 1750 pixels plus the sky make four pieces. A limit of 3
        // drops one, and it must be the box of 400.
        var map = Paint((1, 0, 0, W, H), (2, 10, 10, 30, 30), (2, 50, 10, 80, 40), (2, 90, 10, 115, 80));
        var layout = Builder(maxZones: 3).Build(map, W, H, Keys);
        Assert.Equal(3, layout.Zones.Count);
        Assert.Equal(1, layout.Dropped);
        Assert.DoesNotContain(layout.Zones, z => z.Area == 400);
    }

    [Fact]
    public void Labels_sit_where_a_zone_is_widest_and_away_from_covered_pixels()
    {
        // With the left half covered, the free part is 60 x 90, whose widest spots lie near x = 90
        // and between rows 30 and 60.
        var builder = new ZoneLayoutBuilder { MinClearance = 4, MinArea = 60, Covered = (x, _) => x < 60 };
        var layout = builder.Build(Paint((1, 0, 0, W, H)), W, H, Keys);
        var sky = layout.Zone(1);
        Assert.InRange(sky.LabelX, 75, 105);
        Assert.InRange(sky.LabelY, 30, 60);
        Assert.True(sky.Clearance >= 14);
    }

    [Fact]
    public void Border_points_lie_on_the_shared_border()
    {
        var layout = Builder().Build(Paint((1, 0, 0, W, H), (2, 0, 60, W, H)), W, H, Keys);
        var contact = Assert.Single(layout.Contacts);
        // The contact is reported on the upper zone's side: row 59 is its last and row 60 the
        // lower zone's first.
        Assert.Equal(59, contact.Y);
        Assert.InRange(contact.X, 50, 70);
        Assert.Equal(1, layout[contact.X, contact.Y]);
        Assert.Equal(2, layout[contact.X, contact.Y + 1]);
    }

    [Fact]
    public void A_picture_with_pixels_of_no_shape_is_refused()
    {
        // Rows 40 to 89 stay at key 0, which must stop the build with an error.
        var map = Paint((1, 0, 0, W, 40));
        var e = Assert.Throws<InvalidOperationException>(() => Builder().Build(map, W, H, Keys));
        Assert.Contains("belongs to no shape", e.Message);
    }

    [Fact]
    public void The_zone_picture_draws_lines_between_zones_and_keeps_each_zone_s_luminance_elsewhere()
    {
        var layout = Builder().Build(Paint((1, 0, 0, W, H), (2, 0, 60, W, H)), W, H, Keys);
        var lum = ZonePicture.Luminances(layout);
        Assert.Equal(252, lum[10 * W + 10]);
        Assert.Equal(249, lum[80 * W + 10]);
        // The border lies between rows 59 and 60, and the line covers rows 58 to 60. Rows 57 and
        // 61 must already show their own zone's value.
        for (int y = 57; y <= 61; y++)
            Assert.Equal(y is >= 58 and <= 60 ? 255 : y == 57 ? 252 : 249, lum[y * W + 10]);
        Assert.Equal(W * H, lum.Count(v => v is 252 or 249 or 255));
    }

    [Fact]
    public void A_thin_spire_folded_away_stays_with_its_tower_when_both_are_the_landmark()
    {
        // a tower 30 wide from row 50 down, and on it a spire 5 wide and 40 tall that borders the sky far more
        var map = Paint((1, 0, 0, W, H), (2, 45, 50, 75, H), (3, 58, 10, 63, 50));
        string[] keys = ["sky", "tower", "spire"];
        var plain = Builder().Build(map, W, H, keys);
        Assert.Equal(["sky", "tower"], plain.Zones.Select(z => z.Key));
        Assert.Equal(30 * 40, plain.Zones.Single(z => z.Key == "tower").Area);
        var withLandmark = Builder().Build(map, W, H, keys, new HashSet<string> { "tower", "spire" });
        Assert.Equal(["sky", "tower"], withLandmark.Zones.Select(z => z.Key));
        Assert.Equal(30 * 40 + 5 * 40, withLandmark.Zones.Single(z => z.Key == "tower").Area);
    }
}
