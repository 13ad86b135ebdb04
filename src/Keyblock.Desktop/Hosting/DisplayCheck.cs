using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Hosting;

/// <summary>
/// Finds out before opening a window whether an X display can be reached: the window library crashes the
/// process, instead of failing, when it cannot connect.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private readonly delegate* unmanaged<nint, int> close;
    private nint connection;

    private DisplayCheck(delegate* unmanaged<nint, int> close, nint connection)
    {
        this.close = close;
        this.connection = connection;
    }

    /// <summary>
    /// Connects to the display, or says why that fails. Keep the result until the window is open: an X server
    /// resets when its last client leaves and refuses the next connection while it does.
    /// </summary>
    public static DisplayCheck? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no X display is set (DISPLAY is empty); start one, for example with Xvfb, and set DISPLAY";
            return null;
        }

        // The library stays loaded, since the window library uses it next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }

        // Thread support must be the first call into the library, as the window library relies on it.
        ((delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads"))();
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var connection = open(0);
        if (connection == 0)
        {
            problem = $"cannot connect to the X display \"{display}\"";
            return null;
        }

        return new DisplayCheck((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"), connection);
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            close(connection);
            connection = 0;
        }
    }
}
