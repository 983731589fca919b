using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RunBrawl.Engine.Storage;

// The few libc calls .NET does not expose: open without following links or blocking on pipes, fstat for
// the file's type, and flock. Flag values differ between x64 and arm64 Linux, so they are picked at run time.
internal static partial class UnixFile
{
    public const int ENOENT = 2;
    public const int ENXIO = 6;
    public const int ENOTDIR = 20;
    public const int EWOULDBLOCK = 11;
    public const int EACCES = 13;
    public const int EEXIST = 17;
    public const int EISDIR = 21;
    public const int ELOOP = 40;

    public const int O_RDONLY = 0x0;
    public const int O_WRONLY = 0x1;
    public const int O_RDWR = 0x2;
    public const int O_CREAT = 0x40;
    public const int O_EXCL = 0x80;
    public const int O_TRUNC = 0x200;
    public const int O_APPEND = 0x400;
    public const int O_NONBLOCK = 0x800;
    public const int O_CLOEXEC = 0x80000;

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    public static bool IsSupported => OperatingSystem.IsLinux() &&
        RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    public static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

    // st_mode sits after dev and ino on both; x64 puts a 64-bit nlink before it.
    private static int ModeOffset => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 16 : 24;

    /// <summary>Opens <paramref name="path"/>; returns the handle, or an invalid one with the errno in <paramref name="errno"/>.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode, out int errno, bool followLinks = false)
    {
        int fd = open(path, flags | (followLinks ? 0 : O_NOFOLLOW) | O_CLOEXEC, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>True when the open file is a plain file (not a pipe, device, socket or folder).</summary>
    public static unsafe bool IsRegular(SafeFileHandle handle)
    {
        byte* buffer = stackalloc byte[256];
        if (fstat((int)handle.DangerousGetHandle(), buffer) != 0) return false;
        int mode = *(int*)(buffer + ModeOffset);
        return (mode & S_IFMT) == S_IFREG;
    }

    /// <summary>Takes an exclusive lock without waiting; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, out int errno)
    {
        int result = flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB);
        errno = result != 0 ? Marshal.GetLastPInvokeError() : 0;
        return result == 0;
    }

    /// <summary>A second name for an existing file (no copy); false with the errno when it fails.</summary>
    public static bool TryLink(string existing, string newPath, out int errno)
    {
        int result = link(existing, newPath);
        errno = result != 0 ? Marshal.GetLastPInvokeError() : 0;
        return result == 0;
    }

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int link(string existing, string newPath);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static unsafe partial int fstat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
