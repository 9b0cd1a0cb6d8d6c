namespace Fennick.Desktop.Audio;

/// <summary>The recipes of the reward sounds: the wheel's tick and a chest bursting open.</summary>
public static class RewardSynthClips
{
    private const int Rate = SynthTrack.DefaultSampleRate;

    /// <summary>A slot edge of the bonus wheel passes the pointer: a short plastic click.</summary>
    public static SynthTrack WheelTick() => Clip(0.05f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.2f, Frequency = 1900, EndFrequency = 1300, Hold = 0.004f, Envelope = new(0.0005f, 0.018f, 0, 0.012f), Volume = 0.45f, LowPass = 5000 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.003f, Envelope = new(0.0005f, 0.008f, 0, 0.006f), Volume = 0.25f, HighPass = 3000, Seed = 41 }, 0);
    });

    /// <summary>A reward chest bursts open: a rattle of the lid, a pop and a shower of bells.</summary>
    public static SynthTrack OpenChest() => Clip(1.4f, t =>
    {
        for (var i = 0; i < 5; i++)
            t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 320 + i * 35, EndFrequency = 240, Hold = 0.01f, Envelope = new(0.001f, 0.05f, 0, 0.03f), Volume = 0.35f, LowPass = 2500 }, i * 0.09f);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 180, EndFrequency = 60, Hold = 0.08f, Envelope = new(0.002f, 0.18f, 0.2f, 0.2f), Volume = 0.7f }, 0.5f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.05f, Envelope = new(0.001f, 0.08f, 0, 0.1f), Volume = 0.35f, LowPass = 6000, Seed = 42 }, 0.5f);
        int[] notes = [76, 79, 84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(notes[i]), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.35f) with { Release = 0.35f }, Volume = 0.22f }, 0.55f + i * 0.06f);
        t.Echo(0.11f, 0.3f, 0.25f);
    });

    // The reward sounds keep their shorter fade-in of 1 ms.
    private static SynthTrack Clip(float seconds, Action<SynthTrack> draw) => SynthTrack.Clip(seconds, draw, fadeIn: 0.001f);
}
