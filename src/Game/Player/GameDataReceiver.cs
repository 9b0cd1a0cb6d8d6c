using System.Globalization;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>A text that shows one field of the player record (such as "coins") and follows its changes.</summary>
public sealed class GameDataReceiver : DataBaseGUIReceiver<GameData>
{
    private Label? label;

    /// <summary>The player record.</summary>
    public override GameData GetData() => GameDataManager.Instance.data;

    /// <summary>Takes the text on its own object.</summary>
    protected override void OnAwake() => label = GetComponent<Label>();

    /// <summary>Writes the field's value into the text.</summary>
    protected override void OnValueChanged()
    {
        if (label != null)
            label.Text = Convert.ToString(GetValue(), CultureInfo.InvariantCulture) ?? "";
    }
}
