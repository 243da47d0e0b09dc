namespace Zel.Engine;

/// <summary>
/// Running components that override one hook, in the order they started running. Removal leaves a hole that is
/// closed after the current pass, so the list can change while it is being walked.
/// </summary>
internal sealed class HookList
{
    private readonly int slot;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int walking;

    public HookList(HookKind kind) : this((int)kind) { }
    public HookList(int slotIndex) { slot = slotIndex; }

    public int Count => count;
    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (c.slots[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        c.slots[slot] = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        int i = c.slots[slot];
        if (i < 0) return;
        items[i] = null;
        c.slots[slot] = -1;
        holes++;
        if (walking == 0) Compact();
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            c.slots[slot] = w;
            items[w++] = c;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
