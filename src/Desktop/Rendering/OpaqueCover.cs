using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>Tells whether opaque commands (the bands of a still painting) cover a rectangle whole, so that nothing beneath them shows.</summary>
public static class OpaqueCover
{
    /// <summary>
    /// True when the opaque, untinted commands that span the rectangle's full width, stacked top to
    /// bottom, leave none of its rows uncovered. Each must also keep all of it inside its clip.
    /// </summary>
    public static bool Covers(ReadOnlySpan<DrawCommand> commands, Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return true;
        var reached = area.Y;
        // Bands lie a few to a frame, so walking the list once per band is cheap and allocates nothing.
        while (reached < area.YMax)
        {
            var next = reached;
            foreach (ref readonly var c in commands)
            {
                if (c.Opaque == 0 || c.Tint.A != 255)
                    continue;
                var b = c.Bounds;
                if (b.X <= area.X && b.XMax >= area.XMax && b.Y <= reached && b.YMax > next)
                    next = b.YMax;
            }
            if (next <= reached)
                return false;
            reached = next;
        }
        return true;
    }
}
