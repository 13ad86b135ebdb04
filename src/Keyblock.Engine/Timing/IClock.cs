namespace Keyblock.Engine.Timing;

/// <summary>A source of elapsed real time that drives the frame loop.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed origin; never decreases.</summary>
    double Now { get; }
}
