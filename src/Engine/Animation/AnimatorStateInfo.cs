namespace Engine;

/// <summary>What an animator is playing: the state's name, its normalised time (1 = the clip has played once), its length and whether it loops.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state has this name.</summary>
    public bool IsName(string name) => Name == name;

    /// <summary>True once a clip that does not loop has played to its end.</summary>
    public bool IsFinished => !Loop && NormalizedTime >= 1f;
}
