using Zel.Content.Levels.Scenes;

namespace Zel.Content.Levels.Landmarks;

/// <summary>
/// The drawing of every landmark kind the station catalogue names (its shape field, optionally with a
/// variant after a colon: "tower:leaning"). A drawing lays out the whole picture: surroundings and landmark.
/// </summary>
public static class LandmarkDrawings
{
    static readonly Dictionary<string, Action<Sketch>> Kinds = new(StringComparer.Ordinal)
    {
        ["pyramid"] = Ancient.Pyramids,
        ["tower"] = Towers.Tower,
        ["clocktower"] = Towers.ClockTower,
        ["minaret"] = Towers.Minaret,
        ["obelisk"] = Towers.Obelisk,
        ["lighthouse"] = Towers.Lighthouse,
        ["dome"] = Sacred.Dome,
        ["mosque"] = Sacred.Mosque,
        ["onion-dome"] = Sacred.OnionDomes,
        ["cathedral"] = Sacred.Cathedral,
        ["church"] = Sacred.Church,
        ["abbey"] = Sacred.Abbey,
        ["stupa"] = Sacred.Stupa,
        ["pagoda"] = Sacred.Pagoda,
        ["castle"] = Fortified.Castle,
        ["fort"] = Fortified.Fort,
        ["walls"] = Fortified.Walls,
        ["wall"] = Fortified.GreatWall,
        ["palace"] = Fortified.Palace,
        ["madrasa"] = Fortified.Madrasa,
        ["cityhall"] = Fortified.CityHall,
        ["plaza"] = Fortified.Plaza,
        ["parliament"] = Fortified.Parliament,
        ["mission"] = Fortified.Mission,
        ["temple"] = Temples.Temple,
        ["pavilion"] = Temples.Pavilion,
        ["operahouse"] = Temples.OperaHouse,
    };

    public static bool Knows(string shape) => Kinds.ContainsKey(Split(shape).Kind);

    public static IEnumerable<string> KnownKinds => Kinds.Keys.Order(StringComparer.Ordinal);

    /// <summary>The kind and variant of a catalogue shape.</summary>
    public static (string Kind, string Variant) Split(string shape)
    {
        int colon = shape.IndexOf(':');
        return colon < 0 ? (shape, "") : (shape[..colon], shape[(colon + 1)..]);
    }

    /// <summary>The scene of a station's picture at the given detail of its surroundings.</summary>
    public static Scene Compose(int stationId, string shape, Zel.Common.Ambients ambient, int detail)
    {
        var (kind, variant) = Split(shape);
        if (!Kinds.TryGetValue(kind, out var draw))
            throw new KeyNotFoundException($"station {stationId}: no drawing for the landmark shape '{kind}'");
        var scene = new Scene();
        var sketch = new Sketch(scene, new LandmarkBrief(stationId, kind, variant, ambient), detail);
        draw(sketch);
        if (!scene.Items.Any(i => i.Landmark))
            throw new InvalidOperationException($"station {stationId}: the '{kind}' drawing has no landmark shapes");
        return scene;
    }
}
