using Fennick.Desktop.Audio;

namespace Fennick.Desktop.Tests;

/// <summary>Every synthesized clip is audible, unclipped and click-free; the music loops join seamlessly.</summary>
public class SynthTests
{
    public static TheoryData<string> Clips => [.. SoundBank.Names.Where(n => !SoundBank.IsMusic(n))];

    public static TheoryData<string> Loops => [.. SoundBank.Names.Where(SoundBank.IsMusic)];

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleUnclippedAndStartsAndEndsAtRest(string name)
    {
        Assert.True(SoundBank.TryGet(name, out var samples, out int rate));
        Assert.Equal(44100, rate);
        Assert.InRange(samples.Length, rate / 50, rate * 4);

        Assert.True(Rms(samples) > 600, $"{name} is nearly silent (RMS {Rms(samples):F0})");
        Assert.True(samples.Max(s => Math.Abs((int)s)) < 32000, $"{name} reaches full scale");

        // It starts and ends at rest and ramps in and out: the first and last quarter millisecond stay
        // quiet, so starting or stopping the clip does not click.
        Assert.InRange(samples[0], -50, 50);
        Assert.InRange(samples[^1], -50, 50);
        int edge = rate / 4000;
        Assert.True(MeanLevel(samples.AsSpan(0, edge)) < 3277, $"{name} starts abruptly ({MeanLevel(samples.AsSpan(0, edge)):F0})");
        Assert.True(MeanLevel(samples.AsSpan(samples.Length - edge)) < 3277, $"{name} stops abruptly ({MeanLevel(samples.AsSpan(samples.Length - edge)):F0})");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void MusicLoopIsLongUnclippedAndJoinsItsStartSmoothly(string name)
    {
        Assert.True(SoundBank.IsMusic(name));
        Assert.True(SoundBank.TryGet(name, out var samples, out int rate));
        Assert.InRange(samples.Length / (double)rate, 16, 30);
        Assert.True(Rms(samples) > 1500, $"{name} is too quiet");
        Assert.True(samples.Max(s => Math.Abs((int)s)) < 32000, $"{name} reaches full scale");

        // The step from the last sample back to the first is no bigger than the loop's ordinary steps.
        var steps = new int[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        int typical = steps[(int)(steps.Length * 0.99)];
        int seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typical, $"{name}: the seam jumps {seam}, ordinary steps are up to {typical}");

        // The slope carries on across the seam too (no kink): compare the step before and after it.
        int before = samples[^1] - samples[^2], after = samples[1] - samples[0];
        Assert.True(Math.Abs(after - before) <= typical, $"{name}: slope changes by {after - before} at the seam");
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_clip")]
    [InlineData("eliminate")]
    [InlineData("BGM_none")]
    public void UnknownClipsAreNotFound(string name)
    {
        Assert.False(SoundBank.TryGet(name, out var samples, out _));
        Assert.Empty(samples);
        Assert.False(SoundBank.IsMusic(name));
    }

    [Fact]
    public void TheClipsTheGameNamesExist()
    {
        foreach (var name in new[] { "Eliminate", "No_match", "Click", "UI_click", "UI_spin_start", "UI_slotMachine_rotate", "UI_slotMachine_rotate2", "UI_reward", "ITEM_barbecue", "ITEM_barbecue2", "bonus_rocket", "bonus_bomb", "bonus_pinwheel", "BGM_main" })
        {
            Assert.True(SoundBank.TryGet(name, out _, out _), name);
        }
    }

    private static double MeanLevel(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += Math.Abs((int)s);
        }

        return sum / samples.Length;
    }

    private static double Rms(short[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
