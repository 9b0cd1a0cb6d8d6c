using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// One recorded quad of a frame, in window pixels: its texture, four corners with their texture
/// coordinates (in the order they are sent), its premultiplied tint, the rectangle it is kept
/// inside, whether it is drawn grey and whether it covers what lies beneath it. Two frames that record the same commands draw the same pixels,
/// so commands are compared byte for byte to find what changed.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawCommand
{
    /// <summary>Texture the quad samples.</summary>
    public uint Texture;

    /// <summary>Corners in the order they are sent: top-left, bottom-left, bottom-right, top-right of the picture.</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates of the corners, in the same order.</summary>
    public Vector2 T0, T1, T2, T3;

    /// <summary>Premultiplied tint.</summary>
    public Raylib_cs.Color Tint;

    /// <summary>1 when the quad is drawn desaturated (under a switched-off control), else 0.</summary>
    public int Grey;

    /// <summary>1 when the quad replaces what lies beneath it instead of blending over it (a picture with no transparent pixels), else 0.</summary>
    public int Opaque;

    /// <summary>Window rectangle outside of which nothing of the quad is drawn.</summary>
    public Rect Clip;

    /// <summary>Window rectangle the quad can touch: its corners' bounds inside <see cref="Clip"/>.</summary>
    public Rect Bounds;
}
