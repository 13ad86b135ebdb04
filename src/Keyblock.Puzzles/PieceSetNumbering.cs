using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keyblock.Puzzles;

/// <summary>
/// Numbers the positions of one piece set (the pieces lying along each row and each column, in order, which no
/// slide changes) with next to no gaps and no hashing, and gives the numbers of a position's neighbours from its
/// own at the cost of a few table reads each. Reusable; one per thread.
/// </summary>
/// <remarks>
/// The lines of one axis are the outer lines, those of the other the inner ones. A line's placement is the
/// coordinates of its pieces, numbered in order. The outer lines' placements, mixed-radix, make an outer number h;
/// each h leaves every inner line some free cells, and a position with outer number h is numbered from an offset
/// for h, mixed-radix over each inner line's rank among its placements that fit those cells. An h is given its
/// offset, and a slot with each inner placement's rank times its stride, when the first position with it is
/// numbered, so the numbers cover only the outer placements the search meets. A slide along an inner line changes
/// one term of the sum; one along an outer line changes h and so every term, so the axis with fewer slides times
/// crossing lines is taken as the outer one.
/// <para>
/// A position's lines are carried as one word: each line's placement in three bits (outer lines first, then the
/// inner ones by their line), and h from bit <see cref="OuterShift"/>.
/// </para>
/// </remarks>
internal sealed class PieceSetNumbering
{
    private const int Lines = 2 * Cells.Size;
    private const int FreeMasks = 1 << Cells.Size;

    /// <summary>Where a lines word holds the outer number.</summary>
    public const int OuterShift = 3 * Lines;

    // A line holds at most three pieces and has at most six placements; a slide moves a piece by -4 to 4.
    private const int MostPlacements = 8;
    private const int Moves = 9;

    // Per piece: its line (outer lines 0 to 5, then the inner ones), and for a piece on an inner line that line's
    // place among the inner lines with pieces, or -1 on an outer line; moveTo[(piece * MostPlacements + p) * Moves
    // + move + 4]: its line's placement after it slides by move from placement p.
    private int[] lineOf = [];
    private int[] innerOf = [];
    private byte[] moveTo = [];
    private Slide[] slides = [];

    // Each inner line's term of the position being expanded: where its placement's entry lies in a slot; one more
    // for a piece set with no inner line.
    private readonly int[] terms = new int[Cells.Size + 1];
    private int pieces;

    private readonly int[] outerStride = new int[Cells.Size];
    private readonly List<int[]>[] placements = [.. Enumerable.Range(0, Lines).Select(_ => new List<int[]>())];
    private readonly List<int>[] bodies = [.. Enumerable.Range(0, Lines).Select(_ => new List<int>())];

    // The inner lines with pieces: each one's line and where its terms start in a slot.
    private readonly int[] innerLine = new int[Cells.Size];
    private readonly int[] innerTerms = new int[Cells.Size];
    private int inner;

    // Per outer number: where its slot lies in slots, 0 while it has none. A slot is the offset of its numbers,
    // then for each inner line, for each of its placements, the placement's rank among those that fit the cells
    // h leaves free times the line's stride.
    private int[] slotOf = [];
    private int[] slots = new int[1024];
    private int slotSize;
    private int slotsUsed;
    private int most;

    /// <summary>How many numbers are given so far: every number given is below it.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Takes the piece set of <paramref name="start"/> and forgets earlier numbers, giving at most
    /// <paramref name="most"/>; false when its outer placements alone are more than that.
    /// </summary>
    public bool Begin(Puzzle puzzle, ulong start, int most)
    {
        this.most = most;
        Count = 0;
        pieces = puzzle.Count;
        if (lineOf.Length < pieces)
        {
            (lineOf, innerOf, moveTo, slides) = (new int[pieces], new int[pieces], new byte[pieces * MostPlacements * Moves], new Slide[pieces]);
        }

        var outerHorizontal = HorizontalOuter(puzzle);
        var byLine = new List<int>[Lines];
        for (var i = 0; i < pieces; i++)
        {
            var piece = puzzle.Pieces[i];
            var line = piece.Horizontal == outerHorizontal ? piece.Line : Cells.Size + piece.Line;
            (byLine[line] ??= []).Add(i);
            (lineOf[i], innerOf[i]) = (line, -1);
        }

        (inner, slotSize) = (0, 1);
        var outerNumbers = 1L;
        for (var line = 0; line < Lines; line++)
        {
            var onLine = byLine[line] ?? [];
            onLine.Sort((a, b) => Puzzle.PositionOf(start, a).CompareTo(Puzzle.PositionOf(start, b)));
            Place(puzzle, onLine, line);
            if (line < Cells.Size)
            {
                outerStride[line] = (int)outerNumbers;
                outerNumbers *= placements[line].Count;
            }
            else if (onLine.Count > 0)
            {
                onLine.ForEach(i => innerOf[i] = inner);
                (innerLine[inner], innerTerms[inner]) = (line, slotSize);
                slotSize += placements[line].Count;
                inner++;
            }
        }

        if (outerNumbers > most)
        {
            return false;
        }

        for (var i = 0; i < pieces; i++)
        {
            var line = lineOf[i];
            slides[i] = innerOf[i] < 0 ? new Slide(3 * line, outerStride[line], 0, 0) : new Slide(3 * line, 0, innerOf[i], -1);
        }

        if (slotOf.Length < outerNumbers)
        {
            slotOf = new int[outerNumbers];
        }
        else
        {
            Array.Clear(slotOf, 0, (int)outerNumbers);
        }

        slotsUsed = slotSize;
        return true;
    }

    /// <summary>The lines word of <paramref name="state"/>.</summary>
    public ulong LinesOf(Puzzle puzzle, ulong state)
    {
        ulong word = 0;
        var h = 0;
        for (var line = 0; line < Lines; line++)
        {
            var coordinates = Enumerable.Range(0, pieces).Where(i => lineOf[i] == line).Select(i => Puzzle.PositionOf(state, i)).Order();
            var placement = placements[line].FindIndex(p => p.SequenceEqual(coordinates));
            word |= (ulong)placement << (3 * line);
            h += line < Cells.Size ? placement * outerStride[line] : 0;
        }

        return word | (ulong)h << OuterShift;
    }

    /// <summary>The number of the position with lines word <paramref name="lines"/>; -1 when it would pass the most numbers.</summary>
    public int Number(ulong lines)
    {
        var slot = SlotOf((int)(lines >> OuterShift));
        if (slot < 0)
        {
            return -1;
        }

        var number = slots[slot];
        for (var a = 0; a < inner; a++)
        {
            number += slots[slot + innerTerms[a] + ((int)(lines >> (3 * innerLine[a])) & 7)];
        }

        return number;
    }

    /// <summary>
    /// Numbers the neighbours <paramref name="next"/> of <paramref name="state"/>, whose number is
    /// <paramref name="number"/> and lines word <paramref name="lines"/>, into <paramref name="numbers"/>, with their
    /// lines words in <paramref name="nextLines"/>; false when that would pass the most numbers.
    /// </summary>
    /// <remarks>
    /// Tables are read without bounds checks: every index is built from a piece, a placement of its line and a
    /// slide of at most four cells, or from a slot made for the piece set taken.
    /// </remarks>
    public bool NumberAll(ulong state, ulong lines, int number, ReadOnlySpan<ulong> next, Span<int> numbers, Span<ulong> nextLines)
    {
        if (numbers.Length < next.Length || nextLines.Length < next.Length)
        {
            throw new ArgumentException("There is room for fewer numbers than neighbours.");
        }

        var h = (int)(lines >> OuterShift);
        ref var term0 = ref MemoryMarshal.GetArrayDataReference(terms);
        for (var a = 0; a < inner; a++)
        {
            Unsafe.Add(ref term0, a) = innerTerms[a] + ((int)(lines >> (3 * innerLine[a])) & 7);
        }

        // Without a branch on the axis, which would be missed about every other slide: a slide along an inner line
        // leaves h as it is (its stride is 0) and changes one term, and one along an outer line changes no term (its
        // mask is 0).
        ref var slide0 = ref MemoryMarshal.GetArrayDataReference(slides);
        ref var move0 = ref MemoryMarshal.GetArrayDataReference(moveTo);
        ref var found = ref MemoryMarshal.GetReference(numbers);
        ref var words = ref MemoryMarshal.GetReference(nextLines);
        for (var k = 0; k < next.Length; k++)
        {
            var to = next[k];
            var piece = (int)(((uint)BitOperations.TrailingZeroCount(to ^ state) * 43) >> 7);
            var move = (int)((long)(to - state) >> (3 * piece));
            ref readonly var slide = ref Unsafe.Add(ref slide0, piece);
            var from = (int)(lines >> slide.Shift) & 7;
            var change = Unsafe.Add(ref move0, ((piece * MostPlacements) + from) * Moves + move + 4) - from;
            var other = h + change * slide.Stride;
            var slot = SlotOf(other);
            if (slot < 0)
            {
                return false;
            }

            ref var data = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), slot);
            var sum = data;
            for (var t = 0; t < inner; t++)
            {
                sum += Unsafe.Add(ref data, Unsafe.Add(ref term0, t));
            }

            var term = Unsafe.Add(ref term0, slide.Term);
            Unsafe.Add(ref found, k) = sum + Unsafe.Add(ref data, term + (change & slide.Mask)) - Unsafe.Add(ref data, term);
            Unsafe.Add(ref words, k) = lines + ((ulong)(long)change << slide.Shift) + ((ulong)(long)(other - h) << OuterShift);
        }

        return true;
    }

    /// <summary>
    /// What <see cref="NumberAll"/> needs of a piece: where its line lies in a lines word, the stride of its line
    /// in h (0 for an inner line), and for a piece on an inner line its line's place among the terms, with a mask
    /// of all ones (0 and none on an outer line).
    /// </summary>
    private readonly record struct Slide(int Shift, int Stride, int Term, int Mask);

    /// <summary>The slot of outer number <paramref name="h"/>, made when first asked for; -1 when its numbers would pass the most.</summary>
    private int SlotOf(int h)
    {
        var slot = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slotOf), h);
        return slot != 0 ? slot : MakeSlot(h);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int MakeSlot(int h)
    {
        Span<int> free = stackalloc int[Cells.Size];
        free.Fill(FreeMasks - 1);
        for (var r = 0; r < Cells.Size; r++)
        {
            var body = bodies[r][h / outerStride[r] % placements[r].Count];
            for (var x = 0; x < Cells.Size; x++)
            {
                free[x] &= ~(((body >> x) & 1) << r);
            }
        }

        if (slots.Length < slotsUsed + slotSize)
        {
            Array.Resize(ref slots, Math.Max(slotsUsed + slotSize, slots.Length * 2));
        }

        var slot = slotsUsed;
        var stride = 1L;
        for (var a = 0; a < inner; a++)
        {
            var (cells, fit) = (free[innerLine[a] - Cells.Size], 0);
            var lineBodies = bodies[innerLine[a]];
            for (var p = 0; p < lineBodies.Count; p++)
            {
                var fits = (lineBodies[p] & ~cells) == 0;
                slots[slot + innerTerms[a] + p] = fits ? (int)(fit * stride) : 0;
                fit += fits ? 1 : 0;
            }

            stride *= fit;
        }

        if (Count + stride > most)
        {
            return -1;
        }

        slots[slot] = Count;
        Count += (int)stride;
        slotsUsed += slotSize;
        slotOf[h] = slot;
        return slot;
    }

    /// <summary>
    /// Whether the horizontal pieces' lines make the better outer lines: a slide along an outer line costs a read
    /// per inner line with pieces, so the axis whose pieces times the other axis's lines with pieces is smaller.
    /// </summary>
    private static bool HorizontalOuter(Puzzle puzzle)
    {
        var (rows, columns, horizontal) = (0, 0, 0);
        foreach (var piece in puzzle.Pieces)
        {
            (piece.Horizontal ? ref rows : ref columns) |= 1 << piece.Line;
            horizontal += piece.Horizontal ? 1 : 0;
        }

        return horizontal * BitOperations.PopCount((uint)columns) <= (puzzle.Count - horizontal) * BitOperations.PopCount((uint)rows);
    }

    /// <summary>Lists every placement of a line's pieces, in order, as coordinates and as the cells they cover (bit k for coordinate k), and where each piece's slides lead.</summary>
    private void Place(Puzzle puzzle, List<int> onLine, int line)
    {
        var (coordinates, cells) = (placements[line], bodies[line]);
        coordinates.Clear();
        cells.Clear();
        var at = new int[onLine.Count];
        void From(int k, int first, int body)
        {
            if (k == onLine.Count)
            {
                coordinates.Add([.. at]);
                cells.Add(body);
                return;
            }

            var piece = puzzle.Pieces[onLine[k]];
            for (at[k] = first; at[k] <= piece.LastPosition; at[k]++)
            {
                From(k + 1, at[k] + piece.Length, body | (((1 << piece.Length) - 1) << at[k]));
            }
        }

        From(0, 0, 0);
        for (var k = 0; k < onLine.Count; k++)
        {
            for (var p = 0; p < coordinates.Count; p++)
            {
                for (var move = -4; move <= 4; move++)
                {
                    var moved = coordinates[p].ToArray();
                    moved[k] += move;
                    var to = coordinates.FindIndex(c => c.SequenceEqual(moved));
                    moveTo[(onLine[k] * MostPlacements + p) * Moves + move + 4] = (byte)Math.Max(to, 0);
                }
            }
        }
    }
}
