/*
 * Draws the kit's pictures through ArtKit and checks their raw RGBA bytes, without reference
 * images. One theory runs over each name in ArtKit.Names, another over names that must be refused.
 * The block test reduces each block to a dominant hue and a mask of its symbol, then compares the
 * blocks pair by pair, so a new or recoloured block has to differ from the others in both
 * respects.
 */
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>Every picture of the art kit can be drawn, and the six blocks stay apart by colour and by symbol.</summary>
public class ArtKitTests
{
    public static TheoryData<string> AllNames => [.. ArtKit.Names];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryPictureDrawsWithVisiblePixelsAndItsStatedSize(string name)
    {
        Assert.True(ArtKit.TryGetSize(name, out int width, out int height, out var border));
        Assert.True(ArtKit.TryGet(name, out var picture));

        Assert.Equal((width, height, border), (picture.Width, picture.Height, picture.Border));
        Assert.Equal(width * height * 4, picture.Pixels.Length);
        int visible = 0;
        // Pixels take four bytes each with alpha last, so the walk starts at 3.
        for (int i = 3; i < picture.Pixels.Length; i += 4)
        {
            visible += picture.Pixels[i] > 16 ? 1 : 0;
        }

        // A 100 x 100 picture needs more than 200 pixels with alpha above 16.
        Assert.True(visible > width * height / 50, $"{name}: only {visible} visible pixels");
        Assert.True(border.Left + border.Right <= width && border.Top + border.Bottom <= height, $"{name}: border {border} leaves no centre");
        // A second lookup must hand back the same instance, not a fresh drawing; a failed lookup
        // gives null and fails too.
        Assert.Same(picture, ArtKit.TryGet(name, out var again) ? again : null);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_picture")]
    [InlineData("Block_0")]
    public void UnknownNamesAreNotFound(string name)
    {
        Assert.False(ArtKit.TryGet(name, out _));
        Assert.False(ArtKit.Contains(name));
    }

    [Fact]
    public void TheSixBlocksHaveDistinctColoursAndSymbols()
    {
        var hues = new List<float>();
        var masks = new List<bool[]>();
        for (int c = 0; c < Palette.BlockColorCount; c++)
        {
            Assert.True(ArtKit.TryGet($"block_{c}", out var p));
            hues.Add(DominantHue(p));
            masks.Add(SymbolMask(p));
        }

        for (int a = 0; a < hues.Count; a++)
        {
            Assert.True(masks[a].Count(m => m) > masks[a].Length / 20, $"block_{a}: symbol too small");
            for (int b = a + 1; b < hues.Count; b++)
            {
                float gap = MathF.Abs(hues[a] - hues[b]);
                // Hue is a circle: 355 and 5 are 350 apart by subtraction but 10 the other way
                // round. DominantHue returns bin centres, so gaps are multiples of 10 and the
                // limit of 18 really asks for 20.
                gap = MathF.Min(gap, 360 - gap);
                Assert.True(gap >= 18, $"block_{a} and block_{b}: hues {hues[a]:F0}° and {hues[b]:F0}° are too close");

                int both = 0, either = 0;
                for (int i = 0; i < masks[a].Length; i++)
                {
                    both += masks[a][i] && masks[b][i] ? 1 : 0;
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                }

                // Shared pixels over the pixels of either symbol: 300 of 400 is exactly 0.75 and
                // fails. The size check above keeps the divisor over zero.
                Assert.True(both < either * 0.75, $"block_{a} and block_{b}: symbols overlap {100.0 * both / either:F0} %");
            }
        }
    }

    /// <summary>The hue (degrees) that most strongly coloured opaque pixels share.</summary>
    private static float DominantHue(Picture p)
    {
        var bins = new int[36];
        for (int i = 0; i < p.Pixels.Length; i += 4)
        {
            if (p.Pixels[i + 3] < 250)
            {
                continue;
            }

            var (h, s, v) = Hsv(p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
            if (s > 0.5f && v > 0.5f)
            {
                bins[(int)(h / 10) % 36]++;
            }
        }

        // On a tie the lowest bin wins. The result is the middle of a ten-degree bin, so bin 12
        // gives 125; with no strongly coloured pixel it is 5.
        int best = Array.IndexOf(bins, bins.Max());
        return best * 10 + 5;
    }

    /// <summary>The pale, low-saturation pixels of the picture: its symbol.</summary>
    private static bool[] SymbolMask(Picture p)
    {
        var mask = new bool[p.Width * p.Height];
        for (int i = 0; i < mask.Length; i++)
        {
            var (_, s, v) = Hsv(p.Pixels[i * 4], p.Pixels[i * 4 + 1], p.Pixels[i * 4 + 2]);
            int x = i % p.Width, y = i / p.Width;
            // Pale pixels near the rim are left out: in a 100 x 100 picture x runs from 21 to 79
            // and y from 26 to 79.
            bool central = x > p.Width / 5 && x < p.Width * 4 / 5 && y > p.Height / 4 && y < p.Height * 4 / 5;
            mask[i] = central && p.Pixels[i * 4 + 3] > 200 && s < 0.3f && v > 0.8f;
        }

        return mask;
    }

    private static (float H, float S, float V) Hsv(byte rb, byte gb, byte bb)
    {
        float r = rb / 255f, g = gb / 255f, b = bb / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Grey has no hue and gets 0. Reds leaning to blue come out negative and are wrapped
        // below: (255, 0, 128) gives about -30, returned as 330.
        float h = d == 0 ? 0 : max == r ? 60 * (((g - b) / d) % 6) : max == g ? 60 * ((b - r) / d + 2) : 60 * ((r - g) / d + 4);
        return (h < 0 ? h + 360 : h, max == 0 ? 0 : d / max, max);
    }
}
