using Zel.Content.Art;
using Zel.Content.Build;
using Zel.Content.Levels.Landmarks;
using Zel.Content.Levels.Pictures;
using Zel.WorldMap;

namespace Zel.Content.Levels;

/// <summary>
/// The landmark picture of every station, drawn small for its map icon from the same drawing as its
/// level picture: the landmark's shapes alone on a transparent ground. Handed to the station-icon atlas.
/// </summary>
public static class LandmarkIcons
{
    /// <summary>Longer side of a landmark icon in pixels (never the 40 x 40 of a missing icon).</summary>
    public const int Side = 88;

    public static IEnumerable<ArtSprite> Paint(BuildContext context)
    {
        var stations = context.Catalogue.Stations;
        var sprites = new ArtSprite[stations.Count];
        Parallel.For(0, stations.Count, i =>
        {
            var s = stations[i];
            using var drawing = LandmarkDrawings.Compose(s.Id, s.Shape, s.Ambient, detail: 0);
            // the icon stands on its station: pivot at the bottom centre, where the map places it
            sprites[i] = new ArtSprite(ResourceNameHelper.GetStationIconName(s.Id), DrawingRenderer.Icon(drawing, Side, padding: 3), 0.5f, 0f)
                .For("the station's landmark: a black silhouette until its level is solved, then in colour");
        });
        return sprites;
    }
}
