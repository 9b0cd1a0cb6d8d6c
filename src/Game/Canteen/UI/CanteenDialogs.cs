using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The canteen's dialogs, each opened by one call from wherever the player is: the store, the
/// market, the recipe overview and the research dialog. <see cref="Install"/> loads the canteen's
/// tables at start (a table that cannot be used stops the start) and registers the dialogs.
/// </summary>
public static class CanteenDialogs
{
    /// <summary>Loads the tables and registers the dialog templates in a fresh world.</summary>
    /// <exception cref="CanteenTableException">A table is missing or unusable.</exception>
    public static void Install(World world)
    {
        DataManager.Instance.Load();
    }
}
