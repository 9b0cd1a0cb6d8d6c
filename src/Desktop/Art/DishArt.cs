/*
 * Registers and draws 115 pictures: fifteen dish lines in seven variants each, one covered dish
 * for unknown recipes, and nine ingredients. AddTo ties each drawing method to a name by its place
 * in an array and hands the catalog a callback. Each method picks colours and toppings from its
 * variant index, then paints from back to front with the shared pieces, such as Plate, Bowl, Glass
 * and Dots. Coordinates are written for a canvas of 128 by 128 with its middle at x = 64.
 * Scattered details use fixed seeds, so a picture comes out the same each time it is drawn.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The canteen's dishes and ingredients. Every recipe has a picture named after its cookbook id
/// ("dish_1210"), drawn by its dish line with the colours and toppings of its variant: drinks in
/// cups and glasses, desserts on plates, staples in bowls and steamers. Ingredients are
/// "ingredient_1001" … "ingredient_1009"; "dish_unknown" covers a dish without a recipe.
/// </summary>
public static class DishArt
{
    /// <summary>Side of a dish or ingredient picture.</summary>
    public const int Size = 128;

    /// <summary>The tens and units of a line's recipes, in the order their variants are drawn.</summary>
    public static readonly int[] Variants = [0, 10, 20, 11, 12, 21, 22];

    private static readonly Color Whipped = Color.FromHex("#FFF8EA");
    private static readonly Color Tea = Color.FromHex("#D9A066");
    private static readonly Color Choco = Color.FromHex("#7A4226");
    private static readonly Color Strawberry = Color.FromHex("#FF5C7A");
    private static readonly Color Mango = Color.FromHex("#FFBE2E");
    private static readonly Color Matcha = Color.FromHex("#8CC152");
    private static readonly Color Blueberry = Color.FromHex("#6C63D9");
    private static readonly Color Orange = Color.FromHex("#FF9A1F");
    private static readonly Color Caramel = Color.FromHex("#B8642A");
    private static readonly Color Leaf = Color.FromHex("#55C93C");
    private static readonly Color Meat = Color.FromHex("#B5573A");
    private static readonly Color Pastry = Color.FromHex("#E8A24E");

    /// <summary>
    /// The variant is an index into Variants, not the recipe's number: 0 is "00", 1 is "10", 2 is
    /// "20", 3 is "11", 4 is "12", 5 is "21" and 6 is "22". That is why 1, 3 and 4 often share a
    /// look, and 2, 5 and 6 another: they have the same tens digit.
    /// </summary>
    private delegate void LineDrawing(Canvas c, int variant);

    /// <summary>
    /// Fills the catalog. The ids come from array positions, so reordering or inserting a method
    /// gives the pictures after it to other recipes.
    /// </summary>
    internal static void AddTo(ArtCatalog catalog)
    {
        LineDrawing[] lines =
        [
            MilkTea, Juice, TeaCup, Milkshake, Yogurt,
            Cake, Pudding, IceCream, Cookies, Tart,
            Noodles, FriedRice, Dumplings, Buns, Congee,
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Splits the position into a group of five and a place within it, both counted from 1.
            // IceCream at i = 7 gives 2 and 3, so its variant 4 is named "dish_2312".
            int q = i / 5 + 1, b = i % 5 + 1;
            // Declared inside the loop so each callback keeps its own method; reading lines[i]
            // within the callback would use the loop's final i, past the end of the array.
            var draw = lines[i];
            for (var v = 0; v < Variants.Length; v++)
            {
                // Copied for the same reason: the callbacks would otherwise share v, which ends at
                // 7 and matches no variant.
                var variant = v;
                // The "00" format pads the first variant, so 0 becomes "dish_1100" and the ids all
                // have four digits.
                catalog.Add($"dish_{q}{b}{Variants[v]:00}", Size, Size, c => draw(c, variant));
            }
        }

        catalog.Add("dish_unknown", Size, Size, DrawCloche);
        // Order sets the id here too: Flour is 1001 and MeatCut is 1009.
        LineDrawing[] ingredients = [Flour, Eggs, Milk, Sugar, Fruit, TeaLeaves, Rice, Vegetables, MeatCut];
        for (var k = 0; k < ingredients.Length; k++)
        {
            var draw = ingredients[k];
            // Ingredients have a single look, so they get variant 0 and ignore it; the parameter
            // is there to fit the delegate.
            catalog.Add($"ingredient_{1001 + k}", Size, Size, c => draw(c, 0));
        }
    }

    // ---- shared pieces ----

    /// <summary>A small glossy apple (or an orange when given its colour) centred on (cx, cy).</summary>
    private static void DrawApple(Canvas c, float cx, float cy, float r, Color? color = null)
    {
        // Two circles side by side and one slightly lower merge into a fruit with two lobes. All
        // sizes scale with r.
        var fruit = Shape.Circle(cx - r * 0.35f, cy, r * 0.8f).Union(Shape.Circle(cx + r * 0.35f, cy, r * 0.8f)).Union(Shape.Circle(cx, cy + r * 0.15f, r * 0.85f));
        // The outline grows with the fruit but stays at least 2 wide: a radius of 13 would give
        // 1.82 and is raised to 2, while 20 gives 2.8.
        Gloss.Body(c, fruit, color ?? Palette.Red, outline: MathF.Max(2, r * 0.14f), shadow: 0.6f);
        c.Fill(Shape.Segment(cx, cy - r * 0.7f, cx + r * 0.15f, cy - r * 1.15f, r * 0.16f), Palette.Brown);
        c.Fill(Symbols.Leaf(cx + r * 0.45f, cy - r * 1.0f, r * 0.7f), Leaf);
    }

    /// <summary>A white egg centred on (cx, cy).</summary>
    private static void DrawEgg(Canvas c, float cx, float cy, float r)
    {
        var egg = Shape.Ellipse(cx, cy, r * 0.8f, r);
        Gloss.Body(c, egg, Color.FromHex("#FFF1DC"), outline: MathF.Max(2, r * 0.14f), shadow: 0.6f);
    }

    /// <summary>
    /// Centred on x = 64, with cy as the height of its middle. Callers paint it first, so the food
    /// lies on top.
    /// </summary>
    private static void Plate(Canvas c, float cy = 100, float rx = 56, float ry = 18)
    {
        var plate = Shape.Ellipse(64, cy, rx, ry);
        c.Shadow(plate, 0, 4, 4, Palette.Shadow.WithAlpha(0.3f));
        c.Fill(plate, Color.FromHex("#B9C4DA"));
        // Drawn 2.5 smaller than the layer below, which leaves that darker colour showing as a
        // rim.
        c.Fill(plate.Grow(-2.5f), Paint.Linear(0, cy - ry, 0, cy + ry, (0f, Palette.Light), (1f, Color.FromHex("#DDE4F1"))));
        c.Fill(Shape.Ellipse(64, cy - 1, rx * 0.7f, ry * 0.6f), Color.FromHex("#E8EDF6"));
    }

    /// <summary>
    /// Contents are painted when fill is given; with fill null the bowl shows its dark inside and a
    /// contents shape is ignored. With fill but no contents, an ellipse just inside the mouth is
    /// used.
    /// </summary>
    private static void Bowl(Canvas c, Color rim, Shape? contents = null, Paint? fill = null, float top = 58)
    {
        // Keeps the lower half of an ellipse, from top downwards, and adds a small foot. With top
        // at 58 the bowl reaches 108 and the foot 114.
        var body = Shape.Ellipse(64, top, 54, 50).Intersect(Shape.Rect(0, top, 128, 60)).Union(Shape.RoundedRect(44, top + 44, 40, 12, 4));
        c.Shadow(body, 0, 4, 5, Palette.Shadow.WithAlpha(0.4f));
        Gloss.Body(c, body, rim, outline: 3, shadow: 0, gloss: 0.5f);
        // The opening goes over the finished body, so its ellipse hides the body's flat cut edge.
        var mouth = Shape.Ellipse(64, top, 54, 14);
        c.Fill(mouth.Grow(1.5f), rim.Ink());
        c.Fill(mouth, rim.Darker(0.25f));
        if (fill != null)
        {
            c.Fill(contents ?? Shape.Ellipse(64, top + 1, 49, 11), fill);
        }

        // Clipping the ring to the part below its centre leaves the front arc, which reads as a
        // stripe around the outside of the bowl.
        c.Fill(Shape.Ellipse(64, top + 30, 40, 5).Ring(2.5f).Intersect(Shape.Rect(0, top + 30, 128, 10)), Palette.Light.WithAlpha(0.6f));
    }

    /// <summary>
    /// A tapering cup mirrored around x = 64, given by two heights and two half widths. TallCup(30,
    /// 118, 30, 22) runs from 34 to 94 at the top and from 42 to 86 at the bottom.
    /// </summary>
    private static Shape TallCup(float top, float bottom, float topHalf, float bottomHalf) =>
        Shape.Polygon(new(64 - topHalf, top), new(64 + topHalf, top), new(64 + bottomHalf, bottom), new(64 - bottomHalf, bottom));

    /// <summary>
    /// Works for any container outline; Yogurt passes a rounded jar. liquidTop just sets where the
    /// colour gradient starts, so it must match the upper edge of the liquid shape, which the
    /// caller builds separately.
    /// </summary>
    private static void Glass(Canvas c, Shape glass, Shape liquid, Color drink, float liquidTop)
    {
        var b = glass.Bounds;
        c.Shadow(glass, 0, 4, 5, Palette.Shadow.WithAlpha(0.4f));
        c.Fill(glass.Grow(3), Palette.Ink.WithAlpha(0.85f));
        c.Fill(glass, Color.FromHex("#EAF4FF").WithAlpha(0.95f));
        c.Fill(liquid, Paint.Linear(0, liquidTop, 0, b.MaxY, (0f, drink.Lighter(0.25f)), (1f, drink.Darker(0.12f))));
        // The liquid minus a copy moved down by 4 leaves a thin band at its upper edge, lightened
        // to look like the surface.
        c.Fill(liquid.Subtract(liquid.Move(0, 4)), drink.Lighter(0.5f).WithAlpha(0.8f), blend: Blend.Atop);
        // A streak of light down the left side, 60 percent as tall as the glass.
        c.Fill(Shape.RoundedRect(b.MinX + 7, b.MinY + 10, 7, (b.MaxY - b.MinY) * 0.6f, 3.5f), Palette.Light.WithAlpha(0.55f), soft: 1);
    }

    /// <summary>
    /// The light line is shifted 1.5 to the left of the middle, which makes the straw look round.
    /// </summary>
    private static void Straw(Canvas c, float x0, float y0, float x1, float y1, Color color)
    {
        var straw = Shape.Segment(x0, y0, x1, y1, 8);
        c.Fill(straw.Grow(2), Palette.Ink.WithAlpha(0.8f));
        c.Fill(straw, color);
        c.Fill(Shape.Segment(x0 - 1.5f, y0, x1 - 1.5f, y1, 2.5f), Palette.Light.WithAlpha(0.6f));
    }

    /// <summary>
    /// Scatters up to count dots inside an area by trying random points in its bounding box and
    /// dropping those that don't fit. It gives up after six tries per wanted dot, so a narrow area
    /// can end up with fewer dots, or none. Dots may overlap. An outline of 0 draws none.
    /// </summary>
    private static void Dots(Canvas c, Shape area, Color color, int count, float r, int seed, float outline = 0)
    {
        var bounds = area.Bounds;
        // A fixed seed repeats the same scatter on each drawing. The same seed in the same area
        // also picks the same points, so callers that layer several colours pass different seeds.
        var rnd = new Random(seed);
        for (int i = 0, placed = 0; i < count * 6 && placed < count; i++)
        {
            float x = bounds.MinX + (float)rnd.NextDouble() * (bounds.MaxX - bounds.MinX);
            float y = bounds.MinY + (float)rnd.NextDouble() * (bounds.MaxY - bounds.MinY);
            // Distance is negative inside the shape, so this drops a point unless it lies at least
            // r deep. The whole dot then fits within the area, leaving aside its outline.
            if (area.Distance(x, y) > -r)
            {
                continue;
            }

            placed++;
            var dot = Shape.Circle(x, y, r);
            if (outline > 0)
            {
                c.Fill(dot.Grow(outline), color.Ink());
            }

            c.Fill(dot, color);
            c.Fill(Shape.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), Palette.Light.WithAlpha(0.6f));
        }
    }

    /// <summary>Points of a gentle wave from x0 to x1 around the height y.</summary>
    private static Vector2[] Wave(float x0, float x1, float y, float amplitude, float turns)
    {
        // Seventeen points make sixteen even steps, with both ends included.
        var points = new Vector2[17];
        for (var i = 0; i < points.Length; i++)
        {
            // The cast avoids integer division, which would give 0 for each point but the last.
            var t = i / (float)(points.Length - 1);
            // Yogurt's Wave(30, 98, 82, 7, 1.5) has its middle point at t = 0.5, where the sine of
            // one and a half pi is -1, so the point is (64, 75).
            points[i] = new Vector2(x0 + (x1 - x0) * t, y + amplitude * MathF.Sin(t * turns * MathF.PI * 2));
        }

        return points;
    }

    private static void Berry(Canvas c, float x, float y, float r, Color color)
    {
        var berry = Shape.Circle(x, y, r);
        // The outline is 1.5 up to a radius of about 8.3 and grows with the berry beyond that.
        Gloss.Body(c, berry, color, outline: MathF.Max(1.5f, r * 0.18f), shadow: 0.3f);
    }

    /// <summary>
    /// s is about half the width, and all parts scale with it. Growing the triangle that points
    /// down rounds its corners.
    /// </summary>
    private static void StrawberryPiece(Canvas c, float x, float y, float s)
    {
        var body = Shape.Polygon(new(x - s, y - s * 0.3f), new(x + s, y - s * 0.3f), new(x, y + s * 1.1f)).Grow(s * 0.35f);
        Gloss.Body(c, body, Strawberry, outline: MathF.Max(1.5f, s * 0.2f), shadow: 0.3f);
        c.Fill(Symbols.Leaf(x - s * 0.4f, y - s * 0.7f, s * 0.9f).Union(Symbols.Leaf(x + s * 0.4f, y - s * 0.7f, s * 0.9f)), Leaf);
        for (var i = 0; i < 4; i++)
        {
            // Places four seeds in two columns and two rows: i % 2 picks the column, and i / 2, an
            // integer division, picks the row. With s = 8 and i = 3 the seed lies at x + 2.4, y +
            // 4.
            c.Fill(Shape.Circle(x - s * 0.4f + i % 2 * s * 0.7f, y + i / 2 * s * 0.5f, s * 0.08f), Palette.Gold.Lighter(0.4f));
        }
    }

    /// <summary>
    /// The flesh covers 80 percent of the radius and leaves the peel as a ring. Six short spokes,
    /// 60 degrees apart, mark the segments.
    /// </summary>
    private static void Slice(Canvas c, float x, float y, float r, Color peel, Color flesh)
    {
        var disc = Shape.Circle(x, y, r);
        c.Fill(disc.Grow(2), peel.Ink());
        c.Fill(disc, peel);
        c.Fill(Shape.Circle(x, y, r * 0.8f), flesh);
        for (var i = 0; i < 6; i++)
        {
            var p = CanteenArt.OnCircle(x, y, r * 0.5f, i * 60);
            c.Fill(Shape.Segment(x, y, p.X, p.Y, 1.5f), peel.Lighter(0.5f).WithAlpha(0.8f));
        }
    }

    /// <summary>
    /// Lays out a row of cubes around x, each second one 5 higher.
    /// </summary>
    private static void Cubes(Canvas c, float x, float y, Color color, int count, float s = 9)
    {
        for (var i = 0; i < count; i++)
        {
            // Three cubes of size 9 start at -19.5, -6.5 and 6.5 from x and turn by -10, 7 and 24
            // degrees. They turn around (x, y) and not their own centres, so the turn also shifts
            // them and the row looks loosely tossed.
            var cube = Shape.RoundedRect(x + i * (s + 4) - count * (s + 4) / 2, y - (i % 2) * 5, s, s, 2.5f).Rotate(i * 17 - 10, x, y);
            Gloss.Body(c, cube, color, outline: 1.8f, shadow: 0.3f, gloss: 0.6f);
        }
    }

    private static void Cream(Canvas c, float x, float y, float w, Color color)
    {
        // Three ellipses, each narrower and higher than the last, and a small tip off centre form
        // a swirl. w is the width of the lowest one.
        var swirl = Shape.Ellipse(x, y + w * 0.18f, w * 0.5f, w * 0.2f).Union(Shape.Ellipse(x, y, w * 0.36f, w * 0.17f)).Union(Shape.Ellipse(x, y - w * 0.15f, w * 0.22f, w * 0.14f)).Union(Shape.Circle(x + 2, y - w * 0.28f, w * 0.08f));
        Gloss.Body(c, swirl, color, outline: 2.5f, shadow: 0.3f, gloss: 0.7f);
    }

    // ---- drinks ----

    private static void MilkTea(Canvas c, int v)
    {
        // Variants 0, 1 and 4 keep the plain tea colour and differ in what is added below.
        Color drink = v switch { 2 => Color.FromHex("#E7B08A"), 3 => Color.FromHex("#C98A55"), 5 => Mango, 6 => Strawberry.Lighter(0.35f), _ => Tea };
        var cup = TallCup(30, 118, 30, 22);
        // Kept 3 inside the cup, so the wall stays visible around the drink.
        var liquid = TallCup(44, 114, 26, 19).Intersect(cup.Grow(-3));
        Glass(c, cup, liquid, drink, 44);
        if (v == 3)
        {
            for (var i = 0; i < 3; i++)
            {
                // Clipped to the liquid, so the wide streaks can't run over the wall of the cup.
                c.Fill(Shape.Stroke(5, new(48 + i * 14, 46), new(44 + i * 14, 70), new(50 + i * 14, 96)).Intersect(liquid), Choco.WithAlpha(0.75f));
            }
        }

        if (v is 1 or 3 or 4)
        {
            // The area is the lowest part of the cup, so the dots gather at the bottom. Adding the
            // variant to the seed gives each its own scatter.
            Dots(c, TallCup(92, 112, 19, 18), Color.FromHex("#3A2430"), 10, 4.6f, 11 + v);
        }

        if (v is 2 or 5 or 6)
        {
            Cubes(c, 64, 90, v == 6 ? Strawberry : v == 5 ? Mango.Darker(0.05f) : Orange, 3, 10);
        }

        // The lid joins a flat rim and a dome; the dome is clipped at y = 30 so that its lower
        // half doesn't hang into the cup.
        var lid = Shape.Ellipse(64, 30, 34, 9).Union(Shape.Ellipse(64, 26, 26, 14).Intersect(Shape.Rect(0, 0, 128, 30)));
        if (v == 4)
        {
            // This layer begins at 36, above the drink's surface at 44. It must come before the
            // lid, whose rim covers its upper edge.
            c.Fill(TallCup(36, 50, 28, 26).Intersect(cup.Grow(-3)), Color.FromHex("#FFF1C9"));
        }

        c.Fill(lid.Grow(2.5f), Palette.Ink.WithAlpha(0.8f));
        c.Fill(lid, Color.FromHex("#F4F8FF").WithAlpha(0.95f));
        // The straw comes after the lid, so it seems to stick out through it.
        Straw(c, 72, 22, 82, 8, v switch { 5 => Orange, 6 => Strawberry, 3 => Caramel, _ => Palette.Blue });
    }

    /// <summary>
    /// The glass, its liquid and any ice come first, then one garnish at the upper right rim, then
    /// the straw on the left, clear of the garnish.
    /// </summary>
    private static void Juice(Canvas c, int v)
    {
        Color drink = v switch { 0 => Color.FromHex("#FF7A45"), 1 or 3 => Orange, 2 => Color.FromHex("#D6E26A"), 4 => Color.FromHex("#F2B13D"), 5 => Color.FromHex("#FF8A3D"), _ => Color.FromHex("#C8F07A") };
        var glass = TallCup(28, 116, 28, 22);
        var liquid = TallCup(46, 112, 25, 19);
        Glass(c, glass, liquid, drink, 46);
        if (v is 3 or 6)
        {
            for (var i = 0; i < 3; i++)
            {
                // The outer two cubes turn around their own centres; the middle one sits 12 lower
                // but turns around a point above it, so it also moves a little sideways.
                var ice = Shape.RoundedRect(46 + i * 12, 50 + (i % 2) * 12, 16, 16, 4).Rotate(i * 20 - 15, 54 + i * 12, 58);
                c.Fill(ice, Palette.Light.WithAlpha(0.65f));
                c.Fill(ice.Ring(1.5f), Color.FromHex("#BFE3FF"));
            }
        }

        if (v == 6)
        {
            // The area is shrunk by 3 so the bubbles keep off the glass.
            Dots(c, liquid.Grow(-3), Palette.Light.WithAlpha(0.85f), 9, 2.5f, 7);
        }

        // Pairs 1 with 3 and 2 with 6, so each pair shares a fruit. The default branch serves
        // variant 0.
        switch (v)
        {
            case 1 or 3:
                Slice(c, 88, 30, 16, Orange.Darker(0.1f), Color.FromHex("#FFD27A"));
                break;
            case 2 or 6:
                DrawApple(c, 86, 26, 13, v == 6 ? Color.FromHex("#9EDB4B") : Palette.Red);
                break;
            case 4:
                c.Fill(Symbols.Drop(88, 28, 26), Palette.Gold.Darker(0.05f));
                c.Fill(Symbols.Drop(88, 28, 26).Ring(2.5f), Palette.GoldDeep.Ink());
                break;
            case 5:
                var carrot = Shape.Polygon(new(80, 14), new(96, 18), new(84, 48)).Grow(2);
                Gloss.Body(c, carrot, Orange, outline: 2.5f, shadow: 0.3f, gloss: 0.5f);
                c.Fill(Symbols.Leaf(88, 10, 14), Leaf);
                break;
            default:
                Slice(c, 88, 30, 15, Palette.Red.Darker(0.1f), Color.FromHex("#FFF0C2"));
                break;
        }

        Straw(c, 52, 24, 42, 4, v == 2 ? Palette.Green : Palette.Red);
    }

    /// <summary>
    /// Builds the saucer, the handle, the cup and the tea's surface in that order, then adds one
    /// garnish by variant over the rim.
    /// </summary>
    private static void TeaCup(Canvas c, int v)
    {
        Color tea = v switch { 0 => Color.FromHex("#B7D26A"), 1 or 3 or 4 => Color.FromHex("#E8A23B"), 2 => Color.FromHex("#B5652E"), 5 => Color.FromHex("#D08A2E"), _ => Color.FromHex("#E7894E") };
        var saucer = Shape.Ellipse(64, 104, 56, 14);
        c.Shadow(saucer, 0, 4, 4, Palette.Shadow.WithAlpha(0.3f));
        Gloss.Body(c, saucer, Color.FromHex("#F7F3EC"), outline: 3, shadow: 0, gloss: 0.4f);
        var handle = Shape.Ellipse(100, 70, 15, 14).Ring(7);
        // The lower half of an ellipse, from 52 to 100, makes the cup. Its opening is added as a
        // separate flat ellipse when it is painted.
        var cup = Shape.Ellipse(60, 52, 40, 48).Intersect(Shape.Rect(0, 52, 128, 50));
        var cupColor = v == 3 ? Color.FromHex("#DDF0FF") : Color.FromHex("#FFFFFF");
        // The cup's shape is cut out of the ring, so no part of the handle is drawn where the cup
        // will be.
        Gloss.Body(c, handle.Subtract(cup), cupColor, outline: 3, shadow: 0, gloss: 0);
        Gloss.Body(c, cup.Union(Shape.Ellipse(60, 52, 40, 11)), cupColor, outline: 3, shadow: 0.3f, gloss: 0.6f);
        var surface = Shape.Ellipse(60, 53, 35, 8);
        c.Fill(surface, tea);
        c.Fill(Shape.Ellipse(52, 52, 12, 3), Palette.Light.WithAlpha(0.5f));
        c.Fill(Shape.RoundedRect(30, 72, 60, 6, 3), (v is 2 or 6 ? Palette.Red : Palette.Green).WithAlpha(0.6f));
        switch (v)
        {
            case 0 or 2:
                var leaf = Symbols.Leaf(66, 40, 22).Rotate(30, 66, 40);
                Gloss.Body(c, leaf, Leaf, outline: 2, shadow: 0.2f, gloss: 0.5f);
                break;
            // Variants 1, 3 and 4 share the slice; 3 then adds a cube of ice and 4 a golden drop.
            case 1 or 3 or 4:
                Slice(c, 80, 44, 13, Color.FromHex("#F2D230"), Color.FromHex("#FFF3A0"));
                if (v == 3)
                {
                    var ice = Shape.RoundedRect(42, 40, 16, 14, 4).Rotate(-15, 50, 47);
                    c.Fill(ice, Palette.Light.WithAlpha(0.8f));
                }

                if (v == 4)
                {
                    c.Fill(Symbols.Drop(46, 38, 18), Palette.Gold);
                }

                break;
            case 5:
                for (var i = 0; i < 5; i++)
                {
                    c.Fill(Symbols.Flower(48 + i * 7, 50 + (i % 2) * 4, 8, 4), Color.FromHex("#FFD23C"));
                }

                break;
            // Reached by variant 6: two overlapping circles form one fruit.
            default:
                var peach = Shape.Circle(80, 42, 12).Union(Shape.Circle(72, 44, 10));
                Gloss.Body(c, peach, Color.FromHex("#FF9E86"), outline: 2, shadow: 0.2f);
                break;
        }

        for (var i = 0; i < 2; i++)
        {
            c.Fill(Shape.Stroke(3, new(50 + i * 16, 30), new(46 + i * 16, 20), new(52 + i * 16, 10)), Palette.Light.WithAlpha(0.7f), soft: 1.5f);
        }
    }

    /// <summary>
    /// The cream goes on after the glass so that it covers the rim. Sauce and toppings follow on
    /// the cream, and the straw comes last.
    /// </summary>
    private static void Milkshake(Canvas c, int v)
    {
        Color shake = v switch { 0 => Color.FromHex("#FFF2D6"), 1 => Color.FromHex("#FFE066"), 2 or 5 => Strawberry.Lighter(0.35f), 3 => Choco.Lighter(0.2f), 4 => Color.FromHex("#E9CF9C"), _ => Blueberry.Lighter(0.25f) };
        var glass = TallCup(44, 118, 26, 18).Union(Shape.Ellipse(64, 44, 27, 6));
        var liquid = TallCup(48, 114, 23, 15);
        Glass(c, glass, liquid, shake, 48);
        if (v == 3)
        {
            // This darker streak lies in the drink itself and is clipped to it; the one drawn
            // after the cream lies on top.
            c.Fill(Shape.Stroke(4, new(44, 52), new(64, 60), new(84, 52)).Intersect(liquid), Choco.Darker(0.3f));
        }

        Cream(c, 64, 36, 58, Whipped);
        if (v is 3 or 5)
        {
            c.Fill(Shape.Stroke(3.5f, new(44, 34), new(58, 40), new(70, 30), new(84, 38)), v == 3 ? Choco : Strawberry);
        }

        // Variants 1, 3 and 4 share the slice, and 4 adds crumbs around it. The default branch
        // serves variant 0.
        switch (v)
        {
            case 1 or 3 or 4:
                Slice(c, 86, 26, 10, Color.FromHex("#F4D35E"), Color.FromHex("#FFF6C8"));
                if (v == 4)
                {
                    Dots(c, Shape.Ellipse(60, 30, 18, 8), Color.FromHex("#D9B77A"), 6, 2.5f, 3);
                }

                break;
            case 2:
                StrawberryPiece(c, 66, 16, 9);
                break;
            case 5:
                Cubes(c, 68, 20, Color.FromHex("#FFE7A0"), 2, 10);
                break;
            case 6:
                Berry(c, 58, 20, 6, Blueberry);
                Berry(c, 70, 18, 6, Color.FromHex("#C2185B"));
                Berry(c, 64, 10, 5, Blueberry.Darker(0.2f));
                break;
            default:
                Berry(c, 66, 14, 8, Palette.Red);
                c.Fill(Shape.Stroke(2.5f, new(66, 6), new(70, 0)), Palette.Brown);
                break;
        }

        Straw(c, 48, 28, 36, 2, v == 6 ? Palette.Green : Palette.Red);
    }

    /// <summary>
    /// Fills the jar with plain yogurt through Glass, mixes in the variant's colour, closes it with
    /// a lid and sets the toppings on the lid.
    /// </summary>
    private static void Yogurt(Canvas c, int v)
    {
        Color swirl = v switch { 1 or 3 or 4 => Blueberry.Lighter(0.2f), 2 or 5 or 6 => Mango, _ => Whipped };
        var jar = Shape.RoundedRect(30, 40, 68, 80, 18);
        var yogurt = Shape.RoundedRect(33, 54, 62, 63, 15);
        Glass(c, jar, yogurt, Whipped, 54);
        // Variant 0 stays plain. The others get a wave through the middle and a layer at the
        // bottom, both clipped to the yogurt.
        if (v != 0)
        {
            c.Fill(Shape.Stroke(8, Wave(30, 98, 82, 7, 1.5f)).Intersect(yogurt), swirl);
            c.Fill(Shape.RoundedRect(33, 96, 62, 21, 12).Intersect(yogurt), swirl.WithAlpha(0.85f));
        }

        c.Fill(Shape.RoundedRect(26, 34, 76, 14, 6).Grow(2.5f), Palette.Ink.WithAlpha(0.8f));
        c.Fill(Shape.RoundedRect(26, 34, 76, 14, 6), Color.FromHex("#F2D4A5"));
        switch (v)
        {
            case 1 or 4:
                // Variant 4 gets five berries and variant 1 three, 9 apart and alternately raised
                // by 5.
                for (var i = 0; i < (v == 4 ? 5 : 3); i++)
                {
                    Berry(c, 46 + i * 9, 28 - (i % 2) * 5, 6, Blueberry);
                }

                break;
            case 3:
                Berry(c, 52, 27, 6, Blueberry);
                Berry(c, 64, 24, 6, Blueberry);
                Dots(c, Shape.Ellipse(74, 28, 12, 6), Color.FromHex("#D9B77A"), 5, 2.5f, 5);
                break;
            // The tens digit 2 means mango cubes; 5 puts light cubes above them and 6 a scatter of
            // outlined dots.
            case 2 or 5 or 6:
                Cubes(c, 64, 26, Mango.Darker(0.05f), 3, 11);
                if (v == 5)
                {
                    Cubes(c, 64, 14, Palette.Light, 2, 8);
                }

                if (v == 6)
                {
                    Dots(c, Shape.Ellipse(64, 15, 20, 6), Palette.Light, 7, 3, 9, 1);
                }

                break;
            default:
                c.Fill(Symbols.Leaf(64, 26, 18), Leaf);
                break;
        }
    }

    // ---- desserts ----

    private static void Cake(Canvas c, int v)
    {
        // The plate has to come before the slice of cake, which stands on it.
        Plate(c);
        Color sponge = v switch { 3 => Choco.Lighter(0.15f), 4 => Matcha.Lighter(0.1f), _ => Color.FromHex("#FFD36E") };
        Color icing = v switch { 0 => Color.FromHex("#FFE9A8"), 3 => Choco, 4 => Matcha.Darker(0.1f), 6 => Mango, _ => Whipped };
        // Front, side and top share corners, such as (98, 80) in all three. Move a shared corner
        // in each of them, or gaps open between the faces.
        var front = Shape.Polygon(new(22, 64), new(98, 80), new(98, 104), new(22, 88));
        var side = Shape.Polygon(new(98, 80), new(112, 62), new(112, 86), new(98, 104));
        var top = Shape.Polygon(new(22, 64), new(40, 44), new(112, 62), new(98, 80));
        // Painting the three faces as one shape first gives them a common outline without lines
        // between them; the faces are coloured over it afterwards.
        Gloss.Body(c, front.Union(side).Union(top), sponge, outline: 3, shadow: 0.6f, gloss: 0);
        if (v == 6)
        {
            // Variant 6 shows three thin layers, 6 apart, where the others have a single thick
            // one. The points follow the slant of the front face.
            for (var i = 0; i < 3; i++)
            {
                c.Fill(Shape.Polygon(new(22, 71 + i * 6), new(98, 87 + i * 6), new(98, 89 + i * 6), new(22, 73 + i * 6)), Mango.Lighter(0.3f));
            }
        }
        else
        {
            c.Fill(Shape.Polygon(new(22, 74), new(98, 90), new(98, 94), new(22, 78)), icing.WithAlpha(0.9f));
        }

        c.Fill(top.Grow(-2), icing);
        // Leaves a light band along the back edges of the icing, where the copy moved down by 4
        // doesn't reach.
        c.Fill(top.Grow(-2).Subtract(top.Move(0, 4)), icing.Lighter(0.4f), blend: Blend.Atop);
        c.Fill(Shape.Stroke(5, new(24, 66), new(40, 70), new(60, 72), new(80, 78), new(98, 82)), icing.Darker(0.05f));
        // Darker than the front to suggest depth. It comes after the icing's edge, so it trims the
        // stroke at the corner.
        c.Fill(side.Grow(-2), sponge.Darker(0.12f));
        switch (v)
        {
            case 1:
                Cream(c, 62, 50, 30, Whipped);
                break;
            case 2:
                Berry(c, 54, 54, 7, Blueberry);
                Slice(c, 76, 56, 8, Orange, Color.FromHex("#FFD27A"));
                Berry(c, 92, 60, 6, Palette.Red);
                break;
            case 3:
                c.Fill(Shape.Stroke(3, new(40, 56), new(60, 52), new(80, 62), new(96, 60)), Choco.Darker(0.35f));
                Berry(c, 70, 48, 7, Palette.Red);
                break;
            case 4:
                c.Fill(Symbols.Leaf(70, 50, 16), Leaf.Darker(0.1f));
                break;
            case 5:
                StrawberryPiece(c, 58, 48, 8);
                StrawberryPiece(c, 82, 54, 8);
                break;
            case 6:
                Cubes(c, 68, 54, Mango.Darker(0.05f), 3, 9);
                break;
            default:
                Cream(c, 68, 52, 20, Color.FromHex("#FFF3D0"));
                break;
        }
    }

    private static void Pudding(Canvas c, int v)
    {
        Plate(c);
        Color body = v switch { 2 => Color.FromHex("#FFF6E6"), 5 => Orange.Lighter(0.2f), 6 => Matcha, _ => Color.FromHex("#FFD56B") };
        Color top = v switch { 0 => Color.FromHex("#FFE9A0"), 2 => Color.FromHex("#F4E3C5"), 5 => Mango, 6 => Matcha.Darker(0.2f), _ => Caramel };
        // Growing the polygon by 4 rounds its corners, so the pudding is that much larger than the
        // points say.
        var pudding = Shape.Polygon(new(32, 96), new(96, 96), new(86, 44), new(42, 44)).Grow(4);
        Gloss.Body(c, pudding, body, outline: 3, shadow: 0.6f, gloss: 0.8f);
        var cap = Shape.Ellipse(64, 44, 26, 8).Union(Shape.Polygon(new(38, 44), new(90, 44), new(88, 56), new(40, 56)));
        // Clipped 1 inside the pudding, so the topping follows its sides.
        c.Fill(cap.Intersect(pudding.Grow(-1)), top);
        for (var i = 0; i < 3; i++)
        {
            // Three runs of sauce start within the cap, so they look joined to it. The middle one
            // ends 6 lower than the others.
            c.Fill(Shape.Stroke(4, new(44 + i * 18, 54), new(43 + i * 18, 64 + (i % 2) * 6)).Intersect(pudding.Grow(-2)), top);
        }

        if (v == 4)
        {
            // The band widens downwards, from 38 to 90 above and from 36 to 92 below, like the
            // pudding itself.
            c.Fill(Shape.Polygon(new(38, 70), new(90, 70), new(92, 78), new(36, 78)).Intersect(pudding.Grow(-2)), Caramel.WithAlpha(0.85f));
        }

        if (v == 3)
        {
            Cream(c, 64, 34, 26, Whipped);
            Dots(c, Shape.Ellipse(64, 30, 12, 5), Color.FromHex("#9FB8D8"), 6, 2f, 2, 0.8f);
        }

        if (v == 5)
        {
            Cubes(c, 64, 36, Mango.Darker(0.08f), 2, 9);
        }

        c.Fill(Shape.Ellipse(52, 60, 5, 12).Rotate(10, 52, 60), Palette.Light.WithAlpha(0.45f), soft: 1.5f);
        // Variants 2, 5 and 6 go without the leaf. For 3 it is painted after the cream and its
        // sprinkles, so it lies on top.
        if (v is 0 or 1 or 3 or 4)
        {
            c.Fill(Symbols.Leaf(72, 36, 14), Leaf);
        }
    }

    private static void IceCream(Canvas c, int v)
    {
        // One flavour for each tens digit: 1, 3 and 4 are strawberry, 2, 5 and 6 chocolate, and 0
        // is pale.
        Color scoop = v switch { 1 or 3 or 4 => Strawberry.Lighter(0.3f), 2 or 5 or 6 => Choco.Lighter(0.25f), _ => Color.FromHex("#FFF3CF") };
        // Variants 4 and 6 come in a cone, 3 and 5 in a footed glass, and 0, 1 and 2 in a tub. The
        // container is painted first, so the scoops cover its rim.
        var cone = v is 4 or 6;
        var sundae = v is 3 or 5;
        if (cone)
        {
            var wafer = Shape.Polygon(new(40, 60), new(88, 60), new(64, 122));
            Gloss.Body(c, wafer, Pastry, outline: 3, shadow: 0.6f, gloss: 0.3f);
            for (var i = 0; i < 4; i++)
            {
                // This line and the next mirror each other around x = 64 (44 and 84, 58 and 70),
                // which gives the crossing pattern. Both are clipped to the wafer.
                c.Fill(Shape.Segment(44 + i * 10, 60, 58 + i * 4, 112, 2).Intersect(wafer.Grow(-3)), Pastry.Darker(0.3f));
                c.Fill(Shape.Segment(84 - i * 10, 60, 70 - i * 4, 112, 2).Intersect(wafer.Grow(-3)), Pastry.Darker(0.3f));
            }
        }
        else
        {
            var cup = sundae
                ? Shape.Polygon(new(30, 62), new(98, 62), new(76, 96), new(52, 96)).Union(Shape.RoundedRect(58, 94, 12, 16, 3)).Union(Shape.Ellipse(64, 112, 24, 6))
                : Shape.Polygon(new(32, 64), new(96, 64), new(86, 110), new(42, 110));
            Gloss.Body(c, cup, sundae ? Color.FromHex("#DDF0FF") : Palette.Blue.Lighter(0.2f), outline: 3, shadow: 0.6f, gloss: 0.6f);
            if (!sundae)
            {
                c.Fill(Shape.Rect(36, 76, 56, 7).Intersect(cup.Grow(-3)), Palette.Light.WithAlpha(0.6f));
            }
        }

        var scoops = sundae
            ? Shape.Circle(50, 54, 18).Union(Shape.Circle(78, 54, 18)).Union(Shape.Circle(64, 38, 18))
            : Shape.Circle(64, 46, 24).Union(Shape.Ellipse(64, 62, 27, 8));
        Gloss.Body(c, scoops, scoop, outline: 3, shadow: 0.3f, gloss: 0.7f);
        if (v == 6)
        {
            // Clips the scoop at y = 42, so the darker coating covers its upper part.
            c.Fill(Shape.Circle(64, 46, 24).Intersect(Shape.Rect(0, 20, 128, 22)).Grow(-3), Choco.Darker(0.2f));
        }

        // The glasses are handled first, because variant 3 is a strawberry one and would otherwise
        // need a place in the branches below.
        if (sundae)
        {
            c.Fill(Shape.Stroke(5, new(42, 44), new(56, 56), new(70, 40), new(86, 52)), v == 3 ? Strawberry : Choco.Darker(0.3f));
            Berry(c, 64, 18, 7, Palette.Red);
        }
        else if (v is 1 or 4)
        {
            Dots(c, Shape.Circle(64, 44, 18), Strawberry.Darker(0.1f), 5, 2.5f, 4);
        }
        else if (v == 0)
        {
            Dots(c, Shape.Circle(64, 44, 18), Color.FromHex("#3A2430"), 6, 1.5f, 8);
        }

        if (v == 2)
        {
            c.Fill(Shape.RoundedRect(70, 14, 8, 30, 3).Rotate(20, 74, 28), Pastry);
        }
    }

    private static void Cookies(Canvas c, int v)
    {
        Plate(c, 104);
        Color dough = v switch { 3 => Choco, 2 or 5 or 6 => Matcha, _ => Pastry };
        Color chips = v switch { 0 => Pastry.Darker(0.2f), 3 => Palette.Light, 5 => Color.FromHex("#F0D9A8"), _ => Choco.Darker(0.35f) };
        var sandwich = v is 4 or 6;
        (float X, float Y)[] places = sandwich ? [(64, 84), (64, 58)] : [(44, 84), (84, 84), (64, 58)];
        // The list runs from the lowest place to the highest, so the upper cookie is painted last
        // and overlaps those below it.
        foreach (var (x, y) in places)
        {
            if (sandwich)
            {
                // A sandwich is stacked from the bottom: lower cookie, filling, upper cookie 12
                // higher, then its dots.
                Gloss.Body(c, Shape.Ellipse(x, y + 8, 34, 12), dough, outline: 3, shadow: 0.5f, gloss: 0.3f);
                c.Fill(Shape.Ellipse(x, y + 2, 32, 8), v == 6 ? Color.FromHex("#E6F5C8") : Whipped);
                Gloss.Body(c, Shape.Ellipse(x, y - 4, 34, 12), dough, outline: 3, shadow: 0, gloss: 0.4f);
                // The seed comes from x, which is 64 for both sandwiches, so they carry the same
                // pattern of dots at different heights.
                Dots(c, Shape.Ellipse(x, y - 6, 26, 8), dough.Darker(0.3f), 5, 1.8f, (int)x);
                continue;
            }

            var cookie = Shape.Ellipse(x, y, 24, 20);
            Gloss.Body(c, cookie, dough, outline: 3, shadow: 0.5f, gloss: 0.35f);
            // Mixing x and y gives each cookie its own seed, 392, 672 and 506, and so its own
            // scatter.
            Dots(c, cookie.Grow(-4), chips, v == 3 ? 4 : 5, v == 5 ? 3.2f : 3f, (int)(x * 7 + y));
        }
    }

    private static void Tart(Canvas c, int v)
    {
        Plate(c);
        var shell = Shape.Ellipse(64, 80, 46, 24).Union(Shape.Polygon(new(18, 78), new(110, 78), new(100, 100), new(28, 100)));
        Gloss.Body(c, shell, Pastry, outline: 3, shadow: 0.6f, gloss: 0.3f);
        // Nine short lines from x = 24 to 104 mark the folds of the crust, clipped 3 inside it so
        // they stay off the outline.
        for (var i = 0; i < 9; i++)
        {
            var x = 24 + i * 10f;
            c.Fill(Shape.Segment(x, 84, x + 2, 98, 2).Intersect(shell.Grow(-3)), Pastry.Darker(0.25f));
        }

        Color filling = v switch { 2 => Whipped, 3 => Caramel.Lighter(0.2f), 4 => Color.FromHex("#FFE9A8"), 5 => Strawberry, 6 => Blueberry, _ => Color.FromHex("#FFD23C") };
        var top = Shape.Ellipse(64, 76, 40, 18);
        c.Fill(top.Grow(1.5f), Pastry.Darker(0.35f));
        // The gradient's centre lies up and left of the filling's middle, so that side looks lit.
        c.Fill(top, Paint.Radial(56, 70, 44, (0f, filling.Lighter(0.3f)), (1f, filling)));
        // Variants 0 and 4 match no case and show the plain filling. Areas shrunk with Grow keep
        // the dots away from the crust.
        switch (v)
        {
            case 1 or 3:
                Dots(c, top.Grow(-4), Caramel.Darker(v == 3 ? 0.4f : 0.2f), 6, 4.5f, 17);
                break;
            case 2:
                Berry(c, 48, 74, 7, Blueberry);
                Slice(c, 66, 72, 9, Orange, Color.FromHex("#FFD27A"));
                StrawberryPiece(c, 84, 72, 7);
                break;
            case 5:
                for (var i = 0; i < 3; i++)
                {
                    StrawberryPiece(c, 46 + i * 18, 72 - (i % 2) * 4, 7);
                }

                break;
            case 6:
                Dots(c, top.Grow(-2), Blueberry.Lighter(0.1f), 9, 5, 23, 1.2f);
                break;
        }

        c.Fill(Shape.Ellipse(50, 70, 10, 4), Palette.Light.WithAlpha(0.5f), soft: 1.5f);
    }

    // ---- staples ----

    private static void Noodles(Canvas c, int v)
    {
        // Variants 2, 5 and 6 share one broth and differ in rim and topping.
        Color broth = v switch { 0 => Color.FromHex("#F4E3B5"), 1 => Color.FromHex("#D9A066"), 3 => Color.FromHex("#A85A2E"), 4 => Color.FromHex("#F0653C"), _ => Color.FromHex("#F6E2A8") };
        Color rim = v switch { 2 => Color.FromHex("#3FB8A8"), 4 => Palette.Red, 5 => Palette.Orange, 6 => Palette.Green, _ => Palette.Blue };
        Bowl(c, rim, fill: broth);
        // The same ellipse that Bowl uses for its contents with top at 58. If either changes,
        // change the other, or the noodles will be clipped at the wrong edge.
        var soup = Shape.Ellipse(64, 59, 49, 11);
        for (var i = 0; i < 5; i++)
        {
            // Each strand starts and ends a little further in than the last, and clipping to the
            // soup keeps them inside the bowl.
            c.Fill(Shape.Stroke(3.5f, new(26 + i * 4, 56 + i), new(46 + i * 3, 52 + i * 2), new(70 + i * 2, 60 - i), new(96 - i * 3, 56 + i)).Intersect(soup), Color.FromHex("#FFF2B8"));
        }

        // The tens digit picks the topping: a dark heap for 2, 5 and 6, three slices for 1, 3 and
        // 4. Variant 0 has neither.
        if (v is 2 or 5 or 6)
        {
            c.Fill(Shape.Ellipse(64, 56, 22, 7), Color.FromHex("#7A3E22"));
            // Variant 5 asks for eight pieces, the others for four.
            Dots(c, Shape.Ellipse(64, 56, 18, 5), Color.FromHex("#5A2A16"), v == 5 ? 8 : 4, 2, 12);
        }

        if (v is 1 or 3 or 4)
        {
            for (var i = 0; i < 3; i++)
            {
                var slice = Shape.Ellipse(46 + i * 16, 52 + (i % 2) * 4, 9, 5).Rotate(i * 20 - 20, 46 + i * 16, 54);
                Gloss.Body(c, slice, Meat, outline: 1.8f, shadow: 0.2f, gloss: 0.5f);
            }
        }

        if (v == 4)
        {
            Slice(c, 90, 52, 8, Palette.Red, Color.FromHex("#FF8A6A"));
        }

        if (v == 6)
        {
            c.Fill(Shape.Ellipse(84, 54, 13, 8).Grow(1.5f), Color.FromHex("#E0D4C0"));
            c.Fill(Shape.Ellipse(84, 54, 13, 8), Palette.Light);
            c.Fill(Shape.Circle(84, 54, 5), Color.FromHex("#FFB020"));
        }

        Dots(c, soup, Leaf, 7, 2.2f, 5 + v);
        // The two sticks are painted last because they lie across the rim and the food.
        c.Fill(Shape.Segment(70, 20, 104, 48, 4).Union(Shape.Segment(78, 16, 108, 44, 4)), Palette.Brown.Lighter(0.2f));
    }

    private static void FriedRice(Canvas c, int v)
    {
        // Variant 5 is served in a patterned shell with a leaf, the others on a plate. Either must
        // come before the rice.
        if (v == 5)
        {
            var shellBody = Shape.Ellipse(64, 86, 56, 26);
            Gloss.Body(c, shellBody, Color.FromHex("#F2C12E"), outline: 3, shadow: 0.6f, gloss: 0.4f);
            for (var i = 0; i < 6; i++)
            {
                c.Fill(Shape.Segment(18 + i * 18, 80, 28 + i * 18, 104, 2).Intersect(shellBody.Grow(-3)), Color.FromHex("#B98A15"));
            }

            c.Fill(Symbols.Leaf(108, 66, 26).Rotate(40, 108, 66), Leaf);
        }
        else
        {
            Plate(c, 96, 58, 22);
        }

        Color rice = v == 6 ? Color.FromHex("#F5C542") : Color.FromHex("#FFF5DA");
        // The ellipse is cut off at y = 90 and a flat one is joined to it, which gives the mound a
        // wide, softly curved foot.
        var mound = Shape.Ellipse(64, 76, 40, 26).Intersect(Shape.Rect(0, 40, 128, 50)).Union(Shape.Ellipse(64, 88, 42, 10));
        Gloss.Body(c, mound, rice, outline: 2.5f, shadow: 0.4f, gloss: 0.4f);
        Dots(c, mound.Grow(-3), rice.Darker(0.12f), 18, 1.8f, 31);
        // This layer and the next two share one area, so their seeds 3, 9 and 13 must differ; with
        // equal seeds the colours would land on the same points and cover each other.
        Dots(c, mound.Grow(-4), Color.FromHex("#FFD23C"), v == 2 ? 2 : 6, 3.2f, 3);
        if (v is 1 or 2 or 3 or 4 or 6)
        {
            // Variant 2 turns the mix around, with nine green pieces and two yellow ones instead
            // of five and six.
            Dots(c, mound.Grow(-4), Leaf, v == 2 ? 9 : 5, 3, 9);
        }

        if (v is 1 or 3 or 4 or 6)
        {
            Dots(c, mound.Grow(-4), Orange, 4, 3, 13);
        }

        // Variants 0, 2 and 6 match no case and stay with the scattered pieces.
        switch (v)
        {
            case 3:
                for (var i = 0; i < 3; i++)
                {
                    // A ring with a rectangle cut out to the right of its centre leaves an open
                    // curl.
                    var shrimp = Shape.Ellipse(50 + i * 14, 64 + (i % 2) * 6, 7, 5).Ring(3.5f).Subtract(Shape.Rect(50 + i * 14, 62, 10, 10));
                    c.Fill(shrimp.Grow(1), Color.FromHex("#C4493A"));
                    c.Fill(shrimp, Color.FromHex("#FF8A6A"));
                }

                break;
            case 1 or 4:
                Cubes(c, 64, 66, Color.FromHex("#F28B8B"), v == 4 ? 4 : 2, 8);
                break;
            case 5:
                Cubes(c, 64, 68, Color.FromHex("#FFE066"), 3, 9);
                break;
        }
    }

    private static void Dumplings(Canvas c, int v)
    {
        // Picks the dish first: a bowl for variant 4, a steamer for 3 and a plate for the rest.
        // The places of the dumplings further down are chosen to match, so change both together.
        if (v == 4)
        {
            Bowl(c, Palette.Red, fill: Color.FromHex("#E8603C"));
        }
        else if (v == 3)
        {
            Steamer(c);
        }
        else
        {
            Plate(c, 98, 58, 22);
        }

        Color skin = v is 5 ? Color.FromHex("#EEF5D8") : Color.FromHex("#FFF8EC");
        var fried = v is 2 or 5 or 6;
        if (v == 6)
        {
            // Painted before the dumplings, so they sit in this golden sheet.
            c.Fill(Shape.Ellipse(64, 90, 50, 14), Color.FromHex("#F2C46A").WithAlpha(0.85f));
            Dots(c, Shape.Ellipse(64, 90, 46, 12), Color.FromHex("#FFF0C0"), 12, 3, 2);
        }

        (float X, float Y)[] spots = v == 4 ? [(46, 60), (82, 60)] : v == 3 ? [(38, 74), (64, 66), (90, 74)] : [(38, 86), (64, 76), (90, 86)];
        foreach (var (x, y) in spots)
        {
            // The dome is cut just below y and a flat ellipse added, which rounds the lower edge.
            var dumpling = Shape.Ellipse(x, y, 23, 20).Intersect(Shape.Rect(x - 25, y - 22, 50, 23)).Union(Shape.Ellipse(x, y + 1, 23, 7));
            Gloss.Body(c, dumpling, skin, outline: 2.5f, shadow: 0.4f, gloss: 0.6f);
            for (var i = 0; i < 5; i++)
            {
                // Five folds fan out along the top: the middle one starts at y - 18 and the outer
                // two at y - 14, following the curve of the dome.
                c.Fill(Shape.Segment(x - 12 + i * 6, y - 18 + MathF.Abs(i - 2) * 2, x - 11 + i * 6, y - 10, 1.8f), skin.Darker(0.18f));
            }

            if (fried)
            {
                // A brown strip along the base marks the fried variants 2, 5 and 6.
                c.Fill(Shape.Ellipse(x, y + 3, 22, 5), Color.FromHex("#D9902E"));
            }

            if (v is 1 or 5)
            {
                c.Fill(Shape.Ellipse(x, y - 6, 9, 4), Leaf.WithAlpha(0.35f));
            }
        }

        if (v == 1)
        {
            var cabbage = Symbols.Leaf(22, 96, 34).Rotate(-60, 22, 96);
            Gloss.Body(c, cabbage, Color.FromHex("#B7E07A"), outline: 2.5f, shadow: 0.2f, gloss: 0.5f);
        }

        // The small dip sits on the right edge of the plate. It comes after the dumplings, so it
        // overlaps the nearest one.
        if (v is 0 or 1)
        {
            var dip = Shape.Ellipse(104, 100, 14, 6);
            c.Fill(dip.Grow(2), Palette.Ink.WithAlpha(0.7f));
            c.Fill(dip, Color.FromHex("#5A2A16"));
        }
    }

    /// <summary>
    /// Used by Dumplings and Buns, which paint their food afterwards so that it rests on the pale
    /// surface at y = 76.
    /// </summary>
    private static void Steamer(Canvas c)
    {
        var basket = Shape.RoundedRect(10, 74, 108, 40, 12);
        c.Shadow(basket, 0, 4, 5, Palette.Shadow.WithAlpha(0.4f));
        Gloss.Body(c, basket, Color.FromHex("#D9A05B"), outline: 3, shadow: 0, gloss: 0.4f);
        for (var i = 0; i < 2; i++)
        {
            c.Fill(Shape.Rect(14, 86 + i * 12, 100, 3), Color.FromHex("#9E6A33").WithAlpha(0.7f));
        }

        c.Fill(Shape.Ellipse(64, 76, 52, 10), Color.FromHex("#F6DFAE"));
    }

    private static void Buns(Canvas c, int v)
    {
        // Variant 4 is fried and lies on a plate; the others come in a steamer.
        if (v == 4)
        {
            Plate(c, 98, 58, 22);
        }
        else
        {
            Steamer(c);
        }

        var small = v == 3;
        (float X, float Y)[] spots = small ? [(36, 74), (64, 70), (92, 74), (50, 60), (78, 60)] : [(42, 70), (86, 70), (64, 56)];
        // Variant 3 has five buns of radius 14 and the others three of 20. All measures in the
        // loop are multiples of r, so both sizes share the drawing.
        var r = small ? 14f : 20f;
        foreach (var (x, y) in spots)
        {
            // For r = 20 the dome is cut at y + 5 and joined to a flat ellipse around y + 4, so
            // the bun has a soft, flat bottom.
            var bun = Shape.Ellipse(x, y, r, r * 0.8f).Intersect(Shape.Rect(x - r - 2, y - r, r * 2 + 4, r * 1.25f)).Union(Shape.Ellipse(x, y + r * 0.2f, r, r * 0.28f));
            Gloss.Body(c, bun, v switch { 1 => Color.FromHex("#F6E0BC"), 2 => Color.FromHex("#E4F3CC"), 6 => Color.FromHex("#FBE0E6"), _ => Color.FromHex("#FFFBF2") }, outline: 2.5f, shadow: 0.4f, gloss: 0.7f);
            if (v is 1 or 3 or 4)
            {
                for (var i = 0; i < 5; i++)
                {
                    // Five creases, 72 degrees apart and starting from -90, spread from near the
                    // top of the bun.
                    var p = CanteenArt.OnCircle(x, y - r * 0.35f, r * 0.35f, i * 72 - 90);
                    c.Fill(Shape.Segment(x, y - r * 0.45f, p.X, p.Y, 1.6f), Color.FromHex("#E0D4C0"));
                }
            }

            if (v == 4)
            {
                c.Fill(Shape.Ellipse(x, y + r * 0.25f, r * 0.95f, r * 0.25f), Color.FromHex("#D9902E"));
                // The buns of this variant stand at different x, so each seed gives another
                // scatter.
                Dots(c, Shape.Ellipse(x, y - r * 0.3f, r * 0.6f, r * 0.3f), Palette.Ink.WithAlpha(0.7f), 4, 1.3f, (int)x);
            }

            if (v == 5)
            {
                // The clip ends at the ellipse's centre, so the upper half is left as a mushroom's
                // cap; the stem is joined to it below.
                var cap = Shape.Ellipse(x, y - r * 0.55f, r * 0.5f, r * 0.3f).Intersect(Shape.Rect(x - r, y - r, r * 2, r * 0.45f));
                Gloss.Body(c, cap.Union(Shape.RoundedRect(x - r * 0.14f, y - r * 0.6f, r * 0.28f, r * 0.35f, 2)), Color.FromHex("#8A5A3A"), outline: 1.8f, shadow: 0, gloss: 0.6f);
            }

            // Null stands for no dot, and the pattern test then skips the painting for variants 0,
            // 3, 4 and 5.
            Color? dot = v switch { 1 => Meat, 2 => Leaf, 6 => Color.FromHex("#E0607A"), _ => null };
            if (dot is Color d)
            {
                c.Fill(Shape.Circle(x, y - r * 0.3f, r * 0.16f), d);
            }
        }

        c.Fill(Shape.Stroke(3, new(52, 30), new(48, 20), new(54, 10)).Union(Shape.Stroke(3, new(74, 30), new(70, 20), new(76, 10))), Palette.Light.WithAlpha(0.7f), soft: 1.5f);
    }

    private static void Congee(Canvas c, int v)
    {
        Color congee = v switch { 2 or 6 => Color.FromHex("#FFB347"), 5 => Color.FromHex("#FFD46B"), _ => Color.FromHex("#FFF9EE") };
        Color rim = v switch { 1 => Color.FromHex("#3FB8A8"), 3 => Palette.Green, 4 => Color.FromHex("#7C6CE0"), 2 or 5 or 6 => Color.FromHex("#F2F2F6"), _ => Palette.Blue.Lighter(0.1f) };
        Bowl(c, rim, fill: Paint.Radial(58, 56, 50, (0f, congee.Lighter(0.3f)), (1f, congee)));
        // Slightly smaller than the area Bowl fills, 46 by 10 instead of 49 by 11, so scattered
        // pieces keep off the rim.
        var top = Shape.Ellipse(64, 59, 46, 10);
        Dots(c, top, congee.Darker(0.1f), 10, 2.2f, 17);
        // Variant 0 matches no case and stays plain, apart from the grains and the green dots that
        // all variants get.
        switch (v)
        {
            case 1:
                for (var i = 0; i < 3; i++)
                {
                    var egg = Shape.Polygon(new(40 + i * 18, 58), new(50 + i * 18, 52), new(52 + i * 18, 60)).Grow(1.5f);
                    c.Fill(egg, Color.FromHex("#3C4A2E"));
                }

                Dots(c, top, Meat.Lighter(0.2f), 4, 3, 3);
                break;
            case 3:
                for (var i = 0; i < 5; i++)
                {
                    c.Fill(Shape.Segment(42 + i * 9, 54 + (i % 2) * 4, 50 + i * 9, 58, 2.5f), Color.FromHex("#F4D9B8"));
                }

                break;
            case 4:
                // The same cut ring as in FriedRice, here as one larger piece with loose dots
                // around it.
                var shrimp = Shape.Ellipse(56, 56, 9, 6).Ring(4).Subtract(Shape.Rect(56, 54, 12, 10));
                c.Fill(shrimp.Grow(1), Color.FromHex("#C4493A"));
                c.Fill(shrimp, Color.FromHex("#FF8A6A"));
                Dots(c, top, Color.FromHex("#FF8A6A"), 3, 3, 6);
                break;
            case 2 or 5:
                Cubes(c, 64, 56, Orange, 3, 8);
                break;
            case 6:
                for (var i = 0; i < 3; i++)
                {
                    var date = Shape.Ellipse(48 + i * 16, 56, 6, 4);
                    Gloss.Body(c, date, Palette.Red.Darker(0.2f), outline: 1.5f, shadow: 0, gloss: 0.6f);
                }

                break;
        }

        // The seed changes with the variant and differs from the others used on this surface, so
        // the green dots don't repeat their points.
        Dots(c, top, Leaf, 5, 2, 29 + v);
        // Bowl and handle of the spoon are one shape with a common outline. It is painted last
        // because it leans over the rim.
        var spoon = Shape.Ellipse(100, 44, 9, 6).Rotate(-30, 100, 44).Union(Shape.Segment(104, 40, 120, 16, 5));
        Gloss.Body(c, spoon, Color.FromHex("#F7F3EC"), outline: 2.5f, shadow: 0.3f, gloss: 0.5f);
    }

    /// <summary>
    /// Stands for a dish with no recipe. It takes no variant, so AddTo passes it to the catalog
    /// directly.
    /// </summary>
    private static void DrawCloche(Canvas c)
    {
        Plate(c, 100);
        // Clipped at y = 94, the ellipse's centre, which leaves the upper half as a dome. The knob
        // is added afterwards and covers its top.
        var dome = Shape.Ellipse(64, 94, 46, 50).Intersect(Shape.Rect(0, 30, 128, 64));
        Gloss.Body(c, dome, Color.FromHex("#D6DCEA"), outline: 3, shadow: 0.5f);
        Gloss.Body(c, Shape.Circle(64, 42, 7), Color.FromHex("#D6DCEA"), outline: 2.5f, shadow: 0);
    }

    // ---- ingredients ----

    private static void Flour(Canvas c, int v)
    {
        var sack = Shape.RoundedRect(28, 38, 72, 82, 20).Union(Shape.Polygon(new(36, 42), new(92, 42), new(84, 22), new(44, 22)));
        Gloss.Body(c, sack, Color.FromHex("#F3E6CC"), outline: 3.5f, gloss: 0.5f);
        // The band lies over the place where the narrow neck meets the sack, so it looks tied
        // there.
        c.Fill(Shape.RoundedRect(38, 36, 52, 8, 4), Color.FromHex("#B07A4A"));
        var label = Shape.Circle(64, 82, 20);
        c.Fill(label.Grow(2), Color.FromHex("#C99A5C"));
        c.Fill(label, Palette.Light);
        c.Fill(Symbols.Leaf(58, 80, 16).Rotate(-20, 58, 80).Union(Symbols.Leaf(70, 80, 16).Rotate(20, 70, 80)), Palette.Gold.Darker(0.1f));
        c.Fill(Shape.Ellipse(64, 24, 20, 5), Palette.Light.WithAlpha(0.9f), soft: 2);
    }

    private static void Eggs(Canvas c, int v)
    {
        // The tray goes first, so the eggs, which reach down to 94, overlap its upper edge at 82.
        var tray = Shape.RoundedRect(14, 82, 100, 30, 10);
        Gloss.Body(c, tray, Color.FromHex("#C8D4E8"), outline: 3, gloss: 0.3f);
        DrawEgg(c, 42, 72, 22);
        DrawEgg(c, 84, 72, 22);
        DrawEgg(c, 63, 58, 22);
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Shape.Ellipse(34 + i * 30, 96, 10, 5), Color.FromHex("#A8B6CE"));
        }
    }

    private static void Milk(Canvas c, int v)
    {
        // The sloped shoulders overlap the carton's rounded top and hide its upper corners.
        var body = Shape.RoundedRect(38, 44, 52, 76, 12).Union(Shape.Polygon(new(38, 50), new(90, 50), new(78, 26), new(50, 26)));
        Gloss.Body(c, body, Palette.Light, outline: 3.5f, gloss: 0.6f);
        c.Fill(Shape.RoundedRect(48, 12, 32, 16, 5).Grow(2.5f), Palette.Ink);
        c.Fill(Shape.RoundedRect(48, 12, 32, 16, 5), Palette.Blue);
        var label = Shape.RoundedRect(42, 66, 44, 38, 8);
        c.Fill(label, Palette.Blue.Lighter(0.35f));
        var spot = Shape.Ellipse(56, 82, 7, 5).Union(Shape.Ellipse(72, 90, 6, 4));
        c.Fill(spot, Palette.Ink.WithAlpha(0.8f));
        // Painted after the dark spots, so the drop stays whole where they overlap.
        c.Fill(Symbols.Drop(64, 78, 16), Palette.Light);
    }

    private static void Sugar(Canvas c, int v)
    {
        // The bowl is painted before the cubes, so they heap up over its opening. Its flat ellipse
        // closes the cut made at y = 84.
        var bowl = Shape.Ellipse(64, 84, 46, 32).Intersect(Shape.Rect(0, 84, 128, 40));
        Gloss.Body(c, bowl.Union(Shape.Ellipse(64, 84, 46, 10)), Color.FromHex("#FF9EB5"), outline: 3, gloss: 0.5f);
        for (var i = 0; i < 5; i++)
        {
            var x = 34 + i * 15f;
            var y = 70 - (i % 2) * 12f;
            // Turns each cube around its own centre, 10 in from its corner, so it tilts in place,
            // unlike the row made by Cubes.
            var cube = Shape.RoundedRect(x, y, 20, 20, 4).Rotate(i * 13 - 20, x + 10, y + 10);
            Gloss.Body(c, cube, Palette.Light, outline: 2.5f, shadow: 0.3f, gloss: 0.5f);
        }

        Dots(c, Shape.Ellipse(64, 82, 40, 6), Palette.Light, 10, 2, 4);
    }

    private static void Fruit(Canvas c, int v)
    {
        // The basket is painted in two parts, back first and front last, so the fruit in between
        // seems to lie inside it.
        var basketBack = Shape.Ellipse(64, 96, 52, 22);
        c.Fill(basketBack, Color.FromHex("#B97A40"));
        DrawApple(c, 44, 70, 20);
        DrawApple(c, 84, 72, 19, Orange);
        var grapes = Shape.Circle(64, 58, 8).Union(Shape.Circle(56, 66, 8)).Union(Shape.Circle(72, 66, 8)).Union(Shape.Circle(64, 74, 8));
        Gloss.Body(c, grapes, Blueberry, outline: 2.5f, shadow: 0.3f);
        // Keeps the part of the same ellipse from y = 92 down; the bar joined to it is the rim
        // that hides the lower ends of the fruit.
        var basket = Shape.Ellipse(64, 96, 52, 22).Intersect(Shape.Rect(0, 92, 128, 40));
        Gloss.Body(c, basket.Union(Shape.Rect(12, 88, 104, 10)), Color.FromHex("#D9A05B"), outline: 3, shadow: 0.4f, gloss: 0.4f);
    }

    private static void TeaLeaves(Canvas c, int v)
    {
        var tin = Shape.RoundedRect(30, 46, 68, 74, 10);
        Gloss.Body(c, tin, Color.FromHex("#2FA36B"), outline: 3.5f, gloss: 0.6f);
        // The grown dark copy gives the lid its outline. It comes after the tin and covers the
        // tin's top edge.
        c.Fill(Shape.RoundedRect(26, 38, 76, 16, 6).Grow(3), Palette.Ink);
        c.Fill(Shape.RoundedRect(26, 38, 76, 16, 6), Color.FromHex("#E9C46A"));
        var label = Shape.Circle(64, 86, 18);
        c.Fill(label, Color.FromHex("#FFF4DA"));
        Gloss.Body(c, Symbols.Leaf(64, 86, 26).Rotate(35, 64, 86), Leaf, outline: 2, shadow: 0, gloss: 0.5f);
        Gloss.Body(c, Symbols.Leaf(54, 26, 26).Rotate(-30, 54, 26), Leaf, outline: 2, shadow: 0.3f, gloss: 0.5f);
        Gloss.Body(c, Symbols.Leaf(76, 24, 24).Rotate(40, 76, 24), Leaf.Darker(0.1f), outline: 2, shadow: 0.3f, gloss: 0.5f);
    }

    private static void Rice(Canvas c, int v)
    {
        var sack = Shape.RoundedRect(24, 40, 80, 80, 22).Union(Shape.Polygon(new(34, 44), new(94, 44), new(88, 22), new(40, 22)));
        Gloss.Body(c, sack, Color.FromHex("#E6D3A8"), outline: 3.5f, gloss: 0.5f);
        c.Fill(Shape.RoundedRect(36, 38, 56, 8, 4), Palette.Red);
        var grains = Shape.Ellipse(64, 24, 22, 8);
        c.Fill(grains, Palette.Light);
        for (var i = 0; i < 7; i++)
        {
            // Seven grains, 5.5 apart, each turned 25 degrees further than the last, break up the
            // white heap.
            c.Fill(Shape.Ellipse(48 + i * 5.5f, 22 + (i % 2) * 3, 3, 1.6f).Rotate(i * 25, 48 + i * 5.5f, 22), Color.FromHex("#E8E0CF"));
        }

        c.Fill(Shape.Rect(44, 70, 40, 28), Palette.Red.WithAlpha(0.85f));
        c.Fill(Shape.Ellipse(64, 84, 12, 8), Palette.Light);
    }

    private static void Vegetables(Canvas c, int v)
    {
        var cabbage = Shape.Circle(54, 74, 34);
        Gloss.Body(c, cabbage, Color.FromHex("#9ADB5E"), outline: 3.5f, gloss: 0.6f);
        for (var i = 0; i < 3; i++)
        {
            // Three rings shrink as they rise, from 26 by 18 to 14 by 10, and suggest leaves
            // folded around each other. Clipping keeps them off the outline.
            c.Fill(Shape.Ellipse(54, 80 - i * 8, 26 - i * 6, 18 - i * 4).Ring(2.5f).Intersect(cabbage.Grow(-4)), Color.FromHex("#5FA83A").WithAlpha(0.7f));
        }

        var carrot = Shape.Polygon(new(84, 50), new(106, 58), new(96, 114)).Grow(3);
        Gloss.Body(c, carrot, Orange, outline: 3, shadow: 0.4f, gloss: 0.5f);
        for (var i = 0; i < 3; i++)
        {
            // The marks start further right as they go down, following the slant of the carrot.
            c.Fill(Shape.Segment(90 + i * 2, 68 + i * 14, 98, 66 + i * 14, 2), Orange.Darker(0.25f));
        }

        c.Fill(Symbols.Leaf(92, 40, 22).Rotate(-20, 92, 40).Union(Symbols.Leaf(102, 40, 20).Rotate(25, 102, 40)), Leaf);
    }

    private static void MeatCut(Canvas c, int v)
    {
        var steak = Shape.Ellipse(60, 72, 44, 32).Union(Shape.Circle(90, 60, 20));
        Gloss.Body(c, steak, Color.FromHex("#E5533D"), outline: 3.5f, gloss: 0.6f);
        // Rings the steak's own shape, so this union must match the one above. Clipping 3 inside
        // keeps the pale edge off the dark outline.
        c.Fill(Shape.Ellipse(60, 72, 44, 32).Union(Shape.Circle(90, 60, 20)).Ring(6).Intersect(steak.Grow(-3)), Color.FromHex("#FFE1D6").WithAlpha(0.9f));
        c.Fill(Shape.Stroke(4, new(36, 76), new(54, 64), new(76, 80)), Color.FromHex("#FFD0C4").WithAlpha(0.8f));
        var bone = Shape.RoundedRect(88, 88, 30, 10, 5).Rotate(35, 100, 92).Union(Shape.Circle(114, 104, 7)).Union(Shape.Circle(106, 110, 7));
        Gloss.Body(c, bone, Color.FromHex("#FFF6E6"), outline: 2.5f, shadow: 0.3f, gloss: 0.5f);
    }
}
