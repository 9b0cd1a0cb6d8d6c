using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>Tells the player once per run that the save folder cannot be written; the game plays on without saving.</summary>
public static class SaveFailureNotice
{
    private static bool shown;

    static SaveFailureNotice() => World.Created += _ => shown = false;

    /// <summary>True once the notice has been shown in this run.</summary>
    public static bool Shown => shown;

    /// <summary>Listens for failed writes to the save folder.</summary>
    public static void Install() => Application.SaveFailed += OnSaveFailed;

    private static void OnSaveFailed(string reason)
    {
        if (shown)
            return;
        shown = true;
        GameTips.PopTips(Localization.Get("Save/Failed"));
    }
}
