/*
 * Checks both modes of DestroyByTime on a headless host whose clock moves only when a test steps
 * it. Make puts the component on a fresh object, and the tests look just before and just after
 * three seconds, at 2.95 and 3.05.
 */
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Ui;

namespace Keyblock.Tests.Ui;

/// <summary>Objects that destroy themselves after a delay, or hide themselves that long after every showing.</summary>
public class DestroyByTimeTests
{
    private readonly HeadlessHost host = new(new Scene());

    private SceneObject Make(bool hide)
    {
        var target = host.Scene.CreateObject("effect");
        var component = target.AddComponent<DestroyByTime>();
        component.hideObject = hide;
        return target;
    }

    [Fact]
    public void DestroyModeRemovesTheObjectOnceAfterItsDelay()
    {
        var target = Make(hide: false);
        host.StepSeconds(2.95f);
        Assert.False(target.IsDestroyed);
        host.StepSeconds(0.1f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void HideModeHidesTheObjectThreeSecondsAfterEachShowing()
    {
        var target = Make(hide: true);
        for (var showing = 0; showing < 2; showing++)
        {
            host.StepSeconds(2.95f);
            Assert.True(target.ShownSelf);
            host.StepSeconds(0.1f);
            Assert.False(target.ShownSelf);

            // The hidden second must not count towards the next showing, which has to last past
            // 2.95 seconds again.
            host.StepSeconds(1f);
            target.SetShown(true);
        }

        Assert.False(target.IsDestroyed);
    }
}
