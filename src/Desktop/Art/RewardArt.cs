/*
 * Registers the shop, reward and booster pictures in an ArtCatalog under the names the game looks
 * up, some drawn here and some by BonusArt and BoosterArt. Each painter stacks shapes back to
 * front, mostly a Gloss.Body for the solid part and flat fills for the marks on it. DrawCoinPile
 * and DrawBadge take their scale from the canvas width, while the other painters here use fixed
 * pixel coordinates that suit the size they are registered with. Aliases give a second name to a
 * picture instead of a second drawing.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Shop, reward and booster pictures by the names the game uses: lives ("shop_aixin", "icon_vit",
/// "life_infinity"), coin piles ("icon_gold_01" … "icon_gold_04", "icon_gold_L", "shop_jinbi",
/// "shop_jinbi_1" … "shop_jinbi_6"), booster icons ("cora" rocket, "booster_02_1" bomb,
/// "booster_01_7" pinwheel, "booster_04" hammer, "booster_07_1" boxing glove, "booster_06" weight,
/// "booster_07_2" dice), "item_01_1" (double reward), "gift_box_1", the discount marks
/// "icon_off04" and "x2" … "x5", and the price marks "priceIconRMB"/"sign" (yuan) and "priceIconMY"/"signUS" (dollar).
/// </summary>
public static class RewardArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        const int n = 96;
        catalog.Add("shop_aixin", n, n, c => Gloss.Body(c, Symbols.Heart(48, 47, 80), Palette.Heart, outline: 3.5f));
        catalog.Add("icon_vit", n, n, DrawVitality);
        catalog.Add("life_infinity", n, n, DrawInfiniteLife);
        for (int i = 1; i <= 4; i++)
        {
            // These counts fill whole triangles of one to four rows. The variable is declared
            // inside the loop so that each callback keeps its own count; capturing i itself would
            // give every callback the loop's final value.
            int coins = i switch { 1 => 1, 2 => 3, 3 => 6, _ => 10 };
            catalog.Add($"icon_gold_0{i}", n, n, c => DrawCoinPile(c, coins));
        }

        catalog.Add("icon_gold_L", 128, 128, c => DrawCoinPile(c, 14));
        catalog.AddAlias("shop_jinbi", "icon_gold_02");
        // The first three packs fill whole triangles; 14, 18 and 24 leave the top of the pile
        // incomplete, which DrawCoinPile allows for.
        int[] packs = [3, 6, 10, 14, 18, 24];
        for (int i = 0; i < packs.Length; i++)
        {
            int coins = packs[i];
            catalog.Add($"shop_jinbi_{i + 1}", 128, 128, c => DrawCoinPile(c, coins));
        }

        catalog.Add("cora", n, n, c => BonusArt.DrawRocket(c, Color.FromHex("#F0413E"), 22, 74, 74, 30, -45, flame: true, bodyColor: Palette.Cream));
        catalog.Add("booster_02_1", n, n, c => BonusArt.DrawBomb(c, Color.FromHex("#3C4A78"), 44, 54, 32));
        catalog.Add("booster_01_7", n, n, c => BonusArt.DrawPinwheel(c, Palette.Block(4), 48, 48, 42));
        catalog.Add("booster_04", n, n, DrawHammer);
        catalog.Add("booster_07_1", n, n, DrawGlove);
        catalog.Add("booster_06", n, n, BoosterArt.DrawWeight);
        catalog.Add("booster_07_2", n, n, DrawDice);
        catalog.Add("item_01_1", n, n, c => DrawBadge(c, "x2", Color.FromHex("#A658EA")));
        for (int k = 2; k <= 5; k++)
        {
            // Declared per pass, so each callback captures its own text and not the shared k.
            string text = "x" + k;
            catalog.Add(text, n, n, c => DrawBadge(c, text, Palette.Red));
        }

        catalog.Add("gift_box_1", n, n, DrawGift);
        catalog.Add("icon_off04", n, n, DrawDiscountTag);
        catalog.Add("priceIconRMB", 48, 48, c => DrawCurrency(c, "¥"));
        catalog.Add("priceIconMY", 48, 48, c => DrawCurrency(c, "$"));
        catalog.AddAlias("sign", "priceIconRMB");
        catalog.AddAlias("signUS", "priceIconMY");
    }

    private static void DrawVitality(Canvas c)
    {
        Gloss.Body(c, Symbols.Heart(48, 47, 80), Palette.Heart, outline: 3.5f);
        var bolt = Symbols.Bolt(50, 50, 44);
        // The dark copy grown by 3 pixels goes underneath and shows as a rim that parts the bolt
        // from the heart.
        c.Fill(bolt.Grow(3), Palette.Heart.Ink());
        c.Fill(bolt, Paint.Linear(0, 28, 0, 72, (0f, Palette.Gold.Lighter(0.5f)), (1f, Palette.Gold)));
    }

    private static void DrawInfiniteLife(Canvas c)
    {
        Gloss.Body(c, Symbols.Heart(48, 47, 80), Palette.Heart, outline: 3.5f);
        // The two ellipses touch at x = 48, and their 6 pixel bands both cover x = 45 to 51 there,
        // so the union reads as one figure of eight.
        var loop = Shape.Ellipse(36, 48, 12, 10).Ring(6).Union(Shape.Ellipse(60, 48, 12, 10).Ring(6));
        c.Fill(loop.Grow(2.5f), Palette.Heart.Ink());
        c.Fill(loop, Palette.Light);
    }

    /// <summary>
    /// Builds a pyramid from the bottom up, then paints it from the top down. A count of one or
    /// less, zero included, gives a single larger coin.
    /// </summary>
    private static void DrawCoinPile(Canvas c, int coins)
    {
        float s = c.Width;
        if (coins <= 1)
        {
            IconArt.DrawCoin(c, s / 2, s / 2, s * 0.36f);
            return;
        }

        // A triangle of coins, as many rows as it takes, scaled to fit the picture.
        int rows = 1;
        // Finds the smallest triangle that holds the coins: 14 needs 5 rows, because 4 rows hold
        // 10 and 5 hold 15.
        while (rows * (rows + 1) / 2 < coins)
        {
            rows++;
        }

        // The first limit fits the bottom row's width, with centres 1.5r apart, and the second the
        // height, with rows 0.95r apart. For 14 coins on 128 pixels they give 14.7 and 18.7, so
        // the width decides.
        float r = MathF.Min(0.92f * s / (1.5f * (rows - 1) + 2), 0.86f * s / (0.95f * (rows - 1) + 2.1f));
        // Keeps small piles from getting huge coins: 3 coins on 96 pixels would allow r = 25.2,
        // but the cap gives 20.2.
        r = MathF.Min(r, s * 0.21f);
        float bottom = s * 0.93f - r;
        int left = coins;
        var spots = new List<(float X, float Y)>();
        for (int row = 0; row < rows && left > 0; row++)
        {
            // Each row holds one coin fewer than the row below, and the last takes what is left.
            // With 24 coins the rows are 7, 6, 5, 4 and 2.
            int inRow = Math.Min(rows - row, left);
            for (int i = 0; i < inRow; i++)
            {
                // Centres the row on the picture: three coins sit at -1.5r, 0 and 1.5r. Dividing
                // by 2f keeps the half step that a row with an even count needs.
                spots.Add((s / 2 + (i - (inRow - 1) / 2f) * r * 1.5f, bottom - row * r * 0.95f));
            }

            left -= inRow;
        }

        // Going backwards paints the top row first, so lower rows overlap higher ones, and within
        // a row the left coin overlaps the right.
        for (int i = spots.Count - 1; i >= 0; i--)
        {
            IconArt.DrawCoin(c, spots[i].X, spots[i].Y, r);
        }
    }

    /// <summary>
    /// Each part is drawn round the origin, turned there and then moved into place. Swapping the
    /// turn and the move would swing the part away from its spot. The head comes after the handle
    /// to cover the joint.
    /// </summary>
    private static void DrawHammer(Canvas c)
    {
        var handle = Shape.RoundedRect(-6, -4, 12, 56, 6).Rotate(-40, 0, 0).Move(52, 52);
        var head = Shape.RoundedRect(-28, -13, 56, 26, 8).Rotate(-40, 0, 0).Move(40, 38);
        Gloss.Body(c, handle, Color.FromHex("#C98A4B"), outline: 3, gloss: 0.5f);
        Gloss.Body(c, head, Color.FromHex("#8E9AB8"), outline: 3.5f);
        // Uses the same turn and move as the head, so the dark band stays on the head's end;
        // change them together.
        c.Fill(Shape.RoundedRect(-30, -15, 10, 30, 4).Rotate(-40, 0, 0).Move(40, 38).Grow(-1), Color.FromHex("#5C6788").WithAlpha(0.6f), blend: Blend.Atop);
    }

    private static void DrawGlove(Canvas c)
    {
        var red = Palette.Red;
        // The thumb is joined to the fist before painting, so one outline runs round both. The
        // fist reaches y = 70 and covers the top of the cuff, which starts at y = 64.
        var fist = Shape.Ellipse(50, 42, 32, 28).Union(Shape.Ellipse(28, 50, 14, 18).Rotate(-20, 28, 50));
        var cuff = Shape.RoundedRect(36, 64, 34, 22, 6);
        Gloss.Body(c, cuff, Palette.Light.Darker(0.05f), outline: 3, gloss: 0.4f);
        Gloss.Body(c, fist, red, outline: 3.5f);
        c.Fill(Shape.Stroke(3, PathBuilder.QuadPoints(new(30, 40), new(38, 54), new(52, 58))), red.Ink().WithAlpha(0.6f));
    }

    private static void DrawDice(Canvas c)
    {
        var die = Shape.RoundedRect(14, 14, 66, 66, 16).Rotate(12, 48, 48);
        Gloss.Body(c, die, Color.FromHex("#F7F4FF"), outline: 3.5f);
        (float X, float Y)[] pips = [(32, 32), (64, 64), (48, 48), (64, 32), (32, 64)];
        foreach (var (x, y) in pips)
        {
            // The pips are listed as for an upright die and turned by the same angle about the
            // same point as the die, so they keep their places on its face.
            var pip = Shape.Circle(x, y, 6.5f).Rotate(12, 48, 48);
            // Only the middle pip has x = 48, and the test reads the listed value from before the
            // turn, so the exact comparison holds.
            c.Fill(pip, x == 48 ? Palette.Red : Palette.Ink);
        }
    }

    /// <summary>
    /// Everything but the rim widths and the 2 pixel text offset scales with the canvas width.
    /// </summary>
    private static void DrawBadge(Canvas c, string text, Color color)
    {
        float s = c.Width;
        var badge = Symbols.Star(s / 2, s / 2, s * 0.96f, innerRatio: 0.78f, points: 12);
        Gloss.Body(c, badge, color, outline: 3.5f);
        var mark = StrokeGlyphs.Text(text, s / 2, s / 2 + 2, s * 0.4f, s * 0.085f);
        c.Fill(mark.Grow(3), color.Ink());
        c.Fill(mark, Paint.Linear(0, s * 0.3f, 0, s * 0.7f, (0f, Palette.Light), (1f, Palette.Gold.Lighter(0.5f))));
    }

    private static void DrawGift(Canvas c)
    {
        var box = Shape.RoundedRect(16, 42, 64, 44, 8);
        var lid = Shape.RoundedRect(10, 30, 76, 18, 6);
        var red = Palette.Red;
        Gloss.Body(c, box, red.Darker(0.05f), outline: 3.5f);
        Gloss.Body(c, lid, red, outline: 3.5f);
        // The ribbon runs from the lid's top at y = 30 to the box's foot at y = 86, and the
        // intersection trims it to their rounded outline. It is painted after both so that it
        // crosses the lid's edge.
        var ribbon = Shape.Rect(42, 30, 12, 56).Intersect(box.Union(lid));
        c.Fill(ribbon, Palette.Gold);
        var bowL = Shape.Ellipse(36, 22, 14, 9).Rotate(25, 36, 22);
        var bowR = Shape.Ellipse(60, 22, 14, 9).Rotate(-25, 60, 22);
        Gloss.Body(c, bowL.Union(bowR).Union(Shape.Circle(48, 27, 6)), Palette.Gold, outline: 3, shadow: 0, gloss: 0.6f);
    }

    /// <summary>
    /// Tag, hole and percent sign all turn by -15 degrees about (48, 48); a piece with another
    /// pivot would drift off the tag. The hole is a dark disc, not a cut.
    /// </summary>
    private static void DrawDiscountTag(Canvas c)
    {
        var tag = Shape.Polygon(new(14, 34), new(40, 10), new(86, 10), new(86, 86), new(40, 86), new(14, 62)).Grow(2);
        Gloss.Body(c, tag.Rotate(-15, 48, 48), Palette.Red, outline: 3.5f);
        c.Fill(Shape.Circle(30, 48, 6).Rotate(-15, 48, 48), Palette.Red.Ink());
        var mark = StrokeGlyphs.Text("%", 60, 48, 34, 6).Rotate(-15, 48, 48);
        c.Fill(mark.Grow(2.5f), Palette.Red.Ink());
        c.Fill(mark, Palette.Light);
    }

    private static void DrawCurrency(Canvas c, string sign)
    {
        // A radius of 21 about the centre of the 48 pixel picture leaves 3 pixels for the 2.5
        // pixel outline.
        var coin = Shape.Circle(24, 24, 21);
        Gloss.Body(c, coin, Palette.Gold, outline: 2.5f, shadow: 0.6f);
        var mark = StrokeGlyphs.Text(sign, 24, 24, 24, 4);
        c.Fill(mark, Palette.GoldDeep.Darker(0.25f));
    }
}
