namespace Fennick.Desktop.Audio;

/// <summary>The oscillator shapes of the synthesizer.</summary>
public enum SynthWave
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, bright tone (duty cycle set per tone).</summary>
    Square,

    /// <summary>A buzzy tone with every harmonic.</summary>
    Saw,

    /// <summary>A soft, flute-like tone.</summary>
    Triangle,

    /// <summary>White noise (hiss, crashes, whooshes).</summary>
    Noise,
}
