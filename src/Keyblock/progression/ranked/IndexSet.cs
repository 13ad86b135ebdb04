using System.Globalization;
using System.Text;

namespace Keyblock.Progression.Ranked;

/// <summary>A set of ranks kept as short text: runs "FIRST-LAST" and single ranks, separated by commas ("0-41,57").</summary>
public sealed class IndexSet
{
    private readonly SortedSet<int> ranks = [];

    public int Count => ranks.Count;

    public bool Contains(int rank) => ranks.Contains(rank);

    public void Add(int rank) => ranks.Add(rank);

    public void Clear() => ranks.Clear();

    /// <summary>The lowest rank from 0 not in the set.</summary>
    public int FirstMissing()
    {
        var expected = 0;
        foreach (var rank in ranks)
        {
            if (rank != expected)
            {
                break;
            }

            expected++;
        }

        return expected;
    }

    /// <summary>
    /// The ranks of <paramref name="text"/> below <paramref name="limit"/>; every part that is not a rank or run, or
    /// that lies outside 0 to <paramref name="limit"/> - 1, is dropped and named in <paramref name="dropped"/>.
    /// </summary>
    public static IndexSet Parse(string text, int limit, List<string> dropped)
    {
        var set = new IndexSet();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (ends.Length is 1 or 2 && Number(ends[0]) is { } first && Number(ends[^1]) is { } last && first <= last && last < limit)
            {
                for (var rank = first; rank <= last; rank++)
                {
                    set.ranks.Add(rank);
                }
            }
            else
            {
                dropped.Add(part);
            }
        }

        return set;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        int? start = null;
        var previous = -2;
        foreach (var rank in ranks.Append(int.MinValue))
        {
            if (rank == previous + 1)
            {
                previous = rank;
                continue;
            }

            if (start is { } first)
            {
                text.Append(text.Length > 0 ? "," : "").Append(CultureInfo.InvariantCulture, $"{first}");
                if (previous != first)
                {
                    text.Append(CultureInfo.InvariantCulture, $"-{previous}");
                }
            }

            (start, previous) = (rank, rank);
        }

        return text.ToString();
    }

    private static int? Number(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
}
