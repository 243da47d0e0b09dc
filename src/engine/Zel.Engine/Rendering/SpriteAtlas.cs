/*
 * Groups sprites under one atlas name and finds them by position or by exact, case-sensitive name;
 * the constructor fills the list and the dictionary together, and nothing changes either
 * afterwards.
 */
namespace Zel.Engine;

/// <summary>Named sprites cut from one or more textures.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> sprites = new();

    public SpriteAtlas(string name, IEnumerable<Sprite> content)
    {
        Name = name;
        foreach (var s in content)
        {
            // TryAdd refuses a name already taken, so a duplicate throws instead of replacing a
            // sprite.
            if (!byName.TryAdd(s.Name, s))
                throw new ArgumentException($"Sprite atlas '{name}': sprite name '{s.Name}' appears twice.", nameof(content));
            sprites.Add(s);
        }
    }

    public string Name { get; }
    public int Count => sprites.Count;
    public Sprite GetSpriteAt(int index) => sprites[index];

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => byName.TryGetValue(name, out var s) ? s : null;
}
