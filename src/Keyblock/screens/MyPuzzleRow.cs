using System.Globalization;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression.Mine;
using Keyblock.Ui;

namespace ScreenFrameWork;

/// <summary>One puzzle in the list of My puzzles: its name, its moves and the player's best, and its four buttons.</summary>
public sealed class MyPuzzleRow : Component
{
    public TextLabel? nameText;
    public TextLabel? infoText;
    public Button? playButton;
    public Button? editButton;
    public Button? renameButton;
    public Button? deleteButton;

    /// <summary>The room of the name, canvas units; a longer name is cut short.</summary>
    public float nameWidth = 400f;

    public int Id { get; private set; }

    /// <summary>How many buttons a row has: play, edit, rename and delete.</summary>
    public const int ButtonCount = 4;

    /// <summary>The row's buttons from the left.</summary>
    public IEnumerable<Button> Buttons => new[] { playButton, editButton, renameButton, deleteButton }.OfType<Button>();

    /// <summary>Has the buttons act on this row's puzzle through <paramref name="screen"/>.</summary>
    public void Bind(MyPuzzlesScreen screen)
    {
        playButton?.AddClickListener(() => screen.OnEventPlay(Id));
        editButton?.AddClickListener(() => screen.OnEventEdit(Id));
        renameButton?.AddClickListener(() => screen.OnEventRename(Id));
        deleteButton?.AddClickListener(() => screen.OnEventDelete(Id));
    }

    /// <param name="best">The fewest moves the puzzle was solved in; 0 when it has not been.</param>
    public void Setup(MyPuzzle puzzle, int best)
    {
        Id = puzzle.Id;
        if (nameText is not null)
        {
            nameText.Text = TextWrap.Fitted(puzzle.Name, nameWidth, nameText.Font, nameText.FontSize, Scene.TextMeasurer);
        }

        if (infoText is not null)
        {
            var moves = puzzle.Moves == 1 ? "1 move" : string.Create(CultureInfo.InvariantCulture, $"{puzzle.Moves} moves");
            infoText.Text = best > 0 ? string.Create(CultureInfo.InvariantCulture, $"{moves} · solved in {best}") : moves + " · not solved yet";
        }
    }
}
