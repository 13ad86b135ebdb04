using System.Text.Json;
using Keyblock.Board;

namespace Keyblock.Levels.Files;

/// <summary>Reads a {"private_ad":[...]} file, describing what is wrong with it instead of throwing.</summary>
internal static class WrappedArrayFile
{
    public static T[]? Read<T>(string path, string kind, List<string> faults)
    {
        if (!File.Exists(path))
        {
            faults.Add($"{path}: {kind} file is missing");
            return null;
        }

        var text = File.ReadAllText(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            faults.Add($"{path}: {kind} file is empty");
            return null;
        }

        try
        {
            using (var document = JsonDocument.Parse(text))
            {
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object
                    || !root.TryGetProperty("private_ad", out var array)
                    || array.ValueKind != JsonValueKind.Array)
                {
                    faults.Add($"{path}: {kind} file has no \"private_ad\" array");
                    return null;
                }
            }

            return JsonHelper.FromJson<T>(text);
        }
        catch (JsonException e)
        {
            faults.Add($"{path}: malformed JSON: {e.Message}");
            return null;
        }
    }
}
