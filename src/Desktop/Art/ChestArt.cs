/*
 * Draws the reward chests, closed and open in three colours, and two light effects, each
 * registered in the catalogue as a callback. One method paints both chest states and differs
 * mainly in the lid: an open lid and the treasure go behind the box, a closed lid and its lock in
 * front. Positions are fixed pixels for the registered 400 by 400 size, so a different size would
 * not scale the chest.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The reward chests, closed and open, in the three skins: wooden for tasks ("chest_task"), red for
/// the shop ("chest_shop") and purple for VIP boxes ("chest_vip"), each with "_open"; and the light
/// behind a prize: the turning rays "reward_rays" and the burst "reward_flash".
/// </summary>
public static class ChestArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        (string skin, Color body)[] skins = [("task", Color.FromHex("#B9743A")), ("shop", Color.FromHex("#E2403F")), ("vip", Color.FromHex("#8A4FE0"))];
        // The loop makes fresh variables for each skin, so each lambda keeps its own body colour.
        foreach (var (skin, body) in skins)
        {
            catalog.Add("chest_" + skin, 400, 400, c => DrawChest(c, body, open: false));
            catalog.Add("chest_" + skin + "_open", 400, 400, c => DrawChest(c, body, open: true));
        }
        catalog.Add("reward_rays", 512, 512, DrawRays);
        catalog.Add("reward_flash", 256, 256, DrawFlash);
    }

    private static void DrawChest(Canvas c, Color body, bool open)
    {
        float s = c.Width;
        var band = Palette.Gold;
        c.Fill(Shape.Ellipse(s / 2, 352, 150, 22), Palette.Shadow, soft: 10);
        var box = Shape.RoundedRect(60, 190, 280, 160, 26);
        if (open)
        {
            c.Fill(Shape.Ellipse(s / 2, 200, 150, 120), Color.FromHex("#FFF3A0").WithAlpha(0.55f), soft: 30);
            var lid = Shape.RoundedRect(70, 70, 260, 110, 40).Rotate(-8, s / 2, 180);
            Gloss.Body(c, lid, body.Darker(0.1f), outline: 5);
            var inside = Shape.Ellipse(s / 2, 196, 128, 30);
            // Reaches from y 166 to 226, but the box painted later starts at y 190, so only the
            // upper part shows as the opening.
            c.Fill(inside, body.Darker(0.55f));
            for (var i = 0; i < 7; i++)
                IconArt.DrawCoin(c, 120 + i * 27, 188 - (i % 3) * 9, 20);
            Gloss.Body(c, Symbols.Gem(s / 2 + 30, 168, 44), Color.FromHex("#45C8FF"), outline: 3, shadow: 0);
        }
        Gloss.Body(c, box, body, outline: 5);
        for (var k = 0; k < 2; k++)
        {
            // The shrunken box keeps the straps off its outline. The closed lid's straps use the
            // same x positions, 100 and 270, so the bands run on from lid to box.
            var strap = Shape.Rect(100 + k * 170, 190, 30, 160).Intersect(box.Grow(-4));
            c.Fill(strap, Paint.Linear(0, 190, 0, 350, (0f, band.Lighter(0.4f)), (1f, Palette.GoldDeep)));
        }
        c.Fill(box.Grow(-4).Intersect(Shape.Rect(60, 190, 280, 16)), band.Lighter(0.2f));
        if (!open)
        {
            // The second rectangle cuts the lid flat at y 204, and the dark seam from y 196 to 210
            // then covers that cut.
            var lid = Shape.RoundedRect(52, 110, 296, 100, 44).Intersect(Shape.Rect(40, 100, 320, 104));
            Gloss.Body(c, lid, body.Lighter(0.06f), outline: 5);
            for (var k = 0; k < 2; k++)
                c.Fill(Shape.Rect(100 + k * 170, 112, 30, 92).Intersect(lid.Grow(-4)), Paint.Linear(0, 110, 0, 204, (0f, band.Lighter(0.5f)), (1f, Palette.GoldDeep)));
            c.Fill(Shape.Rect(56, 196, 288, 14), band.Ink());
            var plate = Shape.RoundedRect(s / 2 - 30, 180, 60, 70, 14);
            Gloss.Body(c, plate, band, outline: 4, shadow: 0.6f);
            c.Fill(Shape.Circle(s / 2, 208, 9).Union(Shape.Rect(s / 2 - 4, 210, 8, 20)), band.Ink());
        }
        c.Fill(Symbols.Star(112, 150, 26, 0.4f, 4), Palette.Light.WithAlpha(0.9f), soft: 1);
    }

    private static void DrawRays(Canvas c)
    {
        float s = c.Width, cx = s / 2, cy = s / 2;
        for (var k = 0; k < 12; k++)
        {
            var a0 = k * 30 * MathF.PI / 180f;
            var a1 = (k * 30 + 13) * MathF.PI / 180f;
            // Each ray spans 13 degrees out of 30. Its outer corners lie far beyond the circle, so
            // the circle alone shapes its end.
            var ray = Shape.Polygon(new Vector2(cx, cy), new Vector2(cx + s * MathF.Sin(a0), cy - s * MathF.Cos(a0)), new Vector2(cx + s * MathF.Sin(a1), cy - s * MathF.Cos(a1)));
            c.Fill(ray.Intersect(Shape.Circle(cx, cy, s / 2 - 4)), Paint.Radial(cx, cy, s / 2, (0f, Color.FromHex("#FFF6C4").WithAlpha(0.9f)), (0.6f, Color.FromHex("#FFE37A").WithAlpha(0.45f)), (1f, Color.FromHex("#FFD24A").WithAlpha(0f))), soft: 3);
        }
        // This soft glow covers the point where the rays meet.
        c.Fill(Shape.Circle(cx, cy, s * 0.22f), Color.FromHex("#FFF8D8").WithAlpha(0.7f), soft: 40);
    }

    private static void DrawFlash(Canvas c)
    {
        float s = c.Width, cx = s / 2, cy = s / 2;
        // The soft edge ends at about 102.2 pixels, just inside the 102.4 where the gradient
        // becomes transparent, so no rim shows.
        c.Fill(Shape.Circle(cx, cy, s * 0.36f), Paint.Radial(cx, cy, s * 0.4f, (0f, Palette.Light), (0.5f, Color.FromHex("#FFF3A6").WithAlpha(0.8f)), (1f, Color.FromHex("#FFD24A").WithAlpha(0))), soft: 10);
        c.Fill(Symbols.Star(cx, cy, s * 0.95f, 0.18f, 8), Palette.Light.WithAlpha(0.9f), soft: 3);
    }
}
