using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Window;

/// <summary>
/// Asks Mesa's OpenGL drivers to do their work on a thread of their own, so a software renderer (llvmpipe under a
/// virtual screen, or a machine without a GPU driver) does not eat the game's frame time. The game's own code still
/// runs on the main thread only. A choice the user made in the environment is kept. Mesa announces every option set
/// in the environment with a line on standard error ("ATTENTION: default value of option mesa_glthread overridden by
/// environment."); MESA_DEBUG=silent, set along with it unless the user set MESA_DEBUG, keeps that line off the
/// console. Mesa prints its debugging output only when MESA_DEBUG asks for it, so nothing else is lost.
/// </summary>
internal static class MesaThreading
{
    private const string Variable = "mesa_glthread";

    public static unsafe void PreferDriverThread()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }

        // Mesa reads the C environment, which .NET's own SetEnvironmentVariable does not change on Unix.
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        try
        {
            if (NativeLibrary.TryGetExport(libc, "setenv", out var export))
            {
                var setenv = (delegate* unmanaged[Cdecl]<byte*, byte*, int, int>)export;
                fixed (byte* name = "mesa_glthread\0"u8, value = "true\0"u8, debug = "MESA_DEBUG\0"u8, silent = "silent\0"u8)
                {
                    _ = setenv(name, value, 0);
                    _ = setenv(debug, silent, 0);
                }
            }
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }
}
