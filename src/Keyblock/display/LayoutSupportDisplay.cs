using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Display;

/// <summary>Applies to a layout component of its object the set of values for the window's aspect category.</summary>
/// <remarks>
/// Categories by long side over short side, tested in order: Large2 above 2, Equal2 at 2, Tablet up to 1.5,
/// Normal otherwise. A record marked to use the default values leaves the designed layout alone.
/// </remarks>
public sealed partial class LayoutSupportDisplay : Component, IWindowChangeAction
{
    public LayoutSupportType layoutSupportType;
    public UiRect? rectTarget;
    public LayoutValue layoutNormalRatio = new();
    public LayoutValue layoutLarge2Ratio = new();
    public LayoutValue layoutEqual2Ratio = new();
    public LayoutValue layoutTabletRatio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupNormalRatio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupLarge2Ratio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupEqual2Ratio = new();
    public HorizontalOrVerticalLayoutValue layoutGroupTabletRatio = new();
    public GridLayoutGroupValue gridLayoutGroupNormalRatio = new();
    public GridLayoutGroupValue gridLayoutGroupLarge2Ratio = new();
    public GridLayoutGroupValue gridLayoutGroupEqual2Ratio = new();
    public GridLayoutGroupValue gridLayoutGroupTabletRatio = new();
    public bool isUpdate;

    /// <summary>Chooses the record for the current aspect category and applies it to the driven layout component.</summary>
    public void SetUp()
    {
        switch (layoutSupportType)
        {
            case LayoutSupportType.LayoutElement when GetComponent<LayoutElement>() is { } element:
                var value = ForCategory(layoutNormalRatio, layoutLarge2Ratio, layoutEqual2Ratio, layoutTabletRatio);
                if (!value.useDefaultValue)
                {
                    SetUpLayoutElement(element, value);
                }

                break;
            case LayoutSupportType.HorizontalOrVerticalLayoutGroup when GetComponent<LinearLayoutGroup>() is { } group:
                var groupValue = ForCategory(layoutGroupNormalRatio, layoutGroupLarge2Ratio, layoutGroupEqual2Ratio, layoutGroupTabletRatio);
                if (!groupValue.useDefaultValue)
                {
                    SetUpLayoutGroup(group, groupValue);
                }

                break;
            case LayoutSupportType.GirdLayOutGroup when GetComponent<GridLayoutGroup>() is { } grid:
                var gridValue = ForCategory(gridLayoutGroupNormalRatio, gridLayoutGroupLarge2Ratio, gridLayoutGroupEqual2Ratio, gridLayoutGroupTabletRatio);
                if (!gridValue.useDefaultValue)
                {
                    SetUpGridLayoutGroup(grid, gridValue);
                }

                break;
        }
    }

    /// <summary>Sets the minimum sizes, or in rate mode derives them from <see cref="rectTarget"/> and keeps them updated every frame.</summary>
    /// <remarks>A divisor of 0 gives a minimum of 1.</remarks>
    public void SetUpLayoutElement(LayoutElement layoutElement, LayoutValue value)
    {
        if (!value.useRateRect)
        {
            layoutElement.MinHeight = value.minHeight;
            layoutElement.MinWidth = value.minWidth;
            return;
        }

        isUpdate = true;
        if (rectTarget is null)
        {
            return;
        }

        var size = rectTarget.Size;
        layoutElement.MinHeight = Rate(size.Y, value.minHeight);
        layoutElement.MinWidth = Rate(size.X, value.minWidth);
    }

    public void SetUpLayoutGroup(LinearLayoutGroup layoutGroup, HorizontalOrVerticalLayoutValue value)
    {
        layoutGroup.Padding = new Padding(value.left, value.right, value.top, value.bottom);
        layoutGroup.Spacing = value.spacing;
    }

    public void SetUpGridLayoutGroup(GridLayoutGroup gridLayoutGroup, GridLayoutGroupValue value)
    {
        gridLayoutGroup.Padding = new Padding(value.left, value.right, value.top, value.bottom);
        gridLayoutGroup.Spacing = value.spacing;
        gridLayoutGroup.CellSize = value.cellsize;
    }

    public void WindowChangeStart() => SetUp();

    public void WindowChangeUpdate()
    {
    }

    protected override void OnFirstFrame()
    {
        MultipleWindow.instance?.AddWindowChange(this);
        SetUp();
    }

    protected override void OnFrame()
    {
        if (isUpdate)
        {
            SetUp();
        }
    }

    private static float Rate(float length, float divisor) => divisor == 0f ? 1f : length / divisor;

    /// <remarks>The ratio is read anew for each test.</remarks>
    private T ForCategory<T>(T normal, T large2, T equal2, T tablet)
    {
        if (Ratio() > 2f)
        {
            return large2;
        }

        if ((int)MathF.Floor(Ratio()) == 2)
        {
            return equal2;
        }

        return Ratio() <= 1.5f ? tablet : normal;
    }

    private float Ratio() => RatioResolution.GetResolution(Scene.Window);
}
