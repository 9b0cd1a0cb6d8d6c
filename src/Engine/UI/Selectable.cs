namespace Engine.UI;

/// <summary>
/// Base of the controls: whether the player can use it (also switched off by a canvas group
/// above), a tint of its target graphic for the normal, pressed and disabled looks, and a greyed
/// look for everything below it while disabled.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private int pressPointer = -1;

    /// <summary>Whether the control reacts to the player.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                Release();
        }
    }

    /// <summary>The graphic tinted by the control's state (by default the graphic on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while idle.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f, 1);

    /// <summary>Tint while disabled.</summary>
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 1);

    /// <summary>When true, a disabled control and everything below it are drawn grey.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>True while a pointer holds the control down.</summary>
    public bool IsPressed => pressPointer >= 0;

    /// <summary>True when the control is interactable, running, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && GroupsAllowInput();

    /// <summary>True when no canvas group above the control holds input off.</summary>
    protected bool GroupsAllowInput()
    {
        for (var rt = RectTransform; rt != null; rt = rt.ParentRectTransform)
        {
            var g = rt.group;
            if (g == null || !g.IsActiveAndEnabled)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                break;
        }
        return true;
    }

    /// <summary>The player pressed the control.</summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || IsPressed)
            return;
        pressPointer = e.PointerId;
        PressChanged(true);
    }

    /// <summary>The player released the control (or a drag took the pointer over).</summary>
    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId == pressPointer)
            Release();
    }

    internal Color TintFor(bool interactableNow) => !interactableNow ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Called when the pressed look starts or ends.</summary>
    protected virtual void PressChanged(bool pressed)
    {
    }

    protected internal override void Awake()
    {
        base.Awake();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (pressPointer < 0)
            return;
        pressPointer = -1;
        PressChanged(false);
    }
}
