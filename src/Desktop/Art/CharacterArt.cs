/*
 * Registers twenty frames of a fox, five poses of four, as named drawing callbacks in the art
 * catalogue. When a callback runs, PoseOf turns its pose name and frame number into a set of
 * offsets and angles, and Draw paints them onto the canvas it is given. Draw works from back to
 * front, because each opaque part hides what lies beneath it, so the order of its calls decides
 * what overlaps what. Body and head positions follow from the pose's lift and squash, and the
 * other parts are placed relative to them. Nothing but constant colours is shared between frames.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The level screen's friendly character, a fennec-fox chef, in five poses of four frames each:
/// "char_idle_0" … "char_idle_3", and likewise "char_happy_*", "char_surprised_*", "char_sad_*",
/// "char_cheer_*"; the bare names ("char_idle", …) are the first frame of each pose.
/// </summary>
public static class CharacterArt
{
    /// <summary>Width of every character frame in pixels.</summary>
    public const int Width = 256;

    /// <summary>Height of every character frame in pixels.</summary>
    public const int Height = 288;

    /// <summary>How many frames each pose has.</summary>
    public const int FramesPerPose = 4;

    /// <summary>The pose names, in the order of their frames.</summary>
    public static readonly string[] Poses = ["idle", "happy", "surprised", "sad", "cheer"];

    private static readonly Color Fur = Palette.Fur;
    private static readonly Color FurLight = Color.FromHex("#FFE6C4");
    private static readonly Color EarInside = Color.FromHex("#FFB3B8");
    private static readonly Color Hat = Color.FromHex("#FFFFFF");
    private static readonly Color Scarf = Color.FromHex("#F0413E");
    /// <summary>
    /// Also colours the nose and the mouth lines, so a change here reaches beyond the eyes.
    /// </summary>
    private static readonly Color Eye = Color.FromHex("#3A2142");

    internal static void AddTo(ArtCatalog catalog)
    {
        foreach (var pose in Poses)
        {
            string p = pose;
            for (int f = 0; f < FramesPerPose; f++)
            {
                // The loop variable is one variable shared by the lambdas made in this loop, so a
                // lambda run after the loop would read 4 from it; this copy gives each lambda its
                // own frame.
                int frame = f;
                catalog.Add($"char_{p}_{frame}", Width, Height, c => Draw(c, PoseOf(p, frame)));
            }

            catalog.AddAlias($"char_{p}", $"char_{p}_0");
        }
    }

    private enum Eyes
    {
        Open,
        Blink,
        Happy,
        Wide,
        Sad,
    }

    private enum Mouth
    {
        Smile,
        Grin,
        Oh,
        Frown,
    }

    /// <summary>
    /// Lift and HatLift are pixels upwards, and the hat's comes on top of the body's. Squash is a
    /// fraction: above zero is wider and flatter, below zero is narrower and taller. Angles are in
    /// degrees. A larger EarTilt spreads both ears outwards, while the arms hang down at 0 and
    /// swing outwards with a positive LeftArm but a negative RightArm, so a symmetric pose needs
    /// opposite signs.
    /// </summary>
    private sealed record Pose(float Lift, float Squash, float EarTilt, Eyes Eyes, Mouth Mouth, float LeftArm, float RightArm, float TailSwing, bool Tear = false, bool Sparkles = false, float HatLift = 0);

    /// <summary>
    /// The last arm serves "idle" and also any name not listed, so a pose added to Poses without an
    /// arm here is drawn as idle.
    /// </summary>
    private static Pose PoseOf(string pose, int frame)
    {
        // A quarter turn per frame gives 0, 1, 0, -1, so four frames close the loop. Terms with
        // Abs peak twice per loop: the lift of "cheer" runs 6, 20, 6, 20. Frames 0 and 2 therefore
        // come out alike.
        float wave = MathF.Sin(frame * MathF.PI / 2);
        return pose switch
        {
            "happy" => new Pose(4 + 4 * MathF.Abs(wave), 0.02f * wave, -4, Eyes.Happy, Mouth.Grin, 40 + 10 * wave, -40 - 10 * wave, 10 * wave),
            "surprised" => new Pose(8 + 2 * wave, -0.04f, -10, Eyes.Wide, Mouth.Oh, 70 + 6 * wave, -70 - 6 * wave, 4, HatLift: 8 + 3 * wave),
            "sad" => new Pose(-1 * MathF.Abs(wave), 0.03f, 26, Eyes.Sad, Mouth.Frown, 10, -10, -6 + 2 * wave, Tear: frame % 2 == 0),
            "cheer" => new Pose(6 + 14 * MathF.Abs(wave), -0.05f * MathF.Abs(wave), 4, Eyes.Happy, Mouth.Grin, 150 + 12 * wave, -150 - 12 * wave, 14 * wave, Sparkles: true),
            _ => new Pose(2 * wave, 0.025f * wave, 2 * wave, frame == 3 ? Eyes.Blink : Eyes.Open, Mouth.Smile, 18 + 3 * wave, -18 - 3 * wave, 6 * wave),
        };
    }

    private static void Draw(Canvas c, Pose p)
    {
        const float cx = Width / 2f;
        float ground = 272;
        float lift = p.Lift;

        // Ground shadow, smaller while the fox is in the air.
        float shadowScale = 1 - lift / 60;
        // Stays at ground level and ignores the lift except for its size: a lift of 20 scales it
        // by 2/3. The lift must stay below 60, where the scale reaches zero.
        c.Fill(Shape.Ellipse(cx, ground, 64 * shadowScale, 11 * shadowScale), Palette.Shadow, soft: 6);

        // The two radii change in opposite directions, so the body seems to keep its volume: a
        // squash of 0.03 gives 51.5 by 44.62 instead of 50 by 46.
        float bodyY = 214 - lift, bodyRx = 50 * (1 + p.Squash), bodyRy = 46 * (1 - p.Squash);
        float headY = 128 - lift + p.Squash * 20;

        // Tail behind the body.
        var tail = Shape.Ellipse(0, 0, 30, 54).Rotate(35 + p.TailSwing, 0, 0).Move(cx + 62, bodyY - 18);
        Part(c, tail, Fur);
        // The circle's centre is the point 34 pixels up the tail's long axis, turned by the same
        // angle as the tail; at 35 degrees that is about 19.5 right and 27.9 up. The angle and the
        // tail's centre are repeated here, so change them together.
        var tip = tail.Intersect(Shape.Circle(cx + 62 + 34 * MathF.Sin((35 + p.TailSwing) * MathF.PI / 180), bodyY - 18 - 34 * MathF.Cos((35 + p.TailSwing) * MathF.PI / 180), 28));
        c.Fill(tip, FurLight);

        // Feet and body with its cream belly and scarf.
        Part(c, Shape.Ellipse(cx - 24, ground - 6 - lift, 20, 11), Fur.Darker(0.08f));
        Part(c, Shape.Ellipse(cx + 24, ground - 6 - lift, 20, 11), Fur.Darker(0.08f));
        var body = Shape.Ellipse(cx, bodyY, bodyRx, bodyRy);
        Part(c, body, Fur);
        c.Fill(Shape.Ellipse(cx, bodyY + 10, bodyRx * 0.62f, bodyRy * 0.7f), FurLight, blend: Blend.Atop);

        // Arms (drawn before the head so raised paws sit behind the ears).
        Arm(c, cx - bodyRx * 0.82f, bodyY - 16, p.LeftArm);
        Arm(c, cx + bodyRx * 0.82f, bodyY - 16, p.RightArm);

        // Painted before the head, whose lower edge at rest (y 184) hides the top of the scarf (y
        // 170 after growing).
        var scarf = Shape.Polygon(new(cx - 36, bodyY - 40), new(cx + 36, bodyY - 40), new(cx + 6, bodyY - 14), new(cx, bodyY - 8), new(cx - 6, bodyY - 14)).Grow(4);
        Part(c, scarf, Scarf);

        // Ears, big as a fennec's.
        Ear(c, cx - 40, headY - 34, -32 - p.EarTilt);
        Ear(c, cx + 40, headY - 34, 32 + p.EarTilt);

        // Head with its cream mask and cheeks.
        var head = Shape.Ellipse(cx, headY, 64, 56);
        Part(c, head, Fur);
        var mask = Shape.Ellipse(cx - 22, headY + 14, 30, 26).Union(Shape.Ellipse(cx + 22, headY + 14, 30, 26)).Union(Shape.Ellipse(cx, headY + 26, 30, 22));
        // The head shrunk by 3 pixels bounds the mask, which leaves a rim of fur around the face.
        c.Fill(mask.Intersect(head.Grow(-3)), FurLight);
        c.Fill(Shape.Ellipse(cx - 40, headY + 24, 11, 7), Palette.Heart.WithAlpha(0.35f), soft: 3);
        c.Fill(Shape.Ellipse(cx + 40, headY + 24, 11, 7), Palette.Heart.WithAlpha(0.35f), soft: 3);

        DrawEyes(c, cx, headY + 6, p.Eyes);
        var nose = Shape.Ellipse(cx, headY + 22, 8, 5.5f);
        c.Fill(nose, Eye);
        c.Fill(Shape.Ellipse(cx - 2, headY + 20, 3, 1.6f), Palette.Light.WithAlpha(0.8f));
        DrawMouth(c, cx, headY + 30, p.Mouth);

        if (p.Tear)
        {
            var tear = Symbols.Drop(cx + 30, headY + 22, 14);
            c.Fill(tear.Grow(2), Color.FromHex("#2E6FB8"));
            c.Fill(tear, Color.FromHex("#9ED8FF"));
        }

        // In frame 1 of "surprised" the hat's outline ends only 2.7 pixels below the canvas top,
        // so more lift there would cut it off.
        DrawHat(c, cx, headY - 46 - p.HatLift);

        if (p.Sparkles)
        {
            Sparkle(c, cx - 92, headY - 40, 14);
            Sparkle(c, cx + 96, headY - 52, 11);
            Sparkle(c, cx + 84, headY + 30, 8);
        }
    }

    /// <summary>Draws a cartoon part: an ink outline, a top-lit fill and a soft rim shade.</summary>
    private static void Part(Canvas c, Shape shape, Color color)
    {
        var b = shape.Bounds;
        // The ink goes down first on a larger shape; the fill then covers all but a 3.5 pixel rim.
        c.Fill(shape.Grow(3.5f), color.Ink());
        c.Fill(shape, Paint.Linear(0, b.MinY, 0, b.MaxY, (0f, color.Lighter(0.18f)), (1f, color.Darker(0.08f))));
        // Subtracting a copy moved up and left leaves a crescent along the lower right edge. Atop
        // keeps its soft edge off empty pixels, so the outline's silhouette stays unchanged.
        c.Fill(shape.Subtract(shape.Move(-3, -5)), color.Darker(0.18f).WithAlpha(0.6f), soft: 2, blend: Blend.Atop);
    }

    /// <summary>
    /// The ear is built upright with its base near the origin, so it turns about its base before it
    /// moves to the head.
    /// </summary>
    private static void Ear(Canvas c, float x, float y, float degrees)
    {
        var ear = new PathBuilder().MoveTo(-26, 10).QuadTo(-22, -48, 0, -86).QuadTo(22, -48, 26, 10).Close().Build().Grow(2);
        var inner = new PathBuilder().MoveTo(-15, 4).QuadTo(-12, -40, 0, -68).QuadTo(12, -40, 15, 4).Close().Build();
        Part(c, ear.Rotate(degrees, 0, 0).Move(x, y), Fur);
        // Paint is sampled in canvas coordinates, so this gradient stays vertical however far the
        // ear is turned.
        c.Fill(inner.Rotate(degrees, 0, 0).Move(x, y), Paint.Linear(0, y - 60, 0, y, (0f, EarInside.Lighter(0.3f)), (1f, EarInside)));
    }

    private static void Arm(Canvas c, float x, float y, float degrees)
    {
        // The top middle of the arm lies at the origin, which makes the shoulder the pivot;
        // rotating after the move would swing the arm elsewhere.
        var arm = Shape.RoundedRect(-11, 0, 22, 40, 11).Rotate(degrees, 0, 0).Move(x, y);
        Part(c, arm, Fur.Darker(0.04f));
        float a = degrees * MathF.PI / 180;
        // Turns the point 34 pixels below the shoulder by the arm's angle. At 150 degrees the paw
        // lands 17 pixels left of the shoulder and about 29 above it.
        var paw = Shape.Circle(x - 34 * MathF.Sin(a), y + 34 * MathF.Cos(a), 12);
        Part(c, paw, FurLight);
    }

    private static void DrawEyes(Canvas c, float cx, float y, Eyes eyes)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = cx + side * 24;
            switch (eyes)
            {
                case Eyes.Blink:
                    c.Fill(Shape.Stroke(5, PathBuilder.QuadPoints(new(x - 10, y), new(x, y + 5), new(x + 10, y))), Eye);
                    break;
                case Eyes.Happy:
                    // A quadratic curve goes only halfway to its control point, so this arch peaks
                    // at y - 4, not y - 11.
                    c.Fill(Shape.Stroke(5.5f, PathBuilder.QuadPoints(new(x - 11, y + 3), new(x, y - 11), new(x + 11, y + 3))), Eye);
                    break;
                case Eyes.Sad:
                    c.Fill(Shape.Ellipse(x, y + 3, 9, 10), Eye);
                    c.Fill(Shape.Circle(x + 3, y - 1, 3.2f), Palette.Light);
                    // A worried brow: its inner end, towards the nose, raised.
                    c.Fill(Shape.Stroke(4, new(x + side * 11, y - 11), new(x - side * 7, y - 17)), Fur.Ink());
                    break;
                case Eyes.Wide:
                    c.Fill(Shape.Ellipse(x, y - 2, 13, 15), Palette.Light);
                    c.Fill(Shape.Ellipse(x, y - 2, 13, 15).Ring(3), Eye);
                    c.Fill(Shape.Circle(x, y, 6), Eye);
                    c.Fill(Shape.Circle(x + 2, y - 2, 2), Palette.Light);
                    break;
                default:
                    c.Fill(Shape.Ellipse(x, y, 10, 12), Eye);
                    // The highlights are not mirrored by side, so both eyes seem lit from the same
                    // direction.
                    c.Fill(Shape.Circle(x + 3.5f, y - 4.5f, 4), Palette.Light);
                    c.Fill(Shape.Circle(x - 3, y + 4, 1.8f), Palette.Light.WithAlpha(0.8f));
                    break;
            }
        }
    }

    private static void DrawMouth(Canvas c, float cx, float y, Mouth mouth)
    {
        switch (mouth)
        {
            case Mouth.Grin:
                // The rectangle cuts the ellipse off at y, which gives the grin a flat upper edge.
                var open = Shape.Ellipse(cx, y + 4, 15, 12).Intersect(Shape.Rect(cx - 20, y, 40, 30));
                c.Fill(open.Grow(2.5f), Eye);
                c.Fill(open, Color.FromHex("#B8334A"));
                // Clipped to the mouth, since the tongue reaches y + 17 and the opening ends at y
                // + 16.
                c.Fill(Shape.Ellipse(cx, y + 12, 9, 5).Intersect(open), Color.FromHex("#FF7D8C"));
                break;
            case Mouth.Oh:
                c.Fill(Shape.Ellipse(cx, y + 5, 8, 10).Grow(2.5f), Eye);
                c.Fill(Shape.Ellipse(cx, y + 5, 8, 10), Color.FromHex("#B8334A"));
                break;
            case Mouth.Frown:
                c.Fill(Shape.Stroke(4, PathBuilder.QuadPoints(new(cx - 12, y + 8), new(cx, y - 2), new(cx + 12, y + 8))), Eye);
                break;
            default:
                c.Fill(Shape.Stroke(4, PathBuilder.QuadPoints(new(cx - 14, y), new(cx - 7, y + 8), new(cx, y))), Eye);
                c.Fill(Shape.Stroke(4, PathBuilder.QuadPoints(new(cx, y), new(cx + 7, y + 8), new(cx + 14, y))), Eye);
                break;
        }
    }

    private static void DrawHat(Canvas c, float cx, float y)
    {
        var puff = Shape.Circle(cx - 24, y - 14, 22).Union(Shape.Circle(cx + 24, y - 14, 22)).Union(Shape.Circle(cx, y - 28, 26));
        var band = Shape.RoundedRect(cx - 36, y - 6, 72, 26, 8);
        var hat = puff.Union(band);
        c.Fill(hat.Grow(3.5f), Color.FromHex("#6D6A8E"));
        c.Fill(hat, Paint.Linear(0, y - 54, 0, y + 20, (0f, Hat), (1f, Color.FromHex("#E3E6F2"))));
        c.Fill(band.Subtract(band.Move(0, -4)), Color.FromHex("#C9CCE0"), blend: Blend.Atop);
        // The middle of this crease lies at y - 6, right on the band's upper edge.
        c.Fill(Shape.Stroke(3, PathBuilder.QuadPoints(new(cx - 30, y - 4), new(cx, y - 8), new(cx + 30, y - 4))), Color.FromHex("#C9CCE0"));
        c.Fill(Shape.Ellipse(cx - 10, y - 40, 9, 6), Palette.Light, soft: 2);
    }

    private static void Sparkle(Canvas c, float x, float y, float r)
    {
        var star = Symbols.Star(x, y, r * 2.4f, innerRatio: 0.32f, points: 4);
        c.Fill(star.Grow(2.5f), Palette.GoldDeep.Ink());
        c.Fill(star, Palette.Gold.Lighter(0.3f));
    }
}
