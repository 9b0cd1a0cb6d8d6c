using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>An entry of a <see cref="ListView"/>: a tap on its button selects it; each kind of entry shows its own selection look.</summary>
public abstract class ListViewItem : Component
{
    /// <summary>The list that holds the entry.</summary>
    public ListView? owner;

    /// <summary>True while the entry is selected.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The button that selects the entry when tapped.</summary>
    public Button? button;

    /// <summary>Makes the button select the entry when tapped.</summary>
    public void Connect(Button tapped)
    {
        button = tapped;
        tapped.OnClick.AddListener(Tap);
    }

    /// <summary>Selects the entry in its list, as a tap does.</summary>
    public void Tap() => owner?.Select(this);

    /// <summary>Marks the entry and shows or hides its selection look.</summary>
    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        OnSelected(selected);
    }

    /// <summary>Shows or hides the entry's selection look.</summary>
    protected abstract void OnSelected(bool isSelected);
}
