namespace Engine.UI;

/// <summary>Tells layout groups how big this object wants to be, or to leave it alone.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>When true, layout groups skip this object.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width in canvas units; negative means not set.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Preferred height in canvas units; negative means not set.</summary>
    public float PreferredHeight { get; set; } = -1;
}
