namespace Fennick;

/// <summary>The outcome of cooking: done, or the reason nothing was cooked.</summary>
public enum CookResult
{
    /// <summary>The portions are in the store.</summary>
    Done,

    /// <summary>No portion was asked for.</summary>
    ZeroCount,

    /// <summary>The recipe has not been researched yet.</summary>
    NotLearned,

    /// <summary>The dish needs no ingredient, so there is nothing to cook it from.</summary>
    NothingNeeded,

    /// <summary>The store lacks some ingredient for that many portions.</summary>
    TooFewIngredients,

    /// <summary>The recipe's food is not in the tables.</summary>
    UnknownFood,
}
