/*
 * Checks that TextCache converts and measures a text once while it is held, yet does not hold
 * texts without limit. xUnit makes a new instance for each test, so the cache and the list of
 * measurements start empty.
 */
using System.Numerics;
using System.Text;
using Keyblock.Desktop.Rendering;

namespace Keyblock.Desktop.Tests.Rendering;

public sealed class TextCacheTests
{
    private readonly TextCache cache = new();
    private readonly List<(string, string, float)> measured = [];

    [Theory]
    [InlineData("")]
    [InlineData("12/14")]
    [InlineData("Niveau réussi")]
    [InlineData("Stars – 3 € …")]
    public void A_text_becomes_its_utf8_bytes_and_a_closing_zero(string text)
    {
        Assert.Equal([.. Encoding.UTF8.GetBytes(text), 0], cache.Utf8(text));
    }

    [Fact]
    public void A_text_is_converted_once_even_when_given_as_another_string_of_the_same_characters()
    {
        var first = cache.Utf8("Level 12");

        // Concat builds a separate string at run time, so getting the same array back shows that
        // lookup goes by characters, not by reference.
        Assert.Same(first, cache.Utf8(string.Concat("Level ", "12")));
    }

    [Fact]
    public void A_size_is_measured_once_for_each_text_font_and_size()
    {
        Size("12", "default", 32f);
        Size("12", "default", 32f);
        Size("12", "default", 48f);
        Size("12", "title", 32f);
        Size("13", "default", 32f);

        // Five requests leave four entries because the second repeats the first; changing the
        // text, font or size alone forces a new measurement.
        Assert.Equal([("12", "default", 32f), ("12", "default", 48f), ("12", "title", 32f), ("13", "default", 32f)], measured);
        Assert.Equal(new Vector2(2f, 32f), Size("12", "default", 32f));
    }

    [Fact]
    public void Texts_made_afresh_all_the_time_do_not_grow_the_cache_without_bound()
    {
        var first = cache.Utf8("0");
        for (var i = 1; i <= 5000; i++)
        {
            cache.Utf8(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // A different array for "0" shows that its entry was dropped somewhere in the 5000 other
        // texts and converted again.
        Assert.NotSame(first, cache.Utf8("0"));
    }

    /// <summary>
    /// The callback runs only when the cache has no size yet, so the list records misses.
    /// </summary>
    private Vector2 Size(string text, string font, float size) => cache.Size(text, font, size, (t, f, s) =>
    {
        measured.Add((t, f, s));
        return new Vector2(t.Length, s);
    });
}
