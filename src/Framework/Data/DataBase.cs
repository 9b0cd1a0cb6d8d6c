namespace OrviFramework;

/// <summary>
/// Base of every persistent record: a plain class with public fields, saved whole. Setters that a
/// display depends on raise the one process-wide <see cref="DataChangedEvent"/>.
/// </summary>
public abstract class DataBase
{
    static DataBase() => FrameworkState.OnReset(() => DataChangedEvent = delegate { });

    /// <summary>Raised with the record that changed; it always has a subscriber, so raising it needs no check.</summary>
    public static event Action<DataBase> DataChangedEvent = delegate { };

    /// <summary>Tells every display that this record changed.</summary>
    public void DataChanged() => DataChangedEvent(this);

    /// <summary>A shallow copy: value fields copied, lists and dictionaries shared with this record.</summary>
    public DataBase Clone() => (DataBase)MemberwiseClone();
}
