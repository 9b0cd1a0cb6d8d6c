using Engine;

namespace Fennick;

/// <summary>
/// Starts the boosters and the tutorials in a fresh world: checks their settings, registers the
/// booster shop, the boosters' board objects and the tutorial windows, and connects them to the
/// level (placing queued boosters, the tutorial that follows the introduction) and to the popups
/// that start a level.
/// </summary>
public static class BoostFeatures
{
    /// <summary>Checks the settings and registers everything in the world.</summary>
    /// <exception cref="ContentException">A settings or object file holds values the game cannot use; the message names the file and the entry.</exception>
    public static void Install(World world)
    {
        BoostSettings.Instance.Validate();
        TutorialSettings.Instance.Validate();
        var t = world.Templates;
        BoostShop.Register(t);
        BoosterObjects.Register(world);
        TutorialGamePopup.Register(t);
        TutorialPopup.Register(t);
        LevelManager.PlaceBoosters = PlaceQueued;
        PopupLinks.BoosterItemCount = BoostSettings.ItemCount;
        PopupLinks.ConsumeSelectedBoosters = PreLevelBoosters.ConsumeShown;
        LevelIntro.TutorialDecides = TutorialManager.Decide;
    }

    private static void PlaceQueued(LevelManager lm)
    {
        if (GameManager.Instance.boostTypesQueue.Count == 0)
            lm.BoostSetup = true;
        else
            lm.CheckBoosts();
    }
}
