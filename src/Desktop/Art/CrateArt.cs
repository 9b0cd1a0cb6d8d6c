using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Crates of the board. Wooden crates: "item_box" (one plain layer, also the crate goal), with
/// "box_layer_2" and "box_layer_3" drawn over it for the second and third layer (each fully covers the
/// one below, so the picture on top always shows how many hits are left: plain, cross-braced,
/// iron-banded). Painted crates that only a group of their colour breaks: "box_color_0" …
/// "box_color_5" with the colour's symbol on a plate, "box_color_layer_2" (straps over any colour) and
/// the goal "item_box_color". Iron crates that only bonus items break: "item_ironbox",
/// "ironbox_layer_2". The bottle rack: "colorbottle_crate" with "bottle_1" … "bottle_6" (one small
/// bottle per bottle colour, 1 red … 6 orange, each with its block colour's symbol) standing in it.
/// </summary>
public static class CrateArt
{
    private const int N = BlockArt.Size;

    /// <summary>Light wood of a plain crate.</summary>
    public static readonly Color Wood = Color.FromHex("#E3A65E");

    private static readonly Color WoodDeep = Color.FromHex("#B8743A");
    private static readonly Color Iron = Color.FromHex("#8C97AE");

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("item_box", N, N, c => DrawCrate(c, Wood, 1));
        catalog.Add("box_layer_2", N, N, c => DrawCrate(c, Color.FromHex("#CF8E48"), 2));
        catalog.Add("box_layer_3", N, N, c => DrawCrate(c, Color.FromHex("#B5773A"), 3));
        for (int color = 0; color < Palette.BlockColorCount; color++)
        {
            int k = color;
            catalog.Add($"box_color_{k}", N, N, c => DrawPaintedCrate(c, k));
        }

        catalog.Add("box_color_layer_2", N, N, DrawStraps);
        catalog.Add("item_box_color", N, N, DrawPaintedCrateGoal);
        catalog.Add("item_ironbox", N, N, c => DrawIronBox(c, false));
        catalog.Add("ironbox_layer_2", N, N, c => DrawIronBox(c, true));
        catalog.Add("colorbottle_crate", N, N, DrawBottleRack);
        for (int bottle = 1; bottle <= Palette.BlockColorCount; bottle++)
        {
            int b = bottle;
            catalog.Add($"bottle_{b}", 48, 72, c => DrawBottle(c, b - 1));
        }
    }

    /// <summary>The outline every crate is drawn in.</summary>
    public static Shape CrateShape => Shape.RoundedRect(8, 7, 112, 112, 16);

    /// <summary>Draws a wooden crate; level 2 adds a cross brace, level 3 iron bands with bolts.</summary>
    public static void DrawCrate(Canvas c, Color wood, int level)
    {
        var crate = CrateShape;
        Gloss.Body(c, crate, wood, outline: 3.5f, gloss: 0.55f);
        var inner = Shape.RoundedRect(22, 21, 84, 84, 8);
        c.Fill(inner, wood.Darker(0.1f), blend: Blend.Atop);
        // Three planks inside the frame, with dark seams and a little grain.
        for (int i = 1; i < 3; i++)
        {
            float y = 21 + i * 28;
            c.Fill(Shape.Rect(22, y - 1.6f, 84, 3.2f), wood.Ink().WithAlpha(0.55f), blend: Blend.Atop);
        }

        for (int i = 0; i < 3; i++)
        {
            float y = 21 + i * 28 + 14;
            c.Fill(Shape.Segment(30, y - 4, 60, y - 5, 1.6f).Union(Shape.Segment(70, y + 4, 98, y + 3, 1.6f)), wood.Darker(0.22f).WithAlpha(0.5f), blend: Blend.Atop);
        }

        c.Fill(inner.Ring(3), wood.Ink().WithAlpha(0.7f), blend: Blend.Atop);
        if (level >= 2)
        {
            var brace = Shape.Segment(26, 100, 102, 26, 15).Intersect(inner.Grow(2));
            c.Shadow(brace, 0, 2.5f, 2, Palette.Shadow);
            Gloss.Body(c, brace, wood.Lighter(0.08f), outline: 3, shadow: 0, gloss: 0.3f);
            var brace2 = Shape.Segment(26, 26, 102, 100, 15).Intersect(inner.Grow(2));
            Gloss.Body(c, brace2, wood.Lighter(0.12f), outline: 3, shadow: 0.5f, gloss: 0.3f);
        }

        if (level >= 3)
        {
            foreach (float y in new[] { 36f, 90f })
            {
                var band = Shape.RoundedRect(10, y - 8, 108, 16, 4).Intersect(crate.Grow(-2));
                Gloss.Body(c, band, Iron, outline: 3, shadow: 0.5f, gloss: 0.7f);
                foreach (float x in new[] { 24f, 64f, 104f })
                {
                    Bolt(c, x, y, 4.2f);
                }
            }
        }

        // Corner nails on the frame.
        foreach (var (x, y) in new[] { (15f, 14f), (113f, 14f), (15f, 112f), (113f, 112f) })
        {
            Bolt(c, x, y, 3.4f);
        }
    }

    /// <summary>A round bolt head with a highlight.</summary>
    public static void Bolt(Canvas c, float x, float y, float r)
    {
        c.Fill(Shape.Circle(x, y, r + 1.6f), Palette.Ink.WithAlpha(0.7f));
        c.Fill(Shape.Circle(x, y, r), Paint.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, (0f, Palette.Light), (0.5f, Color.FromHex("#C9D0DE")), (1f, Color.FromHex("#6B7590"))));
    }

    private static void DrawPaintedCrate(Canvas c, int color)
    {
        var body = Palette.Block(color);
        var crate = CrateShape;
        Gloss.Body(c, crate, body.Lighter(0.1f), outline: 3.5f, gloss: 0.5f);
        var inner = Shape.RoundedRect(22, 21, 84, 84, 8);
        c.Fill(inner, body.Darker(0.12f), blend: Blend.Atop);
        for (int i = 1; i < 3; i++)
        {
            float y = 21 + i * 28;
            c.Fill(Shape.Rect(22, y - 1.4f, 84, 2.8f), body.Ink().WithAlpha(0.45f), blend: Blend.Atop);
        }

        c.Fill(inner.Ring(3), body.Ink().WithAlpha(0.6f), blend: Blend.Atop);
        // A cream plate with the colour's symbol, so the colour reads without seeing hues.
        var plate = Shape.Circle(64, 63, 27);
        c.Shadow(plate, 0, 3, 3, Palette.Shadow);
        c.Fill(plate.Grow(3), body.Ink());
        c.Fill(plate, Paint.Linear(0, 36, 0, 90, (0f, Palette.Light), (1f, Palette.Cream)));
        var symbol = BlockArt.SymbolOf(color, 64, 63, 34);
        c.Fill(symbol.Grow(1.5f), body.Ink().WithAlpha(0.8f));
        c.Fill(symbol, body);
        foreach (var (x, y) in new[] { (15f, 14f), (113f, 14f), (15f, 112f), (113f, 112f) })
        {
            Bolt(c, x, y, 3.4f);
        }
    }

    private static void DrawStraps(Canvas c)
    {
        var crate = CrateShape;
        foreach (float x in new[] { 30f, 98f })
        {
            var strap = Shape.RoundedRect(x - 9, 4, 18, 120, 5).Intersect(crate.Grow(2));
            c.Shadow(strap, 1.5f, 2, 2, Palette.Shadow);
            Gloss.Body(c, strap, Color.FromHex("#9A6A3E"), outline: 3, shadow: 0, gloss: 0.4f);
            foreach (float y in new[] { 20f, 106f })
            {
                Bolt(c, x, y, 3.6f);
            }
        }
    }

    private static void DrawPaintedCrateGoal(Canvas c)
    {
        var crate = CrateShape;
        Gloss.Body(c, crate, Color.FromHex("#F2F2F7"), outline: 3.5f, gloss: 0.5f);
        var inner = Shape.RoundedRect(22, 21, 84, 84, 8);
        // Six colour stripes, one per block colour.
        for (int i = 0; i < Palette.BlockColorCount; i++)
        {
            float x = 22 + i * 14;
            c.Fill(Shape.Rect(x, 21, 14.5f, 84).Intersect(inner), Palette.Block(i), blend: Blend.Atop);
        }

        c.Fill(inner, Paint.Linear(0, 21, 0, 105, (0f, Palette.Light.WithAlpha(0.35f)), (0.5f, Palette.Light.WithAlpha(0)), (1f, Palette.Ink.WithAlpha(0.2f))), blend: Blend.Atop);
        c.Fill(inner.Ring(3), Palette.Ink.WithAlpha(0.6f), blend: Blend.Atop);
        foreach (var (x, y) in new[] { (15f, 14f), (113f, 14f), (15f, 112f), (113f, 112f) })
        {
            Bolt(c, x, y, 3.4f);
        }
    }

    private static void DrawIronBox(Canvas c, bool plated)
    {
        var box = CrateShape;
        var steel = plated ? Color.FromHex("#6F7A93") : Iron;
        Gloss.Body(c, box, steel, outline: 3.5f, gloss: 0.8f);
        var inner = Shape.RoundedRect(24, 23, 80, 80, 10);
        c.Fill(inner, Paint.Linear(24, 23, 104, 103, (0f, steel.Lighter(0.25f)), (1f, steel.Darker(0.15f))), blend: Blend.Atop);
        c.Fill(inner.Ring(3), steel.Ink().WithAlpha(0.6f), blend: Blend.Atop);
        // A brushed sheen across the plate.
        c.Fill(Shape.Segment(30, 82, 82, 30, 10).Intersect(inner), Palette.Light.WithAlpha(0.28f), soft: 2, blend: Blend.Atop);
        if (plated)
        {
            var cross = Shape.Segment(28, 28, 100, 100, 14).Union(Shape.Segment(28, 100, 100, 28, 14)).Intersect(inner.Grow(4));
            c.Shadow(cross, 0, 2.5f, 2, Palette.Shadow);
            Gloss.Body(c, cross, steel.Darker(0.12f), outline: 3, shadow: 0, gloss: 0.6f);
            Bolt(c, 64, 64, 6);
        }

        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 17 : 111, y = i < 2 ? 16 : 110;
            Bolt(c, x, y, 4.2f);
        }

        foreach (var (x, y) in new[] { (64f, 15f), (64f, 112f), (15f, 63f), (113f, 63f) })
        {
            Bolt(c, x, y, 3.2f);
        }
    }

    private static void DrawBottleRack(Canvas c)
    {
        var crate = Shape.RoundedRect(6, 40, 116, 80, 14);
        Gloss.Body(c, crate, Wood, outline: 3.5f, gloss: 0.45f);
        var front = Shape.RoundedRect(16, 66, 96, 44, 8);
        c.Fill(front, Wood.Darker(0.12f), blend: Blend.Atop);
        c.Fill(Shape.Rect(16, 86.5f, 96, 3), Wood.Ink().WithAlpha(0.5f), blend: Blend.Atop);
        c.Fill(front.Ring(3), Wood.Ink().WithAlpha(0.65f), blend: Blend.Atop);
        // The rack's top slots where the four bottles stand.
        for (int i = 0; i < 4; i++)
        {
            float x = 22 + i * 28;
            c.Fill(Shape.RoundedRect(x - 9, 46, 18, 12, 5), Wood.Ink().WithAlpha(0.65f), blend: Blend.Atop);
        }

        foreach (var (x, y) in new[] { (15f, 48f), (113f, 48f), (15f, 112f), (113f, 112f) })
        {
            Bolt(c, x, y, 3.2f);
        }
    }

    /// <summary>Draws a small bottle of block colour <paramref name="color"/>, its symbol on the label.</summary>
    public static void DrawBottle(Canvas c, int color)
    {
        var tone = Palette.Block(color);
        var glass = Shape.RoundedRect(8, 26, 32, 42, 12).Union(Shape.RoundedRect(17, 8, 14, 24, 4));
        c.Shadow(glass, 0, 2.5f, 2.5f, Palette.Shadow);
        c.Fill(glass.Grow(3), tone.Ink());
        c.Fill(glass, Color.FromHex("#E6F2FF"));
        var liquid = Shape.RoundedRect(11, 36, 26, 29, 10);
        c.Fill(liquid, Paint.Linear(0, 36, 0, 65, (0f, tone.Lighter(0.25f)), (1f, tone.Darker(0.15f))));
        c.Fill(Symbols.Circle(24, 50, 18), Palette.Light.WithAlpha(0.9f));
        c.Fill(BlockArt.SymbolOf(color, 24, 50, 13), tone.Darker(0.1f));
        c.Fill(Shape.RoundedRect(15, 2, 18, 9, 3).Grow(2.5f), tone.Ink());
        c.Fill(Shape.RoundedRect(15, 2, 18, 9, 3), Color.FromHex("#B07A4A"));
        c.Fill(Shape.RoundedRect(12, 30, 5, 30, 2.5f), Palette.Light.WithAlpha(0.65f), soft: 0.8f);
    }
}
