namespace Keyblock.SceneDesign;

/// <summary>The sounds of content/sounds that the scene plays.</summary>
public static class SoundLayout
{
    public const string Music = "music";
    public const string Click = "click";
    public const string BlockTouch = "block_touch";
    public const string BlockPlace = "block_place";
    public const string Win = "win";
    public const string Star = "star";
}
