/*
 * Joins a Scene, a HeadlessHost and a first Canvas so that UI tests run without a window. The Add
 * methods build on one another, from rectangle to image to button, and default to the first canvas
 * as parent. Tests then feed Host.Input, step the host, and read click counts or the last frame's
 * draw calls.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

/// <summary>A headless scene with one canvas and helpers to put UI objects on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene, width, height);
        Scene.Window.Set(width, height);
        // Comes last because AddCanvas creates its object in Scene, which must be assigned by
        // then.
        Canvas = AddCanvas("Canvas");
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>
    /// Reads the renderer's last frame at each call, so step the host before looking for a change.
    /// </summary>
    public IReadOnlyList<DrawCall> Drawn => Host.Renderer.LastFrame;

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A UI object with a rectangle centred on its anchor point (both anchors at <paramref name="anchor"/>).</summary>
    public UiRect AddRect(string name, SceneObject? parent = null, Vector2? anchor = null, Vector2? position = null, Vector2? size = null)
    {
        var created = Scene.CreateObject(name, parent ?? Canvas.SceneObject);
        var rect = created.AddComponent<UiRect>();
        // With both anchors on one point, SizeDelta is the plain size; with separate anchors it
        // would add to the span between them.
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return rect;
    }

    public Image AddImage(string name, SceneObject? parent = null, Vector2? position = null, Vector2? size = null, string? picture = null)
    {
        var rect = AddRect(name, parent, position: position, size: size);
        var image = rect.SceneObject.AddComponent<Image>();
        // The picture is named after the object by default, which lets DrawnPicture find it by
        // that name.
        image.Sprite = new Sprite(picture ?? name);
        return image;
    }

    public (Button Button, Func<int> Clicks) AddButton(string name, SceneObject? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var image = AddImage(name, parent, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.AddClickListener(() => clicks++);
        // The function reads the captured counter when called, so it can be asked again after more
        // taps.
        return (button, () => clicks);
    }

    /// <summary>The window pixel at a canvas point (y up).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    /// <summary>The window pixel at the centre of the canvas, offset by canvas units.</summary>
    public Vector2 ScreenAtCentre(float x = 0f, float y = 0f) => Screen((Canvas.Size / 2f) + new Vector2(x, y));

    public void Tap(Vector2 screen)
    {
        // Press and release get a frame each, so a tap always advances the scene by two frames.
        Host.Input.Press(screen);
        Host.Step();
        Host.Input.Release(screen);
        Host.Step();
    }

    /// <summary>
    /// Single throws when the picture is missing or was drawn more than once.
    /// </summary>
    public DrawCall DrawnPicture(string picture) => Drawn.Single(call => call.Content == picture);

    public List<string> DrawnNames() => Drawn.Select(call => call.Content).ToList();
}
