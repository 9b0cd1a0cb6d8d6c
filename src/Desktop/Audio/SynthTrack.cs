namespace Fennick.Desktop.Audio;

/// <summary>
/// A mono mixing buffer of floating-point samples into which the synthesizer renders notes, then
/// filters, echoes, fades and converts to 16-bit PCM. A looping track wraps everything that runs
/// past its end back onto its start, so the loop joins without a seam.
/// </summary>
public sealed class SynthTrack
{
    /// <summary>The sample rate of every clip, in hertz.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>A finished sound effect: a track of the length, drawn, brought to a common peak and faded in and out at its edges.</summary>
    public static SynthTrack Clip(float seconds, Action<SynthTrack> draw, float fadeIn = 0.002f)
    {
        var t = new SynthTrack(seconds);
        draw(t);
        t.Normalize(0.8f);
        t.FadeEdges(fadeIn, MathF.Min(0.03f, seconds * 0.2f));
        return t;
    }

    private readonly float[] _samples;

    /// <summary>Makes a silent track of <paramref name="seconds"/> seconds.</summary>
    public SynthTrack(float seconds, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Loop = loop;
        _samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>True when sound running past the end continues at the start.</summary>
    public bool Loop { get; }

    /// <summary>The number of samples.</summary>
    public int Length => _samples.Length;

    /// <summary>The mixed samples (nominally -1..1).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Renders a note starting <paramref name="at"/> seconds into the track and mixes it in.</summary>
    public void Play(SynthTone tone, float at)
    {
        int start = (int)MathF.Round(at * SampleRate);
        int length = (int)MathF.Ceiling(tone.Envelope.Length(tone.Hold) * SampleRate);
        float rate = SampleRate;
        double phase = 0;
        float lp = 0, hpOut = 0, hpIn = 0, noise = 0;
        float lpK = tone.LowPass > 0 ? 1 - MathF.Exp(-2 * MathF.PI * tone.LowPass / rate) : 1;
        float hpK = tone.HighPass > 0 ? 1 / (1 + 2 * MathF.PI * tone.HighPass / rate) : 0;
        uint rng = (uint)(tone.Seed * 2654435761u) | 1;
        float f0 = tone.Frequency, f1 = tone.EndFrequency > 0 ? tone.EndFrequency : tone.Frequency;
        float sweep = MathF.Log(f1 / f0);

        // Vibrato and tremolo share one wobble; small pitch wobbles are close enough to linear.
        float vibrato = tone.Vibrato * MathF.Log(2) / 12, wobble = 2 * MathF.PI * tone.VibratoRate;
        for (int i = 0; i < length; i++)
        {
            int index = start + i;
            if (index < 0 || (!Loop && index >= _samples.Length))
            {
                continue;
            }

            float t = i / rate;
            float f = sweep == 0 ? f0 : f0 * MathF.Exp(sweep * MathF.Min(1, t / tone.Hold));
            if (vibrato != 0)
            {
                f *= 1 + vibrato * MathF.Sin(wobble * t);
            }

            phase += f / rate;
            bool wrapped = phase >= 1;
            if (wrapped)
            {
                phase -= Math.Floor(phase);
            }

            float p = (float)phase;
            float v;
            switch (tone.Wave)
            {
                case SynthWave.Sine:
                    v = MathF.Sin(2 * MathF.PI * p);
                    break;
                case SynthWave.Square:
                    v = p < tone.Duty ? 1 : -1;
                    break;
                case SynthWave.Saw:
                    v = 2 * p - 1;
                    break;
                case SynthWave.Triangle:
                    v = 1 - 4 * MathF.Abs(p - 0.5f);
                    break;
                default:
                    if (wrapped || i == 0)
                    {
                        rng ^= rng << 13;
                        rng ^= rng >> 17;
                        rng ^= rng << 5;
                        noise = (rng / (float)uint.MaxValue) * 2 - 1;
                    }

                    v = noise;
                    break;
            }

            lp += lpK * (v - lp);
            v = lp;
            if (tone.HighPass > 0)
            {
                hpOut = hpK * (hpOut + v - hpIn);
                hpIn = v;
                v = hpOut;
            }

            float amp = tone.Envelope.Level(t, tone.Hold) * tone.Volume;
            if (tone.Tremolo > 0)
            {
                amp *= 1 - tone.Tremolo * (0.5f + 0.5f * MathF.Sin(wobble * t));
            }

            _samples[index % _samples.Length] += v * amp;
        }
    }

    /// <summary>A one-pole low-pass filter over the whole track (softens and darkens).</summary>
    public void LowPass(float cutoff)
    {
        float k = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
        float y = Loop ? _samples[^1] : 0;
        for (int pass = 0; pass < (Loop ? 2 : 1); pass++)
        {
            for (int i = 0; i < _samples.Length; i++)
            {
                y += k * (_samples[i] - y);
                if (pass == (Loop ? 1 : 0))
                {
                    _samples[i] = y;
                }
            }
        }
    }

    /// <summary>Adds repeats of the track <paramref name="delay"/> seconds apart, each <paramref name="feedback"/> as loud as the last, mixed in at <paramref name="mix"/>.</summary>
    public void Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * SampleRate));
        var wet = new float[_samples.Length];
        int rounds = Loop ? 2 : 1;
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < _samples.Length; i++)
            {
                int from = i - d;
                float back = from >= 0 ? wet[from] : Loop ? wet[from + _samples.Length] : 0;
                float dry = from >= 0 ? _samples[from] : Loop ? _samples[from + _samples.Length] : 0;
                wet[i] = (dry + back) * feedback;
            }
        }

        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] += wet[i] * mix;
        }
    }

    /// <summary>Mixes another track of the same rate into this one, scaled by <paramref name="gain"/>.</summary>
    public void Mix(SynthTrack other, float gain = 1)
    {
        for (int i = 0; i < Math.Min(_samples.Length, other._samples.Length); i++)
        {
            _samples[i] += other._samples[i] * gain;
        }
    }

    /// <summary>Scales the track so that its loudest sample reaches <paramref name="peak"/> (0..1).</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (var s in _samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= k;
        }
    }

    /// <summary>Fades the first and last moments to silence so that the clip starts and ends without a click.</summary>
    public void FadeEdges(float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(_samples.Length, (int)(fadeIn * SampleRate));
        int b = Math.Min(_samples.Length, (int)(fadeOut * SampleRate));
        for (int i = 0; i < a; i++)
        {
            _samples[i] *= i / (float)a;
        }

        for (int i = 0; i < b; i++)
        {
            _samples[_samples.Length - 1 - i] *= i / (float)b;
        }
    }

    /// <summary>The track as 16-bit PCM, clamped to the sample range.</summary>
    public short[] ToPcm()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(_samples[i] * 32767), -32767, 32767);
        }

        return pcm;
    }
}
