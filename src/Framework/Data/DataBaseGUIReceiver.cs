using System.Reflection;
using Engine;

namespace OrviFramework;

/// <summary>
/// A display bound to one public field of a record of type T: it refreshes when shown and, while
/// shown, whenever that same record raises its change event.
/// </summary>
public abstract class DataBaseGUIReceiver<T> : Component where T : DataBase
{
    /// <summary>The name of the public field of T that this display shows.</summary>
    public string dataFieldName = "";

    /// <summary>Whether change events refresh the display.</summary>
    public bool autoChange = true;

    /// <summary>The bound field, found by name when the display is created.</summary>
    protected FieldInfo? _fieldInfo;

    private Action<DataBase>? handler;

    /// <summary>The record instance that this display reads.</summary>
    public abstract T GetData();

    /// <summary>The bound field's value in the record, or null when the field is not found.</summary>
    public object? GetValue() => _fieldInfo?.GetValue(GetData());

    /// <summary>The bound field's value as TD; a value of another type raises <see cref="InvalidCastException"/>, no value gives the default.</summary>
    public TD? GetValue<TD>()
    {
        var v = GetValue();
        if (v == null)
            return default;
        if (v is TD td)
            return td;
        throw new InvalidCastException($"field '{dataFieldName}' of {typeof(T).Name} holds {v.GetType().Name}, not {typeof(TD).Name}");
    }

    /// <summary>Finds the bound field, then calls <see cref="OnAwake"/>.</summary>
    protected override void Awake()
    {
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.Name == dataFieldName)
            {
                _fieldInfo = f;
                break;
            }
        OnAwake();
    }

    /// <summary>Listens for changes, refreshes once, then calls <see cref="OnEnableProc"/>.</summary>
    protected override void OnEnable()
    {
        handler ??= OnDataChanged;
        DataBase.DataChangedEvent += handler;
        OnValueChanged();
        OnEnableProc();
    }

    /// <summary>Stops listening, then calls <see cref="OnDisableProc"/>.</summary>
    protected override void OnDisable()
    {
        if (handler != null)
            DataBase.DataChangedEvent -= handler;
        OnDisableProc();
    }

    /// <summary>Runs once the field is found.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Runs each time the display is shown.</summary>
    protected virtual void OnEnableProc() { }

    /// <summary>Runs each time the display is hidden.</summary>
    protected virtual void OnDisableProc() { }

    /// <summary>Refreshes the display.</summary>
    protected virtual void OnValueChanged() { }

    private void OnDataChanged(DataBase changed)
    {
        if (autoChange && ReferenceEquals(changed, GetData()))
            OnValueChanged();
    }
}
