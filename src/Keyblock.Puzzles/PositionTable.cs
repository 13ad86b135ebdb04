using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Keyblock.Puzzles;

/// <summary>
/// The positions of a breadth-first search, numbered in the order they were added, with an index over only the last
/// few layers. A slide from layer d reaches layer d - 1, d or d + 1 and nothing older (slides are reversible), so
/// the search forgets each layer once it is two behind: the index stays the size of a few layers, close in cache,
/// where one over the whole search would not. Reused between searches; nothing is allocated per position. One per
/// thread.
/// </summary>
/// <remarks>
/// The index is open addressing over buckets of four slots, one bucket compared in one vector operation; a bucket
/// that is full passes the search on to the next. A slot holds the position plus one, so that zero marks it empty,
/// and beside it in <see cref="numbers"/> the position's number.
/// </remarks>
internal sealed class PositionTable
{
    private const int BucketSlots = 4;
    private const int LeastBits = 8;

    private ulong[] positions = new ulong[1024];
    private ulong[] keys = new ulong[BucketSlots << LeastBits];
    private int[] numbers = new int[BucketSlots << LeastBits];
    private int bits = LeastBits;

    // Slots taken, by live positions and by forgotten ones still in place; the first live number; the slots that
    // may be taken before the index is rebuilt.
    private int used;
    private int live;
    private int room;

    public int Count { get; private set; }

    public ReadOnlySpan<ulong> Positions => positions.AsSpan(0, Count);

    public ulong this[int index] => positions[index];

    /// <summary>How many buckets the index has now.</summary>
    internal int Buckets => 1 << bits;

    /// <summary>The bucket where a lookup of <paramref name="position"/> starts now.</summary>
    internal int HomeOf(ulong position) => Hash(position + 1, bits);

    public void Clear()
    {
        (Count, live) = (0, 0);
        Rebuild();
    }

    /// <summary>Lets the index drop the positions numbered below <paramref name="first"/>: none is looked up again.</summary>
    public void Forget(int first) => live = first;

    /// <summary>Adds <paramref name="position"/> unless present; true when it was new. Gives its number either way.</summary>
    /// <remarks>
    /// Inlined for the common case, a position met already that sits in its home bucket; the rest is out of line.
    /// A forgotten position may still hold its slot; it is never asked for again, so finding it or passing over it
    /// both do no harm.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Find(ulong position, out int index)
    {
        var key = position + 1;
        var slot = Hash(key, bits) * BucketSlots;
        var same = Vector256.Equals(Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(keys), (nuint)slot), Vector256.Create(key)).ExtractMostSignificantBits();
        if (same != 0)
        {
            index = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(numbers), slot + BitOperations.TrailingZeroCount(same));
            return false;
        }

        return Probe(position, slot, out index);
    }

    /// <summary>
    /// Finds or adds each of <paramref name="batch"/>, which are distinct, writing their numbers to
    /// <paramref name="found"/> in the same order; returns how many were new, their places in the batch, in
    /// order, in <paramref name="added"/>.
    /// </summary>
    public int FindAll(ReadOnlySpan<ulong> batch, Span<int> found, Span<int> added)
    {
        if (found.Length < batch.Length || added.Length < batch.Length)
        {
            throw new ArgumentException("There is room for fewer numbers than positions.");
        }

        // The common case, a position met already in its home bucket, reads the index through locals; anything
        // else goes out of line, which may rebuild the index, so the locals are read afresh after it.
        var count = 0;
        ref var number = ref MemoryMarshal.GetReference(found);
        ref var next = ref MemoryMarshal.GetReference(added);
        var (keyBase, numberBase, shift) = (keys, numbers, 64 - bits);
        for (var k = 0; k < batch.Length; k++)
        {
            var key = batch[k] + 1;
            var slot = (int)((key * HashFactor) >> shift) * BucketSlots;
            var same = Vector256.Equals(Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(keyBase), (nuint)slot), Vector256.Create(key)).ExtractMostSignificantBits();
            if (same != 0)
            {
                Unsafe.Add(ref number, k) = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(numberBase), slot + BitOperations.TrailingZeroCount(same));
                continue;
            }

            if (Probe(batch[k], slot, out Unsafe.Add(ref number, k)))
            {
                Unsafe.Add(ref next, count++) = k;
            }

            (keyBase, numberBase, shift) = (keys, numbers, 64 - bits);
        }

        return count;
    }

    /// <summary>Goes on from the home bucket, starting at <paramref name="slot"/>, which does not hold the position.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Probe(ulong position, int slot, out int index)
    {
        var wanted = Vector256.Create(position + 1);
        var mask = (BucketSlots << bits) - 1;
        ref var keyBase = ref MemoryMarshal.GetArrayDataReference(keys);
        for (; ; slot = (slot + BucketSlots) & mask)
        {
            var slots = Vector256.LoadUnsafe(ref keyBase, (nuint)slot);
            var same = Vector256.Equals(slots, wanted).ExtractMostSignificantBits();
            if (same != 0)
            {
                index = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(numbers), slot + BitOperations.TrailingZeroCount(same));
                return false;
            }

            var empty = Vector256.Equals(slots, Vector256<ulong>.Zero).ExtractMostSignificantBits();
            if (empty != 0)
            {
                index = Add(position, slot + BitOperations.TrailingZeroCount(empty));
                return true;
            }
        }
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
        keys[slot] = position + 1;
        numbers[slot] = index;
        if (++used > room)
        {
            Rebuild();
        }

        return index;
    }

    private const ulong HashFactor = 0x9E3779B97F4A7C15UL;

    private static int Hash(ulong key, int bits) => (int)((key * HashFactor) >> (64 - bits));

    /// <summary>Indexes the live positions afresh in a quarter of the slots or less, so the next rebuild is as many additions away.</summary>
    private void Rebuild()
    {
        used = Count - live;
        bits = Math.Max(LeastBits, 64 - (int)ulong.LeadingZeroCount((ulong)used));
        var slots = BucketSlots << bits;
        room = slots / 2;
        if (keys.Length < slots)
        {
            keys = new ulong[slots];
            numbers = new int[slots];
        }
        else
        {
            Array.Clear(keys, 0, slots);
        }

        var mask = (1 << bits) - 1;
        for (var i = live; i < Count; i++)
        {
            var key = positions[i] + 1;
            var bucket = Hash(key, bits);
            while (true)
            {
                var empty = Vector256.Equals(Vector256.LoadUnsafe(ref keys[0], (nuint)(bucket * BucketSlots)), Vector256<ulong>.Zero).ExtractMostSignificantBits();
                if (empty != 0)
                {
                    var slot = bucket * BucketSlots + BitOperations.TrailingZeroCount(empty);
                    keys[slot] = key;
                    numbers[slot] = i;
                    break;
                }

                bucket = (bucket + 1) & mask;
            }
        }
    }
}
