using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One thing the window draws for the interface, in screen pixels (top-left origin, y down).
/// The quad is the item's local rectangle after every scale and rotation of the tree; for a picture,
/// its top-left texel goes to <see cref="TopLeft"/>. Draw it with <see cref="LocalToScreen"/>
/// (exact) or with <see cref="TopLeft"/>, the width and height times <see cref="ScreenScale"/> and
/// <see cref="Rotation"/> (rotated about the top-left corner, mirrored when <see cref="Mirrored"/>).
/// </summary>
public struct InterfaceDrawItem
{
    /// <summary>What to draw.</summary>
    public InterfaceDrawKind Kind;

    /// <summary>The graphic the item comes from: an <see cref="UI.Image"/> or <see cref="UI.Label"/> for those kinds; the owner (fader, label of a text field) for plain rectangles.</summary>
    public Graphic Graphic;

    /// <summary>The rectangle in the graphic's own space (canvas units, y up, origin at the pivot).</summary>
    public Rect LocalRect;

    /// <summary>Maps the graphic's own space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen;

    /// <summary>Screen position of the local rectangle's top-left corner.</summary>
    public Vector2 TopLeft;

    /// <summary>Screen position of the local rectangle's top-right corner.</summary>
    public Vector2 TopRight;

    /// <summary>Screen position of the local rectangle's bottom-right corner.</summary>
    public Vector2 BottomRight;

    /// <summary>Screen position of the local rectangle's bottom-left corner.</summary>
    public Vector2 BottomLeft;

    /// <summary>The axis-aligned screen rectangle around the quad.</summary>
    public Rect ScreenBounds;

    /// <summary>Clockwise rotation on screen in degrees.</summary>
    public float Rotation;

    /// <summary>Screen pixels per local unit along the graphic's x and y axes (always positive).</summary>
    public Vector2 ScreenScale;

    /// <summary>True when the transforms mirror the graphic (an odd number of negative scales).</summary>
    public bool Mirrored;

    /// <summary>Final colour: the graphic's colour times a control's tint, with the canvas groups' alpha applied.</summary>
    public Color Color;

    /// <summary>The canvas groups' alpha alone (apply it to a label's outline and shadow colours too).</summary>
    public float GroupAlpha;

    /// <summary>True under a disabled control: draw the item desaturated (grey).</summary>
    public bool Greyed;

    /// <summary>True when <see cref="ClipRect"/> applies.</summary>
    public bool Clipped;

    /// <summary>Screen rectangle outside of which nothing of this item is drawn (a scroll list's viewport).</summary>
    public Rect ClipRect;

    /// <summary>The canvas batch the item belongs to.</summary>
    public Canvas Canvas;

    /// <summary>When the item is drawn relative to the world's pictures.</summary>
    public InterfaceDrawStage Stage;

    /// <summary>Sort key of the item's canvas (layer first, then order), comparable with a world renderer's.</summary>
    public long SortKey;

    /// <summary>The image, when <see cref="Kind"/> is <see cref="InterfaceDrawKind.Image"/>.</summary>
    public readonly Image? Image => Graphic as Image;

    /// <summary>The label, when <see cref="Kind"/> is <see cref="InterfaceDrawKind.Label"/>.</summary>
    public readonly Label? Label => Graphic as Label;

    /// <summary>Screen position of a point of the graphic's own space (for example a label line's top-left corner).</summary>
    public readonly Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);
}
