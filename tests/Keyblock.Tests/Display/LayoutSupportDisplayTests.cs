/*
 * Checks a component that holds one layout record per window shape and writes the matching one
 * into a layout group, grid or layout element on the same object. The constructor builds the
 * canvas and window watcher, and xUnit runs it anew for each case, so no window size or record
 * carries over. Tests fill in the records after adding the component and before the first host
 * step, which applies them. Later steps show what is applied again after a window change or, in
 * rate mode, on every frame.
 */
using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Tests.Display;

public class LayoutSupportDisplayTests
{
    private readonly Scene scene = new();
    private readonly HeadlessHost host;
    private readonly SceneObject canvas;

    public LayoutSupportDisplayTests()
    {
        host = new HeadlessHost(scene, 1080, 1920);
        canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        scene.CreateObject("Window").AddComponent<MultipleWindow>();
    }

    /// <summary>
    /// The shape is judged by long side over short side, so both orientations share a record. The
    /// ratios 1.6 and 1.78 take the normal record, exactly 2 has its own, 2.17 takes the one above
    /// 2, and 1.33 and 1.5 take the tablet one.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1200, 1920, 1f)]
    [InlineData(1080, 2160, 3f)]
    [InlineData(2160, 1080, 3f)]
    [InlineData(1080, 2340, 2f)]
    [InlineData(1536, 2048, 4f)]
    [InlineData(1440, 2160, 4f)]
    [InlineData(2048, 1536, 4f)]
    public void TheRecordOfTheWindowsAspectCategoryIsApplied(int width, int height, float expectedSpacing)
    {
        host.Width = width;
        host.Height = height;
        var (display, group) = AddLayoutGroupDisplay();
        // Each record gets a different spacing, so the spacing found on the group afterwards tells
        // which record was applied.
        display.layoutGroupNormalRatio = GroupValue(1f);
        display.layoutGroupLarge2Ratio = GroupValue(2f);
        display.layoutGroupEqual2Ratio = GroupValue(3f);
        display.layoutGroupTabletRatio = GroupValue(4f);

        host.Step();

        Assert.Equal(expectedSpacing, group.Spacing);
        Assert.Equal(new Padding(1, 2, 3, 4), group.Padding);
    }

    [Fact]
    public void ARecordUsingTheDefaultValuesChangesNothingAlsoAfterAWindowChange()
    {
        var (display, group) = AddLayoutGroupDisplay();
        // The normal record is left as created, which means it uses the default values. The 7 set
        // here must therefore survive both the first step and the change to 1920 x 1200, whose
        // ratio of 1.6 is still normal.
        group.Spacing = 7f;
        display.layoutGroupTabletRatio = GroupValue(4f);

        host.Step();
        host.Width = 1920;
        host.Height = 1200;
        host.Step();

        Assert.Equal(7f, group.Spacing);
        Assert.Equal(default, group.Padding);

        // The ratio is now 1.33, so the tablet record takes over, which shows that the earlier
        // window change was not simply missed.
        host.Width = 1536;
        host.Height = 2048;
        host.Step();

        Assert.Equal(4f, group.Spacing);
    }

    [Fact]
    public void AGridRecordSetsMarginsSpacingAndCellSize()
    {
        var target = AddObject("Grid");
        var grid = target.AddComponent<GridLayoutGroup>();
        var display = target.AddComponent<LayoutSupportDisplay>();
        display.layoutSupportType = LayoutSupportType.GirdLayOutGroup;
        // The window is 1080 x 1920 here, so the normal record is the one that gets used.
        display.gridLayoutGroupNormalRatio = new LayoutSupportDisplay.GridLayoutGroupValue
        {
            left = 5,
            right = 6,
            top = 7,
            bottom = 8,
            cellsize = new Vector2(300f, 200f),
            spacing = new Vector2(10f, 20f),
            useDefaultValue = false,
        };

        host.Step();

        Assert.Equal(new Padding(5, 6, 7, 8), grid.Padding);
        Assert.Equal(new Vector2(300f, 200f), grid.CellSize);
        Assert.Equal(new Vector2(10f, 20f), grid.Spacing);
    }

    [Fact]
    public void ALayoutElementRecordSetsTheMinimumSizes()
    {
        var (display, element) = AddElementDisplay(new LayoutSupportDisplay.LayoutValue { minWidth = 120f, minHeight = 80f, useDefaultValue = false });

        host.Step();

        Assert.Equal((120f, 80f), (element.MinWidth, element.MinHeight));
        // A fixed minimum is written once; the flag stays off because nothing has to be followed
        // from frame to frame.
        Assert.False(display.isUpdate);
    }

    [Theory]
    [InlineData(3f, 4f, 200f, 150f)]
    [InlineData(0f, 0f, 1f, 1f)]
    public void RateModeDividesTheTargetsSizeAndFollowsItEveryFrame(float minWidth, float minHeight, float expectedWidth, float expectedHeight)
    {
        // In rate mode the minimums are divisors of the target's size: 600 / 3 = 200 and 600 / 4 =
        // 150. A divisor of zero gives 1 instead of a division by zero.
        var (display, element) = AddElementDisplay(new LayoutSupportDisplay.LayoutValue
        {
            minWidth = minWidth,
            minHeight = minHeight,
            useRateRect = true,
            useDefaultValue = false,
        });
        var target = AddObject("Target").AddComponent<UiRect>();
        target.SizeDelta = new Vector2(600f, 600f);
        display.rectTarget = target;

        host.Step();

        Assert.True(display.isUpdate);
        Assert.Equal((expectedWidth, expectedHeight), (element.MinWidth, element.MinHeight));

        target.SizeDelta = new Vector2(1200f, 1200f);
        host.Step();

        // The window has not changed, so the new value can only come from the per-frame update:
        // 1200 / 4 = 300, while the zero divisor still gives 1.
        Assert.Equal(minHeight == 0f ? 1f : 1200f / minHeight, element.MinHeight);
    }

    [Fact]
    public void ATypeOutsideTheKnownOnesDoesNothing()
    {
        var (display, element) = AddElementDisplay(new LayoutSupportDisplay.LayoutValue { minWidth = 120f, useDefaultValue = false });
        // The value is cast from a number that no named type has. It must be passed over without
        // an exception, leaving the element's minimum at the -1 it starts with.
        display.layoutSupportType = (LayoutSupportType)5;

        host.Step();

        Assert.Equal(-1f, element.MinWidth);
    }

    /// <summary>
    /// The four margins differ from each other, so a mix-up of sides would show in the padding
    /// comparison.
    /// </summary>
    private static LayoutSupportDisplay.HorizontalOrVerticalLayoutValue GroupValue(float spacing) =>
        new() { left = 1, right = 2, top = 3, bottom = 4, spacing = spacing, useDefaultValue = false };

    private SceneObject AddObject(string name)
    {
        var created = scene.CreateObject(name, canvas);
        created.AddComponent<UiRect>();
        return created;
    }

    private (LayoutSupportDisplay Display, VerticalLayoutGroup Group) AddLayoutGroupDisplay()
    {
        var target = AddObject("Group");
        var group = target.AddComponent<VerticalLayoutGroup>();
        var display = target.AddComponent<LayoutSupportDisplay>();
        display.layoutSupportType = LayoutSupportType.HorizontalOrVerticalLayoutGroup;
        return (display, group);
    }

    private (LayoutSupportDisplay Display, LayoutElement Element) AddElementDisplay(LayoutSupportDisplay.LayoutValue normal)
    {
        var target = AddObject("Element");
        var element = target.AddComponent<LayoutElement>();
        var display = target.AddComponent<LayoutSupportDisplay>();
        display.layoutSupportType = LayoutSupportType.LayoutElement;
        display.layoutNormalRatio = normal;
        return (display, element);
    }
}
