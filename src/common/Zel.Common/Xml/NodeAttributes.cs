namespace Zel.Common;

/// <summary>
/// The attributes of the node last read. A value read in one piece stays where it lies in the reader's input
/// buffer, so a number is parsed there and a text is made only when a caller asks for it (and then once). Before
/// the buffer is refilled or given back, <see cref="Detach"/> turns such values into texts.
/// </summary>
internal sealed class NodeAttributes
{
    private Slot[] slots = new Slot[16];
    private int count;
    // A name whose value is still being read (or failed to read) is the last slot, outside every lookup.
    private bool lastIsNameOnly;
    // Lookups mostly follow document order; without repeated names the slot after the last hit is tried first.
    private int nextLookup;
    private ulong nameBits;
    private bool namesMayRepeat;

    private struct Slot
    {
        public string Name;
        // Without a text, the value is Source[Start .. Start + Length].
        public string? Text;
        public int Start;
        public int Length;
    }

    /// <summary>The reader's input buffer, which values without a text refer to.</summary>
    public char[] Source { get; set; } = [];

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
        nextLookup = 0;
        nameBits = 0;
        namesMayRepeat = false;
    }

    /// <summary>Adds an attribute whose value is <see cref="Source"/>[start .. start + length].</summary>
    public void Add(string name, int start, int length)
    {
        ref Slot slot = ref NewSlot(name);
        slot.Text = length == 0 ? string.Empty : null;
        slot.Start = start;
        slot.Length = length;
    }

    /// <summary>Adds the name of an attribute whose value is read next.</summary>
    public void AddName(string name)
    {
        ref Slot slot = ref NewSlot(name);
        slot.Text = null;
        slot.Length = 0;
        lastIsNameOnly = true;
    }

    /// <summary>Gives the attribute added by <see cref="AddName"/> its value.</summary>
    public void SetValue(string value)
    {
        ref Slot slot = ref slots[count - 1];
        slot.Text = value;
        slot.Length = value.Length;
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
        return slot.Text is { } text ? text.AsSpan() : Source.AsSpan(slot.Start, slot.Length);
    }

    public string TextAt(int index)
    {
        ref Slot slot = ref slots[index];
        return slot.Text ??= new string(Source, slot.Start, slot.Length);
    }

    /// <summary>Makes texts of the values that still lie in <see cref="Source"/>, which is about to change.</summary>
    public void Detach()
    {
        for (int i = 0; i < Count; i++)
            TextAt(i);
    }

    private ref Slot NewSlot(string name)
    {
        // Equal names have equal length, first and last letter; only when another name of this node shares all
        // three (its bit below) is it worth comparing them.
        int hash = name.Length == 0 ? 0 : (name.Length * 7) + name[0] + name[^1];
        ulong nameBit = 1UL << (hash & 63);
        if ((nameBits & nameBit) != 0 && !namesMayRepeat)
            namesMayRepeat = FirstIndexOf(name) >= 0;
        nameBits |= nameBit;
        if (count == slots.Length)
            Array.Resize(ref slots, count * 2);
        ref Slot slot = ref slots[count++];
        // Mostly the expected name, already in place; storing it again would cost a write barrier.
        if (!ReferenceEquals(slot.Name, name))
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
}
