using System.Globalization;
using System.Text.Json.Nodes;
using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// --record-audio on headless runs of the shipped script through level 1's win, once with the music switch on and
/// once with it off in the profile. The sounds are found in the files by their synthesised waveforms; both runs
/// play the same, so the one recording less the other is what the music switch took out.
/// </summary>
public sealed class RecordAudioScriptTests(RecordAudioScriptTests.Recordings runs) : IClassFixture<RecordAudioScriptTests.Recordings>
{
    private const string Script = "levels-1-3.txt";
    private const double Frame = 1 / 60.0;

    [Fact]
    public void The_recording_lasts_the_runs_game_time_although_headless_runs_far_faster()
    {
        // The script ends with a quit: that moment of game time is the run's length.
        Assert.InRange(runs.MusicOn.Seconds, runs.QuitAt, runs.QuitAt + 2 * Frame);
        Assert.Equal(runs.MusicOn.Samples.Length, runs.MusicOff.Samples.Length);
    }

    [Fact]
    public void The_win_fanfare_is_in_the_file_when_the_win_screen_comes()
    {
        var (at, match) = runs.MusicOn.Find(runs.Clip("win"), Samples(1.0));
        // Over the run music it is less than alone, but it stands out far above any chance likeness (under 0.5).
        Assert.True(match > 0.85, $"best likeness to 'win' {match:0.000} at {at:0.000} s");
        // The level was won timeplayed seconds after PLAY; the win screen follows within a few seconds.
        double won = runs.PlayAt + runs.TimePlayed;
        Assert.InRange(at, won, won + 4);
    }

    [Fact]
    public void The_run_music_starts_with_the_run_and_plays_under_it()
    {
        var music = runs.MusicPart();
        var (at, match) = music.Find(runs.Clip("music_run"), Samples(2.0), to: runs.PlayAt + 1);
        Assert.True(match > 0.99, $"best likeness to 'music_run' {match:0.000} at {at:0.000} s");
        Assert.InRange(at, runs.PlayAt, runs.PlayAt + 2 * Frame);
        // Still there through the run, up to the win: the loop's level never drops out.
        for (double t = at; t < runs.PlayAt + runs.TimePlayed - 1; t += 1)
            Assert.True(music.Rms(t, t + 1) > 0.03, $"the music part is quiet at {t:0.0} s");
    }

    [Fact]
    public void The_music_switch_leaves_out_the_music_and_nothing_else()
    {
        foreach (var name in new[] { "music_run", "music_home" })
        {
            var (at, match) = runs.MusicOff.Find(runs.Clip(name), Samples(2.0));
            Assert.True(match < 0.45, $"'{name}' plays with the music off: likeness {match:0.000} at {at:0.000} s");
        }
        // With nothing under it, the fanfare is the recording exactly.
        var (_, win) = runs.MusicOff.Find(runs.Clip("win"), Samples(1.0));
        Assert.True(win > 0.99, $"best likeness to 'win' with the music off {win:0.000}");
    }

    private static int Samples(double seconds) => (int)(seconds * WavRecording.Rate);

    /// <summary>The two recordings, made once for the class.</summary>
    public sealed class Recordings : IDisposable
    {
        private readonly TempFolder _tmp = new();
        private readonly SoundSynth _synth;

        public Recordings()
        {
            var path = Path.Combine(AppContext.BaseDirectory, "content", "data", "sounds.json");
            _synth = new SoundSynth(SoundTable.Load(File.ReadAllText(path), path));
            var script = Path.Combine(ShippedScriptRun.RepoRoot(), "docs", "scripts", Script);
            var lines = File.ReadAllLines(script);
            PlayAt = TimeOf(lines.First(l => l.EndsWith("click Home/BtnStart", StringComparison.Ordinal)));
            QuitAt = TimeOf(lines.Last(l => l.EndsWith(" quit", StringComparison.Ordinal)));
            MusicOn = Record(script, _tmp.File("on"), musicOn: true);
            MusicOff = Record(script, _tmp.File("off"), musicOn: false);
        }

        public WavRecording MusicOn { get; }
        public WavRecording MusicOff { get; }

        /// <summary>Game time of the first PLAY click and of the quit, from the script.</summary>
        public double PlayAt { get; }
        public double QuitAt { get; }

        /// <summary>Whole seconds of level 1 from PLAY to the win, from the analytics of the run with music.</summary>
        public double TimePlayed { get; private set; }

        public ReadOnlySpan<float> Clip(string name) => _synth.Get(name).Samples;

        /// <summary>The recording with music less the one without: the music alone if the switch took out only it.</summary>
        public WavRecording MusicPart() => MusicOn.Minus(MusicOff);

        public void Dispose() => _tmp.Dispose();

        private static double TimeOf(string line) => double.Parse(line[..line.IndexOf(' ')], CultureInfo.InvariantCulture);

        private WavRecording Record(string script, string folder, bool musicOn)
        {
            Directory.CreateDirectory(folder);
            var data = Path.Combine(folder, "data");
            if (!musicOn) SwitchMusicOff(data);
            var wavPath = Path.Combine(folder, "run.wav");
            var result = Runbrawl.Run(["--headless", "--level", "1", "--seed", "3", "--data-dir", data,
                "--script", script, "--record-audio", wavPath], timeout: TimeSpan.FromSeconds(240));
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            if (musicOn) TimePlayed = LevelOneTimePlayed(data);
            return WavRecording.Read(wavPath);
        }

        private static double LevelOneTimePlayed(string data)
        {
            foreach (var line in File.ReadLines(Path.Combine(data, "analytics.jsonl")))
            {
                var e = JsonNode.Parse(line)!;
                if (e["event"]!.GetValue<string>() == "level_complete" && e["params"]!["level"]!.GetValue<string>() == "1")
                    return double.Parse(e["params"]!["timeplayed"]!.GetValue<string>(), CultureInfo.InvariantCulture);
            }
            throw new InvalidOperationException("level 1 was not won");
        }

        // A fresh profile, saved by a two-frame run, with the music switch turned off as the settings panel does.
        private static void SwitchMusicOff(string data)
        {
            var first = Runbrawl.Run(["--headless", "--frames", "2", "--data-dir", data]);
            Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
            var prefsPath = Path.Combine(data, "prefs.json");
            var prefs = JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
            var profile = JsonNode.Parse(prefs["GAME_SAVE"]!.GetValue<string>())!.AsObject();
            Assert.True(profile["isMusic"]!.GetValue<bool>());
            profile["isMusic"] = false;
            string text = profile.ToJsonString();
            prefs["GAME_SAVE"] = text;
            prefs["GAME_SAVE_BACKUP"] = text;
            File.WriteAllText(prefsPath, prefs.ToJsonString());
        }
    }
}
