using System.Runtime.InteropServices;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// An open connection to the X display that has answered for OpenGL (the GLX extension), kept until raylib
/// has its window. Asking first matters: without a display or GLX, raylib's window creation crashes the
/// process instead of failing. Keeping the connection matters too: an X server resets when its last client
/// leaves, and a window opened during that reset fails to find the display and crashes the same way.
/// </summary>
public sealed unsafe class DisplayHold : IDisposable
{
    /// <summary>Pauses between tries while the display refuses connections (a server starting or resetting).</summary>
    private static readonly TimeSpan[] RetryPauses =
        [TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(400), TimeSpan.FromMilliseconds(800)];

    private readonly nint _x11;
    private readonly nint _gl;
    private readonly delegate* unmanaged<nint, int> _close;
    private nint _handle;

    private DisplayHold(nint x11, nint gl, delegate* unmanaged<nint, int> close, nint handle)
    {
        _x11 = x11;
        _gl = gl;
        _close = close;
        _handle = handle;
    }

    /// <summary>
    /// Connects to <paramref name="display"/> (retrying for about a second and a half while it refuses) and checks
    /// that it offers GLX. Null, with the reason for the player in <paramref name="problem"/>, when it cannot.
    /// Linux/X11 only.
    /// </summary>
    public static DisplayHold? Open(string display, out string? problem)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            problem = "The X11 client library (libX11.so.6) is not installed, so no window can be opened. Install it, or run with --headless.";
            return null;
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl))
        {
            NativeLibrary.Free(x11);
            problem = "No OpenGL library (libGL.so.1) is installed, so the game cannot draw. Install Mesa (libgl1), or run with --headless.";
            return null;
        }

        DisplayHold? hold = null;
        try
        {
            hold = Connect(display, x11, gl, out problem);
            return hold;
        }
        finally
        {
            if (hold is null)
            {
                NativeLibrary.Free(gl);
                NativeLibrary.Free(x11);
            }
        }
    }

    /// <summary>Lets go of the display, once raylib holds its own connection.</summary>
    public void Dispose()
    {
        if (_handle == 0)
        {
            return;
        }

        _close(_handle);
        _handle = 0;
        NativeLibrary.Free(_gl);
        NativeLibrary.Free(_x11);
    }

    private static DisplayHold? Connect(string display, nint x11, nint gl, out string? problem)
    {
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
            // The display asked for by name, so the probe checks exactly what the caller will use.
            byte[] name = [.. System.Text.Encoding.UTF8.GetBytes(display), 0];
            nint handle;
            fixed (byte* text = name)
            {
                handle = open(text);
                for (int attempt = 0; handle == 0 && attempt < RetryPauses.Length; attempt++)
                {
                    Thread.Sleep(RetryPauses[attempt]);
                    handle = open(text);
                }
            }

            if (handle == 0)
            {
                problem = $"The X display '{display}' could not be opened (is the X server running and may this user connect?). Run under xvfb-run, or with --headless.";
                return null;
            }

            int errorBase, eventBase;
            if (query(handle, &errorBase, &eventBase) == 0)
            {
                close(handle);
                problem = $"The X display '{display}' offers no OpenGL (the GLX extension is missing), so the game cannot draw. "
                          + "Use a display with OpenGL (Xvfb offers it by default), or run with --headless.";
                return null;
            }

            problem = null;
            return new DisplayHold(x11, gl, close, handle);
        }
        catch (EntryPointNotFoundException e)
        {
            problem = $"The OpenGL or X11 library lacks an expected function ({e.Message}); run with --headless.";
            return null;
        }
    }
}
