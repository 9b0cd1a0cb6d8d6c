/*
 * Builds the longer sounds for pairs of bonus items, one recipe for each kind of pair. Recipes
 * layer their own tones with three helpers: Thump for impacts, Whoosh for moving air and Chime for
 * bright notes. Start times are in seconds from the start of the clip, and layers that form one
 * blast share or nearly share a start, so they must be moved together. Where a recipe adds an
 * echo, that is its last call, after all its tones.
 */
namespace Fennick.Desktop.Audio;

/// <summary>The recipes of the combination sounds: each pair of bonus items has its own spectacle.</summary>
public static class BonusSynthClips
{
    private const int Rate = SynthTrack.DefaultSampleRate;

    /// <summary>Two rockets cross: two whooshes pulling apart over a punchy thump.</summary>
    public static SynthTrack RocketRocket() => SynthTrack.Clip(0.9f, t =>
    {
        Thump(t, 0, 150, 0.6f);
        // The two whooshes start 0.04 seconds apart and sweep different filter ranges, so they are
        // heard as two rockets and not one louder one.
        Whoosh(t, 0.02f, 0.55f, 400, 6000, 0.45f, 201);
        Whoosh(t, 0.06f, 0.55f, 250, 4000, 0.35f, 202);
        t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = 220, EndFrequency = 1200, Hold = 0.45f, Envelope = new(0.01f, 0.2f, 0.4f, 0.2f), Volume = 0.12f, LowPass = 2400 }, 0.02f);
    });

    /// <summary>A rocket and a bomb: a boom that tears off into a broad, rumbling whoosh.</summary>
    public static SynthTrack RocketBomb() => SynthTrack.Clip(1.3f, t =>
    {
        Thump(t, 0, 120, 0.9f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.35f, Envelope = new(0.002f, 0.3f, 0.25f, 0.4f), Volume = 0.5f, LowPass = 1000, Seed = 211 }, 0);
        // Enters at 0.12, while the boom's noise is still held, so the blast seems to turn into
        // the whoosh.
        Whoosh(t, 0.12f, 0.7f, 200, 3500, 0.5f, 212);
        t.Echo(0.12f, 0.3f, 0.3f);
    });

    /// <summary>Two bombs: a swelling hum, then a deep double boom with a long crackle.</summary>
    public static SynthTrack BombBomb() => SynthTrack.Clip(1.8f, t =>
    {
        // The hum is held for 0.25 seconds and swells up to the blast at 0.3. The second thump
        // follows at 0.42, lower and quieter.
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 90, EndFrequency = 240, Hold = 0.25f, Envelope = new(0.05f, 0.05f, 0.8f, 0.02f), Volume = 0.3f, Tremolo = 0.5f, VibratoRate = 18 }, 0);
        Thump(t, 0.3f, 140, 1f);
        Thump(t, 0.42f, 90, 0.7f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.5f, Envelope = new(0.002f, 0.4f, 0.3f, 0.6f), Volume = 0.6f, LowPass = 800, Seed = 221 }, 0.3f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.08f, Envelope = new(0.001f, 0.08f, 0, 0.06f), Volume = 0.35f, LowPass = 7000, Seed = 222 }, 0.3f);
        t.Echo(0.14f, 0.35f, 0.3f);
    });

    /// <summary>A pinwheel with a rocket or a bomb: a fluttering whirr under crackling electricity.</summary>
    public static SynthTrack PinwheelPair() => SynthTrack.Clip(1.2f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.3f, Frequency = 260, EndFrequency = 1040, Hold = 0.8f, Envelope = new(0.02f, 0.2f, 0.7f, 0.2f), Volume = 0.22f, LowPass = 2600, Tremolo = 0.7f, VibratoRate = 30 }, 0);
        // All four zaps fall to 400 but start lower each time, from 2000 down to 1400, at 0.15 to
        // 0.69 seconds.
        for (var i = 0; i < 4; i++)
            t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = 2000 - i * 200, EndFrequency = 400, Hold = 0.06f, Envelope = new(0.001f, 0.06f, 0.2f, 0.05f), Volume = 0.16f, LowPass = 6000, Vibrato = 1.5f, VibratoRate = 60 }, 0.15f + i * 0.18f);
        Chime(t, 0.05f, [84, 88, 91], 0.12f);
    });

    /// <summary>Two pinwheels: a whirr climbing fast, then a booming blast that rolls outwards.</summary>
    public static SynthTrack PinwheelPinwheel() => SynthTrack.Clip(2.2f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.35f, Frequency = 200, EndFrequency = 1400, Hold = 0.55f, Envelope = new(0.02f, 0.05f, 0.8f, 0.05f), Volume = 0.22f, LowPass = 2600, Tremolo = 0.8f, VibratoRate = 34 }, 0);
        Thump(t, 0.6f, 120, 1f);
        // Each burst is quieter and duller, as if further away: volume goes from 0.4 to 0.15 and
        // the low-pass from 1600 to 850. At i = 8 the volume would reach zero, so a longer roll
        // needs smaller steps.
        for (var i = 0; i < 6; i++)
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.06f, Envelope = new(0.002f, 0.1f, 0.2f, 0.12f), Volume = 0.4f - i * 0.05f, LowPass = 1600 - i * 150, Seed = 231 + i }, 0.6f + i * 0.13f);
        Chime(t, 0.62f, [72, 79, 84, 91], 0.2f);
        t.Echo(0.13f, 0.3f, 0.25f);
    });


    /// <summary>
    /// The sine drops two octaves, so 120 falls to 30. The click's seed comes from the start pitch,
    /// 1200 here, so thumps of equal pitch share the same click.
    /// </summary>
    private static void Thump(SynthTrack t, float at, float from, float volume)
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = from, EndFrequency = from / 4, Hold = 0.4f, Envelope = new(0.002f, 0.3f, 0.3f, 0.3f), Volume = volume }, at);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.04f, Envelope = new(0.001f, 0.05f, 0, 0.04f), Volume = volume * 0.4f, LowPass = 5000, Seed = (int)(from * 10) }, at);
    }

    /// <summary>
    /// Imitates a filter sweep with eight short noises, each with a fixed low-pass, because a tone
    /// takes a single LowPass value.
    /// </summary>
    private static void Whoosh(SynthTrack t, float at, float seconds, float lowFrom, float lowTo, float volume, int seed)
    {
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            // Runs from 0 to 1 inclusive. The cast prevents integer division, and steps must stay
            // above 1.
            var k = i / (float)(steps - 1);
            // Volume starts at about 45 percent, peaks near k = 0.41 and falls to about zero at k
            // = 1. Hold equals the spacing between steps, so no gap opens.
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = seconds / steps, Envelope = new(0.01f, 0.02f, 1f, 0.03f), Volume = volume * MathF.Sin(MathF.PI * (0.15f + 0.85f * k)), LowPass = lowFrom + (lowTo - lowFrom) * k, Seed = seed + i }, at + i * seconds / steps);
        }
    }

    /// <summary>
    /// Plays the notes in array order, 0.04 seconds apart, and lets them ring over each other.
    /// </summary>
    private static void Chime(SynthTrack t, float at, int[] notes, float volume)
    {
        for (var i = 0; i < notes.Length; i++)
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(notes[i]), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.4f) with { Release = 0.4f }, Volume = volume }, at + i * 0.04f);
    }
}
