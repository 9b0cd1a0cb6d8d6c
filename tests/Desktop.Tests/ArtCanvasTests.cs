using Engine;
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>The canvas' edges, blending and blur behave as pictures need them to.</summary>
public class ArtCanvasTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 7)]
    [InlineData(31, 31)]
    public void BlurSpreadsADotAndKeepsItsInk(int x, int y)
    {
        using var c = new Canvas(32, 32);
        c.Fill(Shape.Rect(x, y, 1, 1), Color.White);
        c.Blur(4);

        float total = 0;
        for (int py = 0; py < 32; py++)
        {
            for (int px = 0; px < 32; px++)
            {
                total += c.AlphaAt(px, py);
            }
        }

        // Ink that spreads past the border is lost: a dot on a border keeps roughly half of it in that direction.
        float low = (x is 0 or 31 ? 0.3f : 0.97f) * (y is 0 or 31 ? 0.3f : 0.97f);
        float high = (x is 0 or 31 ? 0.65f : 1.02f) * (y is 0 or 31 ? 0.65f : 1.02f);
        Assert.InRange(total, low, high);
        Assert.True(c.AlphaAt(x, y) < 0.2f, "the dot stayed sharp");
        Assert.True(c.AlphaAt(Math.Clamp(x + 2, 0, 31), y) > 0.001f, "nothing spread beside the dot");
    }

    [Fact]
    public void EdgesAreAntiAliasedAndInteriorsSolid()
    {
        using var c = new Canvas(40, 20);
        c.Fill(Shape.Rect(10.5f, 0, 20, 20), Color.White);
        var p = c.ToPicture("edge", SliceBorder.None);

        Assert.Equal(0, p.AlphaAt(9, 10));
        Assert.InRange(p.AlphaAt(10, 10), 100, 155);
        Assert.Equal(255, p.AlphaAt(20, 10));
        Assert.InRange(p.AlphaAt(30, 10), 100, 155);
        Assert.Equal(0, p.AlphaAt(31, 10));
    }

    [Theory]
    [InlineData(Blend.Over, 128, 255, 128)]
    [InlineData(Blend.Atop, 128, 255, 0)]
    [InlineData(Blend.Erase, 0, 128, 0)]
    [InlineData(Blend.Mask, 0, 255, 0)]
    public void BlendModesTreatPaintedAndEmptyPixelsAsDocumented(Blend blend, int paintedRed, int paintedAlpha, int emptyAlpha)
    {
        // The left half is painted blue; then half-transparent red is laid over the whole canvas.
        using var c = new Canvas(4, 1);
        c.Fill(Shape.Rect(0, 0, 2, 1), Color.FromHex("#0000FF"));
        c.Fill(Shape.Rect(-10, -10, 30, 30), Color.FromHex("#FF000080"), blend: blend);
        var p = c.ToPicture("blend", SliceBorder.None);

        Assert.InRange(p.Pixels[0], paintedRed - 2, paintedRed + 2);
        Assert.InRange(p.AlphaAt(0, 0), paintedAlpha - 2, paintedAlpha + 2);
        Assert.InRange(p.AlphaAt(3, 0), emptyAlpha - 2, emptyAlpha + 2);
    }
}
