namespace Keyblock.Engine.Audio;

/// <summary>A sound from content/sounds by name, without extension.</summary>
public sealed record SoundClip(string Name)
{
    public override string ToString() => Name;
}
