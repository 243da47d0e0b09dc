namespace Zel.Common;

/// <summary>
/// Recently read element and attribute names, so that reading a file does not allocate its names again for every
/// node. A small table per thread in which a new name simply replaces the one in its slot: bounded whatever names
/// a damaged file holds, and without locks.
/// </summary>
internal sealed class NameTable
{
    private const int Size = 256;

    [ThreadStatic]
    private static NameTable? current;

    private readonly string?[] slots = new string?[Size];

    public static NameTable ForThisThread() => current ??= new NameTable();

    public string Get(ReadOnlySpan<char> name)
    {
        if (name.Length == 0)
            return string.Empty;
        // The second character keeps the level file's names in slots of their own.
        int slot = (name.Length * 31 + name[0] * 7 + name[Math.Min(1, name.Length - 1)] * 11 + name[^1] * 3
            + name[name.Length >> 1] * 5) & (Size - 1);
        string? known = slots[slot];
        if (known is not null && name.SequenceEqual(known))
            return known;
        string text = new(name);
        slots[slot] = text;
        return text;
    }
}
