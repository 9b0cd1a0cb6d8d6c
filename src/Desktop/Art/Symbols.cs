/*
 * Builds plain symbol outlines from circles, rectangles, polygons and segments, and leaves colour
 * and shading to the caller. Each method turns its measures into fractions of s, so a symbol
 * scales evenly, and returns one Shape made by union, intersection or subtraction. Several shrink
 * a polygon by a rounding radius and grow it back, which softens the corners while keeping the
 * intended reach. Canvas y points down, so a minus before a cosine or an offset means up.
 */
using System.Numerics;

namespace Fennick.Desktop.Art;

/// <summary>Simple symbol shapes, each centred on (cx, cy) and fitting a square of side <c>s</c>.</summary>
public static class Symbols
{
    /// <summary>A heart.</summary>
    public static Shape Heart(float cx, float cy, float s)
    {
        // The heart is a square standing on its corner, with half diagonal h, and a circle on each
        // upper side. Its width is 2 * (h / 2 + h / √2) = 2.414h, hence this divisor.
        float h = s / 2.414f;
        // The heart reaches 1.207h above the square's centre but only h below it. Half the
        // difference, 0.1035h, moves it down so that cy is the true middle.
        float oy = cy + 0.1035f * h;
        float r = h / MathF.Sqrt(2);
        var diamond = Shape.RoundedRect(cx - r, oy - r, 2 * r, 2 * r, r * 0.18f).Rotate(45, cx, oy);
        var left = Shape.Circle(cx - h / 2, oy - h / 2, r);
        var right = Shape.Circle(cx + h / 2, oy - h / 2, r);
        return diamond.Union(left).Union(right);
    }

    /// <summary>A five-pointed star with softly rounded points.</summary>
    public static Shape Star(float cx, float cy, float s, float innerRatio = 0.5f, int points = 5)
    {
        // The points are laid out at 0.45s and grown by 0.05s, so the tips are round and still end
        // at s / 2 from the star's centre.
        float round = s * 0.05f;
        float r = s / 2 - round;
        // A five-pointed star reaches less far below its centre than above. At s = 100 this shift
        // gives about 46 pixels up and 45 down from cy.
        float oy = cy + s * 0.04f;
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even steps are tips and odd steps are the inner corners between them. Angle 0 is
            // straight up, so the first tip points to the top.
            float a = i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * innerRatio;
            pts[i] = new Vector2(cx + rr * MathF.Sin(a), oy - rr * MathF.Cos(a));
        }

        return Shape.Polygon(pts).Grow(round);
    }

    /// <summary>A diamond (a rhombus a little taller than wide) with rounded corners.</summary>
    public static Shape Diamond(float cx, float cy, float s)
    {
        float round = s * 0.06f;
        // With s = 100 the half sizes are 36 and 44 before growing by 6, which gives a shape 84
        // wide and 100 tall.
        float hw = s * 0.42f - round, hh = s / 2 - round;
        return Shape.Polygon(new(cx, cy - hh), new(cx + hw, cy), new(cx, cy + hh), new(cx - hw, cy)).Grow(round);
    }

    /// <summary>A cut gem: a flat table on top and a point below.</summary>
    public static Shape Gem(float cx, float cy, float s)
    {
        float round = s * 0.04f;
        float w = s / 2 - round, top = cy - s * 0.36f, girdle = cy - s * 0.1f, bottom = cy + s * 0.46f;
        return Shape.Polygon(new(cx - w * 0.55f, top), new(cx + w * 0.55f, top), new(cx + w, girdle), new(cx, bottom), new(cx - w, girdle)).Grow(round);
    }

    /// <summary>A water drop with its point upwards.</summary>
    public static Shape Drop(float cx, float cy, float s)
    {
        float r = s * 0.33f;
        float ccy = cy + s / 2 - r;
        float tipY = cy - s / 2;
        float d = ccy - tipY;
        // The drop's straight sides touch the circle as tangents from the tip, so they run into it
        // without a kink. The distance d is 0.67s and r is 0.33s, which keeps the ratio near 0.49
        // for a positive s; a zero s would make it NaN.
        float angle = MathF.Asin(r / d);
        float tangent = MathF.Sqrt(d * d - r * r);
        float tx = tangent * MathF.Sin(angle), ty = tipY + tangent * MathF.Cos(angle);
        // The circle's centre is the fourth corner, so the cone overlaps the circle and the union
        // has no gap.
        var cone = Shape.Polygon(new(cx, tipY), new(cx + tx, ty), new(cx, ccy), new(cx - tx, ty));
        return cone.Union(Shape.Circle(cx, ccy, r));
    }

    /// <summary>A leaf: a pointed lens turned on its diagonal.</summary>
    public static Shape Leaf(float cx, float cy, float s)
    {
        float len = s * 0.5f;
        float bulge = s * 0.5f;
        // Gives the radius of two equal circles whose overlap is 2 * len long and bulge wide. Here
        // r is 0.625s and off is 0.375s, and √(0.625² - 0.375²) = 0.5 confirms the half length.
        float r = (len * len + bulge * bulge * 0.25f) / bulge;
        float off = r - bulge / 2;
        var lens = Shape.Circle(cx - off, cy, r).Intersect(Shape.Circle(cx + off, cy, r));
        return lens.Rotate(45, cx, cy);
    }

    /// <summary>A crescent moon opening to the right.</summary>
    public static Shape Moon(float cx, float cy, float s)
    {
        float r = s / 2;
        // The cutting circle is smaller and lies to the right and slightly up, so the crescent's
        // opening tilts a little upwards.
        return Shape.Circle(cx, cy, r).Subtract(Shape.Circle(cx + r * 0.5f, cy - r * 0.3f, r * 0.82f));
    }

    /// <summary>A flower of five round petals around a round heart.</summary>
    public static Shape Flower(float cx, float cy, float s, int petals = 5)
    {
        // Petal centres lie at 0.3s, so the petals end at exactly s / 2 and reach in to 0.1s, well
        // under the 0.22s middle circle.
        float pr = s * 0.2f, ring = s / 2 - pr;
        Shape shape = Shape.Circle(cx, cy, s * 0.22f);
        for (int i = 0; i < petals; i++)
        {
            float a = i * 2 * MathF.PI / petals;
            shape = shape.Union(Shape.Circle(cx + ring * MathF.Sin(a), cy - ring * MathF.Cos(a), pr));
        }

        return shape;
    }

    /// <summary>A triangle pointing up with rounded corners.</summary>
    public static Shape Triangle(float cx, float cy, float s)
    {
        float round = s * 0.08f;
        float r = s * 0.56f - round;
        return Shape.Regular(cx, cy + s * 0.1f, r, 3).Grow(round);
    }

    /// <summary>A circle.</summary>
    public static Shape Circle(float cx, float cy, float s) => Shape.Circle(cx, cy, s / 2);

    /// <summary>A square with rounded corners.</summary>
    public static Shape Square(float cx, float cy, float s) => Shape.RoundedRect(cx - s * 0.42f, cy - s * 0.42f, s * 0.84f, s * 0.84f, s * 0.14f);

    /// <summary>A plus sign.</summary>
    public static Shape Plus(float cx, float cy, float s, float thickness = 0.3f)
    {
        float t = s * thickness;
        return Shape.RoundedRect(cx - s / 2, cy - t / 2, s, t, t / 2).Union(Shape.RoundedRect(cx - t / 2, cy - s / 2, t, s, t / 2));
    }

    /// <summary>A diagonal cross (×).</summary>
    public static Shape Cross(float cx, float cy, float s, float thickness = 0.26f) => Plus(cx, cy, s, thickness).Rotate(45, cx, cy);

    /// <summary>A tick mark (✓).</summary>
    public static Shape Check(float cx, float cy, float s)
    {
        float w = s * 0.2f;
        // Both segments share the point at the bottom of the tick, which joins them into one bent
        // stroke.
        return Shape.Segment(cx - s * 0.36f, cy + s * 0.02f, cx - s * 0.1f, cy + s * 0.28f, w)
            .Union(Shape.Segment(cx - s * 0.1f, cy + s * 0.28f, cx + s * 0.38f, cy - s * 0.3f, w));
    }

    /// <summary>A lightning bolt.</summary>
    public static Shape Bolt(float cx, float cy, float s)
    {
        float round = s * 0.03f;
        // The points follow the outline in order: top tip, left corner, inner notch, bottom tip,
        // right corner, inner notch. Swapping two would make the edges cross.
        return Shape.Polygon(
            new(cx + s * 0.12f, cy - s * 0.5f), new(cx - s * 0.3f, cy + s * 0.06f), new(cx - s * 0.02f, cy + s * 0.06f),
            new(cx - s * 0.14f, cy + s * 0.5f), new(cx + s * 0.3f, cy - s * 0.08f), new(cx + s * 0.02f, cy - s * 0.08f)).Grow(round);
    }

    /// <summary>A gear wheel with <paramref name="teeth"/> teeth and a hole.</summary>
    public static Shape Gear(float cx, float cy, float s, int teeth = 8)
    {
        float outer = s / 2, body = s * 0.36f;
        Shape shape = Shape.Circle(cx, cy, body);
        float tw = s * 0.17f;
        for (int i = 0; i < teeth; i++)
        {
            // The extra 0.06s sinks each tooth into the body, since a flat tooth base would
            // otherwise leave slits against the round rim.
            var tooth = Shape.RoundedRect(cx - tw / 2, cy - outer, tw, outer - body + s * 0.06f, s * 0.04f);
            // Rotate takes degrees, unlike the radians used for Star and Flower. The float 360f
            // keeps the fraction: 7 teeth give steps of about 51.43.
            shape = shape.Union(tooth.Rotate(i * 360f / teeth, cx, cy));
        }

        // The hole is cut after the teeth are joined, so nothing added later can fill it.
        return shape.Subtract(Shape.Circle(cx, cy, s * 0.15f));
    }

    /// <summary>A pair of music notes joined by a beam.</summary>
    public static Shape Note(float cx, float cy, float s)
    {
        float hr = s * 0.15f;
        float lx = cx - s * 0.22f, rx = cx + s * 0.26f;
        float ly = cy + s * 0.3f, ry = cy + s * 0.2f;
        var heads = Shape.Ellipse(lx, ly, hr * 1.2f, hr).Rotate(-20, lx, ly).Union(Shape.Ellipse(rx, ry, hr * 1.2f, hr).Rotate(-20, rx, ry));
        float sw = s * 0.08f;
        // Each stem starts inside its head, 0.9 of hr to the right, and its height runs from the
        // top down to the head's centre, so the two overlap.
        var stems = Shape.Rect(lx + hr * 0.9f, cy - s * 0.3f, sw, ly - cy + s * 0.3f).Union(Shape.Rect(rx + hr * 0.9f, cy - s * 0.4f, sw, ry - cy + s * 0.4f));
        // The beam's upper edge meets the tops of both stems, and sw is added on the right so that
        // it covers the full width of the right stem.
        var beam = Shape.Polygon(new(lx + hr * 0.9f, cy - s * 0.3f), new(rx + hr * 0.9f + sw, cy - s * 0.42f), new(rx + hr * 0.9f + sw, cy - s * 0.26f), new(lx + hr * 0.9f, cy - s * 0.14f));
        return heads.Union(stems).Union(beam);
    }

    /// <summary>A loudspeaker with two sound waves to its right.</summary>
    public static Shape Speaker(float cx, float cy, float s)
    {
        float left = cx - s * 0.42f;
        var box = Shape.RoundedRect(left, cy - s * 0.14f, s * 0.2f, s * 0.28f, s * 0.04f);
        var cone = Shape.Polygon(new(left + s * 0.14f, cy - s * 0.14f), new(left + s * 0.42f, cy - s * 0.36f), new(left + s * 0.42f, cy + s * 0.36f), new(left + s * 0.14f, cy + s * 0.14f)).Grow(s * 0.02f);
        // The wedge's tip is the centre of both rings, and its sides open at roughly 45 degrees up
        // and down. Intersecting with it keeps only the arcs to the right of the cone.
        var wedge = Shape.Polygon(new(cx - s * 0.02f, cy), new(cx + s * 0.6f, cy - s * 0.6f), new(cx + s * 0.6f, cy + s * 0.6f));
        float w = s * 0.08f;
        var waves = Shape.Circle(cx - s * 0.02f, cy, s * 0.2f).Ring(w).Union(Shape.Circle(cx - s * 0.02f, cy, s * 0.38f).Ring(w)).Intersect(wedge);
        return box.Union(cone).Union(waves);
    }
}
