namespace Fennick.Desktop.Audio;

/// <summary>One note of the synthesizer: a wave, its pitch (optionally sweeping), loudness curve and colour.</summary>
public sealed record SynthTone
{
    /// <summary>The oscillator shape.</summary>
    public SynthWave Wave { get; init; } = SynthWave.Sine;

    /// <summary>Start pitch in hertz.</summary>
    public float Frequency { get; init; } = 440;

    /// <summary>End pitch in hertz, reached at the end of the held time (exponential sweep); 0 keeps the start pitch.</summary>
    public float EndFrequency { get; init; }

    /// <summary>How long the note is held, in seconds (the release follows).</summary>
    public float Hold { get; init; } = 0.1f;

    /// <summary>The loudness curve.</summary>
    public SynthEnvelope Envelope { get; init; } = new(0.005f, 0.05f, 0.7f, 0.05f);

    /// <summary>Peak amplitude, 0..1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Duty cycle of the square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato depth in semitones.</summary>
    public float Vibrato { get; init; }

    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Cut-off of a gentle low-pass filter on the note in hertz; 0 leaves the note unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Cut-off of a high-pass filter on the note in hertz; 0 leaves the low end.</summary>
    public float HighPass { get; init; }

    /// <summary>Loudness wobble depth (0..1) at <see cref="VibratoRate"/>, for flutters and whirrs.</summary>
    public float Tremolo { get; init; }

    /// <summary>Seed of the noise wave, so that every rendering of a clip is the same.</summary>
    public int Seed { get; init; } = 1;
}
