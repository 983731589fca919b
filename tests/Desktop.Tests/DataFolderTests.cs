using Xunit;

namespace RunBrawl.Desktop.Tests;

public class DataFolderTests
{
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
            var ex = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(Path.Combine(file, "data")));
            Assert.Contains("is not writable", ex.Message);
            Assert.DoesNotContain('\n', ex.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Prepare_makes_the_folder_and_leaves_nothing_behind()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"rb-data-{Guid.NewGuid():N}", "nested");
        try
        {
            DataFolder.Prepare(dir);
            Assert.True(Directory.Exists(dir));
            Assert.Empty(Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }
}
