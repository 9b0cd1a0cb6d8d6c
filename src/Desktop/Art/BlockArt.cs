using Engine;

namespace Fennick.Desktop.Art;

/// <summary>The six block colours as glossy rounded tiles, each with its own symbol: "block_0" … "block_5".</summary>
public static class BlockArt
{
    /// <summary>Natural size of block and bonus pictures in pixels.</summary>
    public const int Size = 128;

    /// <summary>The symbol of each block colour: heart (red), leaf (green), star (yellow), drop (blue), moon (purple), flower (orange).</summary>
    public static Shape SymbolOf(int color, float cx, float cy, float s) => color switch
    {
        0 => Symbols.Heart(cx, cy, s),
        1 => Symbols.Leaf(cx, cy, s * 1.02f),
        2 => Symbols.Star(cx, cy, s * 1.12f),
        3 => Symbols.Drop(cx, cy, s),
        4 => Symbols.Moon(cx, cy, s * 0.98f).Rotate(-20, cx, cy),
        _ => Symbols.Flower(cx, cy, s * 1.04f, petals: 4),
    };

    /// <summary>The rounded tile every block is drawn on.</summary>
    public static Shape Tile => Shape.RoundedRect(7, 5, Size - 14, Size - 15, 28);

    internal static void AddTo(ArtCatalog catalog)
    {
        for (int color = 0; color < Palette.BlockColorCount; color++)
        {
            int c = color;
            catalog.Add($"block_{c}", Size, Size, canvas => DrawBlock(canvas, c));
        }
    }

    /// <summary>Draws block colour <paramref name="color"/> onto a canvas of <see cref="Size"/> pixels.</summary>
    public static void DrawBlock(Canvas canvas, int color)
    {
        var body = Palette.Block(color);
        Gloss.Body(canvas, Tile, body, outline: 3.5f);
        Gloss.Symbol(canvas, SymbolOf(color, 64, 62, 60), body);
        var detail = DetailOf(color, 64, 62, 60);
        if (detail != null)
        {
            canvas.Fill(detail, body.Lighter(0.2f), blend: Blend.Atop);
        }
    }

    /// <summary>A small accent drawn on top of a symbol in the block's colour (the leaf's vein, the flower's heart), or null.</summary>
    private static Shape? DetailOf(int color, float cx, float cy, float s) => color switch
    {
        1 => Shape.Segment(cx - s * 0.2f, cy + s * 0.2f, cx + s * 0.14f, cy - s * 0.14f, s * 0.06f),
        5 => Shape.Circle(cx, cy, s * 0.12f),
        _ => null,
    };
}
