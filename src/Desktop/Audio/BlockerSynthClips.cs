/*
 * Builds the blockers' short sound effects in code, one recipe method for each sound. Clips maps
 * clip names, matched by exact case, to the recipe methods themselves, so creating the table runs
 * no recipe. A recipe passes SynthTrack.Clip a callback that layers tones, each with its own start
 * time in seconds. Crackle, Clack and Bell hold the layers that several recipes share. The noise
 * and random seeds are fixed numbers, so a recipe asks for the same tones on each call.
 */
namespace Fennick.Desktop.Audio;

/// <summary>The recipes of the blockers' sounds: knocks, shatters, clanks, squeaks, plops and splashes.</summary>
public static class BlockerSynthClips
{
    /// <summary>
    /// Noise tones here all pass this as their Frequency. What sets one noise apart from another is
    /// its HighPass or LowPass, its envelope and its seed.
    /// </summary>
    private const int Rate = SynthTrack.DefaultSampleRate;

    /// <summary>The clip names of the blockers and their recipes.</summary>
    public static readonly IReadOnlyDictionary<string, Func<SynthTrack>> Clips = new Dictionary<string, Func<SynthTrack>>(StringComparer.Ordinal)
    {
        ["blocker_wood"] = Wood,
        ["blocker_iron"] = Iron,
        ["blocker_glass"] = Glass,
        ["blocker_cage"] = Cage,
        ["blocker_net"] = Net,
        ["blocker_ball"] = Ball,
        ["blocker_crab"] = Crab,
        ["blocker_crab_out"] = CrabOut,
        ["blocker_crab_hide"] = CrabHide,
        ["blocker_oyster"] = Oyster,
        ["blocker_oyster_open"] = OysterOpen,
        ["blocker_oyster_close"] = OysterClose,
        ["blocker_jelly"] = Jelly,
        ["blocker_jelly_spread"] = JellySpread,
        ["blocker_honey"] = Honey,
        ["blocker_fish"] = Fish,
        ["blocker_throw"] = Throw,
        ["blocker_bubble"] = Bubble,
        ["blocker_toy"] = Toy,
        ["blocker_bottle"] = Bottle,
        ["blocker_cookie"] = Cookie,
        ["blocker_star"] = Star,
        ["blocker_melon"] = Melon,
    };

    /// <summary>A crate is knocked: a hollow wooden thock with a crack of splinters.</summary>
    public static SynthTrack Wood() => SynthTrack.Clip(0.35f, t =>
    {
        // The falling pitch makes the knock sound hollow. The sine below starts an octave higher
        // at 520, but is quieter and held half as long, so it only colours the attack.
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 260, EndFrequency = 150, Hold = 0.04f, Envelope = new(0.001f, 0.09f, 0.1f, 0.06f), Volume = 0.8f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 520, EndFrequency = 380, Hold = 0.02f, Envelope = new(0.001f, 0.05f, 0, 0.03f), Volume = 0.35f }, 0);
        // Six splinters start at random moments between 0.005 and 0.205 seconds, over the tail of
        // the knock.
        Crackle(t, 0.005f, 0.2f, 6, 2200, 0.3f, 101);
    });

    /// <summary>An iron crate is dented: a ringing clang.</summary>
    public static SynthTrack Iron() => SynthTrack.Clip(0.7f, t =>
    {
        // The upper pitches are about 2.4 and 3.8 times the lowest. Because these are not whole
        // multiples, the ear hears struck metal and not a musical note. The with expression
        // lengthens or shortens only Release and keeps the rest of the pluck.
        foreach (var (f, v) in new[] { (620f, 0.4f), (1480f, 0.25f), (2330f, 0.15f) })
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = f, Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.5f) with { Release = 0.3f }, Volume = v, Tremolo = 0.15f, VibratoRate = 7 }, 0);
        // A very short burst of high noise marks the moment of impact; the sines alone would only
        // ring.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.02f, Envelope = new(0.001f, 0.03f, 0, 0.02f), Volume = 0.35f, HighPass = 2500, Seed = 111 }, 0);
    });

    /// <summary>Glass shatters: a bright crash and tinkling shards.</summary>
    public static SynthTrack Glass() => SynthTrack.Clip(0.8f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.05f, Envelope = new(0.001f, 0.12f, 0.1f, 0.1f), Volume = 0.5f, HighPass = 3500, Seed = 121 }, 0);
        // The fixed seed gives the same nine shards on each call. Every shard draws twice, pitch
        // first and then start time, so adding or swapping a draw changes the shards that follow.
        var rng = new Random(12);
        // Pitches fall between 2600 and 5200 and starts between 0.02 and 0.42 seconds. Draws of
        // 0.5 and 0.5 would give 3900 at 0.22 seconds.
        for (var i = 0; i < 9; i++)
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 2600 + (float)rng.NextDouble() * 2600, Hold = 0.005f, Envelope = SynthEnvelope.Pluck(0.12f), Volume = 0.22f }, 0.02f + (float)rng.NextDouble() * 0.4f);
    });

    /// <summary>A cage opens: a metal clank and the click of its lock.</summary>
    public static SynthTrack Cage() => SynthTrack.Clip(0.5f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.3f, Frequency = 330, EndFrequency = 250, Hold = 0.03f, Envelope = new(0.001f, 0.1f, 0.1f, 0.06f), Volume = 0.35f, LowPass = 2400 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 1180, Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.25f), Volume = 0.3f }, 0);
        // The lock clicks at 0.16, well after the clank at 0, so the two are heard as separate
        // events. The sine at 0.17 gives the click a small metallic ring.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.006f, Envelope = new(0.001f, 0.01f, 0, 0.01f), Volume = 0.4f, HighPass = 3000, Seed = 131 }, 0.16f);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 1900, Hold = 0.005f, Envelope = SynthEnvelope.Pluck(0.06f), Volume = 0.3f }, 0.17f);
    });

    /// <summary>A net is cut: two snips and a soft swish.</summary>
    public static SynthTrack Net() => SynthTrack.Clip(0.45f, t =>
    {
        // The seed is derived from the start time so that the snips differ: 0 gives 141 and 0.09
        // gives 150. Neither collides with the swish's 143.
        foreach (var at in new[] { 0f, 0.09f })
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.012f, Envelope = new(0.001f, 0.02f, 0, 0.015f), Volume = 0.45f, HighPass = 4000, Seed = 141 + (int)(at * 100) }, at);
        // Starts 0.03 seconds after the second snip. The low-pass at 1800 keeps it soft against
        // the snips, which hold only what lies above 4000.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.18f, Envelope = new(0.03f, 0.1f, 0.5f, 0.08f), Volume = 0.2f, LowPass = 1800, Seed = 143 }, 0.12f);
    });

    /// <summary>A ball pops: a rubbery pop with a rising squeak.</summary>
    public static SynthTrack Ball() => SynthTrack.Clip(0.3f, t =>
    {
        // The quick climb from 340 to 900 is the squeak, while the noise below, at the same start,
        // supplies the snap of the pop.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 340, EndFrequency = 900, Hold = 0.05f, Envelope = new(0.002f, 0.06f, 0.2f, 0.05f), Volume = 0.7f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.015f, Envelope = new(0.001f, 0.03f, 0, 0.02f), Volume = 0.35f, LowPass = 4000, Seed = 151 }, 0);
    });

    /// <summary>A crab is caught: a startled squeak and a clack of claws.</summary>
    public static SynthTrack Crab() => SynthTrack.Clip(0.4f, t =>
    {
        // The fast vibrato makes the rising squeak tremble, and the low-pass takes the edge off
        // the narrow square wave.
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.25f, Frequency = 900, EndFrequency = 1500, Hold = 0.06f, Envelope = new(0.002f, 0.05f, 0.5f, 0.04f), Volume = 0.3f, LowPass = 4000, Vibrato = 1.5f, VibratoRate = 30 }, 0);
        // The two clacks come 0.06 seconds apart. Different seeds keep the second from being an
        // exact repeat of the first.
        Clack(t, 0.1f, 161);
        Clack(t, 0.16f, 162);
    });

    /// <summary>A crab pops out of the sand: a quick rising blip and a clack.</summary>
    public static SynthTrack CrabOut() => SynthTrack.Clip(0.3f, t =>
    {
        // The pitch rises here and falls in CrabHide, which is how the ear tells coming out from
        // digging in. Keep the directions opposite when tuning either one.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 400, EndFrequency = 1000, Hold = 0.06f, Envelope = new(0.002f, 0.05f, 0.3f, 0.04f), Volume = 0.5f }, 0);
        Clack(t, 0.08f, 171);
    });

    /// <summary>A crab digs in: a falling blip and a shuffle of sand.</summary>
    public static SynthTrack CrabHide() => SynthTrack.Clip(0.35f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 900, EndFrequency = 380, Hold = 0.07f, Envelope = new(0.002f, 0.05f, 0.3f, 0.05f), Volume = 0.45f }, 0);
        // The tremolo chops the steady noise 25 times a second into grains, like sand being
        // pushed. It starts at 0.04, while the blip is still held.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.15f, Envelope = new(0.02f, 0.08f, 0.4f, 0.06f), Volume = 0.22f, LowPass = 2200, Tremolo = 0.6f, VibratoRate = 25, Seed = 181 }, 0.04f);
    });

    /// <summary>An oyster gives its pearl: a bright bell with a shimmer.</summary>
    public static SynthTrack Oyster() => SynthTrack.Clip(0.7f, t =>
    {
        // This low falling knock is the shell. Both bells come after it, the second higher, later
        // and quieter, so they read as a shimmer and not as a chord.
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 240, EndFrequency = 140, Hold = 0.03f, Envelope = new(0.001f, 0.07f, 0.1f, 0.05f), Volume = 0.5f }, 0);
        Bell(t, 0.04f, 88, 0.35f);
        Bell(t, 0.1f, 95, 0.2f);
    });

    /// <summary>An oyster opens: a creak rising to a soft gleam.</summary>
    public static SynthTrack OysterOpen() => SynthTrack.Clip(0.45f, t =>
    {
        // A saw wave with a fast vibrato gives the rough, grating creak. The low-pass at 1500
        // dulls its buzz so that the bell at 0.14 stands out.
        t.Play(new SynthTone { Wave = SynthWave.Saw, Frequency = 180, EndFrequency = 320, Hold = 0.12f, Envelope = new(0.01f, 0.08f, 0.5f, 0.05f), Volume = 0.2f, LowPass = 1500, Vibrato = 2, VibratoRate = 40 }, 0);
        Bell(t, 0.14f, 91, 0.2f);
    });

    /// <summary>An oyster shuts: a dull clap.</summary>
    public static SynthTrack OysterClose() => SynthTrack.Clip(0.25f, t =>
    {
        // Falls from 300 to 160 where OysterOpen rises, and has no bell, so shutting sounds like
        // the duller opposite of opening.
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 300, EndFrequency = 160, Hold = 0.02f, Envelope = new(0.001f, 0.06f, 0, 0.04f), Volume = 0.7f }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.01f, Envelope = new(0.001f, 0.02f, 0, 0.02f), Volume = 0.3f, LowPass = 2500, Seed = 191 }, 0);
    });

    /// <summary>Jelly bursts: a wet splat.</summary>
    public static SynthTrack Jelly() => SynthTrack.Clip(0.35f, t =>
    {
        // The pitch drops a full octave, from 180 to 90, under a quick wobble; the dark noise that
        // starts with it makes the burst sound wet.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 180, EndFrequency = 90, Hold = 0.05f, Envelope = new(0.002f, 0.08f, 0.2f, 0.06f), Volume = 0.7f, Vibrato = 3, VibratoRate = 28 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.06f, Envelope = new(0.002f, 0.06f, 0.2f, 0.05f), Volume = 0.35f, LowPass = 1400, Seed = 201 }, 0);
    });

    /// <summary>Jelly spreads to a block: a slow, wobbling gloop.</summary>
    public static SynthTrack JellySpread() => SynthTrack.Clip(0.6f, t =>
    {
        // The vibrato is deeper and much slower than in Jelly, 9 against 28, so single wobbles can
        // be heard while the pitch climbs.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 140, EndFrequency = 320, Hold = 0.3f, Envelope = new(0.03f, 0.1f, 0.6f, 0.15f), Volume = 0.55f, Vibrato = 8, VibratoRate = 9 }, 0);
        // Enters at 0.32, just after the long tone's hold of 0.3 ends, and falls to close the
        // gloop.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 420, EndFrequency = 260, Hold = 0.08f, Envelope = new(0.005f, 0.06f, 0.3f, 0.06f), Volume = 0.3f }, 0.32f);
    });

    /// <summary>A honey pot cracks: a clay knock and a sticky drip.</summary>
    public static SynthTrack Honey() => SynthTrack.Clip(0.5f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 330, EndFrequency = 200, Hold = 0.03f, Envelope = new(0.001f, 0.08f, 0.1f, 0.05f), Volume = 0.6f }, 0);
        // The four cracks all start by 0.13, which leaves a gap before the drip at 0.22.
        Crackle(t, 0.01f, 0.12f, 4, 1800, 0.25f, 211);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 700, EndFrequency = 1300, Hold = 0.04f, Envelope = new(0.005f, 0.05f, 0.2f, 0.05f), Volume = 0.35f }, 0.22f);
    });

    /// <summary>A goldfish leaps from its tank: a splash and a bubbly blip.</summary>
    public static SynthTrack Fish() => SynthTrack.Clip(0.6f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.12f, Envelope = new(0.005f, 0.15f, 0.2f, 0.12f), Volume = 0.45f, LowPass = 2600, Seed = 221 }, 0);
        // Each blip starts 0.07 seconds later and higher than the one before, and climbs further:
        // 500 to 900, then 680 to 1150, then 860 to 1400.
        for (var i = 0; i < 3; i++)
            t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 500 + i * 180, EndFrequency = 900 + i * 250, Hold = 0.03f, Envelope = new(0.002f, 0.04f, 0.2f, 0.03f), Volume = 0.35f }, 0.08f + i * 0.07f);
    });

    /// <summary>Balloons throw a ball: a squeaky rubber stretch and a whoosh.</summary>
    public static SynthTrack Throw() => SynthTrack.Clip(0.55f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.4f, Frequency = 500, EndFrequency = 1100, Hold = 0.12f, Envelope = new(0.005f, 0.08f, 0.5f, 0.05f), Volume = 0.22f, LowPass = 3000, Vibrato = 3, VibratoRate = 24 }, 0);
        // The whoosh starts at 0.1, before the stretch's hold of 0.12 is over, so the throw grows
        // out of the stretch without a gap.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.25f, Envelope = new(0.08f, 0.1f, 0.5f, 0.1f), Volume = 0.2f, LowPass = 3000, Seed = 231 }, 0.1f);
    });

    /// <summary>A bubble fish blows: a puff and a bubble that pops.</summary>
    public static SynthTrack Bubble() => SynthTrack.Clip(0.5f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.1f, Envelope = new(0.02f, 0.08f, 0.3f, 0.06f), Volume = 0.25f, LowPass = 1200, Seed = 241 }, 0);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 300, EndFrequency = 1200, Hold = 0.08f, Envelope = new(0.005f, 0.06f, 0.3f, 0.04f), Volume = 0.45f }, 0.12f);
        // The pop waits until 0.3, after the bubble tone that started at 0.12 has been held for
        // 0.08 seconds. Moving the bubble means moving this too.
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = 1800, EndFrequency = 1400, Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.05f), Volume = 0.35f }, 0.3f);
    });

    /// <summary>A duck or an ingredient reaches the bottom: a squeak and a little fanfare.</summary>
    public static SynthTrack Toy() => SynthTrack.Clip(0.8f, t =>
    {
        t.Play(new SynthTone { Wave = SynthWave.Square, Duty = 0.35f, Frequency = 1100, EndFrequency = 1500, Hold = 0.08f, Envelope = new(0.005f, 0.05f, 0.5f, 0.05f), Volume = 0.22f, LowPass = 3500, Vibrato = 2, VibratoRate = 20 }, 0);
        int[] notes = [76, 79, 84];
        // The bells start at 0.12, 0.20 and 0.28, after the squeak's hold. A fourth note would
        // start at 0.36, so check it against the clip's 0.8 when adding any.
        for (var i = 0; i < notes.Length; i++)
            Bell(t, 0.12f + i * 0.08f, notes[i], 0.28f);
    });

    /// <summary>A bottle breaks: a glassy clink and a short shatter.</summary>
    public static SynthTrack Bottle() => SynthTrack.Clip(0.45f, t =>
    {
        Bell(t, 0, 93, 0.3f);
        // The noise follows the clink by 0.03 seconds, so the bell's attack is heard before the
        // glass gives way.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.04f, Envelope = new(0.001f, 0.08f, 0.1f, 0.06f), Volume = 0.35f, HighPass = 4000, Seed = 251 }, 0.03f);
    });

    /// <summary>A cookie jar is knocked: a crunchy bite.</summary>
    public static SynthTrack Cookie() => SynthTrack.Clip(0.35f, t =>
    {
        // Ten bursts within 0.18 seconds, with a lower high-pass than the crate's 2200, make a
        // dense, fuller crunch in place of thin splinters.
        Crackle(t, 0, 0.18f, 10, 1200, 0.35f, 261);
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 420, EndFrequency = 260, Hold = 0.02f, Envelope = new(0.001f, 0.05f, 0, 0.03f), Volume = 0.4f }, 0);
    });

    /// <summary>A star comes off its plank, or a rainbow pumpkin goes: a twinkle.</summary>
    public static SynthTrack Star() => SynthTrack.Clip(0.6f, t =>
    {
        int[] notes = [88, 91, 96];
        // The notes are only 0.05 seconds apart, against 0.08 in Toy, so the bells ring into each
        // other as one twinkle.
        for (var i = 0; i < notes.Length; i++)
            Bell(t, i * 0.05f, notes[i], 0.25f);
    });

    /// <summary>A watermelon is bitten: a juicy crunch.</summary>
    public static SynthTrack Melon() => SynthTrack.Clip(0.4f, t =>
    {
        Crackle(t, 0, 0.12f, 6, 1600, 0.3f, 271);
        // Noise cut at 900 puts a dull, wet body under the bright bites of the crackle.
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.08f, Envelope = new(0.005f, 0.08f, 0.2f, 0.06f), Volume = 0.3f, LowPass = 900, Seed = 272 }, 0.02f);
    });


    /// <summary>
    /// Scatters count tiny noise bursts over the time from at to at + span. A burst may start close
    /// to the end and ring on past it, and a count of zero plays nothing.
    /// </summary>
    private static void Crackle(SynthTrack t, float at, float span, int count, float highPass, float volume, int seed)
    {
        // The generator is new on each call, so the timing depends only on the arguments. The
        // bursts' noise uses seed to seed + count - 1: six bursts from 101 take 101 to 106.
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
            t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.004f, Envelope = new(0.001f, 0.012f, 0, 0.01f), Volume = volume, HighPass = highPass, Seed = seed + i }, at + (float)rng.NextDouble() * span);
    }

    /// <summary>
    /// Plays a noise click and a short 1700 tone at the same moment. The seed changes only the
    /// click.
    /// </summary>
    private static void Clack(SynthTrack t, float at, int seed)
    {
        t.Play(new SynthTone { Wave = SynthWave.Noise, Frequency = Rate, Hold = 0.005f, Envelope = new(0.001f, 0.015f, 0, 0.01f), Volume = 0.4f, HighPass = 2500, Seed = seed }, at);
        t.Play(new SynthTone { Wave = SynthWave.Triangle, Frequency = 1700, Hold = 0.005f, Envelope = SynthEnvelope.Pluck(0.03f), Volume = 0.3f }, at);
    }

    /// <summary>
    /// Makes a bell from two plucked sines. The upper one sits at 2.01 times the note, just off the
    /// octave, which gives a metallic colour; it is shorter and has 30 percent of the volume, so a
    /// volume of 0.35 gives it 0.105.
    /// </summary>
    private static void Bell(SynthTrack t, float at, int note, float volume)
    {
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note), Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.35f) with { Release = 0.3f }, Volume = volume }, at);
        t.Play(new SynthTone { Wave = SynthWave.Sine, Frequency = SynthNotes.Hz(note) * 2.01f, Hold = 0.01f, Envelope = SynthEnvelope.Pluck(0.2f), Volume = volume * 0.3f }, at);
    }
}
