/*
 * Exercises keyboard focus: stepping through buttons, moving by arrow direction, activating, and
 * clicking through shortcuts. The constructor lays out the buttons and runs one frame; the tests
 * then call UiFocus directly and read the focused button's name or its click count. Most calls
 * take a scope object, and only buttons below it are candidates. Button positions have Y growing
 * upward, while the direction given to MoveToward has Y growing downward, so (0, -1) means up.
 */
using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

/// <summary>Keyboard focus over a 3 x 2 grid of buttons at the canvas centre, 200 units apart.</summary>
public class FocusTests
{
    private readonly UiFixture ui = new();
    /// <summary>
    /// Keeps each button with a function that returns its click count so far, so a test can read
    /// the count after acting.
    /// </summary>
    private readonly Dictionary<string, (Button Button, Func<int> Clicks)> buttons = [];

    /// <summary>
    /// Runs before each test case on a new instance, so focus, clicks and switched-off buttons do
    /// not carry over.
    /// </summary>
    public FocusTests()
    {
        foreach (var (name, x, y) in new[] { ("A", -200f, 100f), ("B", 0f, 100f), ("C", 200f, 100f), ("D", -200f, -100f), ("E", 0f, -100f), ("F", 200f, -100f) })
        {
            buttons[name] = ui.AddButton(name, position: new Vector2(x, y));
        }

        ui.Host.Step();
    }

    private UiFocus Focus => ui.Scene.Ui.Focus;

    private SceneObject Scope => ui.Canvas.SceneObject;

    private string? FocusedName => Focus.Focused?.SceneObject.Name;

    [Fact]
    public void TabGoesInReadingOrderAndWrapsBothWays()
    {
        // Nothing is focused at first, so the first step lands on A; the seventh passes F and
        // wraps to A again. ToList runs the steps here, before the backward ones, since a lazy
        // query would move the focus only when read.
        var forward = Enumerable.Range(0, 7).Select(_ => Step(1)).ToList();
        var backward = Enumerable.Range(0, 2).Select(_ => Step(-1)).ToList();

        Assert.Equal(["A", "B", "C", "D", "E", "F", "A"], forward);
        // Continues from the A where the forward steps ended, so the first step back has to wrap
        // to F.
        Assert.Equal(["F", "E"], backward);
    }

    [Theory]
    [InlineData("E", 0f, -1f, "B")]
    [InlineData("E", 1f, 0f, "F")]
    [InlineData("E", -1f, 0f, "D")]
    [InlineData("A", 1f, 0f, "B")]
    [InlineData("C", 0f, 1f, "F")]
    public void AnArrowMovesToTheNearestButtonThatWay(string from, float x, float y, string to)
    {
        Focus.Focus(buttons[from].Button);

        Assert.True(Focus.MoveToward(Scope, new Vector2(x, y)));
        Assert.Equal(to, FocusedName);
    }

    [Theory]
    [InlineData("A", -1f, 0f)]
    [InlineData("B", 0f, -1f)]
    [InlineData("F", 0f, 1f)]
    public void AnArrowWithNothingThatWayKeepsTheFocus(string from, float x, float y)
    {
        Focus.Focus(buttons[from].Button);

        // With no candidate that way the call returns false and does not wrap around, unlike
        // stepping.
        Assert.False(Focus.MoveToward(Scope, new Vector2(x, y)));
        Assert.Equal(from, FocusedName);
    }

    /// <summary>
    /// A wide button over a row of two narrow ones standing far out to its sides, the right one a little nearer,
    /// over a button straight below it: up and down go to the nearer of the row, not past it to the button in line,
    /// and left and right find nothing beside the wide one.
    /// </summary>
    [Theory]
    [InlineData("Wide", 0f, 1f, "Right")]
    [InlineData("Left", 0f, 1f, "Below")]
    [InlineData("Below", 0f, -1f, "Right")]
    [InlineData("Left", 1f, 0f, "Right")]
    [InlineData("Wide", -1f, 0f, null)]
    [InlineData("Wide", 1f, 0f, null)]
    public void UpAndDownSkipNoRowAndLeftAndRightKeepToTheirs(string from, float x, float y, string? to)
    {
        var rows = new UiFixture(1080, 1920);
        var placed = new Dictionary<string, Button>();
        // Wide spans X -150 to 150, Left ends at -370 and Right begins at 350, so the sideways
        // gaps are 220 and 200. That makes Right the nearer one from Wide, and likewise from
        // Below, whose edges are at -50 and 50.
        foreach (var (name, position, width) in new[] { ("Wide", new Vector2(0f, 400f), 300f), ("Left", new Vector2(-420f, 200f), 100f), ("Right", new Vector2(400f, 200f), 100f), ("Below", new Vector2(0f, -100f), 100f) })
        {
            placed[name] = rows.AddButton(name, position: position, size: new Vector2(width, 100f)).Button;
        }

        rows.Host.Step();
        var focus = rows.Scene.Ui.Focus;
        focus.Focus(placed[from]);

        // A null target means that no move is expected: the call returns false and the focus stays
        // on the starting button.
        Assert.Equal(to is not null, focus.MoveToward(rows.Canvas.SceneObject, new Vector2(x, y)));
        Assert.Equal(to ?? from, focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void ACoveredHiddenOrSwitchedOffButtonCannotBeReached()
    {
        // Placed exactly over A and added after it, so it lies on top and takes A out of reach.
        ui.AddImage("Cover", position: new Vector2(-200f, 100f), size: new Vector2(150f, 150f));
        buttons["B"].Button.SceneObject.SetShown(false);
        buttons["C"].Button.Interactable = false;

        // No frame runs after the changes, so Reachable has to work from the current state of the
        // objects.
        Assert.Equal(["D", "E", "F"], Focus.Reachable(Scope).Select(button => button.SceneObject.Name));
    }

    [Fact]
    public void OnlyTheButtonsInTheScopeCount()
    {
        // The popup's area spans the whole grid, yet the grid's buttons are not its descendants;
        // the scope goes by the tree, not by position.
        var popup = ui.AddRect("Popup", size: new Vector2(1000f, 1000f));
        var (inside, _) = ui.AddButton("Inside", popup.SceneObject, position: new Vector2(0f, 400f));

        Assert.Equal([inside], Focus.Reachable(popup.SceneObject));
    }

    [Fact]
    public void ActivatingClicksTheFocusedButtonOnlyWhileItCanBeClicked()
    {
        var (button, clicks) = buttons["E"];
        Focus.Focus(button);

        Assert.True(Focus.Activate());
        button.Interactable = false;
        Assert.False(Focus.Activate());
        // Only the first call clicked; the refused one must not add to the count.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AShortcutClicksItsButtonInTheScopeWithExactlyItsModifiers()
    {
        var (button, clicks) = buttons["F"];
        button.Shortcuts.Add(new KeyChord(Key.Z, KeyModifiers.Control));
        var elsewhere = ui.AddRect("Elsewhere").SceneObject;

        // The chord needs Control, so Z alone does not match.
        Assert.False(Focus.TryShortcut(Scope, new KeyPress(Key.Z)));
        // A key held down sends repeats, and these must not click again.
        Assert.False(Focus.TryShortcut(Scope, new KeyPress(Key.Z, KeyModifiers.Control, Repeat: true)));
        // The chord is right, but F does not lie below this object.
        Assert.False(Focus.TryShortcut(elsewhere, new KeyPress(Key.Z, KeyModifiers.Control)));
        Assert.True(Focus.TryShortcut(Scope, new KeyPress(Key.Z, KeyModifiers.Control)));
        button.Interactable = false;
        Assert.False(Focus.TryShortcut(Scope, new KeyPress(Key.Z, KeyModifiers.Control)));
        // Of the five attempts only the fourth may click. The last shows that a matching chord
        // does not get past a button that is switched off.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void APointerPressEndsShowingTheFocus()
    {
        Focus.Shown = true;

        // The tapped point is well away from the grid's button centres; the press itself ends the
        // showing, with no need to focus something else.
        ui.Tap(ui.ScreenAtCentre(500f, 500f));

        Assert.False(Focus.Shown);
    }

    /// <summary>
    /// Moves the focus by one step and returns the name it lands on, or null when nothing is
    /// focused.
    /// </summary>
    private string? Step(int step)
    {
        Focus.Step(Scope, step);
        return FocusedName;
    }
}
