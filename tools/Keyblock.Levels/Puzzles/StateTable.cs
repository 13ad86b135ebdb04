namespace Keyblock.Levels.Puzzles;

/// <summary>
/// Positions in insertion order with an open-addressing index over them. Reused between searches: clearing
/// costs only as much as the last search used, and nothing is allocated per position.
/// </summary>
internal sealed class StateTable
{
    private const int InitialBits = 10;

    private ulong[] states = new ulong[1 << (InitialBits - 1)];
    private int[] slots = new int[1 << InitialBits];
    private int bits = InitialBits;

    public int Count { get; private set; }

    public ulong this[int index] => states[index];

    public void Clear()
    {
        Array.Clear(slots, 0, 1 << bits);
        bits = InitialBits;
        Count = 0;
    }

    /// <summary>Adds <paramref name="state"/> unless present; true when it was new.</summary>
    public bool Add(ulong state) => Find(state, out _);

    /// <summary>Adds <paramref name="state"/> unless present; true when it was new. Gives its index either way.</summary>
    public bool Find(ulong state, out int index)
    {
        var mask = (1 << bits) - 1;
        var slot = Hash(state);
        for (; slots[slot] != 0; slot = (slot + 1) & mask)
        {
            if (states[slots[slot] - 1] == state)
            {
                index = slots[slot] - 1;
                return false;
            }
        }

        if (Count == states.Length)
        {
            Array.Resize(ref states, states.Length * 2);
        }

        index = Count;
        states[Count++] = state;
        slots[slot] = Count;
        if (Count * 2 > mask)
        {
            Grow();
        }

        return true;
    }

    private int Hash(ulong state) => (int)((state * 0x9E3779B97F4A7C15UL) >> (64 - bits));

    private void Grow()
    {
        Array.Clear(slots, 0, 1 << bits);
        bits++;
        if (slots.Length < 1 << bits)
        {
            slots = new int[1 << bits];
        }

        var mask = (1 << bits) - 1;
        for (var i = 0; i < Count; i++)
        {
            var slot = Hash(states[i]);
            while (slots[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            slots[slot] = i + 1;
        }
    }
}
