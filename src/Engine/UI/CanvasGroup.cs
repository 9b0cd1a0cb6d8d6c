namespace Engine.UI;

/// <summary>
/// Settings for a whole part of the tree: a transparency multiplied into every graphic below,
/// whether the controls below can be used, and whether the graphics below catch pointers.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IFadable
{
    private float alpha = 1;

    /// <summary>Transparency of the whole group, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When false, the controls below do not react (and look disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the graphics below let pointers through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
