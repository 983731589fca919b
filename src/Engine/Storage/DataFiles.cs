using Microsoft.Win32.SafeHandles;

namespace RunBrawl.Engine.Storage;

/// <summary>
/// Opens the data folder's files without following symbolic links and only when they are regular files, so
/// a planted link cannot make the game read or write somewhere else and a pipe cannot hang it. New files
/// are private to the user. Elsewhere than Linux the plain .NET calls are used.
/// </summary>
public static class DataFiles
{
    /// <summary>Owner read and write: the data folder's files are nobody else's business.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The whole file, or null when there is none. Throws <see cref="DataFileException"/> for a file that is
    /// not regular or is larger than <paramref name="maxBytes"/>. Links are refused unless <paramref name="followLinks"/>.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes = long.MaxValue, bool followLinks = false)
    {
        if (!UnixFile.IsSupported)
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && !followLinks) throw NotRegular(path);
            if (info.Length > maxBytes) throw TooLarge(path, maxBytes);
            return File.ReadAllBytes(path);
        }

        using SafeFileHandle handle = UnixFile.Open(path, UnixFile.O_RDONLY | UnixFile.O_NONBLOCK, 0, out int errno, followLinks);
        if (handle.IsInvalid)
        {
            if (errno is UnixFile.ENOENT or UnixFile.ENOTDIR) return null;
            throw Failure(path, errno);
        }
        if (!UnixFile.IsRegular(handle)) throw NotRegular(path);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        byte[] bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>True when something (a file, a link, anything) is at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Creates a new private file that must not exist yet, for writing.</summary>
    public static FileStream CreateNew(string path)
    {
        if (!UnixFile.IsSupported)
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        var handle = UnixFile.Open(path, UnixFile.O_WRONLY | UnixFile.O_CREAT | UnixFile.O_EXCL, (int)PrivateFile, out int errno);
        if (handle.IsInvalid) throw Failure(path, errno);
        // Callers write whole buffers; the stream's own buffer would only be a copy.
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>Opens a regular file for appending (created private if missing); the system keeps each write at the end.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!UnixFile.IsSupported)
        {
            if (new FileInfo(path).LinkTarget is not null) throw NotRegular(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        var handle = UnixFile.Open(path, UnixFile.O_WRONLY | UnixFile.O_APPEND | UnixFile.O_CREAT | UnixFile.O_NONBLOCK, (int)PrivateFile, out int errno);
        if (handle.IsInvalid) throw Failure(path, errno);
        if (!UnixFile.IsRegular(handle))
        {
            handle.Dispose();
            throw NotRegular(path);
        }
        return new FileStream(handle, FileAccess.Write);
    }

    /// <summary>Creates the folder (and its parents) if missing; a folder the game creates is private to the user.</summary>
    public static void CreatePrivateFolder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, PrivateFolder);
    }

    private static DataFileException NotRegular(string path) =>
        new($"{path} is not a regular file (a link, a pipe, a device or a folder)");

    private static IOException TooLarge(string path, long maxBytes) =>
        new DataFileException($"{path} is larger than {maxBytes} bytes");

    private static IOException Failure(string path, int errno) => errno switch
    {
        UnixFile.ELOOP => NotRegular(path),
        UnixFile.ENXIO or UnixFile.EISDIR => NotRegular(path),
        _ => new IOException($"{path}: {UnixFile.Describe(errno)}"),
    };
}
