using Keyblock.Engine.Scenes;

namespace Keyblock.Progression;

/// <summary>The "reduce motion" setting: while it is on, the pieces' entrance slide and the screen transitions run in a quarter of their time.</summary>
/// <remarks>Stored under <see cref="ReduceMotionKey"/> as a <see cref="StoredSwitch"/>.</remarks>
public sealed class MotionSettings : Component
{
    public const string ReduceMotionKey = "ReduceMotion";

    /// <summary>The share of their usual time that shortened animations take.</summary>
    public const float ReducedShare = 0.25f;

    private static readonly SceneLocal<MotionSettings> Published = new();

    /// <summary>Published when the settings are created; the scene holds exactly one.</summary>
    public static MotionSettings? instance { get => Published.Value; set => Published.Value = value; }

    public bool reduceMotion;

    /// <summary>The factor for the durations of the entrance slide and the screen transitions in <paramref name="scene"/>.</summary>
    /// <remarks>Settings published by another scene (an earlier one in the same process) do not count.</remarks>
    public static float DurationScale(Scene scene) =>
        instance is { IsDestroyed: false, reduceMotion: true } settings && settings.Scene == scene ? ReducedShare : 1f;

    public void OnEventReduceMotion()
    {
        reduceMotion = StoredSwitch.Flip(Scene.Preferences, ReduceMotionKey, reduceMotion);
    }

    /// <summary>Loads at creation, so that a level opened before the first frame already slides in shortened.</summary>
    protected override void OnCreated()
    {
        instance = this;
        reduceMotion = StoredSwitch.Read(Scene.Preferences, ReduceMotionKey);
    }
}
