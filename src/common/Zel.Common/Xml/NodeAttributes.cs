using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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
    // Past a few dozen names every name's bit is taken; the names are then looked up in a set instead of compared
    // with all earlier ones. The set holds the names of the first hashedCount slots.
    private HashSet<string>? hashedNames;
    private int hashedCount;
    // Values of the first detachedCount slots already have their texts.
    private int detachedCount;

    /// <summary>Below this many names an earlier one is searched for by comparing; from it on, in a set.</summary>
    private const int HashedFrom = 32;

    private struct Slot
    {
        public string Name;
        public ulong NameBit;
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

    public void Clear()
    {
        count = 0;
        lastIsNameOnly = false;
        nextLookup = 0;
        nameBits = 0;
        namesMayRepeat = false;
        detachedCount = 0;
        if (hashedCount > 0)
            ForgetHashedNames();
    }

    private void ForgetHashedNames()
    {
        hashedNames!.Clear();
        hashedCount = 0;
    }

    /// <summary>
    /// Reads the attributes of a start tag from <paramref name="tag"/>, the rest of the tag after its name up to
    /// its "&gt;", which starts at <paramref name="sourceStart"/> in <see cref="Source"/> and holds no entity,
    /// error or line break. Returns how the tag ends, or <see cref="TagEnd.NotPlain"/> with nothing added when the
    /// reader's character-wise path must read the tag. The bookkeeping stays in locals until the tag is done.
    /// </summary>
    public TagEnd AddPlain(ReadOnlySpan<char> tag, int sourceStart, NameTable names)
    {
        TagEnd end = AddPlainNames(tag, sourceStart, names);
        // Names of a tag left to the character-wise path are read again from the first.
        if (end == TagEnd.NotPlain && hashedCount > count)
            ForgetHashedNames();
        return end;
    }

    private TagEnd AddPlainNames(ReadOnlySpan<char> tag, int sourceStart, NameTable names)
    {
        Slot[] all = slots;
        int added = count;
        ulong bits = nameBits;
        bool mayRepeat = namesMayRepeat;
        int i = 0;
        TagEnd end;
        while (true)
        {
            while (i < tag.Length && tag[i] is ' ' or '\t')
                i++;
            if (i == tag.Length)
            {
                end = TagEnd.Open;
                break;
            }
            char c = tag[i];
            if (c == '/')
            {
                end = TagEnd.SelfClosed;
                break;
            }
            if (added == all.Length)
            {
                Array.Resize(ref slots, added * 2);
                all = slots;
            }
            ref Slot slot = ref all[added];
            // The name a node before had at this place: nodes of one kind repeat their names in the same order,
            // so the name here is most likely this one. A letter, then letters and digits, or empty after a
            // damaged tag, where the character-wise path reports the error.
            string? expected = slot.Name;
            int afterExpected = i + (expected?.Length ?? 0);
            string name;
            ulong bit;
            int valueStart;
            if (expected is { Length: > 0 } && afterExpected + 1 < tag.Length && tag[afterExpected] == '='
                && tag[afterExpected + 1] == '"' && StartsWithName(tag[i..], expected))
            {
                name = expected;
                bit = slot.NameBit;
                valueStart = afterExpected + 2;
            }
            else
            {
                if (expected is { Length: > 0 } && afterExpected < tag.Length && char.IsAscii(tag[afterExpected])
                    && !char.IsAsciiLetterOrDigit(tag[afterExpected]) && StartsWithName(tag[i..], expected))
                {
                    // It ends where the loop below would end it.
                    name = expected;
                    bit = slot.NameBit;
                    i = afterExpected;
                }
                else
                {
                    if (!char.IsAsciiLetter(c))
                        return TagEnd.NotPlain;
                    int nameStart = i;
                    while (i < tag.Length && char.IsAsciiLetterOrDigit(tag[i]))
                        i++;
                    if (i == tag.Length || !char.IsAscii(tag[i]))
                        return TagEnd.NotPlain;
                    name = names.Get(tag[nameStart..i]);
                    bit = NameBit(name);
                }
                int quote = IndexOfQuote(tag[i..]);
                if (quote < 0)
                    return TagEnd.NotPlain;
                valueStart = i + quote + 1;
            }
            int valueLength = IndexOfQuote(tag[valueStart..]);
            if (valueLength < 0)
                return TagEnd.NotPlain;
            if ((bits & bit) != 0 && !mayRepeat)
                mayRepeat = Contains(all, added, name);
            bits |= bit;
            // Mostly the expected name, already in place; storing it again would cost a write barrier.
            if (!ReferenceEquals(slot.Name, name))
            {
                slot.Name = name;
                slot.NameBit = bit;
            }
            slot.Text = null;
            slot.Start = sourceStart + valueStart;
            slot.Length = valueLength;
            added++;
            i = valueStart + valueLength + 1;
        }
        count = added;
        nameBits = bits;
        namesMayRepeat = mayRepeat;
        return end;
    }

    /// <summary>
    /// Whether <paramref name="text"/> starts with <paramref name="name"/>. Names of 2 to 16 letters (32 with wide
    /// vectors) compare as two overlapping loads of the first and last characters, without a call.
    /// </summary>
    private static bool StartsWithName(ReadOnlySpan<char> text, string name)
    {
        int n = name.Length;
        if (n < 2 || text.Length < n)
            return text.StartsWith(name);
        if (n > 16)
        {
            if (n > 32 || !Vector256.IsHardwareAccelerated)
                return text.StartsWith(name);
            ref byte x = ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(text));
            ref byte y = ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(name.AsSpan()));
            int lastSixteen = (n - 16) * sizeof(char);
            return Vector256.LoadUnsafe(ref x) == Vector256.LoadUnsafe(ref y)
                && Vector256.LoadUnsafe(ref Unsafe.Add(ref x, lastSixteen)) == Vector256.LoadUnsafe(ref Unsafe.Add(ref y, lastSixteen));
        }
        ref byte a = ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(text));
        ref byte b = ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(name.AsSpan()));
        if (n < 4)
        {
            int lastPair = (n - 2) * sizeof(char);
            return Unsafe.ReadUnaligned<uint>(ref a) == Unsafe.ReadUnaligned<uint>(ref b)
                && Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref a, lastPair)) == Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref b, lastPair));
        }
        if (n <= 8)
        {
            int lastFour = (n - 4) * sizeof(char);
            return Unsafe.ReadUnaligned<ulong>(ref a) == Unsafe.ReadUnaligned<ulong>(ref b)
                && Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref a, lastFour)) == Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref b, lastFour));
        }
        int lastEight = (n - 8) * sizeof(char);
        return Vector128.LoadUnsafe(ref a) == Vector128.LoadUnsafe(ref b)
            && Vector128.LoadUnsafe(ref Unsafe.Add(ref a, lastEight)) == Vector128.LoadUnsafe(ref Unsafe.Add(ref b, lastEight));
    }

    /// <summary>
    /// The first double quote in <paramref name="text"/>, or -1. Values are mostly a few characters long, where one
    /// vector compare finds the quote and a general search would cost more to start than it saves.
    /// </summary>
    private static int IndexOfQuote(ReadOnlySpan<char> text)
    {
        const int Lanes = 8;
        if (!Vector128.IsHardwareAccelerated || text.Length < Lanes)
            return text.IndexOf('"');
        ref ushort start = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(text));
        var quote = Vector128.Create((ushort)'"');
        for (int at = 0; at < 4 * Lanes; at += Lanes)
        {
            // The last block may overlap the one before; that one held no quote.
            int from = Math.Min(at, text.Length - Lanes);
            uint found = Vector128.Equals(Vector128.LoadUnsafe(ref start, (nuint)from), quote).ExtractMostSignificantBits();
            if (found != 0)
                return from + BitOperations.TrailingZeroCount(found);
            if (from + Lanes == text.Length)
                return -1;
        }
        int rest = text[(4 * Lanes)..].IndexOf('"');
        return rest < 0 ? -1 : (4 * Lanes) + rest;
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int IndexOf(string name)
    {
        int next = nextLookup;
        if (!namesMayRepeat && next < Count && ReferenceEquals(slots[next].Name, name))
        {
            nextLookup = next + 1;
            return next;
        }
        return IndexOfAny(name);
    }

    private int IndexOfAny(string name)
    {
        int index;
        if (!namesMayRepeat && nextLookup < Count && string.Equals(slots[nextLookup].Name, name))
            index = nextLookup;
        else if ((index = FirstIndexOf(name)) < 0)
            return -1;
        nextLookup = index + 1;
        // The caller's text, usually a literal, becomes the expected name of the next node of this kind, where the
        // same lookup then ends at the first reference comparison.
        ref string known = ref slots[index].Name;
        if (!ReferenceEquals(known, name))
            known = name;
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
        return slot.Text ??= slot.Length == 0 ? string.Empty : new string(Source, slot.Start, slot.Length);
    }

    /// <summary>Makes texts of the values that still lie in <see cref="Source"/>, which is about to change.</summary>
    public void Detach()
    {
        // A tag longer than the input buffer is detached at every refill; each value only once.
        int valued = Count;
        for (int i = detachedCount; i < valued; i++)
            TextAt(i);
        detachedCount = valued;
    }

    /// <summary>
    /// A bit of a node's name set: equal names have equal length, first and last letter, so only when an earlier
    /// name of the node has the same bit is it worth comparing the names.
    /// </summary>
    private static ulong NameBit(string name) =>
        name.Length == 0 ? 1UL : 1UL << (((name.Length * 7) + name[0] + name[^1]) & 63);

    /// <summary>Whether one of the first <paramref name="known"/> slots of <paramref name="all"/> holds <paramref name="name"/>.</summary>
    private bool Contains(Slot[] all, int known, string name)
    {
        if (known < HashedFrom)
        {
            for (int i = 0; i < known; i++)
            {
                if (string.Equals(all[i].Name, name))
                    return true;
            }
            return false;
        }
        var set = hashedNames ??= new HashSet<string>(StringComparer.Ordinal);
        for (int i = hashedCount; i < known; i++)
            set.Add(all[i].Name);
        hashedCount = known;
        return set.Contains(name);
    }

    private ref Slot NewSlot(string name)
    {
        ulong bit = NameBit(name);
        if ((nameBits & bit) != 0 && !namesMayRepeat)
            namesMayRepeat = Contains(slots, count, name);
        nameBits |= bit;
        if (count == slots.Length)
            Array.Resize(ref slots, count * 2);
        ref Slot slot = ref slots[count++];
        if (!ReferenceEquals(slot.Name, name))
        {
            slot.Name = name;
            slot.NameBit = bit;
        }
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

/// <summary>How a start tag read by <see cref="NodeAttributes.AddPlain"/> ends.</summary>
internal enum TagEnd
{
    /// <summary>Not read: the reader's character-wise path must read the tag.</summary>
    NotPlain,
    /// <summary>Closed by "&gt;": the element stays open.</summary>
    Open,
    /// <summary>Closed by "/&gt;".</summary>
    SelfClosed,
}
