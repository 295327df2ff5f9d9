using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Window;

/// <summary>
/// Asks the X display's OpenGL driver (GLX) for the context the window will need, OpenGL 3.3 core, before the window
/// library tries: where the driver offers less (old drivers, virtual machines, remote X), the window library goes on
/// with no context and crashes the process instead of saying so.
/// </summary>
internal static unsafe class OpenGlProbe
{
    private const string Library = "libGL.so.1";

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;

    private static volatile int xErrors;

    /// <summary>What keeps OpenGL 3.3 from this display, or none when a 3.3 core context could be made.</summary>
    /// <param name="xlib">The loaded X11 client library.</param>
    /// <param name="display">An open connection to the display.</param>
    public static string? Problem(nint xlib, nint display)
    {
        if (!NativeLibrary.TryLoad(Library, out var gl))
        {
            return $"the OpenGL library ({Library}) is not installed";
        }

        // The library stays loaded: GLX hooks itself into the display's closing, and the window uses it next anyway.
        try
        {
            return Probe(xlib, gl, display);
        }
        catch (EntryPointNotFoundException)
        {
            return $"the OpenGL library ({Library}) lacks the calls of GLX 1.3";
        }
    }

    private static string? Probe(nint xlib, nint gl, nint display)
    {
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(xlib, "XDefaultScreen");
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>>)NativeLibrary.GetExport(xlib, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(xlib, "XSync");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(xlib, "XFree");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProcAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        nint createContext;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            createContext = getProcAddress(name);
        }

        if (createContext == 0)
        {
            return "the OpenGL driver cannot make versioned contexts (no GLX_ARB_create_context), so no OpenGL 3.3";
        }

        var configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = chooseConfig(display, defaultScreen(display), configAttributes, &count);
        if (configs is null || count == 0)
        {
            return "the OpenGL driver offers no double-buffered colour window";
        }

        var contextAttributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
        xErrors = 0;
        var previous = setErrorHandler(&CountError);
        var context = ((delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)createContext)(display, configs[0], 0, 1, contextAttributes);
        sync(display, 0);
        setErrorHandler(previous);
        free(configs);
        if (context == 0 || xErrors > 0)
        {
            if (context != 0)
            {
                destroyContext(display, context);
            }

            return "the OpenGL driver offers no OpenGL 3.3 (the game needs a 3.3 core context)";
        }

        destroyContext(display, context);
        return null;
    }

    // Xlib's own handler ends the process on any error; a refused context is an answer here, not a crash.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(nint display, nint error)
    {
        xErrors++;
        return 0;
    }
}
