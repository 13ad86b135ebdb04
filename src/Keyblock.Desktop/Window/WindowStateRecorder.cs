using Keyblock.Engine.Storage;

namespace Keyblock.Desktop.Window;

/// <summary>Stores the window's placement once it has changed and then stayed the same for a while, not every frame of a drag.</summary>
/// <remarks>
/// The normal bounds are taken only from frames in which the window is neither maximised, fullscreen nor minimised,
/// so that a window closed while maximised opens maximised next time and comes back to its earlier size when
/// restored. A minimised window changes nothing.
/// </remarks>
internal sealed class WindowStateRecorder
{
    /// <summary>Seconds a new placement must hold before it is written.</summary>
    public const double SettleSeconds = 0.5;

    private readonly PreferenceStore store;
    private WindowPlacement? stored;
    private WindowPlacement? upToDate;
    private WindowPlacement? seen;
    private double seenSince;
    private (int X, int Y, int Width, int Height)? bounds;

    /// <param name="stored">What the store holds now.</param>
    /// <param name="upToDate">A placement that needs no writing, such as a start placement the player did not choose:
    /// nothing is written until the window differs from it. Its bounds are the normal bounds until the window shows others.</param>
    public WindowStateRecorder(PreferenceStore store, WindowPlacement? stored, WindowPlacement? upToDate)
    {
        this.store = store;
        this.stored = stored;
        this.upToDate = upToDate;
        if (upToDate is { } placement)
        {
            bounds = (placement.X, placement.Y, placement.Width, placement.Height);
        }
    }

    /// <summary>Whether a placement seen is still waiting to settle and be written: the loop must keep observing.</summary>
    public bool Settling => seen is { } placement && placement != upToDate;

    /// <summary>The bounds the window has when neither maximised nor fullscreen, as far as known.</summary>
    public (int X, int Y, int Width, int Height)? NormalBounds => bounds;

    /// <summary>Takes the window's state of this frame, at <paramref name="now"/> seconds.</summary>
    public void Observe(WindowSample sample, double now)
    {
        if (sample.Minimized)
        {
            return;
        }

        if (!sample.Maximized && !sample.Fullscreen)
        {
            bounds = (sample.X, sample.Y, sample.Width, sample.Height);
        }

        if (bounds is not { } normal)
        {
            return;
        }

        var placement = new WindowPlacement(normal.X, normal.Y, normal.Width, normal.Height, sample.Maximized, sample.Fullscreen);
        if (placement != seen)
        {
            (seen, seenSince) = (placement, now);
        }
        else if (placement != upToDate && now - seenSince >= SettleSeconds)
        {
            Write(placement);
        }
    }

    /// <summary>Writes the latest placement if it differs from the stored one, settled or not: the window is closing.</summary>
    public void Flush()
    {
        if (Settling)
        {
            Write(seen!.Value);
        }
    }

    private void Write(WindowPlacement placement)
    {
        WindowPlacementKeys.Write(store, placement, stored);
        stored = upToDate = placement;
    }
}

/// <summary>The window's state in one frame: its bounds in window units and its modes.</summary>
internal readonly record struct WindowSample(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen, bool Minimized);
