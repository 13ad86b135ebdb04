using System.Numerics;
using System.Text.Json;
using Keyblock.Engine.Content;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Desktop.Preview;

/// <summary>
/// A stand-in scene until the game's screens are wired in: the board and the blocks of one level block file,
/// seen through an orthographic camera fitted to the window. Escape quits.
/// </summary>
internal static class LevelPreviewScene
{
    public const int BoardSize = 6;

    /// <summary>World width kept in view: the 7-unit board picture and a small margin.</summary>
    public const float ViewWidth = 7.4f;

    /// <summary>World height kept in view: the board and room for the caption above it.</summary>
    public const float ViewHeight = 9f;

    private static readonly Vector3 BoardCentre = new(2.5f, 2.5f, 0f);

    /// <summary>Blocks shown when no level file is given and content/levels holds none yet.</summary>
    private static readonly Block[] Sample =
    [
        new(1, 3, 2, 1, IsKey: true),
        new(0, 5, 3, 1),
        new(3, 2, 1, 3),
        new(4, 4, 1, 2),
        new(0, 0, 1, 3),
        new(1, 1, 2, 1),
        new(5, 1, 1, 3),
        new(2, 0, 3, 1),
        new(4, 1, 1, 2),
    ];

    /// <summary>Builds the scene for a level file, the first level found in content/levels, or the sample.</summary>
    public static void Build(Scene scene, string? levelFile)
    {
        var file = levelFile ?? FirstLevelFile(scene.Content);
        var blocks = file is null ? Sample : ReadBlocks(file, File.Exists(file) ? File.ReadAllText(file) : throw new ContentException(file, "the level file does not exist"));
        var title = file is null ? "Sample board" : Path.GetFileNameWithoutExtension(file);
        scene.AddDrawPass(new Caption(scene, title));

        var view = scene.CreateObject("Main Camera");
        view.Transform.Position = BoardCentre with { Z = -10f };
        view.AddComponent(new Camera { Background = Color.FromHex("#1d2840") });
        view.AddComponent<FitBoardToWindow>();
        view.AddComponent<QuitOnBack>();

        var board = scene.CreateObject("Board");
        board.Transform.Position = BoardCentre;
        board.AddComponent(new SpriteRenderer { Sprite = new Sprite("board"), Size = new Vector2(BoardSize + 1, BoardSize + 1) });

        for (var index = 0; index < blocks.Count; index++)
        {
            var block = blocks[index];
            var piece = scene.CreateObject($"Block {index}", board);
            piece.Transform.Position = block.Centre;
            piece.AddComponent(new SpriteRenderer { Sprite = new Sprite(block.Picture), Size = new Vector2(block.Width, block.Height), SortingOrder = 1 });
        }
    }

    /// <summary>The blocks of a block file: record 0 is the key block and the last record is not a block.</summary>
    public static IReadOnlyList<Block> ReadBlocks(string file, string text)
    {
        JsonElement records;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("private_ad", out records)
                || records.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(file, "a level block file is an object with a \"private_ad\" array");
            }

            records = records.Clone();
        }
        catch (JsonException failure)
        {
            throw new ContentException(file, $"not valid JSON ({failure.Message})");
        }

        var count = records.GetArrayLength();
        if (count == 0)
        {
            throw new ContentException(file, "\"private_ad\" is empty; a block file ends with one record that is not a block");
        }

        var blocks = new List<Block>(count - 1);
        for (var index = 0; index < count - 1; index++)
        {
            var record = records[index];
            if (record.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(file, $"record {index} is not an object");
            }

            int Field(string name) => record.TryGetProperty(name, out var value) && value.TryGetInt32(out var number) ? number : 0;
            var x = Math.Min(Field("x"), BoardSize - 1);
            var y = Math.Min(Field("y"), BoardSize - 1);
            blocks.Add(index == 0 ? new Block(x, y, 2, 1, IsKey: true) : new Block(x, y, Field("width"), Field("height")));
        }

        return blocks;
    }

    /// <summary>The first block file under content/levels in name order, or null when there is none.</summary>
    private static string? FirstLevelFile(ContentStore content)
    {
        var folder = Path.Combine(content.Root, "levels");
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files.FirstOrDefault(static file => File.ReadAllText(file).Contains("\"width\"", StringComparison.Ordinal));
    }

    /// <summary>One block: anchor cell, extent in cells, and whether it is the key block.</summary>
    public readonly record struct Block(int X, int Y, int Width, int Height, bool IsKey = false)
    {
        /// <summary>The middle of the cells the block covers, in world units.</summary>
        public Vector3 Centre => new(X + ((Width - 1) / 2f), Y + ((Height - 1) / 2f), 0f);

        public string Picture => IsKey ? "block_key" : Width >= Height ? $"block_h{Width}" : $"block_v{Height}";
    }

    /// <summary>Keeps the whole board in view at any window shape.</summary>
    private sealed class FitBoardToWindow : Component
    {
        protected override void OnFrame()
        {
            var camera = GetComponent<Camera>()!;
            var aspect = Math.Max(camera.Aspect, 0.01f);
            camera.OrthographicSize = MathF.Max(ViewHeight / 2f, ViewWidth / (2f * aspect));
        }
    }

    /// <summary>The level's name on a rounded panel at the top of the window.</summary>
    private sealed class Caption(Scene scene, string text) : IDrawPass
    {
        public int Order => 1;

        public void Draw(IRenderer renderer)
        {
            var window = scene.Window;
            var size = MathF.Max(14f, MathF.Min(window.Width, window.Height) * 0.06f);
            var measured = renderer.MeasureText(text, "bold", size);
            var panel = new RectF(
                (window.Width - measured.X) / 2f - size,
                size * 0.6f,
                measured.X + (2f * size),
                measured.Y + size * 0.5f);
            renderer.FillRectangle(panel, new Color(1f, 1f, 1f, 0.15f), panel.Height / 2f);
            renderer.PushClip(panel);
            renderer.DrawText(text, "bold", size, new Vector2(panel.X + size, panel.Y + (size * 0.25f)), Color.White);
            renderer.PopClip();
        }
    }

    private sealed class QuitOnBack : Component
    {
        protected override void OnFrame()
        {
            if (Input.BackPressed)
            {
                Scene.App.Quit();
            }
        }
    }
}
