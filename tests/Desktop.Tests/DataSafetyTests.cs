/*
 * Starts the game as a separate process, with its data folder under a fresh TempFolder, and judges
 * it by exit code, error text and the files it leaves. Tests that need a live game call
 * StartBooted, which returns once the boot line is logged, then send a signal and wait for the
 * exit. The others prepare the folder or the script first and let the run end by itself.
 * SavedProfile and Snapshot read the folder back.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>The real executable against damaged, hostile or shared data folders, signals and bad scripts.</summary>
public sealed class DataSafetyTests
{
    /// <summary>
    /// So long a run that the signal, not the time limit, ends the game.
    /// </summary>
    private static readonly string[] Forever = ["--headless", "--seconds", "100000"];

    /// <summary>
    /// Each code is 128 plus the signal's number: TERM is 15 and gives 143, INT is 2 and gives 130,
    /// HUP is 1 and gives 129.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_saves_the_profile_and_ends_with_its_exit_code(string signal, int code)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        using var game = StartBooted(data);
        Runbrawl.Signal(game, signal);
        Assert.True(game.WaitForExit(30_000), "the game did not end on the signal");

        Assert.Equal(code, game.ExitCode);
        // No level was won, so the saved level is 0; reading it also proves that prefs.json was
        // written and parses.
        Assert.Equal(0, SavedProfile(data).GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_second_instance_on_the_same_folder_exits_1_and_touches_nothing()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        using var first = StartBooted(data);
        // The start-up's last line (the shop dressing the runner) can come a second after the boot on a busy box.
        Runbrawl.WaitForLog(data, "Shop: the runner wears");
        // Taken only once the first game has gone quiet, or its own late writes would look like
        // the second one's.
        var before = QuietSnapshot(data);

        var second = Runbrawl.Run(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"runbrawl: another RunBrawl is already running on the data folder {data}", second.Error.TrimEnd());
        Assert.Equal(before, Snapshot(data));

        Runbrawl.Signal(first, "TERM");
        Assert.True(first.WaitForExit(30_000));
        Assert.Equal(143, first.ExitCode);
        Assert.True(SavedProfile(data).TryGetProperty("gold", out _), "the first instance's save stands");
    }

    public static TheoryData<string, byte[]> DamagedStores => new()
    {
        { "bad UTF-8", [.. "{\"note\":\"caf"u8, 0xE9, .. "\"}"u8] },
        { "lone surrogate", Encoding.UTF8.GetBytes("{\"note\":\"\\ud800\"}") },
        { "truncated", Encoding.UTF8.GetBytes("{\"GAME_SAVE\":\"{\\\"level\\\":3") },
        { "number value", Encoding.UTF8.GetBytes("{\"note\":12}") },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_never_stops_the_start(string what, byte[] content)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "prefs.json"), content);

        var run = Runbrawl.Run(["--headless", "--frames", "30", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, $"{what}: exit {run.ExitCode}: {run.Error}");
        // The damaged bytes must survive unchanged in exactly one side file, while a new
        // prefs.json holds the saved profile.
        var aside = Directory.GetFiles(data, "prefs.json.corrupt-*");
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
        Assert.True(SavedProfile(data).TryGetProperty("level", out _));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link")]
    public void A_store_that_is_not_a_regular_file_stops_the_start_in_one_line_without_hanging(string kind)
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        var victim = tmp.File("victim.json");
        File.WriteAllText(victim, "{}");
        // Opening a FIFO to read can block until a writer turns up, so the kind of file has to be
        // checked before its content is read. The timeout below bounds the wait.
        if (kind == "fifo") Mkfifo(prefs);
        else File.CreateSymbolicLink(prefs, victim);

        var run = Runbrawl.Run(["--headless", "--frames", "5", "--data-dir", data], timeout: TimeSpan.FromSeconds(60));
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.TrimEnd().Split('\n'));
        Assert.Contains(prefs, line, StringComparison.Ordinal);
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
        // The link's target is valid JSON, so only the refusal of links, not a parse error, can
        // stop the start; its text must also stay as it was.
        Assert.Equal("{}", File.ReadAllText(victim));
    }

    [Fact]
    public void Planted_links_in_the_data_folder_are_never_written_through()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        Directory.CreateDirectory(data);
        var victim = tmp.File("victim.txt");
        File.WriteAllText(victim, "keep");
        File.CreateSymbolicLink(Path.Combine(data, "analytics.jsonl"), victim);
        File.CreateSymbolicLink(Path.Combine(data, "prefs.json.bak"), victim);

        var run = Runbrawl.Run(["--headless", "--script", Script(tmp, "7 click Home/BtnStart\n9 quit\n"), "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Error);
        // Both links point at this one file, so a write through either would change its text.
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Contains("analytics.jsonl", File.ReadAllText(Path.Combine(data, "runbrawl.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("binary", "not UTF-8 text")]
    [InlineData("huge", "larger than")]
    public void A_script_that_is_not_a_small_text_file_exits_2(string which, string reason)
    {
        using var tmp = new TempFolder();
        // The binary file begins with a plain "0 " but 0xFF can occur nowhere in UTF-8. The huge
        // one is a single byte over the limit and pure ASCII, so only its size is wrong. /dev/zero
        // is passed as it stands and has no end to read to.
        string path = which switch
        {
            "binary" => Write(tmp.File("s.bin"), [0x30, 0x20, 0xFF, 0xFE, 0x0A]),
            "huge" => Write(tmp.File("s.txt"), Encoding.ASCII.GetBytes(new string('#', DesktopApp.MaxScriptBytes + 1))),
            _ => which,
        };
        var run = Runbrawl.Run(["--headless", "--script", path, "--data-dir", tmp.File("data")], timeout: TimeSpan.FromSeconds(60));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        // This holds only while the script is read and checked before the data folder is made.
        Assert.False(Directory.Exists(tmp.File("data")), "a bad script touches no file");
    }

    [Fact]
    public void A_final_save_that_fails_gives_exit_4_and_a_log_line()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        using var game = StartBooted(data);
        // A folder where the store wants its file: the rename of the save onto it fails, root or not.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json", "blocked"));
        // The path is blocked after the boot so that the final save meets it, not the start. This
        // needs prefs.json to be absent until then, since CreateDirectory throws where a file is
        // in the way.
        Runbrawl.Signal(game, "TERM");
        Assert.True(game.WaitForExit(30_000));

        Assert.Equal(4, game.ExitCode);
        Assert.Contains("The final save could not be written", File.ReadAllText(Path.Combine(data, "runbrawl.log")), StringComparison.Ordinal);
    }

    // A game left running until it is signalled, past its first frame (when the profile has loaded).
    private static Process StartBooted(string data)
    {
        var game = Runbrawl.Start([.. Forever, "--data-dir", data]);
        Runbrawl.WaitForLog(data, "RunBrawl booted");
        // The boot line alone does not show that a frame has run, so this leaves time for one.
        Thread.Sleep(300);
        return game;
    }

    private static JsonElement SavedProfile(string data)
    {
        // The store keeps the profile as a string, JSON within JSON, so it takes two parses. Clone
        // makes the returned element independent of its document.
        using var store = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        string text = store.RootElement.GetProperty("GAME_SAVE").GetString()!;
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    // The first game goes on writing its log and analytics for a moment after it booted (longer on a busy
    // machine): wait until its folder holds still before comparing.
    private static string QuietSnapshot(string folder)
    {
        string last = Snapshot(folder);
        // Two equal looks half a second apart count as quiet. After 40 looks, about 20 s, it gives
        // up and returns the latest.
        for (int i = 0; i < 40; i++)
        {
            Thread.Sleep(500);
            string now = Snapshot(folder);
            if (now == last) return now;
            last = now;
        }
        return last;
    }

    /// <summary>
    /// One line a file with name, length and write time, so even a rewrite of the same length
    /// shows. Sorting matters because the listing has no promised order. Length throws for a
    /// folder, so the data folder may hold only files here.
    /// </summary>
    private static string Snapshot(string folder) => string.Join("\n",
        Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal)
            .Select(p => $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks}"));

    private static string Script(TempFolder tmp, string text) => Write(tmp.File("script.txt"), Encoding.UTF8.GetBytes(text));

    private static string Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
