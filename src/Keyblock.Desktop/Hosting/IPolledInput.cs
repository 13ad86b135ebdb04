using System.Numerics;

namespace Keyblock.Desktop.Hosting;

/// <summary>The window's input as it stands after its latest poll of events; key codes are the window library's.</summary>
internal interface IPolledInput
{
    Vector2 MousePosition { get; }

    bool MouseDown { get; }

    /// <summary>Whether the window has the focus and the pointer is over it.</summary>
    bool PointerInWindow { get; }

    /// <summary>Whether the pointer is over the window, which may be without the focus.</summary>
    bool PointerOverWindow { get; }

    /// <summary>Wheel notches moved in the latest poll.</summary>
    float WheelMove { get; }

    int TouchCount { get; }

    Vector2 FirstTouchPosition { get; }

    /// <summary>The next key that went down in the latest poll, in order; 0 when there is none left.</summary>
    int NextPressedKey();

    bool IsKeyDown(int code);

    /// <summary>Whether the held key sent a repeat in the latest poll.</summary>
    bool IsKeyRepeated(int code);

    /// <summary>The next character typed in the latest poll, as a Unicode code point; 0 when there is none left.</summary>
    int NextTypedCharacter();
}
