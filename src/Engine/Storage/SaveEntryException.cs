namespace Engine;

/// <summary>Raised when a saved entry exists but cannot be read as the type asked for; the save file is left as it was.</summary>
public sealed class SaveEntryException(string key, Type type, Exception inner)
    : Exception($"save entry '{key}' cannot be read as {type.Name}: {inner.Message}", inner)
{
    /// <summary>The key of the entry.</summary>
    public string Key { get; } = key;

    /// <summary>The type the entry was to be read as.</summary>
    public Type TargetType { get; } = type;
}
