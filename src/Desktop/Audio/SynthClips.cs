/*
 * Builds short sound effects by layering synthesized tones on a track. A recipe passes
 * SynthTrack.Clip a length in seconds and a callback that adds tones, with start times in seconds,
 * through Play or the private helpers at the end of the class. SoundBank maps clip names to these
 * methods, runs a recipe when its clip is first wanted and keeps the samples. Its Preload runs
 * recipes in parallel, and the recipes share no mutable state, which must stay so. Noise seeds and
 * the random generator's seed are fixed numbers, so a recipe asks for the same tones on each run.
 */
namespace Fennick.Desktop.Audio;

/// <summary>The recipes of the short sound clips: pops, blips, whooshes, booms, chimes and jingles.</summary>
public static class SynthClips
{
    /// <summary>
    /// The same constant that SoundBank reports as the sample rate of its clips, so noise tones
    /// that use it as their Frequency follow a change of rate.
    /// </summary>
    private const int Rate = SynthTrack.DefaultSampleRate;

    /// <summary>A group of blocks clears: a bright bubbly double pop with a sparkle.</summary>
    public static SynthTrack Eliminate() => SynthTrack.Clip(0.45f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 520, EndFrequency = 1100, Hold = 0.06f, Envelope = new(0.002f, 0.06f, 0.2f, 0.05f), Volume = 0.7f }, 0);
        // Starts at 0.06 s, just as the Hold of the first pop runs out, and one and a half times
        // as high (780 against 520 Hz), so the two are heard as separate steps.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 780, EndFrequency = 1560, Hold = 0.05f, Envelope = new(0.002f, 0.05f, 0.2f, 0.05f), Volume = 0.5f }, 0.06f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.02f, Envelope = new(0.001f, 0.04f, 0, 0.02f), Volume = 0.25f, LowPass = 3000, Seed = 3 }, 0);
        // Overlaps the second pop: its four notes start between 0.1 and 0.205 s.
        Sparkle(t, 0.1f, 88, 0.18f);
    });

    /// <summary>One block pops on its own.</summary>
    public static SynthTrack BlockPop() => SynthTrack.Clip(0.12f, t =>
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 900, EndFrequency = 420, Hold = 0.05f, Envelope = new(0.001f, 0.05f, 0.1f, 0.04f), Volume = 0.6f }, 0));

    /// <summary>No move is left and the board shuffles: two falling bwoops over a swirl.</summary>
    public static SynthTrack NoMatch() => SynthTrack.Clip(0.8f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 620, EndFrequency = 300, Hold = 0.16f, Envelope = new(0.005f, 0.1f, 0.6f, 0.06f), Volume = 0.55f, Vibrato = 0.4f, VibratoRate = 18 }, 0);
        // Begins 0.06 s after the Hold of the first tone ends and sweeps from a lower start to a
        // lower end, so the pair steps downward.
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 520, EndFrequency = 240, Hold = 0.2f, Envelope = new(0.005f, 0.1f, 0.6f, 0.08f), Volume = 0.55f, Vibrato = 0.4f, VibratoRate = 18 }, 0.22f);
        // Held from 0.05 to 0.65 s, so the swirl lies under both falling tones and joins them.
        Whoosh(t, 0.05f, 0.6f, 600, 2400, 0.22f, 11);
    });

    /// <summary>A button is pressed: a short soft tick.</summary>
    public static SynthTrack Click() => SynthTrack.Clip(0.08f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 1400, EndFrequency = 900, Hold = 0.015f, Envelope = new(0.001f, 0.02f, 0, 0.02f), Volume = 0.6f }, 0);
        // A much quieter layer an octave below the start of the sine (700 against 1400 Hz), which
        // gives the tick some body.
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.5f, Frequency = 700, Hold = 0.01f, Envelope = new(0.001f, 0.015f, 0, 0.01f), Volume = 0.15f, LowPass = 3000 }, 0);
    });

    /// <summary>The bonus wheel starts: a rising whoosh and a chime.</summary>
    public static SynthTrack SpinStart() => SynthTrack.Clip(0.9f, t =>
    {
        Whoosh(t, 0, 0.5f, 400, 3000, 0.35f, 21);
        // Climbs 24 note numbers during the whoosh. Its Hold of 0.4 s ends just before the chime
        // at 0.42 s, so a change to one time calls for a change to the other.
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.25f, Frequency = SynthNotes.Hz(60), EndFrequency = SynthNotes.Hz(84), Hold = 0.4f, Envelope = new(0.01f, 0.1f, 0.5f, 0.1f), Volume = 0.18f, LowPass = 2500 }, 0);
        Chime(t, 0.42f, [84, 88, 91], 0.3f);
    });

    /// <summary>The slot machine's light moves one step: a wooden tick.</summary>
    public static SynthTrack SlotTick() => SynthTrack.Clip(0.07f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 1250, EndFrequency = 1000, Hold = 0.01f, Envelope = new(0.001f, 0.035f, 0, 0.02f), Volume = 0.6f }, 0);
        // High-passed noise with half the Hold of the tone, adding a dry edge to the attack only.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.005f, Envelope = new(0.001f, 0.01f, 0, 0.01f), Volume = 0.2f, HighPass = 2000, Seed = 5 }, 0);
    });

    /// <summary>The slot machine stops on a prize: a bell chord.</summary>
    public static SynthTrack SlotStop() => SynthTrack.Clip(1.1f, t =>
    {
        Chime(t, 0, [72, 76, 79, 84], 0.35f);
        // Waits until the chord is complete: its four bells start at 0, 0.03, 0.06 and 0.09 s.
        Sparkle(t, 0.15f, 96, 0.15f);
    });

    /// <summary>A reward flies in: a quick rising sparkle arpeggio.</summary>
    public static SynthTrack Reward() => SynthTrack.Clip(0.7f, t =>
    {
        int[] notes = [79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            // Bells start at 0, 0.06, 0.12 and 0.18 s but ring much longer than that step, so they
            // blend into a chord.
            Bell(t, i * 0.06f, notes[i], 0.28f, 0.3f);
        }

        // Enters 0.04 s after the last bell starts, carrying the rise on to higher notes.
        Sparkle(t, 0.22f, 96, 0.12f);
    });

    /// <summary>A grill cell starts cooking: a sizzle with crackles.</summary>
    public static SynthTrack Sizzle() => SynthTrack.Clip(0.7f, t =>
    {
        // The steady bed of the sizzle; the tremolo makes its level waver so that it does not
        // sound like plain static.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.45f, Envelope = new(0.04f, 0.2f, 0.6f, 0.2f), Volume = 0.3f, HighPass = 3500, Tremolo = 0.5f, VibratoRate = 23, Seed = 31 }, 0);
        // Local to the call, because Random is not thread-safe and recipes may run in parallel.
        // The fixed seed places the crackles at the same times on each run.
        var rng = new Random(4);
        for (int i = 0; i < 9; i++)
        {
            // Crackles start between 0.03 and 0.58 s, inside the 0.7 s clip. Seeds run from 40 to
            // 48, so no two crackles use the same seed.
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.004f, Envelope = new(0.001f, 0.01f, 0, 0.01f), Volume = 0.35f, HighPass = 1500, Seed = 40 + i }, 0.03f + (float)rng.NextDouble() * 0.55f);
        }
    });

    /// <summary>A grill group is done: a sizzle and a bright ding.</summary>
    public static SynthTrack SizzleDone() => SynthTrack.Clip(0.9f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.25f, Envelope = new(0.02f, 0.1f, 0.5f, 0.15f), Volume = 0.22f, HighPass = 3500, Seed = 61 }, 0);
        // The ding comes in at 0.12 s, while the sizzle is still held, so it sounds like the end
        // of the cooking and not a separate event.
        Chime(t, 0.12f, [84, 91], 0.35f);
    });

    /// <summary>A bonus item appears on the board: a magical rising sweep.</summary>
    public static SynthTrack BonusAppear() => SynthTrack.Clip(0.6f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(67), EndFrequency = SynthNotes.Hz(91), Hold = 0.22f, Envelope = new(0.01f, 0.1f, 0.7f, 0.1f), Volume = 0.4f, Vibrato = 0.2f, VibratoRate = 12 }, 0);
        // Starts before the sweep's Hold of 0.22 s is over, and at note 96 lies above the sweep's
        // top note, 91.
        Sparkle(t, 0.15f, 96, 0.16f);
    });

    /// <summary>A rocket fires: a rising whoosh with a hiss.</summary>
    public static SynthTrack Rocket() => SynthTrack.Clip(0.75f, t =>
    {
        Whoosh(t, 0, 0.55f, 300, 5000, 0.5f, 71);
        // A quiet tone rising from 180 to 900 Hz gives the whoosh a pitch to follow; its low-pass
        // at 1800 keeps the saw from buzzing over the noise.
        t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = 180, EndFrequency = 900, Hold = 0.4f, Envelope = new(0.01f, 0.2f, 0.4f, 0.2f), Volume = 0.12f, LowPass = 1800 }, 0);
    });

    /// <summary>A bomb goes off: a deep boom with a crackling tail.</summary>
    public static SynthTrack Bomb() => SynthTrack.Clip(1.2f, t =>
    {
        // The falling sine carries the weight of the boom. Small speakers may hardly reproduce its
        // 34 Hz end, so the noise layers below also matter for the impact.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 130, EndFrequency = 34, Hold = 0.45f, Envelope = new(0.002f, 0.35f, 0.3f, 0.35f), Volume = 0.9f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.3f, Envelope = new(0.002f, 0.3f, 0.2f, 0.4f), Volume = 0.55f, LowPass = 900, Seed = 81 }, 0);
        // A second, brighter burst, much shorter than the dull noise before it, marks the moment
        // of the blast. Its own seed keeps it from repeating the same noise.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.05f, Envelope = new(0.001f, 0.06f, 0, 0.05f), Volume = 0.35f, LowPass = 6000, Seed = 82 }, 0);
        // Called last, when all tones of the clip are on the track; the other recipes here with an
        // echo keep this order.
        t.Echo(0.11f, 0.3f, 0.3f);
    });

    /// <summary>A pinwheel spins up: a fluttering whirr climbing in pitch.</summary>
    public static SynthTrack Pinwheel() => SynthTrack.Clip(0.9f, t =>
    {
        // The strong tremolo chops the rising tone into a flutter, which suggests blades passing.
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.35f, Frequency = 220, EndFrequency = 880, Hold = 0.6f, Envelope = new(0.02f, 0.2f, 0.7f, 0.2f), Volume = 0.22f, LowPass = 2200, Tremolo = 0.7f, VibratoRate = 28 }, 0);
        Whoosh(t, 0.05f, 0.6f, 800, 3000, 0.15f, 91);
        // Placed near the end of the tone's 0.6 s Hold, so the sparkle marks the top of the climb.
        Sparkle(t, 0.5f, 91, 0.12f);
    });

    /// <summary>A pinwheel's lightning strikes a block: a short electric zap.</summary>
    public static SynthTrack Zap() => SynthTrack.Clip(0.28f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = 1800, EndFrequency = 300, Hold = 0.12f, Envelope = new(0.001f, 0.1f, 0.3f, 0.08f), Volume = 0.3f, LowPass = 5000, Vibrato = 1.5f, VibratoRate = 60 }, 0);
        // Uses a fixed 12000 where most noise here uses Rate, so this layer does not follow a
        // change of the sample rate constant.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = 12000, Hold = 0.08f, Envelope = new(0.001f, 0.08f, 0, 0.05f), Volume = 0.25f, HighPass = 2500, Seed = 95 }, 0);
    });

    /// <summary>Two bonus items combine: a big boom under a rising chord.</summary>
    public static SynthTrack ComboBlast() => SynthTrack.Clip(1.5f, t =>
    {
        // The boom and its noise both start at 0.05 s, leaving a short lead for the rising saw
        // that starts at 0. Move the two together, or the impact splits in two.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 110, EndFrequency = 30, Hold = 0.6f, Envelope = new(0.002f, 0.4f, 0.35f, 0.5f), Volume = 0.9f }, 0.05f);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.4f, Envelope = new(0.002f, 0.35f, 0.25f, 0.5f), Volume = 0.5f, LowPass = 1400, Seed = 101 }, 0.05f);
        t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = SynthNotes.Hz(55), EndFrequency = SynthNotes.Hz(79), Hold = 0.12f, Envelope = new(0.005f, 0.05f, 0.8f, 0.05f), Volume = 0.15f, LowPass = 2000 }, 0);
        // Bells start at 0.1, 0.13 and 0.16 s, after the hit, so that its attack does not hide
        // them.
        Chime(t, 0.1f, [72, 79, 84], 0.3f);
        t.Echo(0.13f, 0.3f, 0.3f);
    });

    /// <summary>A goal picture lands in the goal panel: a soft plucky ding.</summary>
    public static SynthTrack GoalCollect() => SynthTrack.Clip(0.35f, t =>
    {
        Bell(t, 0, 88, 0.35f, 0.22f);
        // A short pluck 12 note numbers below the bell's 88, giving the thin bell a fuller start.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(76), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.12f), Volume = 0.3f }, 0);
    });

    /// <summary>A coin: the classic two-step chirp.</summary>
    public static SynthTrack Coin() => SynthTrack.Clip(0.4f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.5f, Frequency = SynthNotes.Hz(83), Hold = 0.06f, Envelope = new(0.001f, 0.02f, 0.7f, 0.01f), Volume = 0.25f, LowPass = 5000 }, 0);
        // Starts 0.005 s after the first note's Hold of 0.06 s and five note numbers higher. The
        // longer tail belongs to this note only, so the first is heard as a short pickup.
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.5f, Frequency = SynthNotes.Hz(88), Hold = 0.08f, Envelope = new(0.001f, 0.1f, 0.5f, 0.18f), Volume = 0.25f, LowPass = 5000 }, 0.065f);
    });

    /// <summary>A star is earned: a bright chime.</summary>
    public static SynthTrack Star() => SynthTrack.Clip(0.9f, t =>
    {
        Chime(t, 0, [84, 88, 91, 96], 0.32f);
        // Begins while the chime's four bells, at 0 to 0.09 s, are still entering, so both merge
        // into one shimmer.
        Sparkle(t, 0.05f, 100, 0.14f);
    });

    /// <summary>A level starts: a short rising fanfare.</summary>
    public static SynthTrack LevelStart() => SynthTrack.Clip(1.0f, t =>
    {
        int[] notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.1 s apart. The first three hold 0.08 s, which leaves a small gap, and
            // the last (i == 3) holds 0.35 s as the goal of the phrase. Adding a note means
            // changing that index.
            Lead(t, i * 0.1f, notes[i], i == 3 ? 0.35f : 0.08f, 0.3f);
        }

        Sparkle(t, 0.32f, 96, 0.12f);
    });

    /// <summary>A level is won: a cheerful jingle ending on a bright chord.</summary>
    public static SynthTrack LevelWin() => SynthTrack.Clip(2.3f, t =>
    {
        (float At, int Note, float Len)[] tune = [(0, 72, 0.12f), (0.14f, 76, 0.12f), (0.28f, 79, 0.12f), (0.42f, 84, 0.2f), (0.68f, 79, 0.1f), (0.8f, 84, 0.7f)];
        // Holds end before the next start: the fourth note runs from 0.42 to 0.62 s and the fifth
        // begins at 0.68 s. The last one, at 0.8 s, is the long final note.
        foreach (var (at, note, len) in tune)
        {
            Lead(t, at, note, len, 0.32f);
        }

        foreach (int note in new[] { 60, 64, 67, 72 })
        {
            // The backing chord starts at 0.8 s together with the last melody note, the third bass
            // note and the chime. These times must move together. Each chord note is kept at 0.06
            // because four of them add up.
            t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = SynthNotes.Hz(note), Hold = 0.9f, Envelope = new(0.05f, 0.3f, 0.6f, 0.4f), Volume = 0.06f, LowPass = 1500 }, 0.8f);
        }

        Bass(t, 0, 48, 0.3f);
        Bass(t, 0.42f, 43, 0.3f);
        Bass(t, 0.8f, 48, 0.9f);
        Chime(t, 0.8f, [84, 88, 91], 0.22f);
        t.Echo(0.18f, 0.25f, 0.25f);
    });

    /// <summary>A level is lost: a gentle falling phrase.</summary>
    public static SynthTrack LevelLose() => SynthTrack.Clip(2.0f, t =>
    {
        (float At, int Note, float Len)[] tune = [(0, 72, 0.2f), (0.24f, 71, 0.2f), (0.48f, 69, 0.2f), (0.72f, 67, 0.7f)];
        foreach (var (at, note, len) in tune)
        {
            // Played as a plain triangle and not through Lead, whose added square layer would make
            // the phrase brighter. The slow vibrato keeps the long last note from sounding static.
            t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(note), Hold = len, Envelope = new(0.01f, 0.2f, 0.6f, 0.25f), Volume = 0.4f, Vibrato = 0.25f, VibratoRate = 4.5f }, at);
        }

        foreach (int note in new[] { 53, 57, 60 })
        {
            // Enters with the last melody note at 0.72 s, as does the second bass note; keep the
            // three times equal when the tune changes.
            t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = SynthNotes.Hz(note), Hold = 0.9f, Envelope = new(0.1f, 0.3f, 0.6f, 0.35f), Volume = 0.05f, LowPass = 900 }, 0.72f);
        }

        Bass(t, 0, 45, 0.4f);
        Bass(t, 0.72f, 41, 0.9f);
        t.Echo(0.22f, 0.25f, 0.2f);
    });

    /// <summary>A popup opens: a soft upward swoosh and blip.</summary>
    public static SynthTrack PopupOpen() => SynthTrack.Clip(0.35f, t =>
    {
        // Rises from 500 to 2500; PopupClose passes the same two limits the other way round, so
        // the two sounds mirror each other.
        Whoosh(t, 0, 0.22f, 500, 2500, 0.2f, 111);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 500, EndFrequency = 1000, Hold = 0.08f, Envelope = new(0.005f, 0.08f, 0.3f, 0.06f), Volume = 0.4f }, 0.05f);
    });

    /// <summary>A popup closes: a soft downward swoosh.</summary>
    public static SynthTrack PopupClose() => SynthTrack.Clip(0.3f, t =>
    {
        // The start is higher than the end here. Whoosh sorts the two for its filter limits, so a
        // falling sweep needs no special handling.
        Whoosh(t, 0, 0.18f, 2500, 500, 0.2f, 121);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 900, EndFrequency = 450, Hold = 0.07f, Envelope = new(0.005f, 0.07f, 0.3f, 0.05f), Volume = 0.35f }, 0.02f);
    });

    /// <summary>A booster is used: a magic shimmer.</summary>
    public static SynthTrack Booster() => SynthTrack.Clip(0.7f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(72), EndFrequency = SynthNotes.Hz(96), Hold = 0.3f, Envelope = new(0.02f, 0.1f, 0.6f, 0.15f), Volume = 0.3f, Tremolo = 0.5f, VibratoRate = 16 }, 0);
        Sparkle(t, 0.1f, 98, 0.16f);
        // Lower and softer than the first sparkle, whose last note starts at 0.205 s, so the
        // shimmer seems to fade away.
        Sparkle(t, 0.3f, 94, 0.12f);
    });

    /// <summary>The hammer strikes: a solid thunk.</summary>
    public static SynthTrack Hammer() => SynthTrack.Clip(0.4f, t =>
    {
        // A quick drop from 220 to 70 Hz is heard as a blow and not as a note; the brief noise
        // below adds the contact.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 220, EndFrequency = 70, Hold = 0.1f, Envelope = new(0.001f, 0.12f, 0.2f, 0.1f), Volume = 0.8f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.02f, Envelope = new(0.001f, 0.04f, 0, 0.03f), Volume = 0.45f, LowPass = 2500, Seed = 131 }, 0);
    });

    /// <summary>Few moves are left: two soft warning beeps.</summary>
    public static SynthTrack MovesWarning() => SynthTrack.Clip(0.45f, t =>
    {
        foreach (float at in new[] { 0f, 0.2f })
        {
            // The beeps start at 0 and 0.2 s and hold 0.08 s, so there is a clear pause between
            // them.
            t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.5f, Frequency = SynthNotes.Hz(81), Hold = 0.08f, Envelope = new(0.005f, 0.05f, 0.6f, 0.05f), Volume = 0.18f, LowPass = 2500 }, at);
        }
    });

    /// <summary>A life is spent: a falling two-tone.</summary>
    public static SynthTrack LifeLost() => SynthTrack.Clip(0.6f, t =>
    {
        Lead(t, 0, 72, 0.12f, 0.3f);
        // Starts 0.04 s after the first note's Hold ends, seven note numbers lower and about twice
        // as long, which makes the fall sound final.
        Lead(t, 0.16f, 65, 0.25f, 0.3f);
    });

    /// <summary>A purchase goes through: a register bell and a shower of coins.</summary>
    public static SynthTrack Purchase() => SynthTrack.Clip(0.9f, t =>
    {
        Chime(t, 0, [88, 93], 0.3f);
        for (int i = 0; i < 5; i++)
        {
            // i % 2 switches between notes 91 and 96, giving 91, 96, 91, 96, 91 at 0.15, 0.22,
            // 0.29, 0.36 and 0.43 s, like several coins landing.
            t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.5f, Frequency = SynthNotes.Hz(91 + (i % 2) * 5), Hold = 0.03f, Envelope = new(0.001f, 0.04f, 0.3f, 0.05f), Volume = 0.12f, LowPass = 5000 }, 0.15f + i * 0.07f);
        }
    });


    /// <summary>
    /// Adds four very short notes 0.035 s apart, each softer than the last. With note 88 at volume
    /// 0.18 they are 88, 95, 100 and 92, at volumes 0.18, 0.153, 0.126 and 0.099.
    /// </summary>
    private static void Sparkle(SynthTrack t, float at, int note, float volume)
    {
        // Offsets added to the base note. The last one drops back below the peak, so the figure
        // twinkles and does not simply climb.
        int[] steps = [0, 7, 12, 4];
        for (int i = 0; i < steps.Length; i++)
        {
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note + steps[i]), Hold = 0.005f, Envelope = SynthEnvelope.Pluck(0.08f) with { Release = 0.06f }, Volume = volume * (1 - i * 0.15f) }, at + i * 0.035f);
        }
    }

    /// <summary>
    /// Stacks three sines whose upper two are not whole multiples of the base, which the ear takes
    /// as metal. The higher ones are quieter and die sooner: with decay 0.5 the releases are 0.5,
    /// 0.15 and 0.075 s. A base of 1000 Hz gives 2760 and 5400 Hz above it.
    /// </summary>
    private static void Bell(SynthTrack t, float at, int note, float decay, float volume)
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(decay) with { Release = decay }, Volume = volume }, at);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note) * 2.76f, Hold = 0.005f, Envelope = SynthEnvelope.Pluck(decay * 0.4f) with { Release = decay * 0.3f }, Volume = volume * 0.3f }, at);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note) * 5.4f, Hold = 0.003f, Envelope = SynthEnvelope.Pluck(decay * 0.2f) with { Release = decay * 0.15f }, Volume = volume * 0.12f }, at);
    }

    /// <summary>
    /// Strikes the notes 0.03 s apart, close enough to be heard as one rolled chord. The volume
    /// goes to each bell undivided, so a longer array makes a louder chime; an empty one adds
    /// nothing.
    /// </summary>
    private static void Chime(SynthTrack t, float at, int[] notes, float volume)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            Bell(t, at + i * 0.03f, notes[i], 0.5f, volume);
        }
    }

    /// <summary>
    /// The melody voice: a filtered square at half volume for bite over a triangle at full volume
    /// for body. Both layers need the same note, start and hold to be heard as one instrument.
    /// </summary>
    private static void Lead(SynthTrack t, float at, int note, float hold, float volume)
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.25f, Frequency = SynthNotes.Hz(note), Hold = hold, Envelope = new(0.005f, 0.08f, 0.6f, 0.12f), Volume = volume * 0.5f, LowPass = 3500, Vibrato = 0.1f }, at);
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(note), Hold = hold, Envelope = new(0.005f, 0.08f, 0.7f, 0.15f), Volume = volume, Vibrato = 0.1f }, at);
    }

    /// <summary>
    /// Plays 12 note numbers below the note it is given, so a call with 48 sounds note 36.
    /// </summary>
    private static void Bass(SynthTrack t, float at, int note, float hold) =>
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = SynthNotes.Hz(note - 12), Hold = hold, Envelope = new(0.005f, 0.15f, 0.6f, 0.15f), Volume = 0.4f }, at);

    /// <summary>
    /// Layers two noises. The first stays in a band from half the lower limit to the upper one and
    /// is the same for a rise or a fall; the second moves from one limit to the other and so gives
    /// the direction. Limits of 2500 and 500 give a band of 250 to 2500.
    /// </summary>
    private static void Whoosh(SynthTrack t, float at, float hold, float from, float to, float volume, int seed)
    {
        // Three envelope values scale with hold, so a short whoosh keeps the same swell as a long
        // one: a hold of 0.5 s gives 0.2 s for each.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = hold, Envelope = new(hold * 0.4f, hold * 0.4f, 0.5f, hold * 0.4f), Volume = volume, LowPass = MathF.Max(from, to), HighPass = MathF.Min(from, to) * 0.5f, Seed = seed }, at);
        // Takes seed + 1 so the layers do not carry the same noise; a caller's seed therefore uses
        // up two numbers, such as 111 and 112 for PopupOpen.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = from, EndFrequency = to, Hold = hold, Envelope = new(hold * 0.4f, hold * 0.4f, 0.5f, hold * 0.4f), Volume = volume * 0.6f, LowPass = MathF.Max(from, to) * 1.5f, Seed = seed + 1 }, at);
    }
}
