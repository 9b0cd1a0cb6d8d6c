namespace Fennick.Desktop.Audio;

/// <summary>The recipes of the boosters' sounds: the selection chime, the glove's whoosh and punch, the weight's roll, the hammer's drop and the dice's rattle.</summary>
public static class BoosterSynthClips
{
    private const int Rate = SynthTrack.DefaultSampleRate;

    /// <summary>The clip names of the boosters and their recipes.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SynthTrack>> Clips = new Dictionary<string, Func<SynthTrack>>(StringComparer.Ordinal)
    {
        ["booster_select"] = Select,
        ["booster_whoosh"] = Whoosh,
        ["booster_punch"] = Punch,
        ["booster_roll"] = Roll,
        ["booster_drop"] = Drop,
        ["PROP_random"] = DiceRattle,
    };

    /// <summary>A booster is picked: two bright rising notes.</summary>
    public static SynthTrack Select() => SynthTrack.Clip(0.3f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(79), Hold = 0.05f, Envelope = new(0.003f, 0.05f, 0.4f, 0.05f), Volume = 0.45f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(86), Hold = 0.08f, Envelope = new(0.003f, 0.06f, 0.4f, 0.08f), Volume = 0.45f }, 0.07f);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(98), Hold = 0.03f, Envelope = SynthEnvelope.Pluck(0.12f), Volume = 0.2f }, 0.1f);
    });

    /// <summary>The glove swings in: a short rushing breath of air.</summary>
    public static SynthTrack Whoosh() => SynthTrack.Clip(0.45f, t =>
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.25f, Envelope = new(0.15f, 0.1f, 0.4f, 0.1f), Volume = 0.35f, LowPass = 1800, HighPass = 300, Seed = 201 }, 0));

    /// <summary>The glove lands: a deep thwack with a slap on top.</summary>
    public static SynthTrack Punch() => SynthTrack.Clip(0.4f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 180, EndFrequency = 55, Hold = 0.08f, Envelope = new(0.001f, 0.12f, 0.2f, 0.1f), Volume = 0.9f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.02f, Envelope = new(0.001f, 0.05f, 0, 0.03f), Volume = 0.55f, LowPass = 3500, HighPass = 600, Seed = 202 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 640, EndFrequency = 320, Hold = 0.02f, Envelope = SynthEnvelope.Pluck(0.08f), Volume = 0.25f }, 0.005f);
    });

    /// <summary>The weight rolls along a row: a low rumble with a steady clatter.</summary>
    public static SynthTrack Roll() => SynthTrack.Clip(1.2f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.9f, Envelope = new(0.05f, 0.1f, 0.7f, 0.2f), Volume = 0.5f, LowPass = 420, Seed = 203 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 70, EndFrequency = 60, Hold = 0.9f, Envelope = new(0.05f, 0.1f, 0.8f, 0.2f), Volume = 0.45f, Tremolo = 0.5f, VibratoRate = 12 }, 0);
        for (var i = 0; i < 10; i++)
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.005f, Envelope = new(0.001f, 0.02f, 0, 0.01f), Volume = 0.25f, HighPass = 1200, Seed = 210 + i }, 0.05f + i * 0.1f);
    });

    /// <summary>The hammer drops down a column: a falling whistle and a heavy thud.</summary>
    public static SynthTrack Drop() => SynthTrack.Clip(1.1f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 1400, EndFrequency = 500, Hold = 0.6f, Envelope = new(0.02f, 0.1f, 0.5f, 0.1f), Volume = 0.22f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.6f, Envelope = new(0.05f, 0.1f, 0.5f, 0.1f), Volume = 0.2f, HighPass = 2000, Seed = 204 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 160, EndFrequency = 45, Hold = 0.1f, Envelope = new(0.001f, 0.15f, 0.2f, 0.15f), Volume = 0.85f }, 0.62f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.03f, Envelope = new(0.001f, 0.08f, 0, 0.05f), Volume = 0.5f, LowPass = 2000, Seed = 205 }, 0.62f);
    });

    /// <summary>The dice are thrown: a wooden rattle and a magic shimmer.</summary>
    public static SynthTrack DiceRattle() => SynthTrack.Clip(0.9f, t =>
    {
        var rng = new Random(26);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.02f + i * 0.045f + (float)rng.NextDouble() * 0.02f;
            t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 700 + (float)rng.NextDouble() * 500, EndFrequency = 400, Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.05f), Volume = 0.35f }, at);
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.004f, Envelope = new(0.001f, 0.015f, 0, 0.01f), Volume = 0.25f, HighPass = 1500, Seed = 220 + i }, at);
        }
        foreach (var (note, at) in new[] { (84, 0.4f), (88, 0.48f), (91, 0.56f), (96, 0.64f) })
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note), Hold = 0.04f, Envelope = SynthEnvelope.Pluck(0.2f), Volume = 0.2f }, at);
    });
}
