/*
 * Registers and draws the animation frames of the customers and the waiter. AddTo hands the
 * catalog one drawing callback per look, pose, direction and frame, and each callback runs Draw
 * with the values captured for it. Draw derives the body's heights from pose and frame, then
 * paints from back to front through Part, Arm, DrawEars, Face and Tray, so the order of its calls
 * decides what covers what. No state is kept between frames.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The restaurant's people as animated pictures, facing the viewer ("f") or turned away ("b"):
/// customers of four looks ("diner_bunny", "diner_bear", "diner_cat", "diner_panda") standing
/// ("_idle_f_0" … "_idle_f_1"), walking ("_walk_f_0" … "_walk_f_3"), sitting ("_sit_f_0", "_sit_f_1")
/// and eating ("_eat_f_0", "_eat_f_1"); and the fox waiter "waiter" standing, walking and carrying
/// a dish ("_carry_f_0" … "_carry_f_3"). Pictures face left; the game mirrors them to face right.
/// </summary>
public static class DinerArt
{
    /// <summary>Width of a frame in pixels.</summary>
    public const int Width = 120;

    /// <summary>Height of a frame in pixels.</summary>
    public const int Height = 172;

    /// <summary>The customers' looks.</summary>
    public static readonly string[] Looks = ["bunny", "bear", "cat", "panda"];

    /// <summary>Frames per pose.</summary>
    public static readonly (string Pose, int Frames)[] CustomerPoses = [("idle", 2), ("walk", 4), ("sit", 2), ("eat", 2)];

    /// <summary>Frames per pose of the waiter.</summary>
    public static readonly (string Pose, int Frames)[] WaiterPoses = [("idle", 2), ("walk", 4), ("carry", 4)];

    /// <summary>
    /// Patch is null for a plain face. When set, it colours the round ears and the areas around the
    /// eyes. Tail shows in the views from behind.
    /// </summary>
    private sealed record Look(Color Fur, Color Belly, Color Shirt, Ears Ears, bool Tail, Color? Patch = null);

    /// <summary>
    /// DrawEars handles Fox in its default branch, so a value added here without its own case would
    /// be drawn with fox ears.
    /// </summary>
    private enum Ears
    {
        Long,
        Round,
        Pointy,
        Fox,
    }

    /// <summary>
    /// AddTo looks entries up by key, so each name in Looks and "waiter" must be present, or the
    /// lookup throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Look> Kinds = new()
    {
        ["bunny"] = new(Color.FromHex("#FFF4F0"), Color.FromHex("#FFFFFF"), Color.FromHex("#FF8FB1"), Ears.Long, false),
        ["bear"] = new(Color.FromHex("#B9794A"), Color.FromHex("#E9C29A"), Color.FromHex("#36A2F5"), Ears.Round, false),
        ["cat"] = new(Color.FromHex("#FFB15C"), Color.FromHex("#FFE6C4"), Color.FromHex("#55C93C"), Ears.Pointy, true),
        ["panda"] = new(Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF"), Color.FromHex("#B784FF"), Ears.Round, false, Color.FromHex("#3A3A48")),
        ["waiter"] = new(Palette.Fur, Color.FromHex("#FFE6C4"), Color.FromHex("#2F3A4F"), Ears.Fox, true),
    };

    /// <summary>
    /// Registers 100 pictures: four customers and one waiter, each with ten frames over their
    /// poses, seen from two directions.
    /// </summary>
    internal static void AddTo(ArtCatalog catalog)
    {
        foreach (var look in Looks)
            AddPoses(catalog, "diner_" + look, Kinds[look], CustomerPoses, waiter: false);
        AddPoses(catalog, "waiter", Kinds["waiter"], WaiterPoses, waiter: true);
    }

    /// <summary>
    /// Builds names such as "diner_bunny_walk_f_3" from prefix, pose, direction and frame, the
    /// frame counting from zero.
    /// </summary>
    private static void AddPoses(ArtCatalog catalog, string prefix, Look look, (string Pose, int Frames)[] poses, bool waiter)
    {
        foreach (var (pose, frames) in poses)
            foreach (var dir in new[] { "f", "b" })
                for (var f = 0; f < frames; f++)
                {
                    // The callback needs its own copy of the frame number: a for loop has one f
                    // for all rounds, so a callback run after the loop would see f equal to
                    // frames.
                    var (p, d, fr) = (pose, dir == "f", f);
                    catalog.Add($"{prefix}_{pose}_{dir}_{f}", Width, Height, c => Draw(c, look, p, d, fr, frames, waiter));
                }
    }

    private static void Draw(Canvas c, Look look, string pose, bool front, int frame, int frames, bool waiter)
    {
        const float cx = Width / 2f;
        // Spreads the frames evenly over one full turn, so the last frame leads back to the first.
        // With four frames the sine runs 0, 1, 0, -1.
        var phase = frame * MathF.PI * 2 / frames;
        var walking = pose is "walk" or "carry";
        var sitting = pose is "sit" or "eat";
        // Taking the absolute value lifts a walking body twice per cycle, once for each step: 0,
        // 5, 0, 5 pixels over four frames.
        var bob = walking ? MathF.Abs(MathF.Sin(phase)) * 5 : MathF.Sin(phase) * 1.5f;
        var ground = Height - 10f;
        c.Fill(Shape.Ellipse(cx, ground, 30, 8), Palette.Shadow, soft: 4);
        // Everything above the legs hangs on this height. With the ground at 162, a seated body
        // ends at 128, which puts its top at 84 and the head's centre at 54; a standing one ends
        // at 144 less the bob.
        var bodyBottom = sitting ? ground - 34 : ground - 18 - bob;
        var bodyTop = bodyBottom - 44;
        var headY = bodyTop - 30;

        // Legs: swinging while walking, tucked forward while sitting.
        if (sitting)
        {
            Part(c, Shape.RoundedRect(cx - 22, bodyBottom - 8, 16, 22, 8), look.Fur.Darker(0.1f));
            Part(c, Shape.RoundedRect(cx + 6, bodyBottom - 8, 16, 22, 8), look.Fur.Darker(0.1f));
        }
        else
        {
            // Added to one leg and subtracted from the other, so the legs move in opposite
            // directions: 0, 7, 0, -7 pixels over four frames.
            var swing = walking ? MathF.Sin(phase) * 7 : 0;
            // The height makes up for the bob: the leg starts 6 above the body's lower edge and
            // ends at ground - 4, so the feet stay level while the body rises. The body, painted
            // later, hides the upper end.
            Part(c, Shape.RoundedRect(cx - 18 + swing, bodyBottom - 6, 14, ground - bodyBottom + 2, 7), look.Fur.Darker(0.12f));
            Part(c, Shape.RoundedRect(cx + 4 - swing, bodyBottom - 6, 14, ground - bodyBottom + 2, 7), look.Fur.Darker(0.12f));
        }

        // Painted before the body, so that the body covers the end where the tail joins it.
        if (look.Tail && !front)
            Part(c, Shape.Ellipse(cx + 24, bodyBottom - 14, 12, 20).Rotate(30, cx + 24, bodyBottom - 14), look.Fur);

        var body = Shape.RoundedRect(cx - 27, bodyTop, 54, bodyBottom - bodyTop, 22);
        Part(c, body, look.Shirt);
        if (front)
        {
            // Clipped to the body so the belly can't spill over its outline.
            c.Fill(Shape.Ellipse(cx, bodyTop + 26, 15, 13).Intersect(body), look.Belly.WithAlpha(waiter ? 0 : 0.85f));
            if (waiter)
            {
                c.Fill(Shape.RoundedRect(cx - 16, bodyTop + 14, 32, bodyBottom - bodyTop - 12, 8), Palette.Light);
                // Two mirrored triangles that meet at (cx, bodyTop + 8). As one shape they get a
                // single outline from the grown copy painted beneath.
                var bow = Shape.Polygon(new(cx - 12, bodyTop + 2), new(cx, bodyTop + 8), new(cx - 12, bodyTop + 14)).Union(Shape.Polygon(new(cx + 12, bodyTop + 2), new(cx, bodyTop + 8), new(cx + 12, bodyTop + 14)));
                c.Fill(bow.Grow(1.5f), Palette.Red.Ink());
                c.Fill(bow, Palette.Red);
            }
        }
        else if (waiter)
            c.Fill(Shape.Stroke(3, new(cx - 14, bodyBottom - 12), new(cx, bodyBottom - 6), new(cx + 14, bodyBottom - 12)), Palette.Light);

        // Arms: swinging, resting on the table, lifting a spoon, or carrying a tray high.
        var armSwing = walking && pose != "carry" ? MathF.Sin(phase) * 16 : 0;
        if (pose == "carry")
        {
            Arm(c, cx - 28, bodyTop + 8, 12, look.Fur);
            Arm(c, cx + 26, bodyTop + 8, 150, look.Fur);
        }
        else if (pose == "eat")
        {
            Arm(c, cx - 28, bodyTop + 10, -30, look.Fur);
            // Frame 0 is also the one for which Face is told to paint the chewing mouth, so arm
            // and mouth change together.
            var lift = frame == 0 ? 120f : 60f;
            Arm(c, cx + 26, bodyTop + 10, lift, look.Fur);
            var hand = new System.Numerics.Vector2(cx + 26 + 30 * MathF.Sin(lift * MathF.PI / 180), bodyTop + 10 - 30 * MathF.Cos(lift * MathF.PI / 180));
            c.Fill(Shape.Stroke(3, hand, hand + new System.Numerics.Vector2(-8, -10)), Color.FromHex("#B8C2CE"));
        }
        else if (sitting)
        {
            Arm(c, cx - 28, bodyTop + 10, -40, look.Fur);
            Arm(c, cx + 26, bodyTop + 10, 40, look.Fur);
        }
        else
        {
            Arm(c, cx - 28, bodyTop + 8, 12 + armSwing, look.Fur);
            Arm(c, cx + 26, bodyTop + 8, -12 + armSwing, look.Fur);
        }

        // The ears go under the head, which covers their lower ends.
        DrawEars(c, look, cx, headY, front);
        var head = Shape.Ellipse(cx, headY, 34, 30);
        Part(c, head, look.Fur);
        if (front)
            Face(c, look, cx, headY, pose == "eat" && frame == 0);
        // The tray comes last, so it lies over the arm, the body and the edge of the head.
        if (pose == "carry")
            Tray(c, cx + 34, bodyTop + 4);
        else if (look.Patch is { } patch)
            c.Fill(Shape.Ellipse(cx, headY - 12, 24, 10).Intersect(head), patch.WithAlpha(0.0f));
    }

    // A covered dish on a tray held at shoulder height, in front of the body.
    private static void Tray(Canvas c, float x, float y)
    {
        var tray = Shape.Ellipse(x, y, 24, 6.5f);
        c.Fill(tray.Grow(2), Color.FromHex("#8A9099").Ink());
        c.Fill(tray, Color.FromHex("#D6DCE4"));
        // The rectangle ends at y - 5, the ellipse's centre, so just its upper half remains and
        // the dome has a flat base on the tray.
        var dome = Shape.Ellipse(x, y - 5, 18, 15).Intersect(Shape.Rect(x - 20, y - 22, 40, 17));
        Gloss.Body(c, dome, Color.FromHex("#E9EEF4"), outline: 2, shadow: 0, gloss: 0.8f);
        c.Fill(Shape.Circle(x, y - 21, 3.5f), Palette.Gold);
    }

    /// <summary>
    /// Paints from the bottom layer up: patches, muzzle, then eyes, cheeks, nose and mouth. Moving
    /// the patches later would cover the eyes.
    /// </summary>
    private static void Face(Canvas c, Look look, float cx, float y, bool chewing)
    {
        var eye = Palette.Ink;
        if (look.Patch is { } patch)
        {
            c.Fill(Shape.Ellipse(cx - 14, y + 2, 10, 12).Rotate(-25, cx - 14, y + 2), patch);
            c.Fill(Shape.Ellipse(cx + 14, y + 2, 10, 12).Rotate(25, cx + 14, y + 2), patch);
        }
        var muzzle = Shape.Ellipse(cx, y + 12, 16, 11);
        c.Fill(muzzle, look.Belly.Lighter(0.4f));
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * 13;
            // A patched face gets light eyes so the dark pupils stand out. Without a patch this
            // ellipse has the pupil's own colour and the two merge into one dark eye.
            c.Fill(Shape.Ellipse(ex, y + 1, 5, 6.5f), look.Patch != null ? Palette.Light : eye);
            c.Fill(Shape.Circle(ex, y + 1, 3.2f), eye);
            // The highlight is shifted to the same side in both eyes and not mirrored, as if lit
            // from one direction.
            c.Fill(Shape.Circle(ex + 1.8f, y - 1.5f, 1.6f), Palette.Light);
            c.Fill(Shape.Ellipse(cx + side * 22, y + 12, 6, 3.5f), Palette.Heart.WithAlpha(0.35f), soft: 2);
        }
        c.Fill(Shape.Ellipse(cx, y + 7, 4, 3), eye);
        if (chewing)
            c.Fill(Shape.Ellipse(cx, y + 15, 5, 4), Color.FromHex("#B8334A"));
        else
            c.Fill(Shape.Stroke(2.2f, new(cx - 6, y + 13), new(cx, y + 17), new(cx + 6, y + 13)), eye);
    }

    private static void DrawEars(Canvas c, Look look, float cx, float y, bool front)
    {
        var inner = Color.FromHex("#FFB3B8");
        // side is -1 or 1 and mirrors the offsets and tilts, so both ears come from one
        // description.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * 20;
            switch (look.Ears)
            {
                case Ears.Long:
                    // Turns around a point near the ear's base, so the base stays by the head and
                    // the tip leans.
                    var ear = Shape.Ellipse(x, y - 36, 9, 24).Rotate(side * 10, x, y - 20);
                    Part(c, ear, look.Fur);
                    if (front)
                        c.Fill(Shape.Ellipse(x, y - 36, 4.5f, 17).Rotate(side * 10, x, y - 20), inner);
                    break;
                case Ears.Round:
                    // With a patch colour the whole ear takes it, and the lighter inner circle
                    // below is left out.
                    Part(c, Shape.Circle(x + side * 6, y - 24, 11), look.Patch ?? look.Fur);
                    if (front && look.Patch == null)
                        c.Fill(Shape.Circle(x + side * 6, y - 24, 5.5f), look.Belly);
                    break;
                case Ears.Pointy:
                    Part(c, Shape.Polygon(new(x - 11, y - 14), new(x + side * 8, y - 44), new(x + 11, y - 14)).Grow(1.5f), look.Fur);
                    if (front)
                        c.Fill(Shape.Polygon(new(x - 5, y - 18), new(x + side * 6, y - 36), new(x + 5, y - 18)), inner);
                    break;
                // Reached by Ears.Fox: the same build as the pointed ears, but taller, with the
                // tip 54 above the head's centre instead of 44.
                default:
                    Part(c, Shape.Polygon(new(x - 12, y - 12), new(x + side * 12, y - 54), new(x + 12, y - 12)).Grow(2), look.Fur);
                    if (front)
                        c.Fill(Shape.Polygon(new(x - 6, y - 16), new(x + side * 9, y - 44), new(x + 6, y - 16)), inner);
                    break;
            }
        }
    }

    /// <summary>
    /// Builds the arm with its shoulder at the origin, turns it there and then moves it to (x, y).
    /// Moving first would swing it around the picture's corner instead. At 0 degrees the arm hangs
    /// straight down.
    /// </summary>
    private static void Arm(Canvas c, float x, float y, float degrees, Color fur)
    {
        var arm = Shape.RoundedRect(-6, 0, 12, 28, 6).Rotate(degrees, 0, 0).Move(x, y);
        Part(c, arm, fur.Darker(0.05f));
    }

    /// <summary>
    /// Gives a shape the common look in three layers: a grown dark copy as outline, a gradient over
    /// the shape's own height, and a soft shade.
    /// </summary>
    private static void Part(Canvas c, Shape shape, Color color)
    {
        var b = shape.Bounds;
        c.Fill(shape.Grow(2.4f), color.Ink());
        c.Fill(shape, Paint.Linear(0, b.MinY, 0, b.MaxY, (0f, color.Lighter(0.2f)), (1f, color.Darker(0.08f))));
        // Cutting away a copy shifted up and left leaves a thin crescent along the lower right
        // edge. Atop keeps the soft shade on pixels already painted.
        c.Fill(shape.Subtract(shape.Move(-2, -3)), color.Darker(0.16f).WithAlpha(0.5f), soft: 1.5f, blend: Blend.Atop);
    }
}
