namespace Fennick;

/// <summary>A developer shortcut to the booster shop and the help on the home screen, for screenshots and checks.</summary>
public static class BoosterPreview
{
    /// <summary>The screens that can be opened.</summary>
    public static readonly IReadOnlyList<string> Screens = ["boostshop", "help"];

    /// <summary>Opens a screen by its name; false for a name that is not one of these screens.</summary>
    public static bool Open(string screen)
    {
        var popups = OrviFramework.PopupManager.Instance;
        switch (screen)
        {
            case "boostshop":
                if (BoostSettings.Instance.Get(BoostType.Hammer) is { } glove)
                    popups.ShowDialog<BoostShop>()?.SetBoost(glove, BoosterPictures.Icon(BoostType.Hammer));
                return true;
            case "help":
                popups.ShowDialog<TutorialPopup>();
                return true;
        }
        return false;
    }
}
