using System.Globalization;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using PopUpFrameWork;

namespace ScreenFrameWork;

/// <summary>Levels copied to the clipboard in the text notation, one board a line, with a notice of how many.</summary>
public static class BoardCopy
{
    /// <summary>The key that copies what a screen shows: the level played, or the pack or puzzles listed.</summary>
    public static readonly KeyChord Key = new(Keyblock.Engine.Input.Key.C, KeyModifiers.Control);

    public static bool IsCopyKey(KeyPress press) => press.Key == Key.Key && press.Modifiers == Key.Modifiers;

    /// <summary>Copies the start of each level whose block file holds one of <paramref name="blockFiles"/>; a file that makes no board is left out.</summary>
    /// <param name="empty">The notice when there is no board to copy.</param>
    public static void Copy(Scene scene, IEnumerable<string> blockFiles, string empty) =>
        Announce(scene, [.. blockFiles.Select(blocks => LevelNotation.TryWrite(blocks, out var text, out _) ? text : null).OfType<string>()], empty);

    /// <summary>Copies the start of <paramref name="level"/> from its block records: a daily or endless level has them but no block file.</summary>
    /// <param name="empty">The notice when the records make no board.</param>
    public static void Copy(Scene scene, Level level, string empty)
    {
        level.LoadBlock();
        Announce(scene, LevelNotation.TryWrite(level.levelData.blockInfors, out var text, out _) ? [text] : [], empty);
    }

    private static void Announce(Scene scene, List<string> lines, string empty)
    {
        scene.Clipboard.SetText(string.Join('\n', lines) + (lines.Count > 0 ? "\n" : string.Empty));
        var copied = lines.Count == 1 ? "1 board" : string.Format(CultureInfo.InvariantCulture, "{0} boards", lines.Count);
        PopupMessage.Open(PopupManager.instance, "Copied", lines.Count == 0 ? empty : copied + " copied to the clipboard as text, one a line.", "OK");
    }
}
