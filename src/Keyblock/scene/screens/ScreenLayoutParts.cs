using Keyblock.Engine.Scenes;
using Keyblock.Ui;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>What every screen layout shares: a full-canvas object and the designer's transitions.</summary>
internal static class ScreenLayoutParts
{
    public static T CreateScreen<T>(SceneContext context, string id)
        where T : Screen, new()
    {
        var root = context.Ui.Stretch(id, context.ScreenRoot);
        var screen = root.AddComponent<T>();
        screen.id = id;
        screen.showTransition = Fade();
        screen.hideTransition = Fade();
        return screen;
    }

    private static Screen.TransitionInfo Fade() => new()
    {
        animate = true,
        animationType = Screen.TransitionInfo.Type.Fade,
        animationDuration = SceneLayout.ScreenFadeSeconds,
        animationStyle = SceneLayout.ScreenFadeStyle,
    };
}
