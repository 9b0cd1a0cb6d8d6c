namespace Engine.UI;

/// <summary>
/// Base of every interface component: it makes sure its object has a <see cref="RectTransform"/>
/// and tells the rectangle about itself, so layout, drawing and pointer handling find it quickly.
/// Classes that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base method.
/// </summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? rectTransform;

    /// <summary>The rectangle of this object (added on first use when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.IsDestroyed)
                rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    protected internal override void Awake() => RectTransform.Attach(this);

    protected internal override void OnDestroy()
    {
        if (rectTransform != null && !rectTransform.IsDestroyed)
            rectTransform.Detach(this);
    }
}
