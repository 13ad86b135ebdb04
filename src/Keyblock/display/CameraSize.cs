using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Display;

/// <summary>Sizes the main camera every frame so that the visible world width stays fixed whatever the window's height.</summary>
public sealed class CameraSize : Component
{
    public Camera? cameraObj;
    public float sizeCamera = 1f;
    public float aspect = 1f;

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
        cameraObj.OrthographicSize = BaseHalfWidth(r) * r;
    }

    protected override void OnFrame()
    {
        cameraObj = Scene.MainCamera;
        Initialize();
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
