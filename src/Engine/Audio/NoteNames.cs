namespace RunBrawl.Engine.Audio;

/// <summary>Scientific pitch names ("C5", "F#3", "Bb4"; A4 = 440 Hz, C4 = middle C) to hertz, equal temperament.</summary>
public static class NoteNames
{
    public static bool TryParse(ReadOnlySpan<char> name, out float frequency)
    {
        frequency = 0f;
        if (name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        var octaveText = name[at..];
        if (octaveText.Length != 1 || !char.IsAsciiDigit(octaveText[0])) return false;
        int octave = octaveText[0] - '0';
        int midi = (octave + 1) * 12 + semitone;
        frequency = FromMidi(midi);
        return true;
    }

    /// <summary>Hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float FromMidi(double midi) => (float)(440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0));

    /// <summary><paramref name="frequency"/> moved by <paramref name="semitones"/>.</summary>
    public static float Transpose(float frequency, double semitones) => (float)(frequency * Math.Pow(2.0, semitones / 12.0));
}
