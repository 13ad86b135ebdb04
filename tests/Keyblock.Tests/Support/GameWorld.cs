using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Tests.Support;

/// <summary>A fresh scene on a headless host with a canvas.</summary>
internal sealed class GameWorld
{
    /// <summary>A frame step that binary fractions add up exactly, so run ends fall on known frames.</summary>
    public const float Sixteenth = 1f / 16f;

    public GameWorld()
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene, 1080, 1920);
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public IEnumerable<string> Errors => Lines(LogLevel.Error);

    public IEnumerable<string> Warnings => Lines(LogLevel.Warning);

    /// <summary>An object with a UI rectangle under <paramref name="parent"/>, or under the canvas.</summary>
    public SceneObject UiObject(string name, SceneObject? parent = null)
    {
        var created = Scene.CreateObject(name, parent ?? Canvas.SceneObject);
        created.AddComponent<UiRect>();
        return created;
    }

    public void Frame(float step = Sixteenth) => Host.Step(step);

    public void Frames(int count, float step = Sixteenth) => Host.StepFrames(count, step);

    public void Seconds(float seconds, float step = Sixteenth) => Host.StepSeconds(seconds, step);

    private IEnumerable<string> Lines(LogLevel level) =>
        Scene.Log.Entries.Where(entry => entry.Level == level).Select(entry => entry.Text);
}
