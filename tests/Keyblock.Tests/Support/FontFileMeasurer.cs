using System.Buffers.Binary;
using System.Numerics;
using Keyblock.Engine.Rendering;

namespace Keyblock.Tests.Support;

/// <summary>Measures text by the advance widths of the content's font files, as the window measures it.</summary>
/// <remarks>
/// The window rasterises a font at the next of a few pixel sizes, where the size is the height from the highest
/// ascent to the lowest descent, and measures a line as the sum of its glyphs' advances in whole pixels at that
/// size, without kerning, scaled to the size asked for. This reads a TrueType file's character map (format 4) and
/// horizontal metrics to do the same; a character the font lacks takes the width of its missing glyph.
/// </remarks>
internal sealed class FontFileMeasurer : ITextMeasurer
{
    /// <summary>The pixel sizes the window rasterises fonts at.</summary>
    private static readonly int[] RasterSizes = [16, 24, 32, 48, 64, 96, 128, 160];

    private readonly Dictionary<string, Metrics> fonts;

    public FontFileMeasurer(string fontFolder)
    {
        fonts = Directory.GetFiles(fontFolder, "*.ttf").ToDictionary(path => Path.GetFileNameWithoutExtension(path), path => Metrics.Read(File.ReadAllBytes(path)));
    }

    public Vector2 MeasureText(string text, string font, float size)
    {
        var metrics = fonts.TryGetValue(font, out var found) ? found : fonts["default"];
        var lines = text.Split('\n');
        var raster = RasterSizes.FirstOrDefault(candidate => candidate >= size, RasterSizes[^1]);
        var widest = lines.Max(line => line.Sum(character => metrics.Advance(character, raster)));
        return new Vector2(widest * size / raster, size * lines.Length);
    }

    private sealed class Metrics(int height, ushort[] advances, Dictionary<char, int> glyphs)
    {
        /// <summary>The advance of <paramref name="character"/> in whole pixels, for a font rasterised <paramref name="pixels"/> high.</summary>
        public int Advance(char character, int pixels)
        {
            var glyph = glyphs.GetValueOrDefault(character);
            return advances[Math.Min(glyph, advances.Length - 1)] * pixels / height;
        }

        public static Metrics Read(byte[] file)
        {
            var tables = new Dictionary<string, int>();
            var count = U16(file, 4);
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (16 * i);
                tables[System.Text.Encoding.ASCII.GetString(file, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
            }

            var advances = new ushort[U16(file, tables["hhea"] + 34)];
            for (var i = 0; i < advances.Length; i++)
            {
                advances[i] = U16(file, tables["hmtx"] + (4 * i));
            }

            var height = (short)U16(file, tables["hhea"] + 4) - (short)U16(file, tables["hhea"] + 6);
            return new Metrics(height, advances, CharacterMap(file, tables["cmap"]));
        }

        private static Dictionary<char, int> CharacterMap(byte[] file, int cmap)
        {
            for (var i = 0; i < U16(file, cmap + 2); i++)
            {
                var record = cmap + 4 + (8 * i);
                var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 4));
                if (U16(file, record) == 3 && U16(file, record + 2) == 1 && U16(file, table) == 4)
                {
                    return Segments(file, table);
                }
            }

            throw new InvalidDataException("the font has no Unicode character map of format 4");
        }

        private static Dictionary<char, int> Segments(byte[] file, int table)
        {
            var map = new Dictionary<char, int>();
            var segments = U16(file, table + 6) / 2;
            var ends = table + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var offsets = deltas + (2 * segments);
            for (var s = 0; s < segments; s++)
            {
                var delta = U16(file, deltas + (2 * s));
                var offset = U16(file, offsets + (2 * s));
                for (int c = U16(file, starts + (2 * s)), end = U16(file, ends + (2 * s)); c <= end && c != 0xFFFF; c++)
                {
                    var glyph = offset == 0 ? c + delta : U16(file, offsets + (2 * s) + offset + (2 * (c - U16(file, starts + (2 * s)))));
                    map[(char)c] = offset != 0 && glyph != 0 ? (glyph + delta) & 0xFFFF : glyph & 0xFFFF;
                }
            }

            return map;
        }

        private static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
    }
}
