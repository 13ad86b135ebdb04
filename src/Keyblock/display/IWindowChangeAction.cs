namespace Keyblock.Display;

/// <summary>A listener told by <see cref="MultipleWindow"/> when the window size changes.</summary>
public interface IWindowChangeAction
{
    /// <summary>Called once in the frame the window size changes.</summary>
    void WindowChangeStart();

    /// <summary>Called every frame of the update period that follows a change, starting in the frame of the change.</summary>
    void WindowChangeUpdate();
}
