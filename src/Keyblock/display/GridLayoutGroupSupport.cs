/*
 * Creation ensures that the object has a grid; the first frame starts a routine that waits for the
 * frame's end, registers with MultipleWindow and fits the cells once, and later fits come from
 * window-change updates.
 */
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Display;

/// <summary>Keeps its object's grid cell size equal to the size of a reference rectangle, also after window changes.</summary>
public sealed class GridLayoutGroupSupport : Component, IWindowChangeAction
{
    public GridLayoutGroup? layoutGroup;
    public UiRect? rectDefault;

    /// <summary>
    /// Nothing to do here, as the updates begin in the same frame.
    /// </summary>
    public void WindowChangeStart()
    {
    }

    public void WindowChangeUpdate() => FitCellSize();

    protected override void OnCreated()
    {
        if (GetComponent<GridLayoutGroup>() is null)
        {
            SceneObject.AddComponent<GridLayoutGroup>();
        }
    }

    protected override void OnFirstFrame() => StartRoutine(FitAfterFirstLayout());

    private IEnumerator<object?> FitAfterFirstLayout()
    {
        yield return WaitEndOfFrame.Instance;
        layoutGroup = GetComponent<GridLayoutGroup>();
        MultipleWindow.instance?.AddWindowChange(this);
        FitCellSize();
    }

    private void FitCellSize()
    {
        // Without a reference rectangle the grid keeps its cell size.
        if (layoutGroup is null || rectDefault is null)
        {
            return;
        }

        // Must precede reading the size, which could otherwise come from the layout before the
        // change.
        Scene.Ui.RefreshLayout();
        layoutGroup.CellSize = rectDefault.Size;
    }
}
