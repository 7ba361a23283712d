using System.Runtime.InteropServices;

namespace PizzaShop.Desktop.Hosting;

/// <summary>
/// Asks the X server, before raylib does, whether it can give an OpenGL context at all: the display
/// opens and offers the GLX extension. Without GLX, raylib's window creation crashes the process instead
/// of failing, so the player would see a segmentation fault instead of a reason.
/// </summary>
public static unsafe class GlxProbe
{
    /// <summary>Null when the X display opens and speaks GLX; otherwise what is wrong. Linux/X11 only.</summary>
    public static string? FindProblem(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return "The X11 client library (libX11.so.6) is not installed, so no window can be opened. Install it, or run with --headless.";
        }

        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl))
            {
                return "No OpenGL library (libGL.so.1) is installed, so the game cannot draw. Install Mesa (libgl1), or run with --headless.";
            }

            try
            {
                var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
                var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
                var query = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
                nint handle = open(0);
                if (handle == 0)
                {
                    return $"The X display '{display}' could not be opened (is the X server running and may this user connect?). Run under xvfb-run, or with --headless.";
                }

                int errorBase, eventBase;
                bool hasGlx = query(handle, &errorBase, &eventBase) != 0;
                close(handle);
                return hasGlx
                    ? null
                    : $"The X display '{display}' offers no OpenGL (the GLX extension is missing), so the game cannot draw. "
                      + "Use a display with OpenGL (Xvfb offers it by default), or run with --headless.";
            }
            catch (EntryPointNotFoundException e)
            {
                return $"The OpenGL or X11 library lacks an expected function ({e.Message}); run with --headless.";
            }
            finally
            {
                NativeLibrary.Free(gl);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
