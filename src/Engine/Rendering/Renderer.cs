namespace Engine;

/// <summary>
/// Base of everything drawn in the world: a tint, a drawing layer and a drawing order. Things are
/// drawn by layer, then by order, then in hierarchy order.
/// </summary>
public abstract class Renderer : Component, IFadable
{
    private string sortingLayer = "Default";
    private int sortingLayerIndex = SortingLayers.IndexOf("Default");

    /// <summary>Tint multiplied into the picture; its alpha is the transparency.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The transparency of the tint (its alpha), so fades can drive any renderer.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Name of the drawing layer.</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            sortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    /// <summary>Position of the drawing layer among all layers.</summary>
    public int SortingLayerIndex => sortingLayerIndex;

    /// <summary>Drawing order inside the layer; higher is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Sorts this renderer by depth among the depth-sorted renderers of the same layer and order:
    /// the one standing higher on the screen (further back) is drawn first, as on an isometric map.
    /// Renderers of that layer and order that are not depth-sorted are drawn before all of them.
    /// </summary>
    public bool DepthSorted { get; set; }

    /// <summary>Moves the point this renderer sorts by, in world units up the screen (positive sorts it further back).</summary>
    public float DepthOffset { get; set; }

    /// <summary>The world height this renderer sorts by when <see cref="DepthSorted"/>: its object's position plus the offset.</summary>
    public virtual float SortDepth => Transform.Position.Y + DepthOffset;

    /// <summary>Sort key: layer first, then order.</summary>
    public long SortKey => ((long)sortingLayerIndex << 32) + SortingOrder;
}
