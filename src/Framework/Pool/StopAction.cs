namespace OrviFramework;

/// <summary>What a pooled object with automatic recycling does when its time is up.</summary>
public enum StopAction
{
    /// <summary>Return to the pool.</summary>
    Recycle = 0,

    /// <summary>Deactivate only.</summary>
    Disable = 1,

    /// <summary>Destroy the object.</summary>
    Destroy = 2,

    /// <summary>Do nothing (the owner reacts by itself).</summary>
    Callback = 3,
}
