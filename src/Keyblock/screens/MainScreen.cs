namespace ScreenFrameWork;

/// <summary>The home screen "main", where the back key quits; it asks for 60 frames per second.</summary>
public sealed class MainScreen : Screen
{
    protected override void OnCreated() => Scene.App.TargetFrameRate = 60;
}
