namespace Engine.UI;

/// <summary>Toggles of which at most one is on (exactly one when switching off is not allowed).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>When false, clicking the toggle that is on keeps it on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsOn)
                    return t;
            return null;
        }
    }

    internal void Add(Toggle t)
    {
        if (!toggles.Contains(t))
            toggles.Add(t);
    }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal void TurnedOn(Toggle on)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn)
                toggles[i].IsOn = false;
    }
}
