/*
 * Paints the board's sea creatures and toys from geometric shapes and registers each picture by
 * name in the art catalogue. AddTo hands the catalogue one drawing callback per name; a callback
 * builds shapes at fixed coordinates, with y growing downwards, and passes them to Fill for flat
 * areas or Gloss.Body for outlined, shaded ones. The methods share only colours and small helpers
 * such as Eyes and Scallop, and keep no state between calls. Later paint covers earlier paint, so
 * the order of calls is the depth order: parts behind must come first.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Sea creatures and toys of the board. The crab: "item_crab" (out, claws up; also the crab goal) and
/// "crab_hidden" (dug into a sand mound, only its eyes show). The pearl oyster: "oyster_idle" (resting,
/// a gleam of the pearl), "oyster_open" (gaping, pearl shown; also the goal "item_oyster") and
/// "oyster_closed" (clamped shut). "item_fish" (the aquarium's goldfish), "item_aquarium" (a 2 × 2
/// tank, drawn without its fish), "item_bubblefish" (a puffer that blows glass bubbles),
/// "item_balloons" (a bundle of balloons on a weight, which sends out beach balls) and "item_toy"
/// (a rubber duck to bring down to the bottom).
/// </summary>
public static class CreatureArt
{
    /// <summary>
    /// The drawings use literal coordinates centred near 64, so changing this size alone would not
    /// rescale them.
    /// </summary>
    private const int N = BlockArt.Size;
    private static readonly Color CrabRed = Color.FromHex("#F25A3C");
    private static readonly Color Sand = Color.FromHex("#F3D08A");
    private static readonly Color Shell = Color.FromHex("#B892D8");

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("item_crab", N, N, DrawCrab);
        catalog.Add("crab_hidden", N, N, DrawHiddenCrab);
        // The three oyster pictures come from one method: the number is how far the shell gapes,
        // from 0 to 1, and the flag chooses between the pearl and the frowning face.
        catalog.Add("oyster_idle", N, N, c => DrawOyster(c, 0.22f, true));
        catalog.Add("oyster_open", N, N, c => DrawOyster(c, 1f, true));
        catalog.Add("oyster_closed", N, N, c => DrawOyster(c, 0f, false));
        catalog.AddAlias("item_oyster", "oyster_open");
        catalog.Add("item_fish", N, N, c => DrawFish(c, 64, 66, 1f));
        catalog.Add("item_aquarium", 2 * N, 2 * N, DrawAquarium);
        catalog.Add("item_bubblefish", N, N, DrawBubbleFish);
        catalog.Add("item_balloons", N, N, DrawBalloons);
        catalog.Add("item_toy", N, N, DrawDuck);
    }

    /// <summary>Two friendly eyes with highlights at (x, y), <paramref name="r"/> the eye radius.</summary>
    public static void Eyes(Canvas c, float x0, float x1, float y, float r, float look = 0)
    {
        // Passing the same x twice paints one eye over itself, which is how DrawFish and DrawDuck
        // get a side view.
        foreach (float x in new[] { x0, x1 })
        {
            c.Fill(Shape.Circle(x, y, r + 2.5f), Palette.Ink);
            c.Fill(Shape.Circle(x, y, r), Palette.Light);
            // A positive look shifts pupil and highlight to the right. The pupil's radius is 0.55
            // r, so a look well under 0.45 r keeps it within the white: for r = 9, a look of 2
            // reaches 6.95.
            c.Fill(Shape.Circle(x + look, y + r * 0.1f, r * 0.55f), Palette.Ink);
            c.Fill(Shape.Circle(x + look - r * 0.2f, y - r * 0.2f, r * 0.2f), Palette.Light);
        }
    }

    private static void DrawCrab(Canvas c)
    {
        // Legs behind the body.
        for (int i = 0; i < 3; i++)
        {
            // The three leg pairs sit at y = 82, 91 and 100. Their inner ends start inside the
            // body ellipse, which is painted later and hides them.
            float y = 82 + i * 9;
            var leg = Shape.Stroke(7, new Vector2(40, y - 6), new Vector2(18, y), new Vector2(12, y + 10))
                .Union(Shape.Stroke(7, new Vector2(88, y - 6), new Vector2(110, y), new Vector2(116, y + 10)));
            c.Fill(leg.Grow(2.5f), CrabRed.Ink());
            c.Fill(leg, CrabRed.Darker(0.1f));
        }

        // Claws raised on both sides.
        foreach (bool left in new[] { true, false })
        {
            // The sign s mirrors everything about the centre line at 64, putting the claws at x =
            // 24 and x = 104.
            float s = left ? -1 : 1, x = 64 + s * 40;
            var arm = Shape.Stroke(9, new Vector2(64 + s * 22, 72), new Vector2(x, 56), new Vector2(x, 42));
            // The wedge runs from the claw's centre to y = 8 to 10, beyond the circle's top at 14,
            // so it cuts right through the rim and leaves two open pincers.
            var claw = Shape.Circle(x, 30, 16).Subtract(Shape.Polygon(new(x, 30), new(x - s * 6, 8), new(x + s * 12, 10)));
            Gloss.Body(c, arm, CrabRed, outline: 3, shadow: 0.4f, gloss: 0.3f);
            Gloss.Body(c, claw, CrabRed, outline: 3, shadow: 0.6f);
        }

        // Painted after legs and arms to cover their roots, but before the stalks and eyes, which
        // stand in front of it.
        var body = Shape.Ellipse(64, 82, 40, 28);
        Gloss.Body(c, body, CrabRed, outline: 3.5f);
        // Eyes on stalks and a smile.
        foreach (float x in new[] { 50f, 78f })
        {
            var stalk = Shape.RoundedRect(x - 3, 50, 6, 16, 3);
            c.Fill(stalk.Grow(2.5f), CrabRed.Ink());
            c.Fill(stalk, CrabRed);
        }

        Eyes(c, 50, 78, 48, 9);
        // The middle control point lies lower than the ends (96 against 88), which bends the line
        // into a smile.
        c.Fill(Shape.Stroke(3.5f, PathBuilder.QuadPoints(new(54, 88), new(64, 96), new(74, 88))), CrabRed.Ink());
        c.Fill(Shape.Circle(44, 88, 5), Color.FromHex("#FF9AA6").WithAlpha(0.7f), soft: 2);
        c.Fill(Shape.Circle(84, 88, 5), Color.FromHex("#FF9AA6").WithAlpha(0.7f), soft: 2);
    }

    private static void DrawHiddenCrab(Canvas c)
    {
        // The ellipse would reach down to 124; the rectangle cuts it at 118 to give the mound a
        // flat base.
        var mound = Shape.Ellipse(64, 94, 54, 30).Intersect(Shape.Rect(0, 0, 128, 118));
        // Only the eyes peek out of the sand.
        foreach (float x in new[] { 50f, 78f })
        {
            var stalk = Shape.RoundedRect(x - 3, 56, 6, 22, 3);
            c.Fill(stalk.Grow(2.5f), CrabRed.Ink());
            c.Fill(stalk, CrabRed);
        }

        Eyes(c, 50, 78, 54, 9, look: 2);
        // The sand must come after the stalks to bury them: at x = 50 its surface is near y = 65,
        // so the stalks, which run from 56 to 78, vanish below that, while the eyes end just about
        // there.
        Gloss.Body(c, mound, Sand, outline: 3.5f, gloss: 0.5f);
        (float X, float Y, float R)[] grains = [(36, 92, 3), (52, 102, 2.5f), (80, 98, 3), (94, 90, 2.5f), (66, 86, 2), (44, 108, 2)];
        foreach (var (x, y, r) in grains)
        {
            c.Fill(Shape.Circle(x, y, r), Sand.Darker(0.25f), blend: Blend.Atop);
        }

        // A claw tip showing at the side of the mound.
        var tip = Shape.Circle(104, 82, 10).Subtract(Shape.Polygon(new(104, 82), new(120, 70), new(116, 86)));
        // Painted after the mound so that the claw lies in front of the sand.
        Gloss.Body(c, tip, CrabRed, outline: 3, shadow: 0.3f, gloss: 0.5f);
    }

    private static void DrawOyster(Canvas c, float open, bool pearl)
    {
        const float hingeY = 84;
        var lower = Scallop(64, hingeY, 56, 34, down: true);
        // The lift is the gap between the two shell halves: 4 when closed, about 11.5 when idle
        // and 38 when open.
        float lift = 4 + open * 34;
        // The upper half is squashed about the hinge line before it is moved, so its straight edge
        // stays at hingeY and then rises by exactly lift. Closed, it has 0.55 of its full height,
        // which makes it look tilted shut.
        var upper = Scallop(64, hingeY, 56, 30, down: false).Scale(1, 0.55f + open * 0.45f, 64, hingeY).Move(0, -lift);
        if (open > 0.05f)
        {
            // The lining reaches 8 beyond the gap at top and bottom, so its ends tuck under both
            // halves, which are painted later. For an open shell it spans y = 38 to 92 around a
            // gap from 46 to 84.
            var inside = Shape.Ellipse(64, hingeY - lift * 0.5f, 48, lift * 0.5f + 8);
            c.Fill(inside.Grow(2.5f), Shell.Ink());
            c.Fill(inside, Paint.Linear(0, hingeY - lift, 0, hingeY + 8, (0f, Color.FromHex("#FFD3E4")), (1f, Color.FromHex("#F07FAE"))));
            if (pearl)
            {
                float r = 7 + open * 11;
                // A quarter of the pearl's height hangs below the hinge, where the lower half
                // covers it, so it seems to rest in the shell. Fully open, r is 18 and the pearl
                // spans 57 to 93.
                float py = hingeY - r * 0.5f;
                var p = Shape.Circle(64, py, r);
                c.Shadow(p, 0, 2, 2, Palette.Shadow);
                c.Fill(p.Grow(2), Color.FromHex("#B9A4CE"));
                c.Fill(p, Paint.Radial(64 - r * 0.4f, py - r * 0.4f, r * 1.8f, (0f, Palette.Light), (0.55f, Color.FromHex("#F4EEFF")), (1f, Color.FromHex("#C7B8E2"))));
                c.Fill(Shape.Circle(64 - r * 0.35f, py - r * 0.35f, r * 0.22f), Palette.Light);
            }
        }

        Gloss.Body(c, upper, Shell.Lighter(0.12f), outline: 3.5f, gloss: 0.7f);
        // The ribs take their ends from the bounds after scaling and moving, so they follow the
        // upper half at any opening.
        var ub = upper.Bounds;
        for (int i = -2; i <= 2; i++)
        {
            c.Fill(Shape.Segment(64, ub.MaxY, 64 + i * 22, ub.MinY, 2.5f).Intersect(upper.Grow(-5)), Shell.Darker(0.2f).WithAlpha(0.55f), blend: Blend.Atop);
        }

        Gloss.Body(c, lower, Shell, outline: 3.5f, gloss: 0.35f);
        for (int i = -2; i <= 2; i++)
        {
            // Ribs run to the rim or past it and are trimmed by the shell shrunk by 5, which keeps
            // them off the outline.
            c.Fill(Shape.Segment(64, hingeY, 64 + i * 22, hingeY + 36, 2.5f).Intersect(lower.Grow(-5)), Shell.Darker(0.25f).WithAlpha(0.55f), blend: Blend.Atop);
        }

        if (!pearl)
        {
            // Clamped shut: a tight seam and a stern little frown.
            c.Fill(Shape.Segment(14, hingeY, 114, hingeY, 4), Shell.Ink());
            // Here the control point is higher than the ends, the reverse of the crab's smile, so
            // the mouth turns down.
            c.Fill(Shape.Stroke(3.5f, PathBuilder.QuadPoints(new(52, 102), new(64, 95), new(76, 102))), Shell.Ink().WithAlpha(0.85f));
        }
        else if (open < 0.5f)
        {
            // Only the idle oyster gets this gleam. Its gap runs from about 72.5 to 84, so a star
            // at 78 sits in the middle, and it is painted last to stay on top of both halves.
            c.Fill(Symbols.Star(64, hingeY - 6, 22, innerRatio: 0.3f, points: 4), Palette.Light.WithAlpha(0.95f));
        }
    }

    /// <summary>Half a shell below (or above) the hinge line at <paramref name="cy"/>, with a gently waved rim.</summary>
    private static Shape Scallop(float cx, float cy, float rx, float ry, bool down)
    {
        var b = new PathBuilder().MoveTo(cx - rx, cy);
        const int waves = 7;
        for (int i = 0; i < waves; i++)
        {
            // Seven equal steps of half a turn carry the rim from the left end (angle 0) to the
            // right end (angle pi).
            float a0 = MathF.PI * i / waves, a1 = MathF.PI * (i + 1) / waves, am = (a0 + a1) / 2;
            float sgn = down ? 1 : -1;
            float bulge = 1.1f;
            // Each piece ends on the ellipse but is pulled outwards by a control point at 1.1
            // times the radius. Its middle lands near 1.04, so with ry = 30 the rim swells to
            // about 31 between notches.
            b.QuadTo(cx - rx * bulge * MathF.Cos(am), cy + sgn * ry * bulge * MathF.Sin(am), cx - rx * MathF.Cos(a1), cy + sgn * ry * MathF.Sin(a1));
        }

        // Closing the path adds the straight hinge edge.
        return b.Close().Build();
    }

    /// <summary>Draws the goldfish centred at (cx, cy) at a scale of <paramref name="s"/>.</summary>
    public static void DrawFish(Canvas c, float cx, float cy, float s)
    {
        var orange = Color.FromHex("#FF8C2E");
        // The fish faces left. Every offset and line width is multiplied by s, so the picture
        // keeps its proportions around (cx, cy). Tail and fin come before the body, which covers
        // their roots.
        var tail = Shape.Polygon(new(cx + 24 * s, cy), new(cx + 52 * s, cy - 26 * s), new(cx + 46 * s, cy), new(cx + 52 * s, cy + 26 * s)).Grow(3 * s);
        var fin = Shape.Polygon(new(cx - 4 * s, cy - 26 * s), new(cx + 18 * s, cy - 38 * s), new(cx + 22 * s, cy - 18 * s)).Grow(2 * s);
        Gloss.Body(c, tail, orange.Lighter(0.15f), outline: 3 * s, shadow: 0.5f, gloss: 0.3f);
        Gloss.Body(c, fin, orange.Lighter(0.1f), outline: 3 * s, shadow: 0, gloss: 0.3f);
        var body = Shape.Ellipse(cx - 8 * s, cy, 40 * s, 30 * s);
        Gloss.Body(c, body, orange, outline: 3.5f * s);
        // Clipping to the body shrunk by 4 s keeps the stripe clear of the outline.
        c.Fill(Shape.Ellipse(cx + 4 * s, cy, 5 * s, 22 * s).Ring(3 * s).Intersect(body.Grow(-4 * s)), orange.Darker(0.2f).WithAlpha(0.6f));
        Eyes(c, cx - 28 * s, cx - 28 * s, cy - 6 * s, 8 * s);
        c.Fill(Shape.Stroke(3 * s, PathBuilder.QuadPoints(new(cx - 42 * s, cy + 10 * s), new(cx - 36 * s, cy + 16 * s), new(cx - 30 * s, cy + 10 * s))), orange.Ink());
    }

    private static void DrawAquarium(Canvas c)
    {
        // These coordinates are for the double-sized canvas, about 256 units across.
        var tank = Shape.RoundedRect(10, 22, 236, 224, 30);
        var water = Shape.RoundedRect(22, 46, 212, 188, 20);
        c.Shadow(tank, 0, 8, 8, Palette.Shadow);
        c.Fill(tank.Grow(4), Palette.Ink);
        c.Fill(tank, Paint.Linear(0, 22, 0, 246, (0f, Color.FromHex("#D8F1FF")), (1f, Color.FromHex("#A5D8F5"))));
        c.Fill(water, Paint.Linear(0, 46, 0, 234, (0f, Color.FromHex("#5FD0F5")), (1f, Color.FromHex("#1E78C8"))));
        // Sand, pebbles and weed at the bottom.
        var sand = Shape.Ellipse(128, 250, 140, 42).Intersect(water);
        // The ellipse's centre lies below the water's bottom edge at 234, so clipping leaves a low
        // dune from 208 to 234, the same range the gradient covers.
        c.Fill(sand, Paint.Linear(0, 208, 0, 234, (0f, Sand), (1f, Sand.Darker(0.15f))));
        (float X, float Y, float R, string Hex)[] pebbles = [(58, 220, 8, "#F2A65A"), (176, 222, 7, "#A658EA"), (196, 216, 5, "#4FC23A"), (88, 226, 5, "#FFCB2E")];
        foreach (var (x, y, r, hex) in pebbles)
        {
            Gloss.Body(c, Shape.Ellipse(x, y, r * 1.3f, r), Color.FromHex(hex), outline: 2, shadow: 0, gloss: 0.6f);
        }

        foreach (var (x, h) in new[] { (44f, 96f), (206f, 120f), (222f, 76f) })
        {
            // The sideways offsets of 10, -8 and 4 make the stem sway as it rises by h. The weed
            // at x = 222 bends to 232, so its thickness would pass the water's right edge at 234
            // without the clipping below.
            var weed = Shape.Stroke(11, new Vector2(x, 226), new Vector2(x + 10, 226 - h * 0.35f), new Vector2(x - 8, 226 - h * 0.7f), new Vector2(x + 4, 226 - h));
            c.Fill(weed.Grow(2.5f).Intersect(water), Color.FromHex("#2F7A2A"));
            c.Fill(weed.Intersect(water), Palette.Block(1));
        }

        foreach (var (x, y, r) in new[] { (176f, 80f, 9f), (190f, 60f, 6f), (70f, 74f, 7f), (58f, 100f, 4.5f) })
        {
            c.Fill(Shape.Circle(x, y, r).Ring(2.5f), Palette.Light.WithAlpha(0.85f));
            c.Fill(Shape.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f), Palette.Light);
        }

        // Light through the water and on the glass.
        c.Fill(Shape.Segment(40, 180, 120, 60, 22).Intersect(water), Palette.Light.WithAlpha(0.14f), soft: 6);
        c.Fill(Shape.RoundedRect(24, 30, 12, 190, 6), Palette.Light.WithAlpha(0.55f), soft: 2);
        // The rim on top.
        var rim = Shape.RoundedRect(2, 12, 252, 30, 12);
        // The rim covers y = 12 to 42 and comes after the glass streak, which starts at 30, to
        // hide its upper end.
        Gloss.Body(c, rim, Palette.Frame, outline: 3.5f, shadow: 0.6f);
        c.Fill(Shape.Rect(22, 44, 212, 5), Palette.Light.WithAlpha(0.5f));
    }

    private static void DrawBubbleFish(Canvas c)
    {
        var skin = Color.FromHex("#FFCE4A");
        var body = Shape.Circle(60, 66, 42);
        // Spikes around the puffed body.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180;
            // Twelve spikes stand 30 degrees apart. Their bases at radius 38 lie under the body of
            // radius 42, painted later, so only the part out to 54 shows.
            var spike = Shape.Polygon(new(60 + 38 * MathF.Cos(a - 0.16f), 66 + 38 * MathF.Sin(a - 0.16f)), new(60 + 54 * MathF.Cos(a), 66 + 54 * MathF.Sin(a)), new(60 + 38 * MathF.Cos(a + 0.16f), 66 + 38 * MathF.Sin(a + 0.16f)));
            c.Fill(spike.Grow(2.5f), skin.Ink());
            c.Fill(spike, skin.Darker(0.1f));
        }

        // The tail starts at x = 96, inside the body's right edge at 102, and is painted before
        // the body so that the joint is hidden.
        var tail = Shape.Polygon(new(96, 66), new(118, 48), new(114, 66), new(118, 84)).Grow(3);
        Gloss.Body(c, tail, Color.FromHex("#4FC2D9"), outline: 3, shadow: 0.4f, gloss: 0.4f);
        Gloss.Body(c, body, skin, outline: 3.5f);
        c.Fill(Shape.Ellipse(60, 88, 30, 14).Intersect(body.Grow(-4)), Palette.Cream.WithAlpha(0.85f), blend: Blend.Atop);
        Eyes(c, 44, 70, 56, 9, look: -2);
        // Puckered lips blowing a bubble.
        c.Fill(Shape.Circle(26, 76, 8).Grow(2.5f), skin.Ink());
        c.Fill(Shape.Circle(26, 76, 8), Color.FromHex("#FF8AA0"));
        c.Fill(Shape.Circle(26, 76, 3.5f), skin.Ink());
        // Only a ring is filled, so whatever lies behind the bubble shows through it.
        c.Fill(Shape.Circle(14, 50, 11).Ring(3), Color.FromHex("#BFE8FF"));
        c.Fill(Shape.Circle(10, 46, 3), Palette.Light);
    }

    private static void DrawBalloons(Canvas c)
    {
        (float X, float Y, int Color)[] balloons = [(40, 40, 0), (88, 40, 3), (64, 26, 2)];
        // All strings are painted in their own pass first; in a shared loop, a later string could
        // cross an earlier balloon.
        foreach (var (x, y, _) in balloons)
        {
            var str = Shape.Stroke(2.5f, PathBuilder.QuadPoints(new(x, y + 28), new((x + 64) / 2 + 6, (y + 96) / 2), new(64, 98)));
            c.Fill(str, Palette.Ink.WithAlpha(0.75f));
        }

        // List order is depth order: the middle balloon comes last and overlaps its neighbours.
        // Each knot precedes its balloon, which covers the knot's tip.
        foreach (var (x, y, color) in balloons)
        {
            var tone = Palette.Block(color);
            var b = Shape.Ellipse(x, y, 22, 27);
            var knot = Shape.Polygon(new(x - 5, y + 31), new(x, y + 25), new(x + 5, y + 31));
            Gloss.Body(c, knot, tone, outline: 2.5f, shadow: 0, gloss: 0);
            Gloss.Body(c, b, tone, outline: 3.5f, shadow: 0.6f);
        }

        // The weight they are tied to: a little striped box.
        var box = Shape.RoundedRect(40, 94, 48, 30, 8);
        // The box starts at y = 94 and hides the string ends, which meet at 98.
        Gloss.Body(c, box, Palette.Cream, outline: 3.5f, shadow: 0.8f, gloss: 0.6f);
        for (int i = 0; i < 3; i++)
        {
            // The stripes take block colours 0, 2 and 4 and are trimmed to stay inside the box's
            // outline.
            c.Fill(Shape.Rect(46 + i * 14, 96, 7, 26).Intersect(box.Grow(-3)), Palette.Block(i * 2).WithAlpha(0.8f), blend: Blend.Atop);
        }

        CrateArt.Bolt(c, 64, 94, 4);
    }

    private static void DrawDuck(Canvas c)
    {
        var yellow = Color.FromHex("#FFD23A");
        // Joining the tail to the body before painting gives both one continuous outline, and
        // growing the polygon by 4 rounds its corners.
        var body = Shape.Ellipse(60, 86, 46, 30).Union(Shape.Polygon(new(96, 74), new(118, 60), new(106, 90)).Grow(4));
        var head = Shape.Circle(48, 46, 26);
        var beak = Shape.Ellipse(20, 54, 16, 8).Rotate(-8, 20, 54);
        Gloss.Body(c, body, yellow, outline: 3.5f);
        Gloss.Body(c, head, yellow, outline: 3.5f);
        Gloss.Body(c, beak, Color.FromHex("#FF8A1E"), outline: 3, shadow: 0.3f, gloss: 0.6f);
        var wing = Shape.Ellipse(70, 84, 22, 14).Rotate(-14, 70, 84);
        // A ring covers both sides of the edge; intersecting it with the wing keeps just the inner
        // half, a line that never spills outside the wing.
        c.Fill(wing.Ring(3.5f).Intersect(wing), yellow.Darker(0.25f));
        Eyes(c, 42, 42, 40, 7, look: -1.5f);
        c.Fill(Shape.Circle(58, 54, 5), Color.FromHex("#FF9AA6").WithAlpha(0.75f), soft: 2);
    }
}
