namespace Keyblock.Engine.Timing;

/// <summary>Game time as the scene sees it: the time of this frame, its step and the fixed physics step.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Longest step one frame may take, so that a stalled frame does not jump the game.</summary>
    public const float MaxFrameStep = 0.1f;

    /// <summary>Game time of this frame in seconds, kept in double precision.</summary>
    public double PreciseNow { get; private set; }

    /// <summary>Game time of this frame in seconds.</summary>
    public float Now => (float)PreciseNow;

    /// <summary>Seconds between the previous frame and this one.</summary>
    public float FrameStep { get; private set; }

    /// <summary>
    /// Seconds of the clock between the previous frame and this one in which the player had the window before them:
    /// what a count of time spent (time played) adds up. Not capped, since a window asleep until input runs no
    /// frames while the player looks at a still screen; 0 when the window had lost the focus or was minimised as
    /// the previous frame began.
    /// </summary>
    public double AttendedStep { get; private set; }

    /// <summary>Number of frames run so far.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float step, double attendedStep)
    {
        FrameStep = step;
        AttendedStep = attendedStep;
        PreciseNow += step;
        FrameCount++;
    }
}
