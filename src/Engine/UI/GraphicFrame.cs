using System.Numerics;

namespace Engine.UI;

/// <summary>Where and how a graphic is drawn during one walk: its matrix and rectangle and the state inherited from the tree.</summary>
internal readonly struct GraphicFrame
{
    public Matrix3x2 LocalToScreen { get; init; }
    public Rect Rect { get; init; }
    public Color Tint { get; init; }
    public float Alpha { get; init; }
    public bool Greyed { get; init; }
    public bool Clipped { get; init; }
    public Rect Clip { get; init; }
}
