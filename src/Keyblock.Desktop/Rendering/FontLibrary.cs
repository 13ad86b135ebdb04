using System.Numerics;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>
/// TrueType fonts from content/fonts/NAME.ttf, rasterised at a few fixed sizes on first use or ahead of it. Text is drawn from
/// the smallest size at least as large as asked for, so glyphs are only ever shrunk a little.
/// </summary>
/// <remarks>
/// A size is rasterised with the printable ASCII glyphs, a little under half of all those it can draw, until a text
/// beyond them is measured or drawn in it: then with all of them, which doubles its atlas.
/// Measuring needs no window (see <see cref="RasterFont"/>), so the scene may be built and measured while the window
/// opens; only the built-in bitmap font, the last fallback, exists once the window does, and measuring with it
/// first waits for <paramref name="waitForWindow"/>.
/// </remarks>
internal sealed class FontLibrary(ContentStore content, Log log, Action waitForWindow) : IDisposable
{
    public const string DefaultFont = "default";

    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128, 160];
    private static readonly int[] Ascii = [.. Enumerable.Range(32, 126 - 32 + 1)];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(string Name, int Size), RasterFont> fonts = [];
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>Fonts being rasterised ahead on threads of their own and not asked for yet.</summary>
    private readonly Dictionary<(string Name, int Size), Task<RasterFont?>> ahead = [];

    /// <summary>
    /// Starts rasterising each font at the size it will be asked for, each on a thread of its own, so that its first
    /// use only waits for what is left; a font that cannot be found is left to its first use to report.
    /// </summary>
    /// <remarks>Changes what the library holds: call it before the library is used on another thread.</remarks>
    public void RasteriseAhead(IEnumerable<(string Name, float Size)> wanted)
    {
        foreach (var (name, size) in wanted)
        {
            var key = (name, Bucket(size));
            if (!fonts.ContainsKey(key) && !ahead.ContainsKey(key) && ExistingFile(name) is { } path)
            {
                ahead[key] = Task.Run(() => RasterFont.Rasterise(path, key.Item2, Ascii));
            }
        }
    }

    /// <summary>The font to draw a null-terminated UTF-8 text in <paramref name="name"/> at <paramref name="size"/> pixels with; on the window's thread only.</summary>
    public unsafe Font Find(sbyte* utf8, string name, float size) => Raster(name, size, BeyondAscii(utf8))?.Drawable() ?? Raylib.GetFontDefault();

    /// <summary>The size of a null-terminated UTF-8 text in <paramref name="name"/> at <paramref name="size"/> pixels.</summary>
    public unsafe Vector2 Measure(sbyte* utf8, string name, float size)
    {
        if (Raster(name, size, BeyondAscii(utf8)) is { } raster)
        {
            return raster.Measure(utf8, size);
        }

        waitForWindow();
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), utf8, size, 0f);
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            font.Dispose();
        }

        foreach (var started in ahead.Values)
        {
            started.GetAwaiter().GetResult()?.Dispose();
        }

        fonts.Clear();
        ahead.Clear();
    }

    /// <summary>
    /// The rasterised font for <paramref name="name"/>, with every glyph it can draw when <paramref name="allGlyphs"/>,
    /// falling back on the default font; null for the built-in one.
    /// </summary>
    private RasterFont? Raster(string name, float size, bool allGlyphs)
    {
        if (missing.Contains(name))
        {
            return name == DefaultFont ? null : Raster(DefaultFont, size, allGlyphs);
        }

        var bucket = Bucket(size);
        if (ahead.Remove((name, bucket), out var started) && started.GetAwaiter().GetResult() is { } rasterisedAhead)
        {
            fonts[(name, bucket)] = rasterisedAhead;
        }

        if (fonts.TryGetValue((name, bucket), out var loaded))
        {
            if (!allGlyphs || loaded.GlyphCount == Codepoints.Length)
            {
                return loaded;
            }

            loaded.Dispose();
            fonts.Remove((name, bucket));
        }

        var path = PathOf(name);
        if (path is not null)
        {
            var read = RasterFont.Rasterise(path, bucket, allGlyphs ? Codepoints : Ascii);
            if (read is { } rasterised)
            {
                fonts[(name, bucket)] = rasterised;
                return rasterised;
            }

            log.Warning($"Font \"{name}\" could not be read as TrueType ({path}); {Fallback(name)}.");
        }

        missing.Add(name);
        return Raster(name, size, allGlyphs);
    }

    private static unsafe bool BeyondAscii(sbyte* utf8)
    {
        // Every byte of a character beyond ASCII has its top bit set, so reads as negative.
        for (var at = utf8; *at != 0; at++)
        {
            if (*at < 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The size a font is rasterised at to draw it at <paramref name="size"/> pixels.</summary>
    public static int Bucket(float size)
    {
        foreach (var candidate in Sizes)
        {
            if (candidate >= size)
            {
                return candidate;
            }
        }

        return Sizes[^1];
    }

    /// <summary>Printable ASCII, Latin-1 and the usual typographic punctuation.</summary>
    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            points.Add(c);
        }

        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. points];
    }

    private string? PathOf(string name)
    {
        try
        {
            var path = FontFile(name);
            if (File.Exists(path))
            {
                return path;
            }

            log.Warning($"Font \"{name}\" is missing ({path}); {Fallback(name)}.");
        }
        catch (ContentException failure)
        {
            log.Warning($"Font \"{name}\": {failure.Message}; {Fallback(name)}.");
        }

        return null;
    }

    /// <summary>The font's file, or null without a word when it is missing or outside the content folder.</summary>
    private string? ExistingFile(string name)
    {
        try
        {
            var path = FontFile(name);
            return File.Exists(path) ? path : null;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private string FontFile(string name) => content.FullPath(Path.Combine("fonts", name + ".ttf"));

    private static string Fallback(string name) =>
        name == DefaultFont ? "using the built-in bitmap font" : $"using \"{DefaultFont}\"";
}
