using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Keyblock.Engine.Serialization;

/// <summary>Turns plain records into compact JSON keyed by their public fields, and back.</summary>
/// <remarks>
/// The shape of each record comes from a context generated at build time, which includes the fields, leaves out
/// computed (read-only) properties and writes without indentation; so no reflection runs when a record is first
/// read, which took a tenth of a second of the game's start-up.
/// </remarks>
public static class Json
{
    /// <summary>Writes the public fields of <paramref name="value"/> in declaration order, without spaces.</summary>
    public static string ToJson<T>(T value, JsonTypeInfo<T> shape) => JsonSerializer.Serialize(value, shape);

    /// <summary>
    /// Reads <paramref name="text"/> into a new <typeparamref name="T"/>; keys match field names exactly and
    /// absent keys leave their field at its default. Throws <see cref="JsonException"/> on malformed text.
    /// </summary>
    public static T FromJson<T>(string text, JsonTypeInfo<T> shape) =>
        JsonSerializer.Deserialize(text, shape) ?? throw new JsonException("The text holds null, not a value.");
}
