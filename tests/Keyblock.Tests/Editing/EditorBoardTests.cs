/*
 * Applies single edits to one starting board and compares the result, written as text, with the
 * board expected; null stands for a refused edit. The text gives the rows from the top down, while
 * the edits count rows from the bottom, so row 3 is the third line of text.
 */
using Keyblock.Editing;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Editing;

/// <summary>The edits of a board being made, in the text notation: what each gives, and the edits refused.</summary>
public class EditorBoardTests
{
    private const string Empty = "oooooo";

    // The key block, a standing two-cell block at the third column over the exit row, a lying three-cell block on top.
    private const string Start = "BBBooo" + "ooCooo" + "AACooo" + Empty + Empty + Empty;

    /// <summary>
    /// Index 0 is the key block, and the other letters follow reading order in the result. A block
    /// added at the top right therefore becomes C and the old C becomes D. Start[..30] keeps the
    /// upper five rows, leaving the bottom one to be written out. A three-cell block placed at
    /// column 5 shifts back to columns 3 to 5.
    /// </summary>
    public static TheoryData<string, Func<EditorBoard, EditorBoard?>, string?> Edits => new()
    {
        { "a block placed where it fits", b => b.Add(4, 0, 2, horizontal: true), Start[..30] + "ooooDD" },
        { "a block placed by the right edge shifts back left", b => b.Add(5, 0, 3, horizontal: true), Start[..30] + "oooDDD" },
        { "a block placed by the top edge shifts back down", b => b.Add(5, 5, 3, horizontal: false), "BBBooC" + "ooDooC" + "AADooC" + Empty + Empty + Empty },
        { "a block placed over a taken cell", b => b.Add(2, 3, 2, horizontal: true), null },
        { "a block placed by the right edge of the top row", b => b.Add(3, 5, 3, horizontal: true), "BBBCCC" + "ooDooo" + "AADooo" + Empty + Empty + Empty },
        { "the key block moved keeps to the exit row", b => b.Move(0, 3, 0), "BBBooo" + "ooCooo" + "ooCAAo" + Empty + Empty + Empty },
        { "a block moved off the board", b => b.Move(2, 4, 5), null },
        { "a block moved onto another", b => b.Move(2, 2, 4), null },
        { "a block moved where it is", b => b.Move(2, 2, 3), null },
        { "a standing block turned lies from its anchor", b => b.Turn(2), "BBBooo" + Empty + "AACCoo" + Empty + Empty + Empty },
        { "a block where it lies nowhere when turned", b => b.Turn(1), null },
        { "a block turned into the right edge shifts back", b => b.Move(2, 5, 3)?.Turn(2), "BBBooo" + Empty + "AAooCC" + Empty + Empty + Empty },
        { "the key block turned", b => b.Turn(0), null },
        { "the key block removed", b => b.Remove(0), null },
        { "a block removed", b => b.Remove(1), Empty + "ooBooo" + "AABooo" + Empty + Empty + Empty },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AnEditGivesTheBoardExpectedOrIsRefused(string edit, Func<EditorBoard, EditorBoard?> change, string? expected)
    {
        var board = EditorHand.Board(Start);

        var changed = change(board);

        // A refusal matches just a null expectation, and the message names the edit, since the
        // delegate in the case data says little in a test report.
        Assert.True(expected == (changed is null ? null : EditorHand.TextOf(changed)), $"{edit}: {(changed is null ? "refused" : EditorHand.TextOf(changed))}");
        // An edit returns another board and must leave the one it was called on unchanged, whether
        // it succeeds or is refused.
        Assert.Equal(Start, EditorHand.TextOf(board));
    }
}
