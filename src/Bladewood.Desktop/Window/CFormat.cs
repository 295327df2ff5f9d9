/*
 * Finds vsnprintf once, when the type is initialized, and calls it through a function pointer to
 * turn native format text and arguments into a managed string. If the function is missing or
 * reports an error, the caller gets the format text with its placeholders unfilled.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Bladewood.Desktop.Window;

/// <summary>Formats a C printf format and its va_list with the C library's own vsnprintf.</summary>
internal static unsafe class CFormat
{
    private const int MaximumLength = 1024;

    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, void*, int> VsnPrintf = Find();

    public static string Format(sbyte* format, void* arguments)
    {
        if (format is null)
        {
            return "";
        }

        if (VsnPrintf is null)
        {
            return new string(format);
        }

        var buffer = stackalloc byte[MaximumLength];
        var length = VsnPrintf(buffer, MaximumLength, format, arguments);
        // The return value is the length the whole text needs, not what was written: 3000 is cut
        // to 1023, leaving out the terminating zero.
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, MaximumLength - 1));
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, void*, int> Find()
    {
        var library = OperatingSystem.IsWindows() ? "msvcrt.dll"
            : OperatingSystem.IsMacOS() ? "/usr/lib/libSystem.dylib"
            : "libc.so.6";
        // The library is not freed, because the returned pointer is kept in a static field.
        if (NativeLibrary.TryLoad(library, out var handle)
            && (NativeLibrary.TryGetExport(handle, "vsnprintf", out var function) || NativeLibrary.TryGetExport(handle, "_vsnprintf", out function)))
        {
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, void*, int>)function;
        }

        return null;
    }
}
