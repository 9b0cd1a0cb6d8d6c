namespace Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a flag is true.</summary>
    If,

    /// <summary>A flag is false.</summary>
    IfNot,

    /// <summary>A number is above the threshold.</summary>
    Greater,

    /// <summary>A number is below the threshold.</summary>
    Less,

    /// <summary>A number equals the threshold.</summary>
    Equals,

    /// <summary>A number differs from the threshold.</summary>
    NotEqual,
}
