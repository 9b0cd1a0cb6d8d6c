namespace Fennick.Server;

/// <summary>The back end's answer codes (the "ec" member); 0 is success.</summary>
public enum GameErrorCode
{
    /// <summary>Success.</summary>
    Ok = 0,

    /// <summary>The body is not a scrambled JSON object with an action (broken, wrongly scrambled, too deep).</summary>
    Malformed = 1,

    /// <summary>The body is larger than the limit.</summary>
    TooLarge = 2,

    /// <summary>The action is not one the back end answers.</summary>
    UnknownAction = 3,

    /// <summary>A member is missing, of the wrong kind, out of range or not writable.</summary>
    BadMember = 4,

    /// <summary>No player has that id.</summary>
    UnknownPlayer = 5,

    /// <summary>The balance is smaller than the withdrawal.</summary>
    InsufficientBalance = 6,

    /// <summary>The open id is not the one bound to the player.</summary>
    OpenIdMismatch = 7,

    /// <summary>The withdrawal configuration has no such entry.</summary>
    UnknownTier = 8,

    /// <summary>The player has not logged in on enough days for that entry.</summary>
    NotEligible = 9,

    /// <summary>The player has taken that entry as often as it allows.</summary>
    LimitReached = 10,

    /// <summary>The back end failed (its database); the request may be sent again.</summary>
    ServerFault = 11,

    /// <summary>The player is bound to another open id already.</summary>
    AlreadyBound = 12,
}

/// <summary>A request the back end refuses, with its code and a short reason for the answer's "msg".</summary>
internal sealed class RequestRefused(GameErrorCode code, string reason) : Exception(reason)
{
    public GameErrorCode Code { get; } = code;
}
