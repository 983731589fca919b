using Microsoft.Win32.SafeHandles;

namespace RunBrawl.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on <c>runbrawl.lock</c>, held for the life of the process.
/// The system drops it when the process ends, however it ends, so a crash never leaves a stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "runbrawl.lock";

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;

    private DataFolderLock(SafeFileHandle? handle, FileStream? stream)
    {
        _handle = handle;
        _stream = stream;
    }

    /// <summary>Takes the lock, or returns null with the reason (another instance, or the lock file cannot be made).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string reason)
    {
        string path = Path.Combine(folder, FileName);
        reason = "";
        if (!UnixFile.IsSupported)
        {
            try
            {
                return new DataFolderLock(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException)
            {
                reason = $"another RunBrawl is already running on the data folder {folder}";
                return null;
            }
        }

        var handle = UnixFile.Open(path, UnixFile.O_RDWR | UnixFile.O_CREAT | UnixFile.O_NONBLOCK, (int)DataFiles.PrivateFile, out int errno);
        if (handle.IsInvalid)
        {
            reason = $"cannot open the lock file {path}: {UnixFile.Describe(errno)}";
            return null;
        }
        if (!UnixFile.IsRegular(handle))
        {
            handle.Dispose();
            reason = $"{path} is not a regular file";
            return null;
        }
        if (!UnixFile.TryLock(handle, out errno))
        {
            handle.Dispose();
            reason = errno == UnixFile.EWOULDBLOCK
                ? $"another RunBrawl is already running on the data folder {folder}"
                : $"cannot lock {path}: {UnixFile.Describe(errno)}";
            return null;
        }
        return new DataFolderLock(handle, null);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _handle?.Dispose();
    }
}
