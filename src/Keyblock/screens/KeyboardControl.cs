using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui.Kit;
using PopUpFrameWork;

namespace ScreenFrameWork;

/// <summary>Answers every key but the back key: the shortcuts of the buttons in reach, the board's keys, and the focus on menus and popups.</summary>
/// <remarks>
/// Keys go to the top popup when one is open, otherwise to the current screen; the fullscreen keys belong to the
/// window. On the game screen the board takes Tab and the arrows; a slider with the focus takes Left, Right, Home
/// and End; elsewhere Tab and the arrows move the focus, Enter and Space click the focused control,
/// and on the level screen Page Up and Page Down turn the page, Home and End go to the first and last page, and
/// Left and Right past the edge of a page turn it. While the keyboard is in use the focus never rests on a
/// control out of reach: it goes to the screen's or popup's starting control.
/// </remarks>
public sealed class KeyboardControl : Component
{
    public ScreenManager? screens;
    public PopupManager? popups;

    /// <summary>The control that had the focus on each screen or popup when a popup opened over it, given back when that popup closes.</summary>
    private readonly Dictionary<UiBase, Button> focusUnderPopup = [];
    private UiBase? lastOwner;

    private UiFocus Focus => Scene.Ui.Focus;

    /// <summary>The top popup, or the current screen when no popup is open.</summary>
    private UiBase? Owner => popups is { activePopups.Count: > 0 } open ? open.activePopups[^1] : screens?.currentScreen;

    protected override void OnFrame()
    {
        foreach (var press in Input.KeyPresses)
        {
            if (press.Key != Key.Escape && !WindowKeys.SwitchesFullscreen(press))
            {
                Answer(press);
            }
        }

        KeepFocus();
    }

    private static Vector2? Direction(Key key) => key switch
    {
        Key.Left => new Vector2(-1f, 0f),
        Key.Right => new Vector2(1f, 0f),
        Key.Up => new Vector2(0f, -1f),
        Key.Down => new Vector2(0f, 1f),
        _ => null,
    };

    private void Answer(KeyPress press)
    {
        if (Owner is not { } owner)
        {
            return;
        }

        if (owner is GameScreen && PlayingManager.instance is { } playing)
        {
            if (playing.AnswerKey(press, Focus.Shown))
            {
                Focus.Shown = true;
                return;
            }

            playing.SettleKeyboardMove();
        }

        if (owner.AnswerKey(press))
        {
            return;
        }

        if (Focus.Shown && Focus.IsFocusedIn(owner.SceneObject) && Slider.OfHandle(Focus.Focused) is { } slider && slider.AnswerKey(press))
        {
            return;
        }

        if (!Focus.TryShortcut(owner.SceneObject, press) && owner is not GameScreen && Navigate(owner, press))
        {
            Focus.Shown = true;
        }
    }

    /// <summary>A focus key. While the focus is not on show the first arrow or Tab only shows it; Enter, Space and the page keys act at once.</summary>
    private bool Navigate(UiBase owner, KeyPress press)
    {
        var scope = owner.SceneObject;
        var direction = Direction(press.Key);
        var pages = press.Key switch
        {
            Key.PageUp => -1,
            Key.PageDown => 1,
            Key.Home => int.MinValue / 2,
            Key.End => int.MaxValue / 2,
            _ => 0,
        };
        if (press.Key is not (Key.Tab or Key.Enter or Key.Space) && direction is null && pages == 0)
        {
            return false;
        }

        var revealing = !Focus.Shown || !Focus.IsFocusedIn(scope);
        if (!Focus.IsFocusedIn(scope))
        {
            Focus.Focus(StartOf(owner));
        }

        if (press.Key is Key.Enter or Key.Space)
        {
            if (!press.Repeat)
            {
                Focus.Activate();
            }
        }
        else if (pages != 0)
        {
            if (owner is LevelScreen levels)
            {
                TurnLevelPage(levels, pages, fromEdge: false);
            }
        }
        else if (revealing)
        {
            return true;
        }
        else if (direction is { } way)
        {
            if (!Focus.MoveToward(scope, way) && owner is LevelScreen levels && way.X != 0f)
            {
                TurnLevelPage(levels, (int)way.X, fromEdge: true);
            }
        }
        else
        {
            Focus.Step(scope, press.Modifiers == KeyModifiers.Shift ? -1 : 1);
        }

        return true;
    }

    /// <summary>Turns the level pages by <paramref name="step"/> and puts the focus on the new page: on the far side of the same row after an arrow past the edge, on the same place otherwise.</summary>
    private void TurnLevelPage(LevelScreen levels, int step, bool fromEdge)
    {
        if (levels.currentPositionMode >= levels.pagedScrollers.Count)
        {
            return;
        }

        var scroller = levels.pagedScrollers[levels.currentPositionMode];
        var target = Math.Clamp((long)scroller.CurrentPage + step, 0, Math.Max(0, scroller.PageCount - 1));
        if (target == scroller.CurrentPage)
        {
            return;
        }

        var focused = Focus.Focused?.GetComponent<UiRect>()?.AnchoredPosition;
        scroller.MoveToPage((int)target);
        var buttons = levels.PageIn(scroller.CurrentPage)?.levelListItems
            .Where(item => item.SceneObject.ShownSelf)
            .Select(item => item.GetComponent<Button>()!)
            .ToList() ?? [];
        if (buttons.Count == 0)
        {
            return;
        }

        Vector2 Place(Button button) => button.GetComponent<UiRect>()!.AnchoredPosition;
        var row = focused?.Y ?? Place(buttons[0]).Y;
        var sameRow = buttons.Where(button => MathF.Abs(Place(button).Y - row) < 1f).ToList();
        var pick = !fromEdge && focused is { } at ? buttons.MinBy(button => Vector2.DistanceSquared(Place(button), at))
            : sameRow.Count == 0 ? buttons[^1]
            : step < 0 ? sameRow.MaxBy(button => Place(button).X)
            : sameRow.MinBy(button => Place(button).X);
        Focus.Focus(pick);
    }

    /// <summary>While the keyboard is in use, a focus lost to a change of screen or popup goes to the new one's starting control; the board needs none.</summary>
    private void KeepFocus()
    {
        var owner = Owner;
        if (owner != lastOwner)
        {
            HandOver(lastOwner, owner);
            lastOwner = owner;
        }

        if (owner is null or GameScreen)
        {
            Focus.Focus(null);
        }
        else if (Focus.Shown && !Focus.IsFocusedIn(owner.SceneObject))
        {
            Focus.Focus(StartOf(owner));
        }
    }

    /// <summary>Keeps the focus of what a popup opens over, and gives it back when the popup closes, if the control can still be clicked.</summary>
    /// <remarks>It is given back while the closing popup still fades out over it, so a click could not reach it yet.</remarks>
    private void HandOver(UiBase? from, UiBase? to)
    {
        if (to is Popup && from is not null && Focus.Focused is { } focused && Focus.IsFocusedIn(from.SceneObject))
        {
            focusUnderPopup[from] = focused;
        }
        else if (from is Popup && to is not null && focusUnderPopup.Remove(to, out var kept) && kept.IsClickable)
        {
            Focus.Focus(kept);
        }
    }

    /// <summary>The screen's or popup's own starting control when it can be clicked, else the first control in reach.</summary>
    private Button? StartOf(UiBase owner)
    {
        if (owner.DefaultFocus is { IsClickable: true } start)
        {
            return start;
        }

        var reachable = Focus.Reachable(owner.SceneObject);
        return reachable.Count > 0 ? reachable[0] : null;
    }
}
