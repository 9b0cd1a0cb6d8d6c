using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything the window draws on a canvas: a colour (its alpha is the transparency) and
/// whether it catches pointers. A disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : UIBehaviour, IFadable
{
    internal Color stateTint = Color.White;
    internal int tintStamp = -1;

    /// <summary>Colour multiplied into the picture or text.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Transparency, 0 (invisible) to 1 (opaque): the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether a pointer on this graphic is caught by it (and so by the controls above it).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Adds the items that draw this graphic (or, in a hit walk, the one item that is tested).</summary>
    internal abstract void Populate(InterfaceWalker walker, in GraphicFrame frame);

    /// <summary>Whether a point of the graphic's own space inside its rectangle catches the pointer.</summary>
    internal virtual bool HitLocal(Vector2 local) => true;

    /// <summary>The tint a control gives this graphic during the current walk.</summary>
    internal Color TintFor(int stamp) => tintStamp == stamp ? stateTint : Color.White;
}
