using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Tells the player, once per run and kind, what went wrong with the saved records: the save
/// folder cannot be written, a damaged record file was restored from its last good copy or could
/// not be restored, or a record file cannot be read. The game plays on in every case.
/// </summary>
public static class SaveFailureNotice
{
    private static readonly HashSet<string> shownKeys = new(StringComparer.Ordinal);

    static SaveFailureNotice() => World.Created += _ => shownKeys.Clear();

    /// <summary>True once the notice that the save folder cannot be written has been shown in this run.</summary>
    public static bool Shown => shownKeys.Contains(FailedKey);

    /// <summary>The localisation keys of the notices shown in this run.</summary>
    public static IReadOnlyCollection<string> ShownKeys => shownKeys;

    /// <summary>Text key of the notice that the save folder cannot be written.</summary>
    public const string FailedKey = "Save/Failed";

    /// <summary>Listens for failed writes to the save folder and for damaged or unreadable record files.</summary>
    public static void Install()
    {
        Application.SaveFailed += _ => Show(FailedKey);
        Application.RecordTroubleFound += (trouble, _) => Show(trouble switch
        {
            RecordTrouble.Restored => "Save/Restored",
            RecordTrouble.Lost => "Save/Lost",
            _ => "Save/Unreadable",
        });
    }

    private static void Show(string key)
    {
        // A file that could not be read is never written, so the failed writes that follow say nothing new.
        if (key == FailedKey && shownKeys.Contains("Save/Unreadable"))
            return;
        if (!shownKeys.Add(key))
            return;
        GameTips.PopTips(Localization.Get(key));
    }
}
