using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Window;

/// <summary>
/// Opens an X display through Xlib, to learn whether it answers and offers OpenGL 3.3 (GLX). A display that does is kept
/// open until <see cref="Release"/>: a bare X server (Xvfb) resets when its last client leaves and refuses connections
/// meanwhile, so closing the probe just before the window opens could make the window's own connection fail.
/// </summary>
internal static unsafe class X11Probe
{
    private const string Library = "libX11.so.6";

    // Xlib and GLX are not made for several threads at once, and the probe installs a process-wide error handler.
    private static readonly Lock Probing = new();

    private static nint heldLibrary;
    private static nint heldConnection;

    public static string? Problem(string display)
    {
        lock (Probing)
        {
            return ProbeDisplay(display);
        }
    }

    private static string? ProbeDisplay(string display)
    {
        if (!NativeLibrary.TryLoad(Library, out var xlib))
        {
            return $"the X11 client library ({Library}) is not installed";
        }

        var keep = false;
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            var query = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
            var connection = open(null);
            if (connection == 0)
            {
                return $"the X display '{display}' does not answer";
            }

            int opcode, firstEvent, firstError;
            var glx = "GLX\0"u8;
            int hasGlx;
            fixed (byte* name = glx)
            {
                hasGlx = query(connection, name, &opcode, &firstEvent, &firstError);
            }

            if (hasGlx == 0)
            {
                close(connection);
                return $"the X display '{display}' offers no OpenGL (no GLX extension)";
            }

            if (OpenGlProbe.Problem(xlib, connection) is { } noOpenGl)
            {
                close(connection);
                return noOpenGl;
            }

            ReleaseHeld();
            (heldLibrary, heldConnection, keep) = (xlib, connection, true);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return $"the X11 client library ({Library}) lacks the calls to open a display";
        }
        finally
        {
            if (!keep)
            {
                NativeLibrary.Free(xlib);
            }
        }
    }

    /// <summary>Closes the display a successful probe kept open; call it once the window has its own connection.</summary>
    public static void Release()
    {
        lock (Probing)
        {
            ReleaseHeld();
        }
    }

    private static void ReleaseHeld()
    {
        if (heldConnection == 0)
        {
            return;
        }

        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(heldLibrary, "XCloseDisplay");
        close(heldConnection);
        NativeLibrary.Free(heldLibrary);
        (heldLibrary, heldConnection) = (0, 0);
    }
}
