using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error printing off the console: on a machine without a sound card it prints dozens of lines
/// while the device is looked for, where one warning in the log says all.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)export;
            setHandler(&Ignore);
        }
    }

    // ALSA's handler takes a printf format and variable arguments; the fixed ones are all that is needed to ignore it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
