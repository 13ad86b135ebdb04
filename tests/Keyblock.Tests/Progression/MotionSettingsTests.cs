/*
 * Checks how the reduce-motion choice travels through stored preferences. Each test builds its own
 * world and may seed the stored int before adding the component, because the component takes up
 * the stored value as it is added.
 */
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

public class MotionSettingsTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyAStoredOneTurnsReduceMotionOnAtTheNextStart(int? stored, bool on)
    {
        var world = new GameWorld();
        if (stored is { } value)
        {
            world.Scene.Preferences.SetInt(MotionSettings.ReduceMotionKey, value);
        }

        var settings = world.Scene.CreateObject("Motion").AddComponent<MotionSettings>();

        Assert.Equal(on, settings.reduceMotion);
        // DurationScale is asked about a scene, not a component: a stored 1 gives ReducedShare,
        // while null, 0 and 2 leave the full 1.
        Assert.Equal(on ? MotionSettings.ReducedShare : 1f, MotionSettings.DurationScale(world.Scene));
    }

    [Fact]
    public void TheSwitchStoresEachChange()
    {
        var world = new GameWorld();
        var settings = world.Scene.CreateObject("Motion").AddComponent<MotionSettings>();

        settings.OnEventReduceMotion();
        Assert.Equal(1, world.Scene.Preferences.GetInt(MotionSettings.ReduceMotionKey));
        settings.OnEventReduceMotion();
        Assert.Equal(0, world.Scene.Preferences.GetInt(MotionSettings.ReduceMotionKey));
    }

    [Fact]
    public void SettingsOfAnEarlierSceneDoNotShortenTheNextScenesAnimations()
    {
        var earlier = new GameWorld();
        earlier.Scene.Preferences.SetInt(MotionSettings.ReduceMotionKey, 1);
        earlier.Scene.CreateObject("Motion").AddComponent<MotionSettings>();

        // This new world gets no settings object here, so a scale below 1 could only have leaked
        // from the earlier scene.
        Assert.Equal(1f, MotionSettings.DurationScale(new GameWorld().Scene));
    }
}
