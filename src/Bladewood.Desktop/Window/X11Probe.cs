using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Window;

/// <summary>Opens and closes an X display through Xlib, to learn whether it answers and offers OpenGL (GLX).</summary>
internal static unsafe class X11Probe
{
    private const string Library = "libX11.so.6";

    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad(Library, out var xlib))
        {
            return $"the X11 client library ({Library}) is not installed";
        }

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

            close(connection);
            return hasGlx != 0 ? null : $"the X display '{display}' offers no OpenGL (no GLX extension)";
        }
        catch (EntryPointNotFoundException)
        {
            return $"the X11 client library ({Library}) lacks the calls to open a display";
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
