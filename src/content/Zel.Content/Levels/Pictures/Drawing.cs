using SkiaSharp;

namespace Zel.Content.Levels.Pictures;

public enum ItemKind { Zone, Patch, Stroke }

/// <summary>
/// One drawn shape. A <see cref="ItemKind.Zone"/> item paints its zone (items with the same key form one
/// zone, later items cover earlier ones); patches and strokes are details of the full-colour picture only.
/// <see cref="Landmark"/> items also make the station icon.
/// </summary>
public sealed record DrawingItem(ItemKind Kind, SKPath Path, Fill Fill, string? ZoneKey, bool Landmark, float StrokeWidth, SKPath? Clip = null);

/// <summary>
/// A level picture as shapes in drawing order, in design units of the 1080 x 1920 portrait frame
/// (origin top left, y down). Rendering scales it to the picture size.
/// </summary>
public sealed class Drawing : IDisposable
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    readonly List<DrawingItem> items = new();

    public IReadOnlyList<DrawingItem> Items => items;

    /// <summary>Whether shapes added now belong to the landmark (and its icon) or to its surroundings.</summary>
    public bool InLandmark { get; set; } = true;

    /// <summary>Details added now are drawn only inside this shape (zones are never clipped).</summary>
    public SKPath? DetailClip { get; set; }

    public void Zone(string key, SKPath path, Fill fill) => items.Add(new DrawingItem(ItemKind.Zone, path, fill, key, InLandmark, 0));

    public void Patch(SKPath path, Fill fill) => items.Add(new DrawingItem(ItemKind.Patch, path, fill, null, InLandmark, 0, DetailClip));

    public void Stroke(SKPath path, SKColor colour, float width) =>
        items.Add(new DrawingItem(ItemKind.Stroke, path, colour, null, InLandmark, width, DetailClip));

    /// <summary>The key of the zone painted last over the point (x, y), or null where no zone is.</summary>
    public string? ZoneAt(float x, float y)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Kind == ItemKind.Zone && items[i].Path.Contains(x, y)) return items[i].ZoneKey;
        return null;
    }

    public IEnumerable<string> ZoneKeys => items.Where(i => i.Kind == ItemKind.Zone).Select(i => i.ZoneKey!).Distinct();

    public void Dispose()
    {
        foreach (var i in items) i.Path.Dispose();
        foreach (var c in items.Select(i => i.Clip).OfType<SKPath>().Distinct()) c.Dispose();
        items.Clear();
    }
}
