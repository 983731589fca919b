namespace RunBrawl.Engine.Storage;

/// <summary>
/// The file operations <see cref="KeyValueStore"/> needs, kept behind an interface so tests can make any
/// of them fail part-way. Methods throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
/// on failure.
/// </summary>
public interface IStoreFileSystem
{
    /// <summary>True if a file exists at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>The whole content of the file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes <paramref name="bytes"/>, and flushes them to the disk itself.</summary>
    void WriteAllBytesDurable(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="sourcePath"/> over <paramref name="destinationPath"/>, replacing it in one step.</summary>
    void Replace(string sourcePath, string destinationPath);

    /// <summary>Renames <paramref name="sourcePath"/> to <paramref name="destinationPath"/>; fails if the destination exists.</summary>
    void Move(string sourcePath, string destinationPath);

    /// <summary>Deletes the file if it exists.</summary>
    void Delete(string path);

    /// <summary>Creates the folder and its parents if they are missing.</summary>
    void CreateDirectory(string path);
}
