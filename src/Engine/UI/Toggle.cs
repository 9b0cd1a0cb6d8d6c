namespace Engine.UI;

/// <summary>A switch that turns on and off when clicked, optionally one of a group; shows <see cref="Checkmark"/> while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on and hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
                return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn)
                group?.TurnedOn(this);
        }
    }

    /// <summary>Whether the toggle is on; turning it on turns the others of its group off.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>The player clicked the toggle.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        if (isOn && group != null && !group.AllowSwitchOff)
            return;
        IsOn = !isOn;
    }

    protected internal override void OnDestroy()
    {
        group?.Remove(this);
        base.OnDestroy();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowState();
        if (value)
            group?.TurnedOn(this);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (checkmark != null)
            checkmark.Enabled = isOn;
    }
}
