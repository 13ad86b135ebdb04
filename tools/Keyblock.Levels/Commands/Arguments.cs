/*
 * Splits a command's words once, in the constructor, and answers lookups from the result. A word
 * starting with "--" is a flag if the command declared it and otherwise an option that takes the
 * following word, whatever that is; the rest are positional. Lookups of an absent option give null
 * or an empty list, leaving defaults and required options to the command.
 */
using Keyblock.Puzzles;

namespace Keyblock.Levels.Commands;

/// <summary>Command-line words split into "--name value" options, bare "--flag"s and positional words.</summary>
internal sealed class Arguments
{
    /// <summary>
    /// Values are kept in the order given: "--avoid a --avoid b" stores [a, b], from which All
    /// gives both and Text gives b.
    /// </summary>
    private readonly Dictionary<string, List<string>> options = [];
    private readonly HashSet<string> flags = [];

    public Arguments(IEnumerable<string> words, params string[] flagNames)
    {
        using var e = words.GetEnumerator();
        while (e.MoveNext())
        {
            var word = e.Current;
            if (!word.StartsWith("--"))
            {
                Positional.Add(word);
            }
            else if (flagNames.Contains(word))
            {
                flags.Add(word);
            }
            else if (e.MoveNext())
            {
                (options.TryGetValue(word, out var values) ? values : options[word] = []).Add(e.Current);
            }
            else
            {
                throw new UsageException($"{word} needs a value");
            }
        }
    }

    public List<string> Positional { get; } = [];

    public bool Has(string flag) => flags.Contains(flag);

    public IReadOnlyList<string> All(string name) => options.TryGetValue(name, out var values) ? values : [];

    public string? Text(string name) => options.TryGetValue(name, out var values) ? values[^1] : null;

    /// <summary>Refuses a --min-blocks/--max-blocks pair that no puzzle can hold.</summary>
    public static void CheckBlockRange(string command, int minBlocks, int maxBlocks)
    {
        // Comparing each bound with the next also rules out a negative maximum.
        if (minBlocks < 0 || maxBlocks < minBlocks || maxBlocks >= Puzzle.MaxPieces)
        {
            throw new UsageException($"{command} needs 0 <= --min-blocks <= --max-blocks < {Puzzle.MaxPieces}");
        }
    }

    /// <summary>
    /// Null means the option is absent; text that is no int, or is too large for one such as
    /// 3000000000, is refused instead of falling back to the command's default.
    /// </summary>
    public int? Number(string name) => Text(name) is { } text
        ? int.TryParse(text, out var value) ? value : throw new UsageException($"{name} needs a whole number, not \"{text}\"")
        : null;
}

internal sealed class UsageException(string message) : Exception(message);
