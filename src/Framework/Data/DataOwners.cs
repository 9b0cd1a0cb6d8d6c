using Engine;

namespace OrviFramework;

/// <summary>The record owners alive in this world, so that all records can be written at once after a purchase, a reward or a level's end.</summary>
public static class DataOwners
{
    private static readonly List<IDataOwner> owners = new();

    static DataOwners() => FrameworkState.OnReset(owners.Clear);

    /// <summary>The owners in the order they were made.</summary>
    public static IReadOnlyList<IDataOwner> All => owners;

    /// <summary>
    /// Writes every owner's record now, as a pause does (an owner marked for clearing deletes its
    /// entry instead), all in one write of the save file: a crash in the middle never leaves one
    /// record's half of a change (coins paid for goods still on the shelf, a reward claimed but
    /// not noted) without the other's.
    /// </summary>
    public static void SaveAll()
    {
        var saved = new List<KeyValuePair<string, object?>>();
        var removed = new List<string>();
        foreach (var o in owners.ToArray())
        {
            if (o.PrepareSave() is { } record)
                saved.Add(new(o.Key, record));
            else
                removed.Add(o.Key);
        }
        try
        {
            SaveStore.SaveMany(saved, removed);
            foreach (var (key, _) in saved)
                Application.ReportSaved(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var (key, _) in saved)
                Application.ReportSaveFailure(key, $"record {key} not saved: {e.Message}");
        }
    }

    internal static void Add(IDataOwner owner)
    {
        if (!owners.Contains(owner))
            owners.Add(owner);
    }

    internal static void Remove(IDataOwner owner) => owners.Remove(owner);
}

/// <summary>An owner of one persistent record.</summary>
public interface IDataOwner
{
    /// <summary>The save-file key of the record.</summary>
    string Key { get; }

    /// <summary>Writes the record, or deletes its entry when the owner class is marked for clearing.</summary>
    void SaveOrClear();

    /// <summary>Gets the record ready to be written with the others and hands it over; null when the owner class is marked for clearing (its entry goes).</summary>
    DataBase? PrepareSave();
}
