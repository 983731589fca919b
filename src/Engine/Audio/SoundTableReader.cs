/*
 * Turns the sound table's JSON text into checked sound definitions. Control runs from Read to
 * ReadSound for each entry, on to ReadLayer for each layer, and to ParsePattern when a layer has
 * 'notes'. Field values come through small typed helpers, which return a fallback when the field
 * is absent and throw when its value does not fit. The first problem ends the whole read with an
 * InvalidDataException that says where it is, so no partial table is returned. The source name is
 * the only state kept, and it serves only those messages.
 */
using System.Globalization;
using System.Text.Json;

namespace RunBrawl.Engine.Audio;

/// <summary>Reads the sound table's JSON into definitions, checking every field; see docs/sound-format.md.</summary>
internal sealed class SoundTableReader
{
    /// <summary>
    /// Bounds a layer's start and a sound's authored length, and also the measured length, which
    /// patterns and repeats can push far past any single field's limit.
    /// </summary>
    public const float MaxSoundSeconds = 60f;

    private static readonly string[] RootFields = { "note", "sounds" };
    /// <summary>
    /// CheckFields refuses names outside these lists, so a newly read field must be added here too.
    /// 'note' is accepted with any value and never read. 'tempo' and 'stepsPerBeat' only give the
    /// layers' default step and are not kept in the definition.
    /// </summary>
    private static readonly string[] SoundFields = { "name", "note", "volume", "length", "loop", "seed", "tempo", "stepsPerBeat", "layers" };
    private static readonly string[] LayerFields =
    {
        "note", "wave", "start", "duration", "freq", "endFreq", "slide", "sweep", "volume",
        "attack", "decay", "sustain", "release", "vibrato", "duty", "lowpass", "lowpassEnd",
        "notes", "step", "gate", "repeat",
    };
    private static readonly string[] VibratoFields = { "rate", "depth", "delay" };

    private readonly string _source;

    public SoundTableReader(string sourceName) => _source = sourceName;

    public List<SoundDefinition> Read(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{_source}: not valid JSON: {ex.Message}", ex);
        }
        // Elements are views into the document, so everything kept is copied into strings and
        // numbers before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(_source, "the file must hold one object with a 'sounds' list");
            CheckFields(root, RootFields, _source);
            if (!root.TryGetProperty("sounds", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Fail(_source, "'sounds' must be a list of sounds");

            var sounds = new List<SoundDefinition>(list.GetArrayLength());
            // Duplicates are caught here so that the message names the source; SoundTable's
            // constructor would throw a plain ArgumentException. The comparison is ordinal, so
            // names that differ only in case are two sounds.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var sound = ReadSound(item, index++);
                if (!seen.Add(sound.Name)) throw Fail($"{_source}: sound '{sound.Name}'", "is defined twice");
                sounds.Add(sound);
            }
            return sounds;
        }
    }

    private SoundDefinition ReadSound(JsonElement item, int index)
    {
        // Errors go by position, counted from 1, until the name is known, and by name from then
        // on.
        string where = $"{_source}: sound #{index + 1}";
        if (item.ValueKind != JsonValueKind.Object) throw Fail(where, "must be an object");
        if (!item.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(nameElement.GetString()))
            throw Fail(where, "'name' is required and must be a non-empty string");
        string name = nameElement.GetString()!;
        where = $"{_source}: sound '{name}'";
        CheckFields(item, SoundFields, where);

        float volume = Number(item, "volume", where, 1f, 0f, 1f);
        // The range applies only to a written value: leaving the field out gives 0, which means
        // "measure it", while writing 0 is refused.
        float length = Number(item, "length", where, 0f, 0.01f, MaxSoundSeconds);
        bool loop = Bool(item, "loop", where, false);
        // Without a 'seed' the noise follows from the name, so renaming such a sound changes how
        // its noise layers come out.
        int seed = Integer(item, "seed", where, StableHash(name), int.MinValue, int.MaxValue);
        float tempo = Number(item, "tempo", where, 120f, 20f, 400f);
        int stepsPerBeat = Integer(item, "stepsPerBeat", where, 4, 1, 16);
        // Seconds per step: the defaults give 60 / 120 / 4 = 0.125 s. The extremes, 60 / 400 / 16
        // = 0.009375 s and 60 / 20 / 1 = 3 s, stay inside the range allowed for 'step', which
        // matters because fallbacks are not range-checked.
        float defaultStep = 60f / tempo / stepsPerBeat;

        if (!item.TryGetProperty("layers", out var layerList) || layerList.ValueKind != JsonValueKind.Array || layerList.GetArrayLength() == 0)
            throw Fail(where, "'layers' must be a non-empty list");
        var layers = new List<SoundLayer>(layerList.GetArrayLength());
        int li = 0;
        foreach (var layer in layerList.EnumerateArray())
            layers.Add(ReadLayer(layer, $"{where}, layer {++li}", defaultStep));

        var sound = new SoundDefinition { Name = name, Volume = volume, Length = length, Loop = loop, Seed = seed, Layers = layers };
        // An authored length is returned as it is; otherwise the layers decide. For example, 16
        // steps of 0.125 s repeated 256 times last 512 s and are refused here, before a clip of
        // that size is ever allocated.
        float lasts = SoundSynth.MeasureLength(sound);
        if (lasts > MaxSoundSeconds) throw Fail(where, $"lasts {lasts:0.#} s; a sound may last at most {MaxSoundSeconds:0} s");
        return sound;
    }

    private SoundLayer ReadLayer(JsonElement layer, string where, float defaultStep)
    {
        if (layer.ValueKind != JsonValueKind.Object) throw Fail(where, "must be an object");
        CheckFields(layer, LayerFields, where);

        var wave = Choice<Waveform>(layer, "wave", where, null);
        bool noise = wave == Waveform.Noise;
        string? pattern = Text(layer, "notes", where);
        // The presence of 'notes' decides, not its content: an empty string still makes a pattern,
        // which ParsePattern then refuses.
        bool sequenced = pattern is not null;

        // Fields that would have no effect are refused rather than ignored. These checks come
        // before the values are read, so a misplaced field is reported as such even if its value
        // is also bad.
        if (!sequenced) Forbid(layer, where, "only applies with 'notes'", "step", "gate", "repeat");
        else Forbid(layer, where, "does not apply with 'notes' (use 'slide')", "endFreq");
        if (noise) Forbid(layer, where, "does not apply to noise", "freq", "endFreq", "slide", "sweep", "vibrato", "duty");
        if (wave != Waveform.Square) Forbid(layer, where, "only applies to square waves", "duty");
        if (layer.TryGetProperty("endFreq", out _) && layer.TryGetProperty("slide", out _))
            throw Fail(where, "give 'endFreq' or 'slide', not both");

        float start = Number(layer, "start", where, 0f, 0f, MaxSoundSeconds);
        // A pattern may leave the duration out: 0 makes the synth take each gate from the note's
        // steps. A single note has nothing to derive it from, so NaN makes it required.
        float duration = sequenced
            ? Number(layer, "duration", where, 0f, 0.001f, 30f)
            : Number(layer, "duration", where, float.NaN, 0.001f, 30f);
        bool needsFreq = !noise && !sequenced;
        // Required only for a single pitched note. In a pattern, 0 stands for "no root given",
        // which ParsePattern tests before it accepts an offset.
        float freq = Number(layer, "freq", where, needsFreq ? float.NaN : 0f, 20f, 20000f);
        float slide = Number(layer, "slide", where, 0f, -48f, 48f);
        // Without 'endFreq' the end pitch is 'freq' moved by 'slide'. Number does not check its
        // fallback, so the test below catches a slide that leaves the range; the 0 of noise and
        // pattern layers skips it.
        float endFreq = sequenced || noise ? 0f : Number(layer, "endFreq", where, NoteNames.Transpose(freq, slide), 20f, 20000f);
        if (endFreq != 0f && (endFreq < 20f || endFreq > 20000f))
            throw Fail(where, $"'slide' takes the pitch to {endFreq:0.#} Hz, out of hearing (20 to 20000 Hz)");

        float lowPass = Number(layer, "lowpass", where, 0f, 20f, 20000f);
        if (lowPass == 0f) Forbid(layer, where, "needs 'lowpass'", "lowpassEnd");
        // Defaults to the start cutoff, which makes the synth's cutoff ratio 1, so the filter
        // stays put.
        float lowPassEnd = Number(layer, "lowpassEnd", where, lowPass, 20f, 20000f);

        var notes = Array.Empty<SequenceNote>() as IReadOnlyList<SequenceNote>;
        int patternSteps = 0;
        if (sequenced) notes = ParsePattern(pattern!, noise, freq, where, out patternSteps);

        // Step, gate and repeat get neutral values for a single note, since Forbid has already
        // refused them there. Slide is kept for pattern notes; a single note's is already part of
        // EndFrequency, which is what the synth reads.
        return new SoundLayer
        {
            Wave = wave,
            Start = start,
            Duration = duration,
            Frequency = freq,
            EndFrequency = endFreq,
            Slide = slide,
            Sweep = noise ? SweepCurve.Linear : Choice(layer, "sweep", where, (SweepCurve?)SweepCurve.Linear),
            Volume = Number(layer, "volume", where, 1f, 0f, 1f),
            Envelope = new SoundEnvelope(
                Number(layer, "attack", where, 0.005f, 0f, 10f),
                Number(layer, "decay", where, 0f, 0f, 10f),
                Number(layer, "sustain", where, 1f, 0f, 1f),
                Number(layer, "release", where, 0.02f, 0f, 10f)),
            Vibrato = ReadVibrato(layer, where),
            Duty = Number(layer, "duty", where, 0.5f, 0.05f, 0.95f),
            LowPass = lowPass,
            LowPassEnd = lowPassEnd,
            Notes = notes,
            PatternSteps = patternSteps,
            Step = sequenced ? Number(layer, "step", where, defaultStep, 0.005f, 4f) : 0f,
            Gate = sequenced ? Number(layer, "gate", where, 1f, 0.05f, 1f) : 1f,
            Repeat = sequenced ? Integer(layer, "repeat", where, 1, 1, 256) : 1,
        };
    }

    private Vibrato? ReadVibrato(JsonElement layer, string where)
    {
        // Absent means no vibrato. Once the object is there, 'rate' and 'depth' are required and
        // only 'delay' has a default.
        if (!layer.TryGetProperty("vibrato", out var v)) return null;
        string at = $"{where}, vibrato";
        if (v.ValueKind != JsonValueKind.Object) throw Fail(where, "'vibrato' must be an object with 'rate' and 'depth'");
        CheckFields(v, VibratoFields, at);
        return new Vibrato(
            Number(v, "rate", at, float.NaN, 0.1f, 50f),
            Number(v, "depth", at, float.NaN, 0f, 12f),
            Number(v, "delay", at, 0f, 0f, 30f));
    }

    /// <summary>
    /// A step pattern: one token per step, separated by spaces. A note name ("C5", "F#4"), a semitone offset from
    /// 'freq' ("0", "+7", "-5"), "x" (the root itself; the only hit a noise layer takes), "." (rest) or "-" (hold
    /// the previous note one more step). "|" marks bars for the reader and is not a step.
    /// </summary>
    private List<SequenceNote> ParsePattern(string pattern, bool noise, float root, string where, out int steps)
    {
        // With a root given, "x - . | x" yields a note at step 0 lasting 2 steps and one at step 3
        // lasting 1, with steps = 4.
        var notes = new List<SequenceNote>();
        int step = 0;
        // Index of the note that '-' would lengthen, or -1 at the start and after a rest.
        int holdable = -1;
        // A null separator splits on any white space, and runs of it produce no empty tokens.
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // Skips the step count and leaves holdable alone, so a note can be held across a bar.
            if (token == "|") continue;
            string at = $"'notes' step {step + 1} ('{token}')";
            if (token == ".")
            {
                holdable = -1;
            }
            else if (token == "-")
            {
                if (holdable < 0) throw Fail(where, $"{at}: '-' holds a note, but no note comes before it");
                var n = notes[holdable];
                // SequenceNote is a struct, so the list hands out a copy and the longer note must
                // be stored back.
                notes[holdable] = n with { Steps = n.Steps + 1 };
            }
            else
            {
                float f;
                if (noise)
                {
                    if (token != "x") throw Fail(where, $"{at}: a noise layer takes only 'x', '.' and '-'");
                    f = 0f;
                }
                else if (token == "x" || int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    // Offsets are tried before note names. "5" and "+5" mean the same, and 'x'
                    // counts as offset 0.
                    if (root == 0f) throw Fail(where, $"{at}: a semitone offset needs 'freq' as its root");
                    int offset = token == "x" ? 0 : int.Parse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    f = NoteNames.Transpose(root, offset);
                }
                else if (!NoteNames.TryParse(token, out f))
                {
                    throw Fail(where, $"{at}: not a note name (like C5 or F#4), a semitone offset, 'x', '.' or '-'");
                }
                // Pitches from names and offsets never pass through Number, so the audible range
                // is enforced here. Noise keeps its pitch of 0.
                if (!noise && (f < 20f || f > 20000f)) throw Fail(where, $"{at}: {f:0.#} Hz is out of hearing (20 to 20000 Hz)");
                holdable = notes.Count;
                notes.Add(new SequenceNote(step, 1, f));
            }
            step++;
        }
        // Catches empty patterns and those made only of rests and bars.
        if (notes.Count == 0) throw Fail(where, "'notes' has no note to play");
        steps = step;
        return notes;
    }

    private static void CheckFields(JsonElement obj, string[] known, string where)
    {
        // Names must match exactly, case included.
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw Fail(where, $"unknown field '{p.Name}' (known: {string.Join(", ", known)})");
    }

    private static void Forbid(JsonElement obj, string where, string why, params string[] fields)
    {
        // Presence alone counts, even with a null value.
        foreach (var f in fields)
            if (obj.TryGetProperty(f, out _)) throw Fail(where, $"'{f}' {why}");
    }

    /// <summary>A number in [min, max]; <paramref name="fallback"/> NaN makes the field required.</summary>
    private static float Number(JsonElement obj, string field, string where, float fallback, float min, float max)
    {
        if (!obj.TryGetProperty(field, out var v))
        {
            // JSON has no NaN literal, so NaN can mark a required field without clashing with a
            // real value.
            if (float.IsNaN(fallback)) throw Fail(where, $"'{field}' is required");
            return fallback;
        }
        // A field written as null counts as present and fails here instead of taking the fallback.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || d < min || d > max)
            throw Fail(where, $"'{field}' must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)} (got {v.GetRawText()})");
        return (float)d;
    }

    private static int Integer(JsonElement obj, string field, string where, int fallback, int min, int max)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        // TryGetInt32 turns down fractions and values beyond 32 bits, so nothing is rounded or
        // wrapped.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < min || i > max)
            throw Fail(where, $"'{field}' must be a whole number from {min} to {max} (got {v.GetRawText()})");
        return i;
    }

    private static bool Bool(JsonElement obj, string field, string where, bool fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(where, $"'{field}' must be true or false (got {v.GetRawText()})"),
        };
    }

    private static string? Text(JsonElement obj, string field, string where)
    {
        // Null means absent, which callers can tell apart from an empty string.
        if (!obj.TryGetProperty(field, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw Fail(where, $"'{field}' must be a string (got {v.GetRawText()})");
        return v.GetString();
    }

    /// <summary>A lower-case enum name; <paramref name="fallback"/> null makes the field required.</summary>
    private static T Choice<T>(JsonElement obj, string field, string where, T? fallback) where T : struct, Enum
    {
        string choices = string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant();
        if (!obj.TryGetProperty(field, out var v))
            return fallback ?? throw Fail(where, $"'{field}' is required (one of {choices})");
        // Any letter case is accepted. TryParse also reads numbers, so "0" would pass as the first
        // member without the digit test. An empty string fails TryParse first, so index 0 exists.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var value)
            && Enum.IsDefined(value) && !char.IsAsciiDigit(v.GetString()![0]))
            return value;
        throw Fail(where, $"'{field}' must be one of {choices} (got {v.GetRawText()})");
    }

    // FNV-1a: the same name gives the same noise on every runtime (string.GetHashCode is randomised per process).
    internal static int StableHash(string text)
    {
        // The result is the default seed, so changing the constants or the order of the two
        // operations would alter the noise of sounds without a 'seed'.
        uint h = 2166136261;
        foreach (char c in text) { h ^= c; h *= 16777619; }
        return unchecked((int)h);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write 'throw' inside
    /// expressions and the compiler sees that the path ends.
    /// </summary>
    private static InvalidDataException Fail(string where, string message) => new($"{where}: {message}");
}
