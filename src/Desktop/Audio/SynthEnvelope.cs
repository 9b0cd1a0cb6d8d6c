namespace Fennick.Desktop.Audio;

/// <summary>An attack-decay-sustain-release loudness curve, times in seconds, sustain as a level 0..1.</summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: instant attack, quick fall, no sustain.</summary>
    public static SynthEnvelope Pluck(float decay) => new(0.002f, decay, 0, 0.01f);

    /// <summary>The loudness at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t >= hold)
        {
            float start = Held(hold);
            return Release <= 0 ? 0 : start * MathF.Max(0, 1 - (t - hold) / Release);
        }

        return Held(t);
    }

    /// <summary>The note's full length: held time plus release.</summary>
    public float Length(float hold) => hold + Release;

    private float Held(float t)
    {
        if (t < Attack)
        {
            return Attack <= 0 ? 1 : t / Attack;
        }

        t -= Attack;
        if (t < Decay)
        {
            float k = t / Decay;
            return 1 - (1 - Sustain) * (1 - (1 - k) * (1 - k));
        }

        return Sustain;
    }
}
