/*
 * Builds the game scene from the content beside the program, opens one screen if the case names
 * it, and asks FirstScreen for its picture names before a headless host runs the first frame. The
 * names told must equal those that frame draws.
 */
using Keyblock.Desktop.Hosting;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The pictures read ahead of the first frame, told from the built scene before it is laid out, against what that frame draws.</summary>
public sealed class FirstScreenTests
{
    [Theory]
    [InlineData(null, "banner_master")]
    [InlineData("packs", "star_on")]
    [InlineData("levels", "hand")]
    [InlineData("game", "banner_beginner")]
    [InlineData("settings", "star_on")]
    [InlineData("win", "banner_beginner")]
    public void ThePicturesToldAreThoseTheFirstFrameDrawsAndNoneOfAHiddenScreen(string? screen, string hidden)
    {
        var scene = new Scene();
        GameSceneBuilder.Build(scene, new GameSceneOptions(GameModeListReader.ReadModes(ContentStore.BesideProgram())));
        if (screen is not null)
        {
            ScreenShowcase.Open(screen, 0, 0);
        }

        // Must come before host.Step, or the list would be taken from a scene already laid out.
        var told = FirstScreen.Pictures(scene);
        var host = new HeadlessHost(scene);
        host.Step();

        // Draw calls are reduced to distinct names, so a name told twice would fail the
        // comparison.
        var drawn = host.Renderer.LastFrame.Where(call => call.Kind == DrawKind.Picture).Select(call => call.Content).ToHashSet();
        Assert.NotEmpty(drawn);
        Assert.Equal(drawn.Order(), told.Order());
        Assert.DoesNotContain(hidden, told);
    }
}
