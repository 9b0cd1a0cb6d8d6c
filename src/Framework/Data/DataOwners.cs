namespace OrviFramework;

/// <summary>The record owners alive in this world, so that all records can be written at once after a purchase, a reward or a level's end.</summary>
public static class DataOwners
{
    private static readonly List<IDataOwner> owners = new();

    static DataOwners() => FrameworkState.OnReset(owners.Clear);

    /// <summary>The owners in the order they were made.</summary>
    public static IReadOnlyList<IDataOwner> All => owners;

    /// <summary>Writes every owner's record now, as a pause does (an owner marked for clearing deletes its entry instead).</summary>
    public static void SaveAll()
    {
        foreach (var o in owners.ToArray())
            o.SaveOrClear();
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
}
