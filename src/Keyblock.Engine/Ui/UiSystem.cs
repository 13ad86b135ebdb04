using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Engine.Ui;

/// <summary>The scene's canvases: lays them out, draws them above the world and routes the pointer to their controls.</summary>
/// <remarks>
/// The host lays the canvases out (<see cref="RefreshLayout"/>) before the pointer is routed and again before
/// drawing, so that hit tests and drawing see the positions of this frame. Canvases are drawn in ascending sort
/// order and hit in the reverse order.
/// </remarks>
public sealed class UiSystem : IDrawPass, IInputProcessor
{
    /// <summary>Draw order of the UI pass: above the world (0) and anything a game draws between.</summary>
    public const int DrawOrder = 1000;

    private static readonly Comparison<Canvas> BySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);

    private readonly Scene scene;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private readonly PointerRouter router = new();
    private int nextIndex;

    internal UiSystem(Scene scene)
    {
        this.scene = scene;
        Focus = new UiFocus(this);
    }

    public int Order => DrawOrder;

    /// <summary>Keyboard focus over the buttons.</summary>
    public UiFocus Focus { get; }

    /// <summary>The clickable button under the pointer as of this frame's input, or null.</summary>
    public Button? HoveredButton => router.Hovered;

    /// <summary>Whether the pointer was over a UI element that takes the pointer when this frame's input was routed.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Window pixels the pointer must move during a press before it counts as a drag.</summary>
    public float DragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = value;
    }

    /// <summary>The shown root canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            CollectShownCanvases();
            return ordered;
        }
    }

    /// <summary>Applies every canvas's layout groups and content fitters now.</summary>
    public void RefreshLayout()
    {
        CollectShownCanvases();
        for (var i = 0; i < ordered.Count; i++)
        {
            UiLayout.Apply(ordered[i].SceneObject);
        }
    }

    /// <summary>The topmost UI element under a window pixel that takes the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var list = Canvases;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var hit = UiHitTester.Hit(list[i], screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public bool IsPointerOverUi(Vector2 screen) => HitTest(screen) is not null;

    public void Process(InputState input)
    {
        var hit = HitTest(input.PointerPosition);
        PointerOverUi = hit is not null;
        router.Route(input, hit);
        if (input.PointerPressed)
        {
            Focus.Shown = false;
        }

        if (router.Hovered is not null)
        {
            scene.App.RequestCursor(CursorShape.Hand);
        }
    }

    public void Draw(IRenderer renderer)
    {
        CollectShownCanvases();
        for (var i = 0; i < ordered.Count; i++)
        {
            CanvasDrawer.Draw(renderer, ordered[i]);
        }
    }

    internal void Add(Canvas canvas)
    {
        canvas.RegistrationIndex = nextIndex++;
        canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void CollectShownCanvases()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            var owner = canvas.SceneObject;
            if (!canvas.IsDestroyed && owner.ShownInHierarchy && owner.Parent?.GetComponentInParent<Canvas>() is null)
            {
                ordered.Add(canvas);
            }
        }

        ordered.Sort(BySortOrder);
    }
}
