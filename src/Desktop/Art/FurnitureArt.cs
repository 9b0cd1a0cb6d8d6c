/*
 * Paints furniture pictures through an IsoPainter, which turns grid positions and heights in world
 * units into canvas pixels. AddTo walks two finishes and, for pieces with two facings, a front and
 * a back version; the private Add sets the canvas size and wraps each drawing in a painter made
 * for the same world height. The drawing methods mostly build a piece from the floor up, because
 * later fills cover earlier ones. Small details start from one projected point and continue in
 * plain pixels. The height given in AddTo has to leave room for a piece's highest part.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The restaurant's furniture on its isometric grid, each at level "0001" and the finer "0002":
/// round tables "zz_L_table"; the chair pieces of a table's lower seat "yz_L_1_01_02_left_chair",
/// its back drawn over a seated customer "yz_L_1_02_01_left_chair" and the upper chair
/// "yz_L_1_01_2_left_chair"; counters "sy", stoves "zl", plants "pz" and floor lamps "dd" facing the
/// front ("_1_left") or the back ("_2_left"); fridges "bx_L_left". Pieces facing right are these
/// pictures mirrored.
/// </summary>
public static class FurnitureArt
{
    /// <summary>Pixels per world unit of the furniture.</summary>
    public const float Ppu = 150;

    private const int Width = 155;

    private sealed record Finish(Color Wood, Color Top, Color Cloth, Color Metal, Color Accent);

    private static readonly Finish Plain = new(Color.FromHex("#C9854E"), Color.FromHex("#E9B27A"), Color.FromHex("#FFFFFF"), Color.FromHex("#B8C2CE"), Color.FromHex("#F2474B"));

    private static readonly Finish Fine = new(Color.FromHex("#7A4A8C"), Color.FromHex("#FFF6EA"), Color.FromHex("#FFD34E"), Color.FromHex("#FFD34E"), Color.FromHex("#36A2F5"));

    internal static void AddTo(ArtCatalog catalog)
    {
        foreach (var (level, f) in new[] { ("0001", Plain), ("0002", Fine) })
        {
            // Each pass of a foreach has its own level, finish and face, so callbacks that run
            // later still see the values of their own pass, even where level is compared inside
            // the callback.
            var fin = f;
            Add(catalog, $"zz_{level}_table", 1.0f, p => Table(p, fin, level == "0002"));
            Add(catalog, $"yz_{level}_1_01_02_left_chair", 1.0f, p => Chair(p, fin, seat: true, back: BackSide.None));
            Add(catalog, $"yz_{level}_1_02_01_left_chair", 1.2f, p => Chair(p, fin, seat: false, back: BackSide.Front));
            Add(catalog, $"yz_{level}_1_01_2_left_chair", 1.25f, p => Chair(p, fin, seat: true, back: BackSide.Rear));
            foreach (var face in new[] { "1", "2" })
            {
                var front = face == "1";
                Add(catalog, $"sy_{level}_{face}_left", 1.2f, p => Counter(p, fin, front));
                Add(catalog, $"zl_{level}_{face}_left", 1.25f, p => Stove(p, fin, front));
                Add(catalog, $"pz_{level}_{face}_left", 1.5f, p => Plant(p, fin, front, level == "0002"));
                Add(catalog, $"dd_{level}_{face}_left", 1.9f, p => Lamp(p, fin, front));
            }
            Add(catalog, $"bx_{level}_left", 1.75f, p => Fridge(p, fin));
        }
    }

    /// <summary>
    /// The height is used twice, for the canvas and for the painter, and the two have to agree.
    /// MathF.Round takes a half to the even number: 1.25 × 150 = 187.5 becomes 188, but 1.75 × 150
    /// = 262.5 becomes 262.
    /// </summary>
    private static void Add(ArtCatalog catalog, string name, float worldHeight, Action<IsoPainter> draw) =>
        catalog.Add(name, Width, (int)MathF.Round(worldHeight * Ppu), c => draw(IsoPainter.ForFurniture(c, worldHeight)));

    private enum BackSide
    {
        None,
        Front,
        Rear,
    }

    private static void Table(IsoPainter p, Finish f, bool fine)
    {
        var c = p.Canvas;
        c.Fill(p.Disc(0, 0, 0.42f, 0).Move(3, 3), Palette.Shadow, soft: 6);
        p.Cylinder(0, 0, 0.12f, 0, 0.04f, f.Wood.Darker(0.1f));
        p.Cylinder(0, 0, 0.05f, 0.04f, 0.4f, f.Wood.Darker(0.2f));
        // Foot, pole and top stack without gaps: 0 to 0.04, 0.04 to 0.4, 0.4 to 0.46. Cloth,
        // stripes and metal ring lie at 0.465, just above the top, so raising the table means
        // raising them and the vase too.
        p.Cylinder(0, 0, 0.42f, 0.4f, 0.46f, f.Wood, f.Top);
        var cloth = p.Disc(0, 0, 0.3f, 0.465f);
        c.Fill(cloth, fine ? f.Cloth.WithAlpha(0.9f) : Palette.Red.WithAlpha(0.85f));
        if (!fine)
        {
            c.Fill(cloth.Intersect(p.Flat(-0.5f, -0.06f, 0.5f, 0.06f, 0.465f)), Palette.Light.WithAlpha(0.8f));
            c.Fill(cloth.Intersect(p.Flat(-0.06f, -0.5f, 0.06f, 0.5f, 0.465f)), Palette.Light.WithAlpha(0.8f));
        }
        else
            c.Fill(p.Disc(0, 0, 0.42f, 0.465f).Ring(2.5f), f.Metal);
        // The vase is sized in pixels from its foot: it is 14 high, and the flower, centred at 18
        // with radius 6, starts at 12, so it overlaps the vase's mouth by 2.
        var vase = p.P(0.12f, 0.12f, 0.47f);
        c.Fill(Shape.RoundedRect(vase.X - 4, vase.Y - 14, 8, 14, 3), Palette.Blue.Lighter(0.3f));
        c.Fill(Shape.Circle(vase.X, vase.Y - 18, 6), fine ? Palette.Gold : Color.FromHex("#FF8FB1"));
    }

    /// <summary>
    /// The seat and the front back are separate pictures built in the same grid coordinates: the
    /// seat's top is at height 0.3, where both kinds of back begin, so the parts meet. A new seat
    /// height has to be carried over to both backs.
    /// </summary>
    private static void Chair(IsoPainter p, Finish f, bool seat, BackSide back)
    {
        var c = p.Canvas;
        if (seat)
        {
            c.Fill(p.Flat(-0.28f, -0.28f, 0.28f, 0.28f).Move(2, 2), Palette.Shadow, soft: 4);
            foreach (var (u, v) in new[] { (-0.22f, -0.22f), (0.22f, -0.22f), (-0.22f, 0.22f), (0.22f, 0.22f) })
                p.Box(u - 0.03f, v - 0.03f, u + 0.03f, v + 0.03f, 0, 0.24f, f.Wood.Darker(0.15f), outline: 1.2f);
            p.Box(-0.27f, -0.27f, 0.27f, 0.27f, 0.24f, 0.3f, f.Wood, top: f.Top);
            c.Fill(p.Flat(-0.2f, -0.2f, 0.2f, 0.2f, 0.305f), f.Accent.WithAlpha(0.75f));
        }
        if (back == BackSide.Front)
        {
            // The back of a chair turned away from the viewer: on its lower-left side, drawn over whoever sits there.
            p.Box(-0.29f, -0.27f, -0.23f, 0.27f, 0.3f, 0.78f, f.Wood, top: f.Top);
            // The first argument of FaceLeft repeats the box's low u side, here -0.29. It has to
            // follow the box or the panel comes away from it; the panels on the counter, till and
            // stove obey the same rule.
            c.Fill(p.FaceLeft(-0.29f, -0.2f, 0.2f, 0.42f, 0.68f), f.Accent.WithAlpha(0.6f));
        }
        else if (back == BackSide.Rear)
        {
            p.Box(0.23f, -0.27f, 0.29f, 0.27f, 0.3f, 0.8f, f.Wood, top: f.Top);
            c.Fill(p.FaceLeft(0.23f, -0.2f, 0.2f, 0.44f, 0.7f), f.Accent.WithAlpha(0.6f));
        }
    }

    private static void Counter(IsoPainter p, Finish f, bool front)
    {
        var c = p.Canvas;
        p.Shadow(-0.42f, -0.46f, 0.42f, 0.46f);
        p.Box(-0.4f, -0.45f, 0.4f, 0.45f, 0, 0.55f, front ? f.Wood : f.Wood.Darker(0.05f), top: f.Top);
        if (front)
        {
            c.Fill(p.FaceLeft(-0.4f, -0.35f, 0.35f, 0.12f, 0.42f), f.Accent.WithAlpha(0.85f));
            c.Fill(p.FaceLeft(-0.4f, -0.35f, 0.35f, 0.12f, 0.42f).Ring(2), Palette.Light.WithAlpha(0.7f));
        }
        // The till on top, its screen towards the customers.
        p.Box(-0.05f, -0.22f, 0.22f, 0.12f, 0.55f, 0.72f, Color.FromHex("#5B6B8C"));
        if (front)
            c.Fill(p.FaceLeft(-0.05f, -0.18f, 0.08f, 0.6f, 0.7f), Color.FromHex("#8FF0B0"));
        var bell = p.P(-0.2f, 0.22f, 0.56f);
        // The ellipse runs from 13 pixels above the point to 1 below, and the rectangle stops at
        // its centre, 6 above, so only the upper half remains as the bell's dome.
        c.Fill(Shape.Ellipse(bell.X, bell.Y - 6, 9, 7).Intersect(Shape.Rect(bell.X - 10, bell.Y - 14, 20, 8)), f.Metal);
    }

    private static void Stove(IsoPainter p, Finish f, bool front)
    {
        var c = p.Canvas;
        p.Shadow(-0.42f, -0.42f, 0.42f, 0.42f);
        var steel = Color.FromHex("#D6DCE4");
        p.Box(-0.4f, -0.4f, 0.4f, 0.4f, 0, 0.52f, steel, top: Color.FromHex("#4A5060"));
        if (front)
        {
            c.Fill(p.FaceLeft(-0.4f, -0.3f, 0.3f, 0.1f, 0.38f), Color.FromHex("#2E3440"));
            c.Fill(p.FaceLeft(-0.4f, -0.26f, 0.26f, 0.14f, 0.34f), Color.FromHex("#FFB24A").WithAlpha(0.6f));
        }
        foreach (var (u, v) in new[] { (-0.18f, -0.18f), (0.18f, 0.18f), (-0.18f, 0.18f), (0.18f, -0.18f) })
            c.Fill(p.Disc(u, v, 0.13f, 0.525f).Ring(2.2f), Color.FromHex("#F26B3A"));
        // A pot with a little steam.
        p.Cylinder(0.18f, -0.18f, 0.14f, 0.53f, 0.72f, f.Metal.Lighter(0.1f), Color.FromHex("#8A9099"));
        var steam = p.P(0.18f, -0.18f, 0.85f);
        c.Fill(Shape.Stroke(3, new(steam.X - 4, steam.Y + 10), new(steam.X + 3, steam.Y), new(steam.X - 2, steam.Y - 10)), Palette.Light.WithAlpha(0.7f));
        _ = f;
    }

    private static void Plant(IsoPainter p, Finish f, bool front, bool fine)
    {
        var c = p.Canvas;
        p.Shadow(-0.22f, -0.22f, 0.22f, 0.22f);
        p.Cylinder(0, 0, 0.22f, 0, 0.3f, fine ? f.Metal : Color.FromHex("#E07A5F"));
        var top = p.P(0, 0, 0.75f);
        var leaves = Shape.Ellipse(top.X, top.Y, 34, 42).Union(Shape.Ellipse(top.X - 24, top.Y + 22, 20, 24)).Union(Shape.Ellipse(top.X + 24, top.Y + 20, 20, 26));
        Gloss.Body(p.Canvas, leaves, fine ? Color.FromHex("#3FA66B") : Color.FromHex("#5DBB4E"), outline: 2.5f, shadow: 0, gloss: 0.5f);
        // The blossoms keep their heights and swap sides: an offset of 10 becomes -10 for the
        // front. This is the one difference between the two facings.
        var side = front ? -1 : 1;
        foreach (var (dx, dy) in new[] { (10f, -20f), (-12f, 6f), (16f, 16f) })
            c.Fill(Shape.Circle(top.X + dx * side, top.Y + dy, 5), fine ? Palette.Gold : Color.FromHex("#FF8FB1"));
    }

    private static void Lamp(IsoPainter p, Finish f, bool front)
    {
        var c = p.Canvas;
        p.Shadow(-0.16f, -0.16f, 0.16f, 0.16f);
        p.Cylinder(0, 0, 0.16f, 0, 0.05f, f.Wood.Darker(0.2f));
        var b = p.P(0, 0, 0.05f);
        var t = p.P(0, 0, 1.35f);
        var pole = Shape.Stroke(5, b, t);
        c.Fill(pole.Grow(1.5f), f.Wood.Ink());
        c.Fill(pole, f.Wood.Darker(0.1f));
        var shade = Shape.Polygon(new(t.X - 18, t.Y - 30), new(t.X + 18, t.Y - 30), new(t.X + 32, t.Y + 14), new(t.X - 32, t.Y + 14)).Grow(2);
        // The glow comes after the pole and before the shade, so it tints the pole but stays
        // behind the lampshade. The facing changes only the shade's colour.
        c.Fill(Shape.Circle(t.X, t.Y + 20, 44), Color.FromHex("#FFE9A0").WithAlpha(0.3f), soft: 14);
        Gloss.Body(c, shade, front ? Color.FromHex("#FFD98A") : Color.FromHex("#FFC86A"), outline: 2.5f, shadow: 0, gloss: 0.6f);
        c.Fill(Shape.Ellipse(t.X, t.Y + 14, 30, 6), Color.FromHex("#FFF8D8"));
    }

    private static void Fridge(IsoPainter p, Finish f)
    {
        var c = p.Canvas;
        p.Shadow(-0.36f, -0.4f, 0.36f, 0.4f);
        var body = Color.FromHex("#EAF4FF");
        p.Box(-0.34f, -0.38f, 0.34f, 0.38f, 0, 1.35f, body, top: Color.FromHex("#FFFFFF"));
        c.Fill(Shape.Stroke(2, p.P(-0.34f, -0.38f, 0.82f), p.P(-0.34f, 0.38f, 0.82f)), body.Darker(0.35f));
        foreach (var (z0, z1) in new[] { (0.45f, 0.7f), (0.95f, 1.2f) })
        {
            // Handles stand 0.01 in front of the door face at -0.34. The seam at height 0.82 lies
            // between them, the lower from 0.45 to 0.7 and the upper from 0.95 to 1.2, so each
            // door has one.
            var handle = Shape.Stroke(5, p.P(-0.35f, 0.26f, z0), p.P(-0.35f, 0.26f, z1));
            c.Fill(handle.Grow(1.2f), f.Metal.Ink());
            c.Fill(handle, f.Metal);
        }
        var sticker = p.P(-0.34f, -0.12f, 1.05f);
        c.Fill(Shape.Circle(sticker.X, sticker.Y, 7), f.Accent);
        c.Fill(Shape.Circle(sticker.X, sticker.Y, 3), Palette.Light);
    }
}
