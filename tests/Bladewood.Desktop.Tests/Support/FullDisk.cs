/*
 * Mounts a 64 KB tmpfs on a fresh temporary folder and fills it with one file, so that a test can
 * write where no space is left. Mount needs Linux and root, which Unavailable reports beforehand.
 * Disposal unmounts the file system and removes the folder.
 */
using System.Diagnostics;

namespace Bladewood.Desktop.Tests.Support;

/// <summary>A small file system mounted for one test and filled to the last byte; only root can mount it.</summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why there is no full disk here, or none.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "tmpfs is mounted on Linux only"
        : !Environment.IsPrivilegedProcess ? "mounting a tmpfs needs root"
        : null;

    public static FullDisk Mount()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bladewood-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path);
        var disk = new FullDisk(path);
        disk.Fill();
        return disk;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Run("umount", Path);
        // Unmounting takes the filler away with the file system and leaves an empty folder, which
        // this non-recursive delete requires.
        Directory.Delete(Path);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed with exit code {process.ExitCode}.");
        }
    }

    private void Fill()
    {
        try
        {
            // Without a buffer each block goes straight to the file system, so the lack of space
            // shows in the write itself.
            using var filler = new FileStream(File("filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[4096];
            // The loop has no other way out than the exception of a failed write; 64 KB hold at
            // most 16 such blocks.
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: what the tests need.
        }
    }
}
