using Engine;

namespace OrviFramework;

/// <summary>
/// The one owner of a persistent record D. It loads the record from the save file when it is made
/// (or makes the default record), keeps it under <see cref="DataRoot"/> for the life of the
/// process, and writes it whole when the game goes to the background or quits. An entry that
/// cannot be read is kept aside in the save file under a new name and the record starts from its
/// default; the log names the record.
/// </summary>
public abstract class DataSingleton<T, D> : Component, IDataOwner
    where T : DataSingleton<T, D>, new()
    where D : DataBase
{
    /// <summary>The one owner.</summary>
    protected static T? inst;

    /// <summary>When set, this owner class deletes its entry instead of saving, so the next start uses the default record.</summary>
    protected static bool isClearAll;

    /// <summary>The record in memory.</summary>
    public D data = null!;

    static DataSingleton() => FrameworkState.OnReset(() =>
    {
        inst = null;
        isClearAll = false;
    });

    /// <summary>The owner, made (and its record loaded) on first use.</summary>
    public static T Instance
    {
        get
        {
            if (!inst)
                new GameObject(typeof(T).Name).AddComponent<T>();
            return inst!;
        }
    }

    /// <summary>True when this owner class is marked for clearing.</summary>
    public static bool IsClearAll => isClearAll;

    /// <summary>The save-file key: the record class's short name.</summary>
    public string Key => typeof(D).Name;

    /// <summary>Marks this owner class so that quitting or pausing deletes its entry instead of saving it.</summary>
    public static void ClearAll() => isClearAll = true;

    /// <summary>Calls <see cref="OnPreSave"/>, then stores the whole record under its key.</summary>
    public void Save()
    {
        OnPreSave();
        try
        {
            SaveStore.Save(Key, data);
            Application.ReportSaved(Key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Application.ReportSaveFailure(Key, $"record {Key} not saved: {e.Message}");
        }
    }

    /// <summary>Runs <see cref="OnPreSave"/> and hands over the record for a write of all records at once; null when the owner class is marked for clearing.</summary>
    public DataBase? PrepareSave()
    {
        if (isClearAll)
            return null;
        OnPreSave();
        return data;
    }

    /// <summary>Deletes the record's entry from the save file; the record in memory is untouched.</summary>
    public void Clear() => SaveStore.DeleteKey(Key);

    /// <summary>Replaces the record with a new default one; nothing is written.</summary>
    public void ResetData() => data = Default();

    /// <summary>Saves, or clears when the owner class is marked for clearing.</summary>
    public void SaveOrClear()
    {
        if (isClearAll)
            Clear();
        else
            Save();
    }

    /// <summary>Loads the record, joins <see cref="DataRoot"/> and calls <see cref="OnAwake"/>.</summary>
    protected override void Awake()
    {
        inst = (T)this;
        data = LoadOrDefault();
        DataOwners.Add(this);
        DataRoot.Instance.AddData(this);
        OnAwake();
    }

    /// <summary>Calls <see cref="OnStart"/> when the owner first runs.</summary>
    protected override void Start() => OnStart();

    /// <summary>Writes the record when the game goes to the background; coming back writes nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveOrClear();
    }

    /// <summary>Writes the record when the game quits.</summary>
    protected override void OnApplicationQuit() => SaveOrClear();

    /// <summary>Leaves the list of live owners.</summary>
    protected override void OnDestroy() => DataOwners.Remove(this);

    /// <summary>Runs once the record is in memory.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Runs when the owner first runs.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs just before the record is written.</summary>
    protected virtual void OnPreSave() { }

    /// <summary>The record used when none is stored.</summary>
    protected abstract D Default();

    private D LoadOrDefault()
    {
        try
        {
            if (SaveStore.TryLoad<D>(Key, out var stored) && stored != null)
                return stored;
        }
        catch (SaveEntryException e)
        {
            var kept = SaveStore.MoveEntryAside(Key);
            Application.ReportRecordTrouble(RecordTrouble.Lost, $"record {Key} could not be read and starts from its default; the old data is kept as '{kept}': {e.Message}");
        }
        return Default();
    }
}
