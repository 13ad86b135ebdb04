namespace Keyblock.Engine.Routines;

/// <summary>Yielded by a timed routine to wait a number of seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
