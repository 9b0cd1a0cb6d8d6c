namespace OrviFramework;

/// <summary>The holder under which every record owner lives, kept across scene changes.</summary>
public sealed class DataRoot : ComponentSingleton<DataRoot>
{
    /// <summary>Makes the owner a child of the holder.</summary>
    public void AddData(Engine.Component owner) => owner.Transform.SetParent(Transform, false);
}
