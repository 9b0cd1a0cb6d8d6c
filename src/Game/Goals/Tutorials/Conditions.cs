namespace Fennick;

/// <summary>How a group's size is compared with a tutorial window's group size.</summary>
public enum Conditions
{
    /// <summary>The same size.</summary>
    Equals = 0,

    /// <summary>At least the size.</summary>
    MoreOrEquals = 1,

    /// <summary>Larger.</summary>
    More = 2,

    /// <summary>Smaller.</summary>
    Less = 3,

    /// <summary>At most the size.</summary>
    LessOrEquals = 4,
}
