using Keyblock.Engine.Scenes;

namespace Keyblock.Display;

/// <summary>Watches the window size every frame and notifies the registered listeners when it changes.</summary>
/// <remarks>Listeners register with the one instance before or at their first frame, so it has to be created before them.</remarks>
public sealed class MultipleWindow : Component
{
    private static readonly SceneLocal<MultipleWindow> Published = new();

    public static MultipleWindow? instance { get => Published.Value; set => Published.Value = value; }

    public int currentWidth;
    public int currentHeight;
    public float beginUpdate;
    public float durationUpdate = 1f;
    public List<IWindowChangeAction> windows = [];

    /// <summary>Appends a listener; there is no duplicate check and no removal.</summary>
    public void AddWindowChange(IWindowChangeAction window) => windows.Add(window);

    protected override void OnCreated()
    {
        instance = this;
        currentWidth = Scene.Window.Width;
        currentHeight = Scene.Window.Height;
    }

    protected override void OnFrame()
    {
        var window = Scene.Window;
        if (window.Height != currentHeight || window.Width != currentWidth)
        {
            currentWidth = window.Width;
            currentHeight = window.Height;
            Notify(static listener => listener.WindowChangeStart());
            beginUpdate = Time.Now + durationUpdate;
        }

        if (beginUpdate - Time.Now >= 0f)
        {
            Scene.RequestNextFrame();
            Notify(static listener => listener.WindowChangeUpdate());
        }
    }

    /// <remarks>Walks by index over the listeners present now, so a listener may register while being notified.</remarks>
    private void Notify(Action<IWindowChangeAction> call)
    {
        var count = windows.Count;
        for (var i = 0; i < count; i++)
        {
            if (windows[i] is not Component { IsDestroyed: true })
            {
                call(windows[i]);
            }
        }
    }
}
