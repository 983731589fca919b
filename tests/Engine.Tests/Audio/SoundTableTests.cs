/*
 * Covers the path from sound JSON to a playable clip: SoundTable.Load parses and validates,
 * SoundSynth measures and renders, and NoteNames turns pitch names into frequencies. Most tests
 * build a one-sound file with Table and inspect the first layer that comes back. The rejection
 * tests check the wording of InvalidDataException, because the message has to lead whoever edits
 * the file to the faulty sound and field.
 */
using Xunit;
using RunBrawl.Engine.Audio;

namespace RunBrawl.Engine.Tests.Audio;

public class SoundTableTests
{
    /// <summary>
    /// Wraps one layer in a complete file. The sound argument replaces the name as well, so a
    /// caller that adds fields such as tempo must supply the name again. With the double dollar
    /// sign, single braces are literal JSON and double braces insert a value.
    /// </summary>
    private static string Table(string layer, string sound = "\"name\": \"blip\"") =>
        $$"""{ "sounds": [ { {{sound}}, "layers": [ {{layer}} ] } ] }""";

    [Fact]
    public void Reads_a_sound_with_every_layer_field()
    {
        // Every value differs from the default checked in the next test, so a field that was read
        // but not stored would be noticed. The two note entries must be accepted although nothing
        // reads them back.
        var table = SoundTable.Load("""
            {
              "note": "test table",
              "sounds": [
                {
                  "name": "zap", "note": "a test", "volume": 0.5, "seed": 3,
                  "layers": [
                    { "wave": "square", "start": 0.1, "duration": 0.2, "freq": 440, "endFreq": 880, "sweep": "exponential",
                      "volume": 0.7, "attack": 0.01, "decay": 0.02, "sustain": 0.6, "release": 0.05,
                      "vibrato": { "rate": 6, "depth": 0.5, "delay": 0.05 }, "duty": 0.25, "lowpass": 3000, "lowpassEnd": 1000 }
                  ]
                }
              ]
            }
            """, "test.json");

        var zap = Assert.Single(table.Sounds);
        Assert.Equal("zap", zap.Name);
        Assert.Equal(0.5f, zap.Volume);
        Assert.Equal(3, zap.Seed);
        var l = Assert.Single(zap.Layers);
        Assert.Equal(Waveform.Square, l.Wave);
        Assert.Equal((0.1f, 0.2f, 440f, 880f, SweepCurve.Exponential, 0.7f), (l.Start, l.Duration, l.Frequency, l.EndFrequency, l.Sweep, l.Volume));
        Assert.Equal(new SoundEnvelope(0.01f, 0.02f, 0.6f, 0.05f), l.Envelope);
        Assert.Equal(new Vibrato(6f, 0.5f, 0.05f), l.Vibrato);
        Assert.Equal((0.25f, 3000f, 1000f), (l.Duty, l.LowPass, l.LowPassEnd));
        Assert.False(l.IsSequenced);
        Assert.Equal(0.35f, SoundSynth.MeasureLength(zap), 4); // start + duration + release
        Assert.Same(zap, table.Find("zap"));
        // Lookup is case-sensitive, and a miss returns null instead of throwing.
        Assert.Null(table.Find("Zap"));
    }

    [Fact]
    public void Unset_fields_take_their_documented_defaults()
    {
        var l = SoundTable.Load(Table("""{ "wave": "sine", "duration": 0.1, "freq": 300 }"""), "t").Sounds[0].Layers[0];

        // The end frequency has no fixed default: it follows freq, here 300, so a plain note does
        // not sweep.
        Assert.Equal((0f, 300f, SweepCurve.Linear, 1f, 0.5f, 0f), (l.Start, l.EndFrequency, l.Sweep, l.Volume, l.Duty, l.LowPass));
        Assert.Equal(new SoundEnvelope(0.005f, 0f, 1f, 0.02f), l.Envelope);
        Assert.Null(l.Vibrato);
    }

    [Fact]
    public void Slide_on_a_single_note_sets_the_end_pitch_in_semitones()
    {
        var l = SoundTable.Load(Table("""{ "wave": "sine", "duration": 0.1, "freq": 440, "slide": -12 }"""), "t").Sounds[0].Layers[0];

        // Twelve semitones down is one octave: 440 * 2^(-12/12) = 220.
        Assert.Equal(220f, l.EndFrequency, 0.001f);
    }

    [Fact]
    public void A_pattern_turns_into_notes_with_holds_rests_offsets_and_names()
    {
        var sound = SoundTable.Load(Table(
            """{ "wave": "triangle", "freq": 220, "notes": "C5 - . | 0 +7 -12 x Bb3", "repeat": 2, "gate": 0.5 }""",
            "\"name\": \"tune\", \"tempo\": 150, \"stepsPerBeat\": 2"), "t").Sounds[0];
        var l = sound.Layers[0];

        // The bar line is only a separator, so the pattern has eight steps: C5, hold, rest, 0, +7,
        // -12, x and Bb3.
        Assert.Equal(8, l.PatternSteps);
        Assert.Equal(0.2f, l.Step, 5); // 60 / 150 / 2
        Assert.Equal(new[] { 0, 3, 4, 5, 6, 7 }, l.Notes.Select(n => n.Step));
        // The hold lengthens C5 to two steps instead of making a note of its own, and the rest at
        // step 2 leaves a gap in the step numbers above.
        Assert.Equal(new[] { 2, 1, 1, 1, 1, 1 }, l.Notes.Select(n => n.Steps));
        var hz = l.Notes.Select(n => n.Frequency).ToArray();
        Assert.Equal(523.25f, hz[0], 0.05f);
        // Numbers are semitones from freq: 0 gives 220, +7 gives 220 * 2^(7/12) = 329.63 and -12
        // gives 110. An x plays freq itself, while named notes ignore it.
        Assert.Equal(220f, hz[1], 0.01f);
        Assert.Equal(329.63f, hz[2], 0.05f);
        Assert.Equal(110f, hz[3], 0.01f);
        Assert.Equal(220f, hz[4], 0.01f);
        Assert.Equal(233.08f, hz[5], 0.05f);
        // Two passes of 8 steps; the last note's gate is half a step, then the default release.
        Assert.Equal(0.2f * 8 + 0.2f * 7 + 0.1f + 0.02f, SoundSynth.MeasureLength(sound), 4);
    }

    [Fact]
    public void A_loop_lasts_exactly_its_patterns_and_its_tails_wrap_to_the_start()
    {
        // Four steps of 0.1 s with the note in the last one: its 0.2 s release runs past the end
        // of the loop and must be added over the first two steps.
        var sound = SoundTable.Load(Table(
            """{ "wave": "sine", "freq": 440, "notes": ". . . x", "step": 0.1, "release": 0.2 }""",
            "\"name\": \"loop\", \"loop\": true"), "t").Sounds[0];
        var clip = SoundSynth.Render(sound);
        int step = AudioClip.StandardRate / 10;

        // The tail does not lengthen a loop; without the wrap rule the clip would last 0.6 s.
        Assert.Equal(0.4f, clip.Length, 4);
        Assert.True(SignalStats.Peak(clip.Samples[..(step / 2)]) > 0.3f);           // the release, wrapped round
        // The range begins one sample into the third step, which leaves room for the tail's last
        // sample to round onto the boundary.
        Assert.Equal(0f, SignalStats.Peak(clip.Samples[(2 * step + 1)..(3 * step)])); // before the note: silence
    }

    /// <summary>
    /// Pitches are tuned to A4 = 440 Hz and octave numbers change at C. The letter may be in either
    /// case, and C0 and B8 probe the low and high ends.
    /// </summary>
    [Theory]
    [InlineData("C4", 261.63f)]
    [InlineData("A4", 440f)]
    [InlineData("a4", 440f)]
    [InlineData("F#3", 185f)]
    [InlineData("Bb4", 466.16f)]
    [InlineData("C0", 16.35f)]
    [InlineData("B8", 7902.13f)]
    public void Note_names_are_scientific_pitch(string name, float hz)
    {
        Assert.True(NoteNames.TryParse(name, out float f));
        Assert.Equal(hz, f, 0.05f);
    }

    /// <summary>
    /// A name needs a letter from A to G, at most one accidental and a single octave digit, so both
    /// a missing octave and C10 fail.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("")]
    public void Not_a_note_name(string name) => Assert.False(NoteNames.TryParse(name, out _));

    /// <summary>
    /// Some cases rest on arithmetic or position. A slide of 48 semitones is four octaves, taking
    /// 4400 Hz to 70400. One hundred repeats of a one-second step last 100 s, over the 60 s limit.
    /// Pattern steps are counted from 1, and a hold is refused after a rest as well as at the
    /// start. Noise accepts x without a frequency but no pitched step. The last case replaces the
    /// layer object with an array.
    /// </summary>
    [Theory]
    // layer JSON, fragments the message must contain (the sound is always 'blip', its first layer)
    [InlineData("""{ "wave": "sqare", "duration": 0.1, "freq": 440 }""", "'wave'", "sqare", "sine, square")]
    [InlineData("""{ "duration": 0.1, "freq": 440 }""", "'wave' is required")]
    [InlineData("""{ "wave": "sine", "freq": 440 }""", "'duration' is required")]
    [InlineData("""{ "wave": "sine", "duration": 0.1 }""", "'freq' is required")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 5 }""", "'freq'", "20 to 20000", "got 5")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": "high" }""", "'freq'", "got \"high\"")]
    [InlineData("""{ "wave": "sine", "duration": -1, "freq": 440 }""", "'duration'")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "sustain": 1.5 }""", "'sustain'", "0 to 1")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "atack": 0.1 }""", "unknown field 'atack'")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "sweep": "log" }""", "'sweep'", "linear, exponential")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "endFreq": 500, "slide": 2 }""", "not both")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 4400, "slide": 48 }""", "'slide'", "out of hearing")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "duty": 0.3 }""", "'duty'", "square")]
    [InlineData("""{ "wave": "noise", "duration": 0.1, "freq": 440 }""", "'freq'", "noise")]
    [InlineData("""{ "wave": "noise", "duration": 0.1, "lowpassEnd": 300 }""", "'lowpassEnd'", "needs 'lowpass'")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "vibrato": { "rate": 5 } }""", "vibrato", "'depth' is required")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "vibrato": 3 }""", "'vibrato' must be an object")]
    [InlineData("""{ "wave": "sine", "duration": 0.1, "freq": 440, "step": 0.1 }""", "'step'", "only applies with 'notes'")]
    [InlineData("""{ "wave": "sine", "notes": "C4 H4" }""", "'notes' step 2", "'H4'")]
    [InlineData("""{ "wave": "sine", "notes": "- C4" }""", "'notes' step 1", "no note comes before it")]
    [InlineData("""{ "wave": "sine", "notes": "C4 . -" }""", "'notes' step 3")]
    [InlineData("""{ "wave": "sine", "notes": "0 7" }""", "'notes' step 1", "needs 'freq'")]
    [InlineData("""{ "wave": "sine", "notes": ". . ." }""", "no note to play")]
    [InlineData("""{ "wave": "noise", "notes": "x C4" }""", "'notes' step 2", "noise")]
    [InlineData("""{ "wave": "sine", "freq": 440, "notes": "x", "endFreq": 500 }""", "'endFreq'", "'slide'")]
    [InlineData("""{ "wave": "sine", "freq": 440, "notes": "x", "repeat": 0 }""", "'repeat'", "whole number")]
    [InlineData("""{ "wave": "sine", "freq": 440, "notes": "x", "step": 1, "repeat": 100 }""", "lasts 100", "at most 60 s")]
    [InlineData("[]", "layer 1", "must be an object")]
    public void Rejects_a_bad_layer_naming_the_file_sound_layer_and_field(string layer, params string[] fragments)
    {
        var ex = Assert.Throws<InvalidDataException>(() => SoundTable.Load(Table(layer), "sounds.json"));

        // Load receives the file name only to label its messages, so no file of that name is
        // opened.
        Assert.StartsWith("sounds.json: sound 'blip'", ex.Message);
        foreach (var f in fragments) Assert.Contains(f, ex.Message);
    }

    /// <summary>
    /// Several cases also have empty layers, yet the message must still mention the other fault. A
    /// sound without a name is identified by its position, counted from 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "sounds": [ { "name": "a", "layers": [] } ] }""", "sound 'a'", "'layers'")]
    [InlineData("""{ "sounds": [ { "name": "a", "volume": 2, "layers": [] } ] }""", "sound 'a'", "'volume'")]
    [InlineData("""{ "sounds": [ { "name": "a", "loop": "yes", "layers": [] } ] }""", "sound 'a'", "'loop'", "true or false")]
    [InlineData("""{ "sounds": [ { "name": "a", "lenght": 2, "layers": [] } ] }""", "sound 'a'", "unknown field 'lenght'")]
    [InlineData("""{ "sounds": [ { "layers": [] } ] }""", "sound #1", "'name' is required")]
    [InlineData("""{ "sounds": [ { "name": "a", "layers": [ { "wave": "sine", "duration": 1, "freq": 99 } ] }, { "name": "a", "layers": [ { "wave": "sine", "duration": 1, "freq": 99 } ] } ] }""", "sound 'a'", "defined twice")]
    [InlineData("""{ "sound": [] }""", "unknown field 'sound'")]
    [InlineData("""[ 1, 2 ]""", "one object")]
    [InlineData("""{ "sounds": [ }""", "not valid JSON")]
    public void Rejects_a_bad_sound_or_file(string json, params string[] fragments)
    {
        var ex = Assert.Throws<InvalidDataException>(() => SoundTable.Load(json, "sounds.json"));

        // Only the file name is a common prefix here, since some of these faults lie outside any
        // one sound.
        Assert.StartsWith("sounds.json:", ex.Message);
        foreach (var f in fragments) Assert.Contains(f, ex.Message);
    }

    [Fact]
    public void The_synth_renders_once_and_names_a_missing_sound()
    {
        var synth = new SoundSynth(SoundTable.Load(Table("""{ "wave": "sine", "duration": 0.05, "freq": 440 }"""), "t"));

        // The same instance must come back, so a clip is rendered once and then shared by all who
        // ask for it.
        Assert.Same(synth.Get("blip"), synth.Get("blip"));
        Assert.Equal("blip", synth.Get("blip").Name);
        // Unlike SoundTable.Find, Get throws for an unknown name, and the message has to quote it.
        var ex = Assert.Throws<KeyNotFoundException>(() => synth.Get("blop"));
        Assert.Contains("'blop'", ex.Message);
    }
}
