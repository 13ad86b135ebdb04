using System.Numerics;
using System.Text;

namespace Keyblock.Desktop.Rendering;

/// <summary>Texts turned into the window library's null-terminated UTF-8 once, and their measured sizes, kept from frame to frame.</summary>
/// <remarks>
/// A label shows the same string frame after frame, and a changed one (a move count) is converted once. Each cache
/// is emptied when it grows past a bound, so that texts made afresh all the time cannot fill memory.
/// </remarks>
internal sealed class TextCache
{
    private const int MostEntries = 1024;

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Text, string Font, float Size), Vector2> sizes = [];

    /// <summary>The text as UTF-8 bytes followed by a zero byte.</summary>
    public byte[] Utf8(string text)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            Keep(utf8, text, bytes);
        }

        return bytes;
    }

    /// <summary>The size measured before for this text, font and size, or the one <paramref name="measure"/> gives now.</summary>
    public Vector2 Size(string text, string font, float size, Func<string, string, float, Vector2> measure)
    {
        if (!sizes.TryGetValue((text, font, size), out var measured))
        {
            measured = measure(text, font, size);
            Keep(sizes, (text, font, size), measured);
        }

        return measured;
    }

    private static void Keep<TKey, TValue>(Dictionary<TKey, TValue> cache, TKey key, TValue value)
        where TKey : notnull
    {
        if (cache.Count >= MostEntries)
        {
            cache.Clear();
        }

        cache[key] = value;
    }
}
