namespace OrviFramework;

/// <summary>Base of the designer-made settings objects kept in the resource registry (read from content files).</summary>
public abstract class SettingsObject
{
    /// <summary>The object's name in the registry (its file name, normally its class name).</summary>
    public string name = "";
}
