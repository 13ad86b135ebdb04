using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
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

    /// <summary>Whether the pointer would click the button at its centre, or would once a scroll view that follows the focus showed it.</summary>
    public bool IsReachable(Button button) =>
        button.IsClickable && button.GetComponent<UiRect>() is { } rect
        && (Button.Above(ui.HitTest(rect.ScreenBounds.Center)) == button || ScrollsIntoReach(button, rect));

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
        if (button?.GetComponent<UiRect>() is { } rect && FollowingScroll(button) is { } scroll)
        {
            scroll.ScrollToShow(rect);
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
    /// <remarks>
    /// The screens are laid out in rows: left and right keep to the buttons beside the focused one, which share some
    /// of its height; up and down go to the nearest row that way, however far across its buttons stand, so no row is
    /// ever skipped. A button lies that way when its rectangle begins where the focused one ends, give or take a
    /// quarter of the focused one's length that way (a button swells under the pointer). The nearest line that way
    /// wins, the row or column of the button that begins nearest; in it, the button nearest across, then the first
    /// in reading order.
    /// </remarks>
    public bool MoveToward(SceneObject scope, Vector2 direction)
    {
        if (Focused?.GetComponent<UiRect>() is not { } from)
        {
            return false;
        }

        var along = Vector2.Normalize(direction);
        var across = new Vector2(-along.Y, along.X);
        var focusedAlong = Span.Of(from.ScreenBounds, along);
        var beam = Span.Of(from.ScreenBounds, across);
        var threshold = focusedAlong.Max - (focusedAlong.Length / 4f);
        var ahead = new List<(Button Button, Span Along, Span Across)>();
        foreach (var candidate in Reachable(scope))
        {
            var bounds = candidate.GetComponent<UiRect>()!.ScreenBounds;
            if (candidate != Focused && Span.Of(bounds, along) is { } span && span.Min >= threshold)
            {
                ahead.Add((candidate, span, Span.Of(bounds, across)));
            }
        }

        if (MathF.Abs(along.X) > MathF.Abs(along.Y))
        {
            ahead.RemoveAll(c => !c.Across.Overlaps(beam));
        }

        if (ahead.Count == 0)
        {
            return false;
        }

        var nearest = ahead.MinBy(c => c.Along.Min);
        var best = ahead.Where(c => c.Along.Min < nearest.Along.Max)
            .MinBy(c => (c.Across.GapTo(beam), MathF.Abs(c.Across.Centre - beam.Centre)));
        Focus(best.Button);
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

    /// <summary>The scroll view that follows the focus round the button, if any.</summary>
    private static ScrollView? FollowingScroll(Button button)
    {
        for (var walk = button.SceneObject.Parent; walk is not null; walk = walk.Parent)
        {
            if (walk.GetComponent<ScrollView>() is { FollowsFocus: true } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether the button's centre lies outside the view of a scroll view that follows the focus, which would bring
    /// it into view, while the view itself takes the pointer at its own centre (no popup covers it).
    /// </summary>
    private bool ScrollsIntoReach(Button button, UiRect rect)
    {
        if (FollowingScroll(button) is not { ViewRect: { } view } scroll)
        {
            return false;
        }

        var shown = view.ScreenBounds;
        if (shown.Contains(rect.ScreenBounds.Center))
        {
            return false;
        }

        for (var hit = ui.HitTest(shown.Center); hit is not null; hit = hit.Parent)
        {
            if (hit == scroll.SceneObject)
            {
                return true;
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

    /// <summary>The stretch a rectangle covers along an axis.</summary>
    private readonly record struct Span(float Min, float Max)
    {
        public float Length => Max - Min;

        public float Centre => (Min + Max) / 2f;

        public static Span Of(RectF rect, Vector2 axis)
        {
            var x = (rect.X * axis.X, rect.XMax * axis.X);
            var y = (rect.Y * axis.Y, rect.YMax * axis.Y);
            return new Span(MathF.Min(x.Item1, x.Item2) + MathF.Min(y.Item1, y.Item2), MathF.Max(x.Item1, x.Item2) + MathF.Max(y.Item1, y.Item2));
        }

        public bool Overlaps(Span other) => Min < other.Max && other.Min < Max;

        public float GapTo(Span other) => MathF.Max(0f, MathF.Max(other.Min - Max, Min - other.Max));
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
