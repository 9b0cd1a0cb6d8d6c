namespace Engine;

/// <summary>What a particle system does with its object once it has finished (stopped emitting and no particle left).</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing; the object stays as it is.</summary>
    None,

    /// <summary>Switches the object off.</summary>
    Disable,

    /// <summary>Destroys the object.</summary>
    Destroy,
}
