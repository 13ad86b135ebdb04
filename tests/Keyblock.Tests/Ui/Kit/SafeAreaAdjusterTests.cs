/*
 * Checks that SafeAreaAdjuster stretches its rect over the whole parent within one frame on the
 * desktop, starting from a smaller, shifted rect so that a component doing nothing would fail.
 */
using System.Numerics;
using Keyblock.Ui.Kit;

namespace Keyblock.Tests.Ui.Kit;

public class SafeAreaAdjusterTests
{
    [Fact]
    public void CoversItsParentOnTheDesktop()
    {
        var kit = new KitScene();
        var parent = kit.AddRect("Screen", null, new Vector2(900f, 1600f));
        var area = kit.AddRect("Safe area", parent.SceneObject, new Vector2(100f, 100f));
        area.AnchoredPosition = new Vector2(30f, 40f);
        area.SceneObject.AddComponent<SafeAreaAdjuster>();

        kit.Host.Step();

        Assert.Equal(parent.CanvasBounds, area.CanvasBounds);
    }
}
