using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Keyboard focus over the buttons a player can reach, moved in reading order (Tab) or toward a direction (arrows).</summary>
/// <remarks>
/// A button is reachable when it is clickable and the pointer would hit it at its centre: nothing covers it, it is
/// not clipped away, and its screen takes input. The focus moves only to reachable buttons. The caller names the
/// scope to look in, such as the top popup; activating the focus and shortcuts act on any clickable button of the
/// scope, so that a popup still zooming in already answers. Giving focus to a button inside a scroll view that
/// follows focus scrolls the button into view.
/// </remarks>
public sealed class UiFocus
{
    private readonly UiSystem ui;
    private readonly List<Button> found = [];

    internal UiFocus(UiSystem ui)
    {
        this.ui = ui;
    }

    public Button? Focused { get; private set; }

    /// <summary>Whether the focus is to be shown: the keyboard is in use. A pointer press ends it.</summary>
    public bool Shown { get; set; }

    /// <summary>Whether the pointer would click the button at its centre.</summary>
    public bool IsReachable(Button button) =>
        button.IsClickable && button.GetComponent<UiRect>() is { } rect && Button.Above(ui.HitTest(rect.ScreenBounds.Center)) == button;

    /// <summary>The reachable buttons under <paramref name="scope"/>, in reading order: rows from the top, each from the left.</summary>
    public IReadOnlyList<Button> Reachable(SceneObject scope)
    {
        found.Clear();
        Collect(scope, IsReachable);
        found.Sort(static (a, b) => ReadingKey(a).CompareTo(ReadingKey(b)));
        return found;
    }

    /// <summary>Whether the focused button lies under <paramref name="scope"/> and can still be clicked.</summary>
    public bool IsFocusedIn(SceneObject scope)
    {
        if (Focused is not { IsClickable: true } focused)
        {
            return false;
        }

        for (var walk = focused.SceneObject; walk is not null; walk = walk.Parent)
        {
            if (walk == scope)
            {
                return true;
            }
        }

        return false;
    }

    public void Focus(Button? button)
    {
        Focused = button;
        if (button?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        for (var walk = button.SceneObject.Parent; walk is not null; walk = walk.Parent)
        {
            if (walk.GetComponent<ScrollView>() is { FollowsFocus: true } scroll)
            {
                scroll.ScrollToShow(rect);
                return;
            }
        }
    }

    /// <summary>Moves the focus <paramref name="step"/> places along the reading order, wrapping round; false when nothing is reachable.</summary>
    public bool Step(SceneObject scope, int step)
    {
        var list = Reachable(scope);
        if (list.Count == 0)
        {
            return false;
        }

        var at = Focused is null ? -1 : IndexOf(list, Focused);
        var next = at < 0 ? (step > 0 ? 0 : list.Count - 1) : (((at + step) % list.Count) + list.Count) % list.Count;
        Focus(list[next]);
        return true;
    }

    /// <summary>Moves the focus to the nearest reachable button toward <paramref name="direction"/> (window pixels, y down).</summary>
    /// <returns>False, leaving the focus, when nothing is focused or nothing lies that way.</returns>
    /// <remarks>A button counts as lying that way when it is at most twice as far across the direction as along it.</remarks>
    public bool MoveToward(SceneObject scope, Vector2 direction)
    {
        if (Focused?.GetComponent<UiRect>() is not { } from)
        {
            return false;
        }

        var origin = from.ScreenBounds.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Reachable(scope))
        {
            if (candidate == Focused)
            {
                continue;
            }

            var offset = candidate.GetComponent<UiRect>()!.ScreenBounds.Center - origin;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along < 1f || across > 2f * along)
            {
                continue;
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is null)
        {
            return false;
        }

        Focus(best);
        return true;
    }

    /// <summary>Clicks the focused button if it can be clicked.</summary>
    public bool Activate()
    {
        if (Focused is not { IsClickable: true } button)
        {
            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>Clicks the first clickable button under <paramref name="scope"/> that has the press as a shortcut.</summary>
    public bool TryShortcut(SceneObject scope, KeyPress press)
    {
        found.Clear();
        Collect(scope, static button => button.IsClickable);
        foreach (var button in found)
        {
            foreach (var chord in button.Shortcuts)
            {
                if (chord.Matches(press))
                {
                    button.Click();
                    return true;
                }
            }
        }

        return false;
    }

    private static (float Row, float X) ReadingKey(Button button)
    {
        var centre = button.GetComponent<UiRect>()!.ScreenBounds.Center;

        // Buttons a few pixels apart in height still read as one row.
        return (MathF.Round(centre.Y / 8f), centre.X);
    }

    private static int IndexOf(IReadOnlyList<Button> list, Button button)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == button)
            {
                return i;
            }
        }

        return -1;
    }

    private void Collect(SceneObject node, Func<Button, bool> takes)
    {
        if (!node.ShownInHierarchy || node.IsDestroyed)
        {
            return;
        }

        if (node.GetComponent<Button>() is { } button && takes(button))
        {
            found.Add(button);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), takes);
        }
    }
}
