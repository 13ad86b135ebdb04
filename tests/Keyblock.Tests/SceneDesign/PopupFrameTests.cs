/*
 * Checks the size limit that PopupFrame.Create puts on a popup's panel. Each case builds a fresh
 * world with a separate popup canvas and asks for a panel that either fits or is too large.
 */
using System.Numerics;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.SceneDesign.Popups;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.SceneDesign;

/// <summary>A popup's panel must stay within the room that every window has.</summary>
public class PopupFrameTests
{
    [Theory]
    [InlineData(1000f, 1840f, true)]
    [InlineData(860f, 1040f, true)]
    [InlineData(1001f, 900f, false)]
    [InlineData(800f, 1841f, false)]
    public void APanelIsMadeOnlyWhenItFitsThePopupRoom(float width, float height, bool fits)
    {
        var world = new GameWorld();
        var popupRoot = world.Scene.CreateObject("PopupCanvas").AddComponent<Keyblock.Engine.Ui.Canvas>().SceneObject;
        var context = new SceneContext(world.Scene, world.Canvas.SceneObject, popupRoot);

        // Creation is wrapped in a delegate so that Assert.Throws can run it and catch the
        // exception.
        var make = () => PopupFrame.Create<PopupPause>(context, "PopupTest", new Vector2(width, height), out _);

        if (fits)
        {
            Assert.NotNull(make());
        }
        else
        {
            Assert.Contains("must fit within", Assert.Throws<ArgumentOutOfRangeException>(make).Message);
        }
    }
}
