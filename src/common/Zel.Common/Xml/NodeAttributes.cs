using System.Buffers;

namespace Zel.Common;

/// <summary>
/// The attributes of the node last read. Values are kept as ranges of one reused character buffer, so a number
/// is parsed where it lies and a text is made only when a caller asks for it (and then once).
/// </summary>
internal sealed class NodeAttributes
{
    private const int FirstCharsSize = 1024;

    private Slot[] slots = new Slot[16];
    private char[] chars = ArrayPool<char>.Shared.Rent(FirstCharsSize);
    private int count;
    // A name whose value is still being read (or failed to read) is the last slot, outside every lookup.
    private bool lastIsNameOnly;
    private int charsUsed;
    // Lookups mostly follow document order; without repeated names the slot after the last hit is tried first.
    private int nextLookup;
    private ulong nameLengths;
    private bool namesMayRepeat;

    private struct Slot
    {
        public string Name;
        public int Start;
        public int Length;
        public string? Text;
    }

    /// <summary>The attributes with values.</summary>
    public int Count => lastIsNameOnly ? count - 1 : count;

    public string NameAt(int index) => slots[index].Name;

    /// <summary>The name of an attribute whose value could not be read, or null.</summary>
    public string? NameWithoutValue => lastIsNameOnly ? slots[count - 1].Name : null;

    /// <summary>
    /// The name the previous node with more attributes had at the next position: nodes of one kind repeat their
    /// names in the same order, so the next name is most likely this one.
    /// </summary>
    public string? ExpectedName => count < slots.Length ? slots[count].Name : null;

    public void Clear()
    {
        count = 0;
        lastIsNameOnly = false;
        charsUsed = 0;
        nextLookup = 0;
        nameLengths = 0;
        namesMayRepeat = false;
    }

    /// <summary>Adds an attribute whose value is copied from <paramref name="value"/>.</summary>
    public void Add(string name, ReadOnlySpan<char> value)
    {
        if (charsUsed + value.Length > chars.Length)
            GrowChars(charsUsed + value.Length);
        value.CopyTo(chars.AsSpan(charsUsed));
        ref Slot slot = ref NewSlot(name);
        slot.Start = charsUsed;
        slot.Length = value.Length;
        slot.Text = value.Length == 0 ? string.Empty : null;
        charsUsed += value.Length;
    }

    /// <summary>Adds the name of an attribute whose value is read next.</summary>
    public void AddName(string name)
    {
        ref Slot slot = ref NewSlot(name);
        slot.Start = 0;
        slot.Length = 0;
        slot.Text = null;
        lastIsNameOnly = true;
    }

    /// <summary>Gives the attribute added by <see cref="AddName"/> its value.</summary>
    public void SetValue(string value)
    {
        ref Slot slot = ref slots[count - 1];
        slot.Length = value.Length;
        slot.Text = value;
        lastIsNameOnly = false;
    }

    /// <summary>The position of the first attribute named exactly <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        int index;
        if (!namesMayRepeat && nextLookup < Count && string.Equals(slots[nextLookup].Name, name))
            index = nextLookup;
        else if ((index = FirstIndexOf(name)) < 0)
            return -1;
        nextLookup = index + 1;
        // The caller's text, usually a literal, becomes the expected name of the next node of this kind, where the
        // same lookup then ends at the first reference comparison.
        slots[index].Name = name;
        return index;
    }

    public ReadOnlySpan<char> ValueAt(int index)
    {
        ref Slot slot = ref slots[index];
        return slot.Text is { } text ? text.AsSpan() : chars.AsSpan(slot.Start, slot.Length);
    }

    public string TextAt(int index)
    {
        ref Slot slot = ref slots[index];
        return slot.Text ??= new string(chars, slot.Start, slot.Length);
    }

    /// <summary>Gives the character buffer back; the values of the last node stay readable as texts.</summary>
    public void Release()
    {
        for (int i = 0; i < Count; i++)
            TextAt(i);
        charsUsed = 0;
        if (chars.Length > 0)
            ArrayPool<char>.Shared.Return(chars);
        chars = [];
    }

    private ref Slot NewSlot(string name)
    {
        // Two names can only be equal when their lengths are; only then is it worth comparing them.
        ulong lengthBit = 1UL << (name.Length & 63);
        if ((nameLengths & lengthBit) != 0 && !namesMayRepeat)
            namesMayRepeat = FirstIndexOf(name) >= 0;
        nameLengths |= lengthBit;
        if (count == slots.Length)
            Array.Resize(ref slots, count * 2);
        ref Slot slot = ref slots[count++];
        slot.Name = name;
        return ref slot;
    }

    private int FirstIndexOf(string name)
    {
        int valued = Count;
        for (int i = 0; i < valued; i++)
        {
            if (string.Equals(slots[i].Name, name))
                return i;
        }
        return -1;
    }

    private void GrowChars(int needed)
    {
        int size = Math.Max(FirstCharsSize, chars.Length * 2);
        while (size < needed)
            size *= 2;
        char[] larger = ArrayPool<char>.Shared.Rent(size);
        chars.AsSpan(0, charsUsed).CopyTo(larger);
        if (chars.Length > 0)
            ArrayPool<char>.Shared.Return(chars);
        chars = larger;
    }
}
