namespace Keyblock.Engine.Hosting;

/// <summary>What the game may ask of the application: to quit, and a target frame rate.</summary>
public sealed class AppControl
{
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host loop aims for; 0 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; }

    public void Quit() => QuitRequested = true;
}
