using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.SceneDesign;

namespace Keyblock.Tests.Support;

/// <summary>The rectangles a player sees on the game scene's canvases and board, and what is wrong with them.</summary>
/// <remarks>
/// Every shown label with text (the line as drawn) and every shown button (its rectangle) counts, in window
/// pixels, where a fade group above it lets it be seen; a scroll view shows what lies within it. The board counts
/// as the rectangle the camera shows its tray and exit arrow in, while the play area is shown. The screens make
/// one layer and each open popup another; things overlap only within a layer, and a caption inside its button
/// or a label inside its panel is part of it, not an overlap.
/// </remarks>
internal static class LayoutProbe
{
    private const float Tolerance = 0.5f;

    /// <summary>The smallest font size, window pixels, at which a line is still read with ease.</summary>
    private const float LeastReadableText = 9.5f;

    /// <summary>What the player can see wrongly placed: outside the window, cut by its scroll view, over another element, or too small to read.</summary>
    public static List<string> Faults(GameScene built)
    {
        var scene = built.Camera.Scene;
        var window = new RectF(0f, 0f, scene.Window.Width, scene.Window.Height);
        var faults = new List<string>();
        foreach (var layer in Layers(built))
        {
            foreach (var element in layer)
            {
                if (!Inside(element.Bounds, window))
                {
                    faults.Add($"{element.Name} at {Describe(element.Bounds)} lies outside the window");
                }

                if (element.Cut)
                {
                    faults.Add($"{element.Name} at {Describe(element.Bounds)} is cut off by its scroll view");
                }

                if (element.Overflows is { } box)
                {
                    faults.Add($"{element.Name} at {Describe(element.Bounds)} overflows its box at {Describe(box)}");
                }

                if (element.TextSize < LeastReadableText)
                {
                    faults.Add($"{element.Name} at {Describe(element.Bounds)} is drawn at {element.TextSize:0.0} px, too small to read");
                }
            }

            for (var i = 0; i < layer.Count; i++)
            {
                for (var j = i + 1; j < layer.Count; j++)
                {
                    if (Overlap(layer[i].Bounds, layer[j].Bounds) && !Related(layer[i], layer[j]))
                    {
                        faults.Add($"{layer[i].Name} at {Describe(layer[i].Bounds)} overlaps {layer[j].Name} at {Describe(layer[j].Bounds)}");
                    }
                }
            }
        }

        return faults;
    }

    /// <summary>Every element's name and window rectangle; a name is its path of object names, with the place among same-named siblings.</summary>
    public static Dictionary<string, RectF> Rectangles(GameScene built) =>
        Layers(built).SelectMany(layer => layer).ToDictionary(element => element.Name, element => element.Bounds);

    /// <summary>The board's tray and exit arrow as the camera shows them, in window pixels.</summary>
    public static RectF? BoardBounds(GameScene built)
    {
        var board = built.Board.Board;
        if (!board.ShownInHierarchy)
        {
            return null;
        }

        var camera = built.Camera;
        var tray = board.Find("BoardBackground")!.GetComponent<SpriteRenderer>()!;
        var arrow = built.Board.Playing.arrowImage!.GetComponent<SpriteRenderer>()!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var sprite in new[] { tray, arrow })
        {
            var centre = sprite.Transform.Position;
            var half = sprite.Size / 2f;
            foreach (var corner in new[] { new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, half.Y, 0f) })
            {
                var point = camera.WorldToScreen(centre + corner);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }

        return RectF.FromMinMax(min, max);
    }

    private static List<List<Element>> Layers(GameScene built)
    {
        built.Camera.Scene.Ui.RefreshLayout();
        var layers = new List<List<Element>> { Collect(built.ScreenCanvas.SceneObject) };
        if (Board(built) is { } board)
        {
            layers[0].Add(board);
        }

        foreach (var popup in built.PopupCanvas.SceneObject.Children.Where(popup => popup.ShownSelf))
        {
            layers.Add(Collect(popup));
        }

        return layers;
    }

    private static Element? Board(GameScene built) =>
        BoardBounds(built) is { } bounds ? new Element("Board", built.Board.Board, bounds, Cut: false, Overflows: null, TextSize: float.NaN) : null;

    private static List<Element> Collect(SceneObject root)
    {
        var found = new List<Element>();
        Walk(root, root.Name, 1f, clip: null, found);
        return found;
    }

    private static void Walk(SceneObject node, string path, float alpha, RectF? clip, List<Element> found)
    {
        if (!node.ShownSelf || node.IsDestroyed)
        {
            return;
        }

        alpha *= node.GetComponent<FadeGroup>()?.Alpha ?? 1f;
        if (alpha <= 0f)
        {
            return;
        }

        var rect = node.GetComponent<UiRect>();
        if (rect is not null)
        {
            var bounds = node.GetComponent<Button>() is not null ? rect.ScreenBounds
                : node.GetComponent<TextLabel>() is { Text.Length: > 0 } label ? label.ScreenLineBounds
                : (RectF?)null;
            if (bounds is { } whole)
            {
                var seen = clip is { } view ? whole.Intersect(view) : whole;
                if (seen.Width > 0f && seen.Height > 0f)
                {
                    var cut = seen.Width < whole.Width - Tolerance || seen.Height < whole.Height - Tolerance;
                    var text = node.GetComponent<TextLabel>();
                    var overflows = text is not null && !Across(whole, rect.ScreenBounds) ? rect.ScreenBounds : (RectF?)null;
                    var textSize = text is null ? float.NaN : text.FontSize * rect.Canvas!.ScaleFactor * MathF.Abs(node.Transform.LossyScale.Y);
                    found.Add(new Element(path, node, seen, cut, overflows, textSize));
                }
            }

            if (node.GetComponent<RectClip>() is not null)
            {
                clip = clip is { } outer ? outer.Intersect(rect.ScreenBounds) : rect.ScreenBounds;
            }
        }

        var children = node.Children.ToList();
        foreach (var child in children)
        {
            var twins = children.FindAll(other => other.Name == child.Name);
            var name = twins.Count > 1 ? $"{child.Name}[{twins.IndexOf(child)}]" : child.Name;
            Walk(child, $"{path}/{name}", alpha, clip, found);
        }
    }

    /// <summary>A rectangle as its corner and size in whole pixels, for fault messages.</summary>
    public static string Describe(RectF rect) => $"({rect.X:0},{rect.Y:0} {rect.Width:0}x{rect.Height:0})";

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - Tolerance && b.X < a.XMax - Tolerance && a.Y < b.YMax - Tolerance && b.Y < a.YMax - Tolerance;

    private static bool Related(Element a, Element b) => IsAncestor(a.Node, b.Node) || IsAncestor(b.Node, a.Node);

    private static bool IsAncestor(SceneObject ancestor, SceneObject node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="line"/> fits across <paramref name="box"/>; a line may stand taller than its box.</summary>
    private static bool Across(RectF line, RectF box) => line.X >= box.X - Tolerance && line.XMax <= box.XMax + Tolerance;

    /// <summary>An element as seen; a label whose line is wider than its box has the box as <paramref name="Overflows"/>, and its font size as drawn, window pixels, as <paramref name="TextSize"/>.</summary>
    private sealed record Element(string Name, SceneObject Node, RectF Bounds, bool Cut, RectF? Overflows, float TextSize);
}
