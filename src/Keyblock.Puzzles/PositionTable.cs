namespace Keyblock.Puzzles;

/// <summary>
/// The positions of a breadth-first search, numbered in the order they were added, with an open-addressing index
/// over only the last few layers. A slide from layer d reaches layer d - 1, d or d + 1 and nothing older (slides
/// are reversible), so the search forgets each layer once it is two behind: the index stays the size of a few
/// layers, close in cache, where one over the whole search would not. Reused between searches; nothing is
/// allocated per position. One per thread.
/// </summary>
internal sealed class PositionTable
{
    private const int LeastBits = 10;

    private ulong[] positions = new ulong[1024];
    private Slot[] slots = new Slot[1 << LeastBits];
    private int bits = LeastBits;

    // Slots taken, by live positions and by forgotten ones still in place, and the first live number.
    private int used;
    private int live;

    public int Count { get; private set; }

    public ReadOnlySpan<ulong> Positions => positions.AsSpan(0, Count);

    public ulong this[int index] => positions[index];

    public void Clear()
    {
        (Count, live) = (0, 0);
        Rebuild();
    }

    /// <summary>Lets the index drop the positions numbered below <paramref name="first"/>: none is looked up again.</summary>
    public void Forget(int first) => live = first;

    /// <summary>Adds <paramref name="position"/> unless present; true when it was new. Gives its number either way.</summary>
    public bool Find(ulong position, out int index)
    {
        // A slot holds the position plus one, so that zero marks it empty. A forgotten position may still hold
        // its slot; it is never asked for again, so finding it or passing over it both do no harm.
        var key = position + 1;
        var mask = (1 << bits) - 1;
        var slot = Hash(key, bits);
        for (; slots[slot].Key != 0; slot = (slot + 1) & mask)
        {
            if (slots[slot].Key == key)
            {
                index = slots[slot].Index;
                return false;
            }
        }

        index = Add(position, slot);
        return true;
    }

    /// <summary>
    /// Finds or adds each of <paramref name="batch"/>, which are distinct, writing their numbers to
    /// <paramref name="numbers"/> in the same order; returns how many were new, their places in the batch, in
    /// order, in <paramref name="added"/>.
    /// </summary>
    public int FindAll(ReadOnlySpan<ulong> batch, Span<int> numbers, Span<int> added)
    {
        // The home slots are read with no branch between the reads, so the processor waits for them together
        // rather than one after the other; those that hold their position are settled there and then, and only
        // the others are probed below. Positions keep their numbers, so a number read here stays right whatever
        // the additions further on do to the index.
        Span<int> homeSlot = stackalloc int[batch.Length];
        Span<int> missed = stackalloc int[batch.Length];
        var (table, tableBits, misses) = (slots, bits, 0);
        for (var k = 0; k < batch.Length; k++)
        {
            var slot = Hash(batch[k] + 1, tableBits);
            var home = table[slot];
            homeSlot[k] = slot;
            numbers[k] = home.Index;
            missed[misses] = k;
            misses += home.Key == batch[k] + 1 ? 0 : 1;
        }

        // A position whose home slot is empty now is new and goes there (a lookup stops at the first empty slot);
        // the others are probed in full. Once a rebuild has resized the index, the home slots worked out above
        // no longer apply.
        var count = 0;
        foreach (var k in missed[..misses])
        {
            if (bits == tableBits && slots[homeSlot[k]].Key == 0)
            {
                numbers[k] = Add(batch[k], homeSlot[k]);
                added[count++] = k;
            }
            else if (Find(batch[k], out numbers[k]))
            {
                added[count++] = k;
            }
        }

        return count;
    }

    /// <summary>Numbers <paramref name="position"/> and puts it in <paramref name="slot"/>, which is empty and where a lookup for it would stop.</summary>
    private int Add(ulong position, int slot)
    {
        if (Count == positions.Length)
        {
            Array.Resize(ref positions, Count * 2);
        }

        var index = Count++;
        positions[index] = position;
        slots[slot] = new Slot(position + 1, index);
        if (++used * 2 > (1 << bits) - 1)
        {
            Rebuild();
        }

        return index;
    }

    private static int Hash(ulong key, int bits) => (int)((key * 0x9E3779B97F4A7C15UL) >> (64 - bits));

    /// <summary>Indexes the live positions afresh in a quarter of the slots or less, so the next rebuild is as many additions away.</summary>
    private void Rebuild()
    {
        used = Count - live;
        bits = Math.Max(LeastBits, 64 - (int)ulong.LeadingZeroCount((ulong)used * 4));
        if (slots.Length < 1 << bits)
        {
            slots = new Slot[1 << bits];
        }
        else
        {
            Array.Clear(slots, 0, 1 << bits);
        }

        var mask = (1 << bits) - 1;
        for (var i = live; i < Count; i++)
        {
            var key = positions[i] + 1;
            var slot = Hash(key, bits);
            while (slots[slot].Key != 0)
            {
                slot = (slot + 1) & mask;
            }

            slots[slot] = new Slot(key, i);
        }
    }

    private readonly record struct Slot(ulong Key, int Index);
}
