using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Bladewood.Engine.Storage;

/// <summary>
/// Reads a file that came from outside the program only when it is what it claims: a regular file (not a folder, a
/// pipe or a device, which could block or never end) of at most a given size, read no further than that size.
/// </summary>
internal static partial class BoundedFile
{
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    /// <summary>
    /// Opens the file for reading once it is known to be a regular file of at most <paramref name="maximumBytes"/>.
    /// The length it had then is the stream's <see cref="Stream.Length"/>; a reader that trusts it reads no more.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a regular file, or is larger than <paramref name="maximumBytes"/>.</exception>
    /// <exception cref="FileNotFoundException">Nothing stands at the path.</exception>
    public static FileStream OpenRead(string path, int maximumBytes)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        var stream = Open(path);
        try
        {
            if (!IsRegular(stream))
            {
                throw new InvalidDataException("it is not a regular file (a pipe or a device)");
            }

            if (stream.Length > maximumBytes)
            {
                throw new InvalidDataException($"it is larger than {Describe(maximumBytes)} ({Describe(stream.Length)})");
            }

            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <exception cref="InvalidDataException">The file is not a regular file, or is larger than <paramref name="maximumBytes"/>.</exception>
    /// <exception cref="FileNotFoundException">Nothing stands at the path.</exception>
    public static byte[] Read(string path, int maximumBytes)
    {
        using var stream = OpenRead(path, maximumBytes);
        var buffer = new byte[stream.Length];

        // The length was true when asked; a file growing meanwhile is still read no further than the bound.
        var count = 0;
        while (true)
        {
            var room = Math.Min(buffer.Length, maximumBytes) - count;
            if (room == 0)
            {
                var more = stream.ReadByte();
                if (more < 0)
                {
                    return buffer;
                }

                if (count == maximumBytes)
                {
                    throw new InvalidDataException($"it is larger than {Describe(maximumBytes)}");
                }

                Array.Resize(ref buffer, (int)Math.Min(maximumBytes, Math.Max(4096L, 2L * buffer.Length)));
                buffer[count++] = (byte)more;
                continue;
            }

            var read = stream.Read(buffer, count, room);
            if (read == 0)
            {
                return count == buffer.Length ? buffer : buffer[..count];
            }

            count += read;
        }
    }

    /// <summary>True when a regular file stands at the path (following links); false for anything else or nothing.</summary>
    public static bool IsRegular(string path)
    {
        if (Directory.Exists(path) || !File.Exists(path))
        {
            return false;
        }

        try
        {
            using var stream = Open(path);
            return IsRegular(stream);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string Describe(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 20 ? $"{bytes / (double)(1 << 20):0.0} MiB"
        : $"{bytes} bytes";

    // A pipe opened for reading blocks until something writes to it: on Unix the file is opened without blocking,
    // and only then is it asked what it is.
    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }

        var flags = OperatingSystem.IsMacOS() ? MacNonBlocking | MacCloseOnExec : LinuxNonBlocking | LinuxCloseOnExec;
        var descriptor = OpenFile(path, flags);
        if (descriptor < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
            throw errno switch
            {
                2 => new FileNotFoundException(message, path),
                20 => new DirectoryNotFoundException(message),
                13 => new UnauthorizedAccessException(message),
                _ => new IOException(message),
            };
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    // Devices such as /dev/zero can seek like a file; on Linux the kernel is asked for the file's type itself
    // (statx: the same layout on every architecture). Elsewhere a file that cannot seek is no regular file.
    private static unsafe bool IsRegular(FileStream stream)
    {
        if (!OperatingSystem.IsLinux())
        {
            return stream.CanSeek;
        }

        var buffer = stackalloc byte[StatxSize];
        if (Statx((int)stream.SafeFileHandle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) != 0)
        {
            return stream.CanSeek;
        }

        var mode = *(ushort*)(buffer + StatxModeOffset);
        return (mode & FileTypeMask) == RegularFileType;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);
}
