/*
 * Passes store operations on to the physical disk and can make reading, writing, replacing or
 * moving fail with an IOException. A test can change the switches between calls, which lets it
 * fail a save and then retry it on the same instance.
 */
using RunBrawl.Engine.Storage;

namespace RunBrawl.Engine.Tests;

/// <summary>The real disk, with switches that break one operation the way a crash or a full disk would.</summary>
internal sealed class FaultyStoreFileSystem : IStoreFileSystem
{
    private readonly PhysicalStoreFileSystem _disk = PhysicalStoreFileSystem.Instance;

    /// <summary>Writes stop after half the bytes, then throw, leaving the truncated file behind.</summary>
    public bool FailWriteHalfway { get; set; }

    /// <summary>
    /// Throws before the disk is touched, so source and destination both stay as they were.
    /// </summary>
    public bool FailReplace { get; set; }

    public bool FailRead { get; set; }

    public bool FailMove { get; set; }

    public int Writes { get; private set; }

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[]? ReadAllBytes(string path) =>
        FailRead ? throw new IOException("simulated read error") : _disk.ReadAllBytes(path);

    public void WriteNewFileDurable(string path, ReadOnlySpan<byte> bytes)
    {
        // Counted before the failure check, so an attempt that breaks halfway counts as well.
        Writes++;
        if (!FailWriteHalfway)
        {
            _disk.WriteNewFileDurable(path, bytes);
            return;
        }

        // The half is rounded down: 5 bytes leave 2, and a single byte leaves an empty file. The
        // throw comes after the disk call has finished, so the caller finds a real truncated file.
        _disk.WriteNewFileDurable(path, bytes[..(bytes.Length / 2)]);
        throw new IOException("simulated power cut mid-write");
    }

    public void KeepPrevious(string path, string backupPath) => _disk.KeepPrevious(path, backupPath);

    public void Copy(string sourcePath, string destinationPath) => _disk.Copy(sourcePath, destinationPath);

    public void Replace(string sourcePath, string destinationPath)
    {
        if (FailReplace)
            throw new IOException("simulated rename failure");
        _disk.Replace(sourcePath, destinationPath);
    }

    public void Move(string sourcePath, string destinationPath)
    {
        if (FailMove)
            throw new IOException("simulated move failure");
        _disk.Move(sourcePath, destinationPath);
    }

    public void Delete(string path) => _disk.Delete(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
}
