namespace RunBrawl.Engine.Storage;

/// <summary>The real disk, as <see cref="KeyValueStore"/> uses it.</summary>
public sealed class PhysicalStoreFileSystem : IStoreFileSystem
{
    /// <summary>A shared instance; the type holds no state.</summary>
    public static readonly PhysicalStoreFileSystem Instance = new();

    /// <inheritdoc/>
    public bool FileExists(string path) => File.Exists(path);

    /// <inheritdoc/>
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <inheritdoc/>
    public void WriteAllBytesDurable(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // Flush(true) asks the OS to push the bytes to the device, so the rename that follows never
        // publishes a file whose content is still only in the page cache.
        stream.Flush(flushToDisk: true);
    }

    /// <inheritdoc/>
    public void Replace(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: true);

    /// <inheritdoc/>
    public void Move(string sourcePath, string destinationPath) => File.Move(sourcePath, destinationPath, overwrite: false);

    /// <inheritdoc/>
    public void Delete(string path) => File.Delete(path);

    /// <inheritdoc/>
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
