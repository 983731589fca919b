namespace RunBrawl.Engine.Storage;

/// <summary>
/// The file operations <see cref="KeyValueStore"/> needs, kept behind an interface so tests can make any
/// of them fail part-way. Methods throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
/// on failure.
/// </summary>
public interface IStoreFileSystem
{
    /// <summary>True if anything (a file, a link, a pipe) is at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>The whole content, or null when nothing is there; a file that is not regular throws <see cref="DataFileException"/>.</summary>
    byte[]? ReadAllBytes(string path);

    /// <summary>Creates a file that must not exist yet, writes <paramref name="bytes"/>, and flushes them to the disk itself.</summary>
    void WriteNewFileDurable(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Makes <paramref name="backupPath"/> hold what <paramref name="path"/> holds now, replacing any older backup.</summary>
    void KeepPrevious(string path, string backupPath);

    /// <summary>Renames <paramref name="sourcePath"/> over <paramref name="destinationPath"/>, replacing it in one step.</summary>
    void Replace(string sourcePath, string destinationPath);

    /// <summary>Renames <paramref name="sourcePath"/> to <paramref name="destinationPath"/>; fails if the destination exists.</summary>
    void Move(string sourcePath, string destinationPath);

    /// <summary>Copies a file to a new name; fails if the destination exists.</summary>
    void Copy(string sourcePath, string destinationPath);

    /// <summary>Deletes the file if it exists.</summary>
    void Delete(string path);

    /// <summary>Creates the folder and its parents if they are missing (private to the user).</summary>
    void CreateDirectory(string path);
}
