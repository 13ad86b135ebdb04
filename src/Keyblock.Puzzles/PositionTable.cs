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
/// that is full passes the search on to the next. A slot holds the position plus one, so that zero marks it empty;
/// the four numbers of a bucket lie in the same cache line as its keys, so a lookup that finds its position at
/// home reads one line.
/// </remarks>
internal sealed class PositionTable
{
    private const int BucketSlots = 4;
    private const int LeastBits = 8;

    private ulong[] positions = new ulong[1024];
    // Bucket b is the cache line at buckets[origin + 8 b]: four keys, then four numbers of four bytes each.
    private const int BucketWords = 8;
    private ulong[] buckets = [];
    private int origin;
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
        ref var bucket = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buckets), origin + Hash(key, bits) * BucketWords);
        var same = Vector256.Equals(Vector256.LoadUnsafe(ref bucket), Vector256.Create(key)).ExtractMostSignificantBits();
        if (same != 0)
        {
            index = NumberIn(ref bucket, BitOperations.TrailingZeroCount(same));
            return false;
        }

        return Probe(position, Hash(key, bits), out index);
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

        // The common cases, a position met already in its home bucket and a new one with room there that adds no
        // rebuild, read the index through locals; anything else goes out of line, which may rebuild the index, so
        // the locals are read afresh after it.
        var count = 0;
        ref var number = ref MemoryMarshal.GetReference(found);
        ref var next = ref MemoryMarshal.GetReference(added);
        ref var start = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buckets), origin);
        var shift = 64 - bits;
        for (var k = 0; k < batch.Length; k++)
        {
            var key = batch[k] + 1;
            var home = (int)((key * HashFactor) >> shift);
            ref var bucket = ref Unsafe.Add(ref start, home * BucketWords);
            var slots = Vector256.LoadUnsafe(ref bucket);
            var same = Vector256.Equals(slots, Vector256.Create(key)).ExtractMostSignificantBits();
            if (same != 0)
            {
                Unsafe.Add(ref number, k) = NumberIn(ref bucket, BitOperations.TrailingZeroCount(same));
                continue;
            }

            var empty = Vector256.Equals(slots, Vector256<ulong>.Zero).ExtractMostSignificantBits();
            if (empty != 0 && used < room && Count < positions.Length)
            {
                var fresh = Count++;
                positions[fresh] = batch[k];
                Place(ref bucket, BitOperations.TrailingZeroCount(empty), batch[k], fresh);
                used++;
                Unsafe.Add(ref number, k) = fresh;
                Unsafe.Add(ref next, count++) = k;
                continue;
            }

            if (Probe(batch[k], home, out Unsafe.Add(ref number, k)))
            {
                Unsafe.Add(ref next, count++) = k;
            }

            start = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buckets), origin);
            shift = 64 - bits;
        }

        return count;
    }

    /// <summary>The number in slot <paramref name="slot"/> of <paramref name="bucket"/>.</summary>
    private static int NumberIn(ref ulong bucket, int slot) => Unsafe.Add(ref Unsafe.As<ulong, int>(ref Unsafe.Add(ref bucket, BucketSlots)), slot);

    /// <summary>Goes on from bucket <paramref name="home"/>, which does not hold the position in its first slots.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Probe(ulong position, int home, out int number)
    {
        var wanted = Vector256.Create(position + 1);
        var mask = (1 << bits) - 1;
        ref var start = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buckets), origin);
        for (var b = home; ; b = (b + 1) & mask)
        {
            ref var bucket = ref Unsafe.Add(ref start, b * BucketWords);
            var slots = Vector256.LoadUnsafe(ref bucket);
            var same = Vector256.Equals(slots, wanted).ExtractMostSignificantBits();
            if (same != 0)
            {
                number = NumberIn(ref bucket, BitOperations.TrailingZeroCount(same));
                return false;
            }

            var empty = Vector256.Equals(slots, Vector256<ulong>.Zero).ExtractMostSignificantBits();
            if (empty != 0)
            {
                number = Add(position, ref bucket, BitOperations.TrailingZeroCount(empty));
                return true;
            }
        }
    }

    /// <summary>Numbers <paramref name="position"/> and puts it in <paramref name="slot"/> of <paramref name="bucket"/>, which is empty and where a lookup for it would stop.</summary>
    private int Add(ulong position, ref ulong bucket, int slot)
    {
        if (Count == positions.Length)
        {
            Array.Resize(ref positions, Count * 2);
        }

        var number = Count++;
        positions[number] = position;
        Place(ref bucket, slot, position, number);
        if (++used > room)
        {
            Rebuild();
        }

        return number;
    }

    private const ulong HashFactor = 0x9E3779B97F4A7C15UL;

    private static int Hash(ulong key, int bits) => (int)((key * HashFactor) >> (64 - bits));

    /// <summary>Indexes the live positions afresh in a quarter of the slots or less, so the next rebuild is as many additions away.</summary>
    private void Rebuild()
    {
        used = Count - live;
        bits = Math.Max(LeastBits, 64 - (int)ulong.LeadingZeroCount((ulong)used));
        var words = BucketWords << bits;
        room = (BucketSlots << bits) / 2;
        if (buckets.Length < words + BucketWords)
        {
            // Pinned, so that the buckets found aligned to cache lines here stay so.
            buckets = GC.AllocateArray<ulong>(words + BucketWords, pinned: true);
            origin = LineStart(buckets);
        }
        else
        {
            Array.Clear(buckets, origin, words);
        }

        var mask = (1 << bits) - 1;
        ref var start = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buckets), origin);
        for (var i = live; i < Count; i++)
        {
            for (var b = Hash(positions[i] + 1, bits); ; b = (b + 1) & mask)
            {
                ref var bucket = ref Unsafe.Add(ref start, b * BucketWords);
                var empty = Vector256.Equals(Vector256.LoadUnsafe(ref bucket), Vector256<ulong>.Zero).ExtractMostSignificantBits();
                if (empty != 0)
                {
                    Place(ref bucket, BitOperations.TrailingZeroCount(empty), positions[i], i);
                    break;
                }
            }
        }
    }

    private static void Place(ref ulong bucket, int slot, ulong position, int number)
    {
        Unsafe.Add(ref bucket, slot) = position + 1;
        Unsafe.Add(ref Unsafe.As<ulong, int>(ref Unsafe.Add(ref bucket, BucketSlots)), slot) = number;
    }

    /// <summary>The first element of a pinned array that starts a cache line.</summary>
    private static unsafe int LineStart(ulong[] array) => (int)((64 - ((nint)Unsafe.AsPointer(ref array[0]) & 63)) & 63) / sizeof(ulong);
}
