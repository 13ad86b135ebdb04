using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Hosting;

/// <summary>The few calls of the X client libraries that count button presses and wake the window, with blittable signatures only.</summary>
/// <remarks>The libraries are looked up at the first call, so a machine without them fails there and nowhere else.</remarks>
internal static unsafe class X11Input
{
    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int RawButtonPress = 15;
    public const int AllMasterDevices = 1;
    public const int ClientMessage = 33;
    public const nuint CardinalType = 6;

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

    /// <summary>A message from one client to another about a window, with five longs of data.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public fixed long Data[5];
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

    [DllImport(X11)]
    public static extern nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    [DllImport(X11)]
    public static extern int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [DllImport(X11)]
    public static extern int XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* count, nuint* bytesAfter, byte** value);

    [DllImport(X11)]
    public static extern int XSendEvent(nint display, nuint window, int propagate, nint eventMask, void* anyEvent);

    [DllImport(X11)]
    public static extern int XFree(void* data);

    [DllImport(X11)]
    public static extern int XSync(nint display, int discard);

    /// <summary>Sets the handler of protocol errors for every connection of the process; returns the one it replaces.</summary>
    [DllImport(X11)]
    public static extern delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    /// <summary>Fills <paramref name="map"/> with the logical button of each physical one, from the first; returns how many there are.</summary>
    [DllImport(X11)]
    public static extern int XGetPointerMapping(nint display, byte* map, int count);

    [DllImport(Xi)]
    public static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(Xi)]
    public static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
