using System.Text.Json;
using Keyblock.Engine.Content;
using Keyblock.Engine.Serialization;

namespace Keyblock.Progression;

/// <summary>Reads content texts that hold one object with a list under a known key, such as the level files and the mode list.</summary>
/// <remarks>Every fault raises a <see cref="ContentException"/> naming the file and saying in plain words what is wrong with it.</remarks>
public static class ContentJson
{
    /// <param name="file">The file as messages name it.</param>
    /// <param name="form">What the file should be, for messages: "a level file", "a mode list".</param>
    /// <param name="listKey">The key of the array that every file of this form holds.</param>
    public static T Parse<T>(string file, string text, string form, string listKey)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException(file, $"is not {form}: the file is empty");
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(listKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(file, $"is not {form}: it has no \"{listKey}\" array");
            }
        }
        catch (JsonException failure)
        {
            throw new ContentException(file, $"is not {form}: not valid JSON (line {failure.LineNumber + 1}, column {failure.BytePositionInLine + 1})");
        }

        try
        {
            return Json.FromJson(text, GameJson.Shape<T>());
        }
        catch (JsonException failure)
        {
            var where = failure.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : "the top";
            throw new ContentException(file, $"is not {form}: the value at {where} is not of the kind the format asks for");
        }
    }
}
