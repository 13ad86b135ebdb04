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

    /// <summary>Far more than the progress of every level and setting takes; a longer file is none of ours.</summary>
    private const long MaxBytes = 16 << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public PreferenceFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>Fills the maps from the file; a missing file leaves them empty, a damaged one leaves them untouched.</summary>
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
        Parse(bytes, readInts, readStrings);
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

    private static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        // Editors on some systems begin a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException failure)
        {
            throw new PreferenceFileDamagedException("it is not valid JSON: " + failure.Message);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new PreferenceFileDamagedException($"it holds a JSON {root.ValueKind} instead of an object");
            }

            foreach (var entry in Section(root, IntsProperty))
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    throw new PreferenceFileDamagedException($"\"{entry.Name}\" under \"{IntsProperty}\" is not a 32-bit integer");
                }

                ints[entry.Name] = value;
            }

            foreach (var entry in Section(root, StringsProperty))
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new PreferenceFileDamagedException($"\"{entry.Name}\" under \"{StringsProperty}\" is not a string");
                }

                if (ints.ContainsKey(entry.Name))
                {
                    throw new PreferenceFileDamagedException($"\"{entry.Name}\" is both an int and a string");
                }

                strings[entry.Name] = entry.Value.GetString()!;
            }
        }
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return default;
        }

        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileDamagedException($"\"{name}\" is a JSON {section.ValueKind} instead of an object");
        }

        return section.EnumerateObject();
    }
}
