/*
 * Checks how the data folder is chosen, created and held. Resolve gets its environment through a
 * delegate, so its cases need no real variables. Claim and Prepare work on real paths in the temp
 * folder, and the tests that use them clean up in a finally block.
 */
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A given option wins outright. XDG_DATA_HOME counts only as an absolute path: relative/xdg,
    /// an empty value and null fall through to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/tmp/given", "/xdg", "/home/ann", "/tmp/given")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/runbrawl")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/runbrawl")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/runbrawl")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/runbrawl")]
    public void The_folder_comes_from_the_option_then_xdg_then_home(string? option, string? xdg, string? home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(option, Env));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_in_one_line()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The parent is a regular file, so no folder can be made beneath it, whatever rights
            // the user has.
            var ex = Assert.Throws<DataFolderException>(() => DataFolder.Claim(Path.Combine(file, "data")));
            Assert.Contains("cannot be made", ex.Message);
            Assert.DoesNotContain('\n', ex.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Claim_makes_a_private_folder_holds_it_alone_and_prepare_leaves_only_the_lock()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"rb-data-{Guid.NewGuid():N}", "nested");
        try
        {
            using (DataFolder.Claim(dir))
            {
                DataFolder.Prepare(dir);
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
                Assert.Equal([Path.Combine(dir, "runbrawl.lock")], Directory.GetFileSystemEntries(dir));
                // The first claim is still held by the using block, so the lock must refuse a
                // second holder even within one process.
                var second = Assert.Throws<DataFolderException>(() => DataFolder.Claim(dir));
                Assert.Contains("already running", second.Message);
            }
            // Released with its holder: the next claim goes through.
            DataFolder.Claim(dir).Dispose();
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }
}
