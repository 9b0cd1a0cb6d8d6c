using System.Globalization;
using System.Reflection;
using Engine;
using Engine.UI;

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

    /// <summary>Sets the value (negative values become 0), stores it under <see cref="saveName"/> when set, and refreshes the display.</summary>
    public virtual void SetValue(int v)
    {
        value = Math.Max(v, 0);
        if (!string.IsNullOrEmpty(saveName))
            Prefs.SetInt(saveName, value);
        Refresh();
    }

    /// <summary>Sets the value from the game settings field named by <see cref="defaultField"/>.</summary>
    public void RestoreDefault()
    {
        if (string.IsNullOrEmpty(defaultField))
            return;
        var field = typeof(GameSettings).GetField(defaultField, BindingFlags.Public | BindingFlags.Instance);
        if (field?.GetValue(GameSettings.Instance) is int v)
            SetValue(v);
        else
            Log.Warning($"counter default '{defaultField}' is not a whole-number game setting");
    }

    /// <summary>Finds its text, loads the stored value, and on the player's first launch takes the default.</summary>
    protected override void Awake()
    {
        label ??= (guiObject ?? GameObject).GetComponent<Label>();
        if (!string.IsNullOrEmpty(saveName))
            value = Math.Max(Prefs.GetInt(saveName, value), 0);
        if (!string.IsNullOrEmpty(defaultField) && UserData.gameData.sessionCounter <= 1)
            RestoreDefault();
        ShowText();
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

    /// <summary>Shows the value as decimal text and raises the change event with it.</summary>
    protected virtual void Refresh()
    {
        ShowText();
        OnChangeValue(value);
    }

    private Label? label;

    private void ShowText()
    {
        if (label == null && guiObject)
            label = guiObject!.GetComponent<Label>();
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
