namespace RunBrawl.Engine.Audio;

/// <summary>
/// Turns the sound table into clips. Each layer (or each note of a layer's pattern) is rendered as its own
/// voice and the voices are summed, so notes may overlap their neighbours' release. Rendering is
/// deterministic: noise comes from a generator seeded by the sound. Clips are made on first request and kept.
/// </summary>
public sealed class SoundSynth
{
    private readonly SoundTable _table;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public SoundSynth(SoundTable table) => _table = table;

    public SoundTable Table => _table;

    /// <summary>The clip of a named sound, rendered the first time it is asked for.</summary>
    /// <exception cref="KeyNotFoundException">The table has no such sound.</exception>
    public AudioClip Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        var sound = _table.Find(name) ?? throw new KeyNotFoundException($"no sound named '{name}' in the sound table");
        clip = Render(sound);
        _clips.Add(name, clip);
        return clip;
    }

    /// <summary>Renders every sound now, so the first play of each costs nothing later.</summary>
    public void RenderAll()
    {
        foreach (var s in _table.Sounds) Get(s.Name);
    }

    /// <summary>Renders one sound into a new clip.</summary>
    public static AudioClip Render(SoundDefinition sound)
    {
        // The small allowance keeps float rounding (0.15 s x 64 steps = 9.6000006 s) from adding a sample to a loop.
        int count = Math.Max(1, (int)Math.Ceiling(MeasureLength(sound) * (double)AudioClip.StandardRate - 0.01));
        var output = new float[count];
        for (int li = 0; li < sound.Layers.Count; li++)
        {
            var layer = sound.Layers[li];
            var noise = new EngineRandom(sound.Seed ^ (li * 7919));
            if (!layer.IsSequenced)
            {
                RenderVoice(output, sound.Loop, layer, layer.Start, layer.Duration, layer.Frequency, layer.EndFrequency, noise);
                continue;
            }
            float ratio = (float)Math.Pow(2.0, layer.Slide / 12.0);
            for (int pass = 0; pass < layer.Repeat; pass++)
            {
                foreach (var note in layer.Notes)
                {
                    double start = layer.Start + (pass * layer.PatternSteps + note.Step) * (double)layer.Step;
                    double gate = layer.Duration > 0f ? layer.Duration : note.Steps * layer.Step * layer.Gate;
                    RenderVoice(output, sound.Loop, layer, start, gate, note.Frequency, note.Frequency * ratio, noise);
                }
            }
        }
        if (sound.Volume != 1f)
            for (int i = 0; i < output.Length; i++) output[i] *= sound.Volume;
        return AudioClip.Own(sound.Name, output);
    }

    /// <summary>
    /// The clip length in seconds: the authored length, else for a loop the end of its patterns and held notes
    /// (tails wrap to the start), else the moment the last voice has faded out.
    /// </summary>
    public static float MeasureLength(SoundDefinition sound)
    {
        if (sound.Length > 0f) return sound.Length;
        double end = 0;
        foreach (var layer in sound.Layers)
        {
            double layerEnd;
            if (!layer.IsSequenced)
            {
                layerEnd = layer.Start + layer.Duration + (sound.Loop ? 0 : layer.Envelope.Release);
            }
            else if (sound.Loop)
            {
                layerEnd = layer.Start + layer.Repeat * layer.PatternSteps * (double)layer.Step;
            }
            else
            {
                layerEnd = 0;
                double passLength = layer.PatternSteps * (double)layer.Step;
                foreach (var note in layer.Notes)
                {
                    double gate = layer.Duration > 0f ? layer.Duration : note.Steps * layer.Step * layer.Gate;
                    layerEnd = Math.Max(layerEnd, note.Step * (double)layer.Step + gate);
                }
                layerEnd += layer.Start + (layer.Repeat - 1) * passLength + layer.Envelope.Release;
            }
            end = Math.Max(end, layerEnd);
        }
        return (float)end;
    }

    private static void RenderVoice(float[] output, bool wrap, SoundLayer layer, double start, double gate,
        double fromHz, double toHz, EngineRandom noise)
    {
        const double rate = AudioClip.StandardRate;
        int first = (int)Math.Round(start * rate);
        int length = (int)Math.Ceiling((gate + layer.Envelope.Release) * rate);
        bool exponential = layer.Sweep == SweepCurve.Exponential && fromHz > 0 && toHz > 0;
        double pitchRatio = exponential ? toHz / fromHz : 1;
        double lowRatio = layer.LowPass > 0f ? layer.LowPassEnd / (double)layer.LowPass : 1;
        var vibrato = layer.Vibrato;
        double phase = 0, low1 = 0, low2 = 0;

        for (int i = 0; i < length; i++)
        {
            int at = first + i;
            if (at >= output.Length)
            {
                if (!wrap) break;
                at %= output.Length;
            }
            double t = i / rate;
            double u = gate > 0 && t < gate ? t / gate : 1; // sweeps run while the gate is open, then hold

            double hz = exponential ? fromHz * Math.Pow(pitchRatio, u) : fromHz + (toHz - fromHz) * u;
            if (vibrato is { } v && t >= v.Delay)
                hz *= Math.Pow(2.0, v.Depth / 12.0 * Math.Sin(2 * Math.PI * v.Rate * (t - v.Delay)));
            double increment = hz / rate;

            double s = Oscillator.Sample(layer.Wave, phase, increment, layer.Duty, noise);
            phase += increment;
            if (phase >= 1) phase -= Math.Floor(phase);

            if (layer.LowPass > 0f)
            {
                // Two one-pole stages: a gentle 12 dB/octave slope, enough to turn noise into a whoosh or a thud.
                double cutoff = layer.LowPass * Math.Pow(lowRatio, u);
                double a = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, rate * 0.45) / rate);
                low1 += a * (s - low1);
                low2 += a * (low1 - low2);
                s = low2;
            }

            output[at] += (float)(s * layer.Envelope.Level(t, gate) * layer.Volume);
        }
    }
}
