namespace Fennick;

/// <summary>The animations of the level character.</summary>
public enum AnimAction
{
    /// <summary>The first idle.</summary>
    Idle0 = 0,

    /// <summary>The second idle.</summary>
    Idle1 = 1,

    /// <summary>The "down" reaction.</summary>
    Down = 2,

    /// <summary>Startled.</summary>
    Jingxia = 3,
}
