using Engine;

namespace Fennick;

/// <summary>A whole number shown as text on the interface, never negative (moves, score, lives, coins).</summary>
public class GUICounter : Component
{
    /// <summary>The current value.</summary>
    public int value;

    /// <summary>When non-empty the value is kept in the preference store under this key.</summary>
    public string saveName = "";

    /// <summary>Name of the game settings field that gives the starting value on the first launch.</summary>
    public string defaultField = "";

    /// <summary>The text object that shows the value, or null.</summary>
    public GameObject? guiObject;

    /// <summary>Raised with the new value whenever the display is refreshed.</summary>
    public event Action<int> OnChangeValue = delegate { };

    /// <summary>The current value.</summary>
    public int Value => value;

    /// <summary>The current value.</summary>
    public int GetValue() => value;

    /// <summary>Sets the value (negative values become 0) and refreshes the display.</summary>
    public virtual void SetValue(int v)
    {
        value = Math.Max(v, 0);
        Refresh();
    }

    /// <summary>Adds to the value.</summary>
    public void IncrementValue(int v)
    {
        SetValue(value + v);
        Refresh();
    }

    /// <summary>Takes from the value (not below 0).</summary>
    public void DecrementValue(int v)
    {
        SetValue(value - v);
        Refresh();
    }

    /// <summary>Raises the change event with the current value.</summary>
    protected virtual void Refresh() => OnChangeValue(value);
}
