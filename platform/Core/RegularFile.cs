using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kazi.Platform.Core;

/// <summary>
/// Reads a small file whole, but only if it is a plain file on disk. A FIFO would block the open until some
/// other process writes to it, and a device such as /dev/zero reports a length of 0 and then never ends, so
/// the file is opened without blocking, its type is checked on the open handle, and the size limit is
/// enforced on the bytes actually read rather than on the length the file system reports.
/// </summary>
public static partial class RegularFile
{
    public enum Outcome { Read, Missing, TooLarge, Special, Unreadable }

    /// <summary>
    /// Reads <paramref name="path"/> (following symbolic links). <see cref="Outcome.Missing"/> when nothing
    /// is there; <see cref="Outcome.Special"/> when it is a FIFO, a device or a
    /// socket; <see cref="Outcome.Unreadable"/> with a reason when it is a folder or cannot be opened or read; <see cref="Outcome.TooLarge"/> when it holds more than
    /// <paramref name="limit"/> bytes. Never throws for
    /// file-system reasons and never blocks on a special file.
    /// </summary>
    public static Outcome Read(string path, int limit, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        SafeFileHandle handle;
        try
        {
            SafeFileHandle? opened = null;
            bool special = false, viaLibc = false;
            if (Unix.Supported)
            {
                try
                {
                    opened = Unix.OpenRegular(path, out problem, out special);
                    viaLibc = true;
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
                {
                    // A C library without these calls (statx needs glibc 2.28): the plain open below.
                }
            }
            if (viaLibc)
            {
                if (opened is null) return special ? Outcome.Special : problem is null ? Outcome.Missing : Outcome.Unreadable;
                handle = opened;
            }
            else
            {
                if (!File.Exists(path))
                {
                    if (Directory.Exists(path)) { problem = "it is a folder"; return Outcome.Unreadable; }
                    return Outcome.Missing;
                }
                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (e is FileNotFoundException or DirectoryNotFoundException) return Outcome.Missing;
            problem = e.Message;
            return Outcome.Unreadable;
        }

        using (handle)
        {
            try
            {
                // One byte more than the limit tells a file at the limit from a larger one.
                var buffer = new byte[Math.Min(limit + 1L, 64 * 1024)];
                int filled = 0;
                while (true)
                {
                    if (filled == buffer.Length)
                    {
                        if (buffer.Length > limit) { problem = $"larger than {Describe(limit)}"; return Outcome.TooLarge; }
                        Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1L));
                    }
                    int n = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
                    if (n == 0) break;
                    filled += n;
                }
                bytes = filled == buffer.Length ? buffer : buffer[..filled];
                return Outcome.Read;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = e.Message;
                return Outcome.Unreadable;
            }
        }
    }

    static string Describe(int limit) =>
        limit % (1 << 20) == 0 ? $"{limit >> 20} MiB" : limit % 1024 == 0 ? $"{limit >> 10} KiB" : $"{limit} bytes";

    /// <summary>The open-without-blocking and the file-type check, through the C library.</summary>
    static partial class Unix
    {
        const int ENOENT = 2;
        const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;

        public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

        static int NonBlockCloseOnExec => OperatingSystem.IsLinux() ? 0x800 | 0x80000 : 0x4 | 0x1000000;

        /// <summary>The open handle of a regular file; null with no problem when there is nothing at the path,
        /// null with the reason when it is anything else or cannot be opened.</summary>
        public static SafeFileHandle? OpenRegular(string path, out string? problem, out bool special)
        {
            problem = null;
            special = false;
            int fd = open(path, NonBlockCloseOnExec);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno != ENOENT) problem = Marshal.GetPInvokeErrorMessage(errno);
                return null;
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            int mode;
            try { mode = FileMode(fd); }
            catch
            {
                handle.Dispose();
                throw;
            }
            if (mode < 0)
            {
                problem = "its type cannot be read: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            }
            else if ((mode & S_IFMT) != S_IFREG)
            {
                special = (mode & S_IFMT) != S_IFDIR;
                problem = special ? "not a regular file but a FIFO, device or socket" : "it is a folder";
            }
            if (problem is null) return handle;
            handle.Dispose();
            return null;
        }

        /// <summary>The st_mode of an open descriptor, or -1.</summary>
        static unsafe int FileMode(int fd)
        {
            if (OperatingSystem.IsLinux())
            {
                // statx has one layout on every Linux architecture: the 16-bit mode sits at byte 28.
                byte* buf = stackalloc byte[256];
                const int AT_EMPTY_PATH = 0x1000, STATX_TYPE = 0x1;
                if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buf) != 0) return -1;
                return *(ushort*)(buf + 28);
            }
            else
            {
                // macOS: the 16-bit mode follows the 32-bit device number in the 64-bit-inode stat.
                byte* buf = stackalloc byte[512];
                int r = RuntimeInformation.OSArchitecture == Architecture.X64 ? fstat64(fd, buf) : fstat(fd, buf);
                if (r != 0) return -1;
                return *(ushort*)(buf + 4);
            }
        }

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int statx(int dirfd, string path, int flags, int mask, byte* buffer);

        [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
        private static unsafe partial int fstat(int fd, byte* buffer);

        [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static unsafe partial int fstat64(int fd, byte* buffer);
    }
}
