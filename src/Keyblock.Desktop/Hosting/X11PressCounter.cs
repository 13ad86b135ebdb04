using Keyblock.Engine.Logging;
using static Keyblock.Desktop.Hosting.X11Input;

namespace Keyblock.Desktop.Hosting;

/// <summary>Counts left-button presses from the X server's raw device events, over a connection of its own.</summary>
/// <remarks>
/// Raw events are selected on the root window, which any number of clients may do, and come whatever window the
/// pointer is over: whether a press was meant for the game is for the caller to tell. Raw events carry the physical
/// button, before the pointer's mapping (a left-handed mouse swaps the first and third): the count is of the physical
/// buttons mapped to the left one, read again whenever the server says a mapping changed.
/// </remarks>
internal sealed unsafe class X11PressCounter : IPressCounter, IDisposable
{
    private const int LeftButton = 1;
    private const int MostButtons = 256;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte[] logicalButton = new byte[MostButtons];
    private int buttonCount;

    private X11PressCounter(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        ReadPointerMapping();
    }

    /// <summary>Opens the connection, or returns null with one line in the log when the libraries, the server or its extension are missing.</summary>
    public static X11PressCounter? TryOpen(Log log)
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                log.Info("Short clicks may be lost: no connection to the X server for counting presses.");
                return null;
            }

            if (SelectRawPresses(display) is { } opcode)
            {
                return new X11PressCounter(display, opcode);
            }

            XCloseDisplay(display);
            log.Info("Short clicks may be lost: the X server has no XInput 2.2 for counting presses.");
            return null;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Short clicks may be lost: {failure.Message}");
            return null;
        }
    }

    public int TakePresses()
    {
        var presses = 0;
        var anyEvent = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, anyEvent);
            if (*(int*)anyEvent == MappingNotify)
            {
                ReadPointerMapping();
                continue;
            }

            var cookie = (GenericEventCookie*)anyEvent;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->Head.EventType == RawButtonPress && IsLeft(((RawEventHead*)cookie->Data)->Detail))
            {
                presses++;
            }

            XFreeEventData(display, cookie);
        }

        return presses;
    }

    public void Dispose() => XCloseDisplay(display);

    private bool IsLeft(int physicalButton) =>
        physicalButton >= 1 && physicalButton <= buttonCount ? logicalButton[physicalButton - 1] == LeftButton : physicalButton == LeftButton;

    private void ReadPointerMapping()
    {
        fixed (byte* map = logicalButton)
        {
            buttonCount = Math.Clamp(XGetPointerMapping(display, map, MostButtons), 0, MostButtons);
        }
    }

    /// <returns>The extension's opcode, or null when the server lacks it.</returns>
    private static int? SelectRawPresses(nint display)
    {
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension"u8)
        {
            if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                return null;
            }
        }

        // 2.2 is asked for, not 2.0: from 2.1 on, raw events still come while another client grabs the pointer.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, &major, &minor) != 0 || (major * 10) + minor < 21)
        {
            return null;
        }

        var bits = stackalloc byte[4];
        bits[RawButtonPress / 8] = 1 << (RawButtonPress % 8);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return opcode;
    }
}
