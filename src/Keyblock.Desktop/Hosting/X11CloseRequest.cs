using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Keyblock.Desktop.Hosting.X11Input;

namespace Keyblock.Desktop.Hosting;

/// <summary>Asks this process's windows to close as a window manager's close button does, over a connection of its own.</summary>
/// <remarks>
/// The message wakes a loop blocked waiting for the window's events, from any thread: the window library's own call
/// for that is not reachable from outside it. The windows are those whose _NET_WM_PID is this process.
/// </remarks>
internal static unsafe class X11CloseRequest
{
    /// <summary>Sends the request; false when there is no X server, no window of this process, or no X library.</summary>
    public static bool Send()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return false;
            }

            // A window may go between being listed and being looked at; the default handler would end the process.
            var previous = XSetErrorHandler(&IgnoreError);
            try
            {
                var sent = 0;
                foreach (var window in Windows(display, XDefaultRootWindow(display), Atom(display, "_NET_WM_PID"), Environment.ProcessId))
                {
                    sent += Close(display, window);
                }

                XSync(display, 0);
                return sent > 0;
            }
            finally
            {
                XSetErrorHandler(previous);
                XCloseDisplay(display);
            }
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    private static int Close(nint display, nuint window)
    {
        var message = default(ClientMessageEvent);
        message.Type = ClientMessage;
        message.Window = window;
        message.MessageType = Atom(display, "WM_PROTOCOLS");
        message.Format = 32;
        message.Data[0] = (long)Atom(display, "WM_DELETE_WINDOW");

        // The library reads a whole event, whatever its kind.
        var whole = stackalloc byte[EventSize];
        *(ClientMessageEvent*)whole = message;

        // No event mask: the event goes to the client that made the window.
        return XSendEvent(display, window, 0, 0, whole) != 0 ? 1 : 0;
    }

    /// <summary>The windows under <paramref name="top"/>, itself included, whose <paramref name="pidAtom"/> is <paramref name="processId"/>.</summary>
    private static List<nuint> Windows(nint display, nuint top, nuint pidAtom, int processId)
    {
        var found = new List<nuint>();
        var pending = new Stack<nuint>([top]);
        while (pending.TryPop(out var window))
        {
            if (ProcessOf(display, window, pidAtom) == processId)
            {
                found.Add(window);
            }

            nuint root, parent;
            nuint* children;
            uint count;
            if (XQueryTree(display, window, &root, &parent, &children, &count) == 0)
            {
                continue;
            }

            for (var i = 0; i < count; i++)
            {
                pending.Push(children[i]);
            }

            if (children is not null)
            {
                XFree(children);
            }
        }

        return found;
    }

    private static long? ProcessOf(nint display, nuint window, nuint pidAtom)
    {
        nuint type, count, after;
        int format;
        byte* value;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalType, &type, &format, &count, &after, &value) != 0 || value is null)
        {
            return null;
        }

        // A property of 32-bit items comes as C longs.
        long? process = type == CardinalType && format == 32 && count == 1 ? *(long*)value : null;
        XFree(value);
        return process;
    }

    private static nuint Atom(nint display, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return XInternAtom(display, text, 0);
        }
    }
}
