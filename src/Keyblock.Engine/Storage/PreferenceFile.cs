using System.Text;
using System.Text.Json;
using Keyblock.Engine.Content;

namespace Keyblock.Engine.Storage;

/// <summary>The file behind a preference store, read whole at start and replaced whole on every write.</summary>
/// <remarks>
/// The document keeps ints and strings apart, each with its keys in ordinal order:
/// <c>{ "ints": { "Hint": 2, "Mode_0": 4 }, "strings": { "DataInGame": "{...}" } }</c>.
/// A write replaces the file through <see cref="AtomicFile"/>, so the file on disk always holds either the
/// previous document or the new one, whole.
/// </remarks>
internal sealed class PreferenceFile
{
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";
    private const string CutShort = "it is cut short";

    /// <summary>Far more than the progress of every level and setting takes; a longer file is none of ours.</summary>
    private const long MaxBytes = 16 << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public PreferenceFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>Fills the maps from the file; a missing file leaves them empty, a damaged one leaves them untouched and its readable values come with the exception.</summary>
    /// <remarks>What is no regular file is never opened: opening a named pipe waits for a writer, and a device may be read for ever.</remarks>
    /// <exception cref="PreferenceFileUnreadableException">The file is there but cannot be read, or is no file.</exception>
    /// <exception cref="PreferenceFileDamagedException">The file is not a preference document.</exception>
    public void Read(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var kind = FileKindProbe.Of(Path);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind != FileKind.Regular)
        {
            throw new PreferenceFileUnreadableException(FileFaults.NotAFile(kind));
        }

        byte[] bytes;
        try
        {
            bytes = SmallFile.ReadAtMost(Path, MaxBytes, out var length)
                ?? throw new PreferenceFileDamagedException("it " + FileFaults.TooLarge(length, MaxBytes));
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceFileUnreadableException(failure.Message);
        }

        var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
        var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        var faults = Parse(bytes, readInts, readStrings);
        if (faults.Count > 0)
        {
            throw new PreferenceFileDamagedException(string.Join("; ", faults), readInts, readStrings);
        }
        foreach (var (key, value) in readInts)
        {
            ints[key] = value;
        }

        foreach (var (key, value) in readStrings)
        {
            strings[key] = value;
        }
    }

    /// <summary>The whole file for these values.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsProperty);
            foreach (var key in ints.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, ints[key]);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringsProperty);
            foreach (var key in strings.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteString(key, strings[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the document's values into the maps and returns what is wrong with it. A fault costs only the value it
    /// lies in: every other value read is kept, and so is what comes before a break in the JSON. The reader is told
    /// more text may follow, so that a number cut short by the end of the file is not taken for a whole one.
    /// </summary>
    private static List<string> Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        // Editors on some systems begin a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }

        var faults = new List<string>();
        var reader = new Utf8JsonReader(text, isFinalBlock: false, state: default);
        try
        {
            if (!reader.Read())
            {
                faults.Add(text.Trim(" \t\r\n"u8).IsEmpty ? "it is empty" : CutShort);
            }
            else if (reader.TokenType != JsonTokenType.StartObject)
            {
                faults.Add($"it holds {Kind(reader.TokenType)} instead of an object");
            }
            else
            {
                ReadSections(ref reader, ints, strings, faults);
            }
        }
        catch (JsonException failure)
        {
            faults.Add("it is not valid JSON: " + failure.Message);
        }

        foreach (var key in ints.Keys.Where(strings.ContainsKey).ToList())
        {
            faults.Add($"\"{key}\" is both an int and a string");
            ints.Remove(key);
            strings.Remove(key);
        }

        return faults;
    }

    private static void ReadSections(ref Utf8JsonReader reader, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> faults)
    {
        while (Next(ref reader, faults) && reader.TokenType == JsonTokenType.PropertyName)
        {
            var section = reader.GetString()!;
            if (!Next(ref reader, faults))
            {
                return;
            }

            var known = section is IntsProperty or StringsProperty;
            if (known && reader.TokenType == JsonTokenType.StartObject)
            {
                if (!ReadSection(ref reader, section == IntsProperty, ints, strings, faults))
                {
                    return;
                }

                continue;
            }

            if (known)
            {
                faults.Add($"\"{section}\" is {Kind(reader.TokenType)} instead of an object");
            }

            if (!SkipValue(ref reader, faults))
            {
                return;
            }
        }
    }

    /// <summary>Reads one section's entries; false when the document ends inside it.</summary>
    private static bool ReadSection(ref Utf8JsonReader reader, bool ofInts, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> faults)
    {
        var sectionName = ofInts ? IntsProperty : StringsProperty;
        while (true)
        {
            if (!Next(ref reader, faults))
            {
                return false;
            }

            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                return true;
            }

            var key = reader.GetString()!;
            if (!Next(ref reader, faults))
            {
                return false;
            }

            if (ofInts && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
            {
                ints[key] = value;
            }
            else if (!ofInts && reader.TokenType == JsonTokenType.String)
            {
                strings[key] = reader.GetString()!;
            }
            else
            {
                faults.Add($"\"{key}\" under \"{sectionName}\" is not {(ofInts ? "a 32-bit integer" : "a string")}");
                if (!SkipValue(ref reader, faults))
                {
                    return false;
                }
            }
        }
    }

    /// <summary>Reads the next token; false, with the fault noted, when the document ends before it.</summary>
    private static bool Next(ref Utf8JsonReader reader, List<string> faults)
    {
        if (reader.Read())
        {
            return true;
        }

        faults.Add(CutShort);
        return false;
    }

    private static bool SkipValue(ref Utf8JsonReader reader, List<string> faults)
    {
        if (reader.TrySkip())
        {
            return true;
        }

        faults.Add(CutShort);
        return false;
    }

    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "a JSON object",
        JsonTokenType.StartArray => "a JSON array",
        JsonTokenType.String => "a JSON string",
        JsonTokenType.Number => "a JSON number",
        JsonTokenType.Null => "JSON null",
        _ => "a JSON " + token.ToString().ToLowerInvariant(),
    };
}
