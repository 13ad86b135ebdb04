using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Keyblock.Engine.Serialization;

/// <summary>Turns plain records into compact JSON keyed by their public fields, and back.</summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
    };

    /// <summary>Writes the public fields of <paramref name="value"/> in declaration order, without spaces.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Reads <paramref name="text"/> into a new <typeparamref name="T"/>; keys match field names exactly and
    /// absent keys leave their field at its default. Throws <see cref="JsonException"/> on malformed text.
    /// </summary>
    public static T FromJson<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("The text holds null, not a value.");

    // Records are described by their fields alone; computed properties are never part of the text.
    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
