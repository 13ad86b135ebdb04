using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Hosting;

/// <summary>The few calls of the X client libraries that count button presses, with blittable signatures only.</summary>
/// <remarks>The libraries are looked up at the first call, so a machine without them fails there and nowhere else.</remarks>
internal static unsafe class X11Input
{
    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int RawButtonPress = 15;
    public const int AllMasterDevices = 1;

    /// <summary>The size of an event of the client library, whatever its kind.</summary>
    public const int EventSize = 192;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>What every event of an extension starts with, its cookie and the data fetched for it alike.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ExtensionEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>The head of a generic event; its data is fetched apart with <see cref="XGetEventData"/>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventCookie
    {
        public ExtensionEventHead Head;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The start of a raw device event, up to its button.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEventHead
    {
        public ExtensionEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    public static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    public static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    public static extern int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [DllImport(X11)]
    public static extern int XPending(nint display);

    [DllImport(X11)]
    public static extern int XNextEvent(nint display, void* anyEvent);

    [DllImport(X11)]
    public static extern int XGetEventData(nint display, GenericEventCookie* cookie);

    [DllImport(X11)]
    public static extern void XFreeEventData(nint display, GenericEventCookie* cookie);

    [DllImport(X11)]
    public static extern int XFlush(nint display);

    /// <summary>Fills <paramref name="map"/> with the logical button of each physical one, from the first; returns how many there are.</summary>
    [DllImport(X11)]
    public static extern int XGetPointerMapping(nint display, byte* map, int count);

    [DllImport(Xi)]
    public static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(Xi)]
    public static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
