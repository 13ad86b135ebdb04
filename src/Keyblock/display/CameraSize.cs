using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Display;

/// <summary>Sizes the main camera every frame: it fits the board into the room the layout leaves it, or else keeps the visible world width fixed whatever the window's height.</summary>
/// <remarks>
/// With a <see cref="boardArea"/> of some size the camera shows <see cref="boardView"/> as large as it fits into
/// that rectangle, centred on it: p = min(area width / view width, area height / view height) window pixels per
/// world unit, orthographic size = window height / (2 p), and the camera moves so that the view's centre is
/// seen at the area's centre. Without one, the orthographic size follows the window's proportions alone.
/// </remarks>
public sealed class CameraSize : Component
{
    public Camera? cameraObj;
    public float sizeCamera = 1f;
    public float aspect = 1f;

    /// <summary>The UI rectangle that the board is fitted into; none keeps the proportional sizing.</summary>
    public UiRect? boardArea;

    /// <summary>The world rectangle that must be seen whole inside <see cref="boardArea"/>.</summary>
    public RectF boardView;

    /// <summary>Sets the camera's orthographic size from the window's current proportions.</summary>
    public void Initialize()
    {
        if (cameraObj is null)
        {
            return;
        }

        var h = Scene.Window.Height;
        var w = Scene.Window.Width;
        var r = (float)Math.Round((double)((float)h / w), 2, MidpointRounding.ToEven);
        aspect = r;
        if (!FitIntoArea(cameraObj))
        {
            cameraObj.OrthographicSize = BaseHalfWidth(r) * r;
        }
    }

    protected override void OnFrame()
    {
        cameraObj = Scene.MainCamera;
        Initialize();
    }

    private bool FitIntoArea(Camera camera)
    {
        if (boardArea is null || boardArea.IsDestroyed || boardView.Width <= 0f || boardView.Height <= 0f)
        {
            return false;
        }

        var area = boardArea.ScreenBounds;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return false;
        }

        var window = Scene.Window;
        var pixelsPerUnit = MathF.Min(area.Width / boardView.Width, area.Height / boardView.Height);
        camera.OrthographicSize = window.Height / (2f * pixelsPerUnit);
        var offset = (area.Center - new Vector2(window.Width / 2f, window.Height / 2f)) / pixelsPerUnit;
        var eye = camera.Transform.Position;
        camera.Transform.Position = new Vector3(boardView.Center.X - offset.X, boardView.Center.Y + offset.Y, eye.Z);
        return true;
    }

    private float BaseHalfWidth(float r)
    {
        var tablet = sizeCamera * 1.94f * 0.5f;
        if (r > 1.1f && r <= 1.5f)
        {
            return tablet;
        }

        return r < 1.1f ? tablet + 1.1f : sizeCamera;
    }
}
