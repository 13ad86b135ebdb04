using Keyblock.Engine.Scenes;

namespace Keyblock.Progression;

/// <summary>The "moves to go" setting: while it is on, the game screen shows how many moves the board as it stands is from the exit.</summary>
/// <remarks>Stored under <see cref="Key"/> as a <see cref="StoredSwitch"/>.</remarks>
public sealed class MovesToGoSetting : Component
{
    public const string Key = "MovesToGo";

    private static readonly SceneLocal<MovesToGoSetting> Published = new();

    /// <summary>Published when the setting is created; the scene holds exactly one.</summary>
    public static MovesToGoSetting? instance { get => Published.Value; set => Published.Value = value; }

    public bool showMovesToGo;

    /// <summary>Whether the line is on in <paramref name="scene"/>; a setting published by another scene does not count.</summary>
    public static bool IsOn(Scene scene) => instance is { IsDestroyed: false, showMovesToGo: true } setting && setting.Scene == scene;

    public void OnEventMovesToGo()
    {
        showMovesToGo = StoredSwitch.Flip(Scene.Preferences, Key, showMovesToGo);
    }

    protected override void OnCreated()
    {
        instance = this;
        showMovesToGo = StoredSwitch.Read(Scene.Preferences, Key);
    }
}
