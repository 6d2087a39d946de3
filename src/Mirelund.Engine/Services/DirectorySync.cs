using System.Runtime.InteropServices;

namespace Mirelund.Engine.Services;

/// <summary>Flushes a folder's entries to the disk, so a file just renamed into it survives a power loss.</summary>
/// <remarks>
/// A rename is only durable once the folder itself is synced; until then a crash can leave the old name
/// pointing at nothing or at an empty file. Windows commits a rename with the file, so only Unix needs this.
/// </remarks>
public static class DirectorySync
{
    private const int O_RDONLY = 0;

    /// <summary>Syncs <paramref name="folder"/>; false (nothing thrown) when the platform or the folder does not allow it.</summary>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return false;
        }

        try
        {
            int fd = Open(folder, O_RDONLY);
            if (fd < 0)
            {
                return false;
            }

            try
            {
                return Fsync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Plain imports: the engine compiles without unsafe code, which the generated form needs.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
#pragma warning restore SYSLIB1054
}
