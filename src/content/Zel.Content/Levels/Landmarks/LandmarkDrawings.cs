/*
 * Turns a catalogue shape such as "tower:leaning" into a finished picture by looking its kind up
 * in one table of drawing methods. Knows and Compose both cut the shape with Split and search the
 * same table, so a shape that Knows accepts is one Compose finds a method for. Compose then wraps
 * a new Drawing in a Sketch, hands the sketch to the chosen method, and checks what was collected
 * before returning it. The table is the only shared state and is only read after it is built.
 */
using Zel.Content.Levels.Pictures;

namespace Zel.Content.Levels.Landmarks;

/// <summary>
/// The drawing of every landmark kind the station catalogue names (its shape field, optionally with a
/// variant after a colon: "tower:leaning"). A drawing lays out the whole picture: surroundings and landmark.
/// </summary>
public static class LandmarkDrawings
{
    /// <summary>
    /// Keys are compared ordinally, so case matters: "Tower" does not find "tower". Two keys may
    /// share a method, as "pillars" and "pinnacles" do; the method can still tell them apart
    /// because the brief carries the kind. These entries are indexer assignments, so a repeated key
    /// would silently replace the earlier entry instead of throwing.
    /// </summary>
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
        ["gate"] = Monuments.Gate,
        ["torii"] = Monuments.Torii,
        ["arch"] = Monuments.Arch,
        ["bridge"] = Monuments.Bridge,
        ["aqueduct"] = Monuments.Aqueduct,
        ["amphitheatre"] = Monuments.Amphitheatre,
        ["ruins"] = Monuments.Ruins,
        ["steppyramid"] = Monuments.StepPyramid,
        ["terraces"] = Monuments.Terraces,
        ["moai"] = Figures.Moai,
        ["warriors"] = Figures.Warriors,
        ["statue"] = Figures.Statue,
        ["monument"] = Figures.Monument,
        ["sculpture"] = Figures.Sculpture,
        ["sign"] = Figures.Sign,
        ["rocket"] = Figures.Rocket,
        ["lines"] = Figures.Lines,
        ["skyscraper"] = Skylines.Skyscraper,
        ["twintowers"] = Skylines.TwinTowers,
        ["skyline"] = Skylines.HarbourSkyline,
        ["windmill"] = Skylines.Windmill,
        ["mountain"] = Mountains.Mountain,
        ["volcano"] = Mountains.Volcano,
        ["crater"] = Mountains.Crater,
        ["glacier"] = Mountains.Glacier,
        ["iceberg"] = Mountains.Iceberg,
        ["fjord"] = Mountains.Fjord,
        ["waterfall"] = Waters.Waterfall,
        ["lake"] = Waters.Lake,
        ["river"] = Waters.River,
        ["delta"] = Waters.Delta,
        ["saltflat"] = Waters.SaltFlat,
        ["geyser"] = Waters.Geyser,
        ["reef"] = Waters.Reef,
        ["beach"] = Waters.Beach,
        ["island"] = Waters.Island,
        ["oasis"] = Waters.Oasis,
        ["canyon"] = Rocks.Canyon,
        ["gorge"] = Rocks.Gorge,
        ["cliffs"] = Rocks.Cliffs,
        ["seastacks"] = Rocks.SeaStacks,
        ["pillars"] = Rocks.Pillars,
        ["pinnacles"] = Rocks.Pillars,
        ["karst"] = Rocks.Karst,
        ["rock"] = Rocks.Rock,
        ["monolith"] = Rocks.Monolith,
        ["wave"] = Rocks.WaveRock,
        ["domes"] = Rocks.Domes,
        ["granite"] = Rocks.Granite,
        ["cave"] = Rocks.Cave,
        ["columns"] = Rocks.Columns,
        ["dunes"] = Rocks.Dunes,
        ["elephant"] = Animals.Elephant,
        ["gorilla"] = Animals.Gorilla,
        ["lemur"] = Animals.Lemur,
        ["panda"] = Animals.Panda,
        ["orangutan"] = Animals.Orangutan,
        ["jaguar"] = Animals.Jaguar,
        ["kangaroo"] = Animals.Kangaroo,
        ["polarbear"] = Animals.PolarBear,
        ["reindeer"] = Animals.Reindeer,
        ["dolphin"] = Animals.Dolphin,
        ["whale"] = Animals.Whale,
        ["tortoise"] = Animals.Tortoise,
        ["dragon"] = Animals.Dragon,
        ["bird"] = Animals.Bird,
        ["camel"] = Animals.Camel,
        ["town"] = Towns.Town,
        ["houses"] = Towns.Houses,
        ["harbour"] = Towns.Harbour,
        ["ghats"] = Towns.Ghats,
        ["lantern"] = Towns.Lanterns,
        ["jazz"] = Towns.Jazz,
        ["neon"] = Towns.Neon,
        ["artdeco"] = Towns.ArtDeco,
        ["hobbithole"] = Towns.HobbitHole,
        ["cablecar"] = Towns.CableCar,
        ["gondola"] = Towns.Gondola,
        ["dhow"] = Towns.Dhow,
        ["reedboat"] = Towns.ReedBoat,
        ["hut"] = Towns.Huts,
        ["underground"] = Towns.Underground,
        ["balloon"] = Towns.Balloons,
        ["junction"] = Towns.Junction,
        ["garage"] = Towns.Garage,
        ["airfield"] = Towns.Airfield,
        ["acacia"] = Landscapes.Acacia,
        ["baobab"] = Landscapes.Baobab,
        ["palm"] = Landscapes.Palms,
        ["aurora"] = Landscapes.Aurora,
        ["rockfacade"] = Carved.RockFacade,
        ["monastery"] = Carved.Monastery,
    };

    /// <summary>
    /// Only the kind is tested. "tower:anything" passes as long as "tower" is a key, so a misspelt
    /// variant is not caught here.
    /// </summary>
    public static bool Knows(string shape) => Kinds.ContainsKey(Split(shape).Kind);

    /// <summary>
    /// Bare kinds without variants, in ordinal order, so the listing does not depend on the
    /// dictionary's own order or on the culture. The sort runs anew on each enumeration.
    /// </summary>
    public static IEnumerable<string> KnownKinds => Kinds.Keys.Order(StringComparer.Ordinal);

    /// <summary>The kind and variant of a catalogue shape.</summary>
    public static (string Kind, string Variant) Split(string shape)
    {
        // Only the first colon separates: "a:b:c" gives "a" and "b:c".
        int colon = shape.IndexOf(':');
        // For "tower:leaning" the colon is at index 5, giving "tower" and "leaning". Without a
        // colon the variant is the empty string, never null, and "tower:" gives the same result as
        // "tower".
        return colon < 0 ? (shape, "") : (shape[..colon], shape[(colon + 1)..]);
    }

    /// <summary>The drawing of a station's picture at the given detail of its surroundings.</summary>
    public static Drawing Compose(int stationId, string shape, Zel.Common.Ambients ambient, int detail)
    {
        var (kind, variant) = Split(shape);
        // An unknown kind throws with the station number in the message, so the faulty catalogue
        // entry can be found. The variant is not checked here; it is passed on in the brief.
        if (!Kinds.TryGetValue(kind, out var draw))
            throw new KeyNotFoundException($"station {stationId}: no drawing for the landmark shape '{kind}'");
        var drawing = new Drawing();
        // The sketch writes into this drawing, which is why the drawing itself is inspected and
        // returned below although the drawing method only receives the sketch.
        var sketch = new Sketch(drawing, new LandmarkBrief(stationId, kind, variant, ambient), detail);
        draw(sketch);
        // This can only be checked after the method has run. At least one item must be flagged as
        // landmark, so a method that adds nothing but surroundings fails here instead of yielding
        // a picture without its subject.
        if (!drawing.Items.Any(i => i.Landmark))
            throw new InvalidOperationException($"station {stationId}: the '{kind}' drawing has no landmark shapes");
        return drawing;
    }
}
