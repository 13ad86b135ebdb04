/*
 * Answers each question about input by asking Raylib at that moment, so nothing is cached here and
 * values change only with a poll. Key codes cross as plain integers, which KeyMap, built once,
 * translates to the engine's keys. The queues of pressed keys and typed characters must be drained
 * before the next poll, which empties them.
 */
using System.Numerics;
using Keyblock.Engine.Input;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>Raylib's mouse, wheel, first touch and keys after its latest poll of events.</summary>
internal sealed class RaylibInput : IPolledInput
{
    /// <summary>Raylib's key codes of the keys the game tells apart; both keys of a modifier map to it.</summary>
    public static readonly IReadOnlyDictionary<int, Key> KeyMap = BuildKeyMap();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <summary>
    /// Stricter than PointerOverWindow: a cursor over an unfocused window does not count here.
    /// </summary>
    public bool PointerInWindow => Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();

    public bool PointerOverWindow => Raylib.IsCursorOnScreen();

    public float WheelMove => Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib.GetTouchPointCount();

    public Vector2 FirstTouchPosition => Raylib.GetTouchPosition(0);

    /// <summary>Polls the window's events between frames, outside the drawing that polls once per frame.</summary>
    public static void PollEvents() => Raylib.PollInputEvents();

    /// <summary>
    /// Takes one key code off Raylib's queue; 0 means it is empty, so a caller reads until 0.
    /// </summary>
    public int NextPressedKey() => Raylib.GetKeyPressed();

    public bool IsKeyDown(int code) => Raylib.IsKeyDown((KeyboardKey)code);

    public bool IsKeyRepeated(int code) => Raylib.IsKeyPressedRepeat((KeyboardKey)code);

    public int NextTypedCharacter() => Raylib.GetCharPressed();

    private static Dictionary<int, Key> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Delete] = Key.Delete,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.PageUp] = Key.PageUp,
            [KeyboardKey.PageDown] = Key.PageDown,
            [KeyboardKey.Home] = Key.Home,
            [KeyboardKey.End] = Key.End,
            [KeyboardKey.LeftShift] = Key.Shift,
            [KeyboardKey.RightShift] = Key.Shift,
            [KeyboardKey.LeftControl] = Key.Control,
            [KeyboardKey.RightControl] = Key.Control,
            [KeyboardKey.LeftAlt] = Key.Alt,
            [KeyboardKey.RightAlt] = Key.Alt,
        };

        // Needs the letters to be consecutive in both enums: i = 2 pairs KeyboardKey.C with Key.A
        // + 2.
        for (var i = 0; i < 26; i++)
        {
            map[KeyboardKey.A + i] = Key.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        }

        // Stops at F12 (i = 11); a key left out of the map has no entry, so look codes up with
        // TryGetValue.
        for (var i = 0; i < 12; i++)
        {
            map[KeyboardKey.F1 + i] = Key.F1 + i;
        }

        // Keyed by integer to match the codes NextPressedKey returns.
        return map.ToDictionary(static pair => (int)pair.Key, static pair => pair.Value);
    }
}
