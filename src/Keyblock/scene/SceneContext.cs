using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.SceneDesign;

/// <summary>What the screen and popup layouts build into: the canvases, the world, and the lists of sound toggles and sliders.</summary>
public sealed class SceneContext(Scene scene, SceneObject screenRoot, SceneObject popupRoot)
{
    public Scene Scene => scene;

    public UiKit Ui { get; } = new(scene);

    /// <summary>The canvas object that holds the screens.</summary>
    public SceneObject ScreenRoot => screenRoot;

    /// <summary>The canvas object drawn above the screens that holds the popups.</summary>
    public SceneObject PopupRoot => popupRoot;

    /// <summary>The pictures of every music toggle, for the sound manager.</summary>
    public List<Image> MusicToggles { get; } = [];

    /// <summary>The pictures of every sound-effects toggle, for the sound manager.</summary>
    public List<Image> SoundToggles { get; } = [];

    /// <summary>Every music volume slider, for the sound manager.</summary>
    public List<Slider> MusicSliders { get; } = [];

    /// <summary>Every sound-effects volume slider, for the sound manager.</summary>
    public List<Slider> SoundSliders { get; } = [];
}
