namespace Fennick.Desktop.Audio;

/// <summary>Pitch helpers: note numbers (60 = middle C) to hertz.</summary>
public static class SynthNotes
{
    /// <summary>The pitch in hertz of note number <paramref name="note"/> (69 = A at 440 Hz).</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
