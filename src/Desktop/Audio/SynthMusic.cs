/*
 * Composes two looping background tunes from note-number tables and renders them to finished
 * tracks. Both public methods only build a Song and pass it to Render, which walks the chords bar
 * by bar and plays notes into five separate stems. The stems stay apart until the end so that lead
 * and pluck can get their own echo before all are summed and levelled. Each stem loops and has the
 * same length, so releases and echoes that pass the last bar land on the first.
 */
namespace Fennick.Desktop.Audio;

/// <summary>
/// The music loops: a gentle casual tune of bass, pad, plucked arpeggio, lead and soft drums over
/// eight bars, rendered onto a looping track so that its end runs seamlessly into its start.
/// </summary>
public static class SynthMusic
{
    /// <summary>The home-screen loop: 96 beats a minute, C major, 20 seconds.</summary>
    public static SynthTrack HomeLoop() => Render(new Song(
        Tempo: 96,
        Chords: [[48, 60, 64, 67], [45, 57, 60, 64], [41, 57, 60, 65], [43, 55, 59, 62], [48, 60, 64, 67], [40, 55, 59, 64], [41, 57, 60, 65], [43, 55, 59, 62]],
        Melody:
        [
            [(0, 2, 76), (2, 1, 79), (3, 1, 76), (4, 2, 74), (6, 2, 72)],
            [(0, 2, 69), (2, 2, 72), (4, 3, 76)],
            [(0, 1, 77), (1, 1, 76), (2, 2, 74), (4, 2, 72), (6, 2, 69)],
            [(0, 2, 71), (2, 2, 74), (4, 4, 79)],
            [(0, 1, 76), (1, 1, 79), (2, 2, 84), (4, 1, 83), (5, 1, 79), (6, 2, 76)],
            [(0, 2, 79), (2, 2, 76), (4, 2, 71), (6, 2, 74)],
            [(0, 2, 72), (2, 2, 77), (4, 2, 81), (6, 2, 79)],
            [(0, 2, 74), (2, 2, 71), (4, 1, 74), (5, 1, 76), (6, 2, 74)],
        ],
        BusyDrums: false));

    /// <summary>The level loop: 112 beats a minute, brighter and busier, about 17 seconds.</summary>
    public static SynthTrack LevelLoop() => Render(new Song(
        Tempo: 112,
        Chords: [[41, 57, 60, 65], [43, 55, 59, 62], [40, 55, 59, 64], [45, 57, 60, 64], [38, 57, 62, 65], [43, 55, 59, 62], [48, 55, 60, 64], [48, 55, 60, 64]],
        Melody:
        [
            [(0, 1, 72), (1, 1, 74), (2, 2, 77), (4, 1, 76), (5, 1, 74), (6, 2, 72)],
            [(0, 2, 74), (2, 1, 71), (3, 1, 74), (4, 4, 79)],
            [(0, 1, 76), (1, 1, 79), (2, 2, 83), (4, 2, 79), (6, 2, 76)],
            [(0, 3, 76), (3, 1, 72), (4, 2, 69), (6, 2, 72)],
            [(0, 1, 74), (1, 1, 77), (2, 2, 81), (4, 1, 79), (5, 1, 77), (6, 2, 74)],
            [(0, 2, 79), (2, 2, 74), (4, 2, 71), (6, 1, 74), (7, 1, 77)],
            [(0, 2, 76), (2, 2, 72), (4, 2, 79), (6, 2, 76)],
            [(0, 4, 72), (6, 1, 67), (7, 1, 69)],
        ],
        BusyDrums: true));

    /// <summary>
    /// Chords holds one bar per entry: index 0 is the bass root, indexes 1 to 3 the upper voices,
    /// so each chord needs at least four notes. Melody needs an entry for every chord. Its At and
    /// Length count eighth notes, with At running 0 to 7 inside the bar.
    /// </summary>
    private sealed record Song(float Tempo, int[][] Chords, (int At, int Length, int Note)[][] Melody, bool BusyDrums);

    private static SynthTrack Render(Song song)
    {
        // At tempo 96 a beat is 0.625 s, an eighth 0.3125 s and a bar 2.5 s, so eight chords give
        // 20 s.
        float beat = 60f / song.Tempo, eighth = beat / 2, bar = beat * 4;
        float seconds = bar * song.Chords.Length;
        var bass = new SynthTrack(seconds, loop: true);
        var pad = new SynthTrack(seconds, loop: true);
        var pluck = new SynthTrack(seconds, loop: true);
        var lead = new SynthTrack(seconds, loop: true);
        var drums = new SynthTrack(seconds, loop: true);

        for (int b = 0; b < song.Chords.Length; b++)
        {
            var chord = song.Chords[b];
            float t0 = b * bar;
            int root = chord[0];

            // Bass: root on the beats, a bounce to the octave and the fifth between.
            (int At, int Note, int Len)[] line = [(0, root, 2), (3, root + 12, 1), (4, root, 2), (6, root + 7, 1), (7, root + 12, 1)];
            foreach (var (at, note, len) in line)
            {
                // Sounding an octave below the written root, note 48 plays as 36, about 65 Hz. The
                // quiet filtered square on the next line doubles it with overtones. Holding 80% of
                // the length separates the notes.
                bass.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(note - 12), Hold = len * eighth * 0.8f, Envelope = new(0.004f, 0.12f, 0.6f, 0.06f), Volume = 0.5f }, t0 + at * eighth);
                bass.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.3f, Frequency = SynthNotes.Hz(note - 12), Hold = len * eighth * 0.8f, Envelope = new(0.004f, 0.1f, 0.4f, 0.06f), Volume = 0.12f, LowPass = 700 }, t0 + at * eighth);
            }

            // Pad: the chord held for the bar, slow in and out.
            for (int i = 1; i < chord.Length; i++)
            {
                // Two saws 0.12 semitone apart drift in and out of phase, which thickens the pad.
                // At tempo 96 the hold of 2.3 s plus 0.45 s release outlasts the 2.5 s bar, so
                // neighbouring chords overlap.
                foreach (float detune in new[] { -0.06f, 0.06f })
                {
                    pad.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = SynthNotes.Hz(chord[i] + detune), Hold = bar * 0.92f, Envelope = new(0.35f, 0.5f, 0.75f, 0.45f), Volume = 0.05f, LowPass = 1100, Vibrato = 0.05f, VibratoRate = 4 }, t0);
                }
            }

            // Plucked arpeggio an octave up, like a little marimba.
            int[] pattern = [1, 2, 3, 2, 1, 2, 3, 2];
            for (int i = 0; i < 8; i++)
            {
                int note = chord[pattern[i]] + 12;
                // The hold ends after 0.01 s, when the level is still about 0.94, so the audible
                // ring is the 0.25 s release and not the 0.28 s decay. Change Release to alter how
                // long the note rings.
                pluck.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.28f) with { Release = 0.25f }, Volume = i % 2 == 0 ? 0.2f : 0.14f }, t0 + i * eighth);
                // A short, faint partial two octaves up, four times the frequency, gives the
                // strike its knock.
                pluck.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note + 24), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.06f) with { Release = 0.05f }, Volume = 0.05f }, t0 + i * eighth);
            }

            // Lead.
            foreach (var (at, len, note) in song.Melody[b])
            {
                float hold = len * eighth * 0.85f;
                lead.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(note), Hold = hold, Envelope = new(0.01f, 0.15f, 0.7f, 0.12f), Volume = 0.26f, Vibrato = 0.12f, VibratoRate = 5.5f }, t0 + at * eighth);
                lead.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.25f, Frequency = SynthNotes.Hz(note), Hold = hold, Envelope = new(0.01f, 0.1f, 0.5f, 0.1f), Volume = 0.06f, LowPass = 2600, Vibrato = 0.12f, VibratoRate = 5.5f }, t0 + at * eighth);
            }

            // Drums: kick on 1 and 3, a soft clap on 2 and 4, hats between.
            for (int k = 0; k < 4; k += 2)
            {
                // The pitch falls from 140 to 48 Hz over the hold, which makes the thump.
                drums.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 140, EndFrequency = 48, Hold = 0.12f, Envelope = new(0.001f, 0.12f, 0, 0.05f), Volume = 0.55f }, t0 + k * beat);
            }

            for (int k = 1; k < 4; k += 2)
            {
                // Noise draws a new random value each time the phase wraps; a frequency equal to
                // the sample rate wraps it on every sample, giving full-band hiss. The seed
                // differs for each clap, yet repeats between renderings.
                drums.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = SynthTrack.DefaultSampleRate, Hold = 0.02f, Envelope = new(0.001f, 0.11f, 0, 0.04f), Volume = 0.22f, LowPass = 5000, HighPass = 900, Seed = 7 + b * 4 + k }, t0 + k * beat);
            }

            int hats = song.BusyDrums ? 16 : 8;
            for (int h = 0; h < hats; h++)
            {
                // Accents fall halfway through each beat in both patterns: h % 2 == 1 with 8 hats,
                // h % 4 == 2 with 16.
                float accent = h % (hats / 4) == hats / 8 ? 1 : 0.55f;
                drums.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = SynthTrack.DefaultSampleRate, Hold = 0.005f, Envelope = new(0.001f, 0.035f, 0, 0.02f), Volume = 0.08f * accent, HighPass = 6500, Seed = 100 + b * 16 + h }, t0 + h * bar / hats);
            }
        }

        // Echo must run before the mix, so that bass, pad and drums stay dry. The first lead
        // repeat comes three quarters of a beat later at 0.3 * 0.35, about a tenth of the dry
        // level.
        lead.Echo(beat * 0.75f, 0.3f, 0.35f);
        pluck.Echo(beat * 0.5f, 0.25f, 0.25f);

        var mix = new SynthTrack(seconds, loop: true);
        mix.Mix(bass, 0.9f);
        mix.Mix(pad, 1);
        mix.Mix(pluck, 0.8f);
        mix.Mix(lead, 1);
        mix.Mix(drums, 0.7f);
        // Normalizing last makes the gains above matter only relative to one another, and brings
        // the summed peak to 0.7, clear of the clamp in ToPcm.
        mix.Normalize(0.7f);
        return mix;
    }
}
