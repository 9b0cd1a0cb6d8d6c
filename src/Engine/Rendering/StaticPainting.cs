namespace Engine;

/// <summary>
/// Marks the pictures under its object (its own and its children's, at any depth) as one still
/// painting, such as the painted ground of a map. A window may draw the painting once into cached
/// bands, <see cref="BandHeight"/> world units high, and then show each frame only the few bands in
/// view instead of every picture of it; without a cache the pictures are drawn one by one as usual.
/// In the cache the pictures keep their own order among themselves, and the painting as a whole is
/// drawn at <see cref="SortingLayer"/> and <see cref="SortingOrder"/> among the world's other renderers.
/// The painting does not change by itself: after changing, adding or removing any picture under it,
/// call <see cref="Repaint"/>.
/// </summary>
public sealed class StaticPainting : Component
{
    private string sortingLayer = "Default";
    private int sortingLayerIndex = SortingLayers.IndexOf("Default");

    /// <summary>The world rectangle the painting covers; what lies outside it is cut off when drawn from the cache.</summary>
    public Rect Area { get; set; }

    /// <summary>The height of one cached band in world units.</summary>
    public float BandHeight { get; set; } = 5f;

    /// <summary>
    /// The colour beneath the pictures inside <see cref="Area"/>. When it is opaque the painting covers
    /// everything behind it, so a cache may draw it without blending; the default lets the world show through.
    /// </summary>
    public Color Background { get; set; } = new(0, 0, 0, 0);

    /// <summary>Name of the drawing layer the painting is drawn in.</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            sortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    /// <summary>Drawing order of the painting inside its layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sort key among renderers: layer first, then order.</summary>
    public long SortKey => ((long)sortingLayerIndex << 32) + SortingOrder;

    /// <summary>Grows by one at each <see cref="Repaint"/>: a cache made at another version is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Tells a cache that the pictures changed and must be drawn again.</summary>
    public void Repaint() => Version++;
}
