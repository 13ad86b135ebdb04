using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Tests.Ui.Kit;

/// <summary>A headless 1080 x 1920 scene with one canvas at a scale of one, and a pointer that drags in canvas units.</summary>
internal sealed class KitScene
{
    public KitScene()
    {
        Host = new HeadlessHost(Scene, 1080, 1920);
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Scene Scene { get; } = new();

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiRect AddRect(string name, SceneObject? parent, Vector2 size)
    {
        var rect = Scene.CreateObject(name, parent ?? Canvas.SceneObject).AddComponent<UiRect>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A scroll view at the canvas centre with a graphic that takes the pointer and a content child.</summary>
    public (ScrollView Scroll, UiRect Content) AddScrollView(string name, Vector2 size)
    {
        var view = AddRect(name, null, size);
        view.SceneObject.AddComponent<Image>().Sprite = new Sprite(name);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = AddRect("Content", view.SceneObject, size);
        return (scroll, scroll.Content);
    }

    /// <summary>Presses at the canvas centre, moves by canvas units in even steps of one frame each, and releases.</summary>
    public void Drag(float x, float y, int frames)
    {
        var centre = Canvas.Size / 2f;
        Host.Input.Press(Canvas.CanvasToScreen(centre));
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.Input.MoveTo(Canvas.CanvasToScreen(centre + new Vector2(x * i / frames, y * i / frames)));
            Host.Step();
        }

        Host.Input.Release();
        Host.Step();
    }
}
