/*
 * Renders each entry of the shipped sounds.json with SoundSynth and measures the samples with
 * SignalStats. SoundNames turns the table into one test case per sound, and each theory looks its
 * sound up again by name. A sound added to the file is therefore tested without any change here,
 * unless it loops.
 */
using RunBrawl.Engine.Audio;
using Xunit;
using static RunBrawl.Engine.Tests.Audio.SignalStats;

namespace RunBrawl.Engine.Tests.Audio;

/// <summary>The game's own sound table: every sound must load, sound, stay clear of clipping and last sensibly.</summary>
public class ContentSoundsTests
{
    /// <summary>
    /// Loaded on first use and shared by discovery and tests. Lazy also keeps an exception from
    /// this factory, so a broken file fails every user in the same way.
    /// </summary>
    private static readonly Lazy<SoundTable> Table = new(() =>
    {
        var path = Path.Combine(RepoRoot(), "src", "Content", "data", "sounds.json");
        return SoundTable.Load(File.ReadAllText(path), "sounds.json");
    });

    public static TheoryData<string> SoundNames()
    {
        var names = new TheoryData<string>();
        foreach (var s in Table.Value.Sounds) names.Add(s.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_is_audible_unclipped_and_of_a_sensible_length(string name)
    {
        // The lookup cannot miss, since the name came from this same table.
        var sound = Table.Value.Find(name)!;
        var clip = SoundSynth.Render(sound);
        var x = clip.Samples;

        Assert.InRange(Peak(x), 0.15f, 0.97f);
        Assert.True(Rms(x) > 0.02, $"{name} is too quiet: RMS {Rms(x):0.000}");
        if (sound.Loop) Assert.InRange(clip.Length, 8f, 16f);
        else Assert.InRange(clip.Length, 0.03f, 2.5f);
        // No sound may start with a click: the first millisecond rises gently from silence.
        Assert.True(Math.Abs(x[0]) < 0.05f, $"{name} starts at {x[0]:0.000}");
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_ends_in_silence_or_joins_its_own_start(string name)
    {
        var sound = Table.Value.Find(name)!;
        var x = SoundSynth.Render(sound).Samples;

        if (sound.Loop)
        {
            // The seam is no harder than the music's own steepest step.
            Assert.True(Math.Abs(x[0] - x[^1]) <= MaxStep(x), $"{name} clicks at its loop point");
        }
        else
        {
            // Looks at the last 40 samples rather than just the final one, which might happen to
            // be a zero crossing of a loud wave.
            Assert.True(Peak(x[^40..]) < 0.02f, $"{name} is cut off while still sounding");
        }
    }

    [Fact]
    public void The_table_holds_effects_two_music_loops_and_the_specimen_hum()
    {
        var loops = new List<string>();
        foreach (var s in Table.Value.Sounds) if (s.Loop) loops.Add(s.Name);

        // The list is exact, so adding or removing a looping sound means updating it. Ordinal
        // sorting makes the result independent of file order.
        Assert.Equal(["music_home", "music_run", "specimenHum"], loops.Order(StringComparer.Ordinal));
        Assert.True(Table.Value.Sounds.Count > 20);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until it finds the solution file, so the tests do
        // not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunBrawl.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no RunBrawl.slnx above {AppContext.BaseDirectory}");
    }
}
