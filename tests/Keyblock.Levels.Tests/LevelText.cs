namespace Keyblock.Levels.Tests;

/// <summary>Builds block and hint file texts from short descriptions.</summary>
internal static class LevelText
{
    public const string Trailing = "{\"blockMain\":false,\"x\":0,\"y\":0,\"width\":0,\"height\":0}";

    /// <summary>Blocks as (x, y, width, height); the first is the key block.</summary>
    public static string Blocks(params (int X, int Y, int W, int H)[] blocks) =>
        "{\"private_ad\":[" + string.Join(",", blocks.Select((b, i) =>
            $"{{\"blockMain\":{(i == 0 ? "true" : "false")},\"x\":{b.X},\"y\":{b.Y},\"width\":{b.W},\"height\":{b.H}}}").Append(Trailing)) + "]}";

    public static string Hints(params (int Block, int Move)[] steps) =>
        "{\"private_ad\":[" + string.Join(",", steps.Select(s => $"{{\"blockIndex\":{s.Block},\"numberMove\":{s.Move}}}")) + "]}";
}

/// <summary>A temporary folder removed when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("keyblock-levels-").FullName;

    public string Write(string name, string text)
    {
        var file = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, true);
}

