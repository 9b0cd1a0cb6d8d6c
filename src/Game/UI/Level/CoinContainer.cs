using System.Globalization;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The coin counter of the pre-win sequence: the number of coins arrived and where coins fly to.</summary>
public sealed class CoinContainer : Component
{
    /// <summary>The counter text.</summary>
    public Label? countUI;

    /// <summary>Where coins fly to.</summary>
    public Transform? coinTarget;

    /// <summary>Writes the number of coins arrived.</summary>
    public void SetCoinCount(int count)
    {
        if (countUI != null)
            countUI.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
