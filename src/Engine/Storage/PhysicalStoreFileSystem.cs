namespace RunBrawl.Engine.Storage;

/// <summary>The real disk, as <see cref="KeyValueStore"/> uses it: no links followed, only regular files read.</summary>
public sealed class PhysicalStoreFileSystem : IStoreFileSystem
{
    /// <summary>A shared instance; the type holds no state.</summary>
    public static readonly PhysicalStoreFileSystem Instance = new();

    /// <inheritdoc/>
    public bool FileExists(string path) => DataFiles.Exists(path);

    /// <inheritdoc/>
    public byte[]? ReadAllBytes(string path) => DataFiles.ReadAllBytes(path);

    /// <inheritdoc/>
    public void WriteNewFileDurable(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = DataFiles.CreateNew(path);
        stream.Write(bytes);
        // Flush(true) asks the OS to push the bytes to the device, so the rename that follows never
        // publishes a file whose content is still only in the page cache.
        stream.Flush(flushToDisk: true);
    }

    /// <inheritdoc/>
    public void KeepPrevious(string path, string backupPath)
    {
        if (!UnixFile.IsSupported)
        {
            File.Copy(path, backupPath, overwrite: true);
            return;
        }
        // A second name for the old file costs no copy; renaming it over the backup swaps in one step.
        string temp = backupPath + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        if (!UnixFile.TryLink(path, temp, out int errno))
            throw new IOException($"cannot link {path} to {temp}: {UnixFile.Describe(errno)}");
        File.Move(temp, backupPath, overwrite: true);
    }

    /// <inheritdoc/>
    public void Replace(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: true);

    /// <inheritdoc/>
    public void Move(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: false);

    /// <inheritdoc/>
    public void Copy(string sourcePath, string destinationPath)
    {
        byte[] bytes = DataFiles.ReadAllBytes(sourcePath) ?? throw new FileNotFoundException(sourcePath);
        WriteNewFileDurable(destinationPath, bytes);
    }

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public void CreateDirectory(string path) => DataFiles.CreatePrivateFolder(path);
}
