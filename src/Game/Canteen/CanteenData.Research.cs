namespace Fennick;

public sealed partial class CanteenData
{
    /// <summary>The cookbook id last learned on the dish line of <paramref name="cookbookID"/>.</summary>
    /// <exception cref="KeyNotFoundException">The id belongs to none of the fifteen dish lines.</exception>
    public int GetCookSkill(int cookbookID)
    {
        var key = CanteenUtils.LineKey(cookbookID);
        return GetCookSkillDic().TryGetValue(key, out var learned)
            ? learned
            : throw new KeyNotFoundException($"cookbook {cookbookID} belongs to no dish line of the canteen");
    }

    /// <summary>
    /// Learns a recipe variant when its line allows it: a first-level variant while the line has only
    /// its basic recipe, a second-level variant while the line's learned recipe is exactly the
    /// first-level variant above it. On success records it and answers true; otherwise changes nothing.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The id belongs to none of the fifteen dish lines.</exception>
    public bool StudyCookSkill(int cookbookID)
    {
        if (CheckStudy(cookbookID) != StudyCheck.Ok)
            return false;
        GetCookSkillDic()[CanteenUtils.LineKey(cookbookID)] = cookbookID;
        DataChanged();
        return true;
    }

    /// <summary>Whether <see cref="StudyCookSkill"/> would learn the recipe now, and if not, why.</summary>
    /// <exception cref="KeyNotFoundException">The id belongs to none of the fifteen dish lines.</exception>
    public StudyCheck CheckStudy(int cookbookID)
    {
        var cur = GetCookSkill(cookbookID);
        int s = cookbookID / 10 % 10, g = cookbookID % 10;
        int cs = cur / 10 % 10, cg = cur % 10;
        if (s == 0)
            return g == 0 ? StudyCheck.Basic : StudyCheck.NotARecipe;
        if (IsLearned(cookbookID))
            return StudyCheck.Learned;
        if (g == 0)
            return cs == 0 ? StudyCheck.Ok : StudyCheck.OtherBranch;
        if (cg != 0)
            return StudyCheck.LineComplete;
        if (cs == s)
            return StudyCheck.Ok;
        return cs == 0 ? StudyCheck.NeedsFirstLevel : StudyCheck.OtherBranch;
    }

    /// <summary>
    /// True when the player knows the recipe: every basic recipe, a first-level variant on the learned
    /// path of its line, and the second-level variant that was learned.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The id belongs to none of the fifteen dish lines.</exception>
    public bool IsLearned(int cookbookID)
    {
        var cur = GetCookSkill(cookbookID);
        int s = cookbookID / 10 % 10, g = cookbookID % 10;
        if (s == 0)
            return g == 0;
        if (g == 0)
            return cur / 10 % 10 == s;
        return cur == cookbookID;
    }
}

/// <summary>Whether a recipe can be researched now.</summary>
public enum StudyCheck
{
    /// <summary>It can be learned now.</summary>
    Ok,

    /// <summary>A basic recipe: known from the start.</summary>
    Basic,

    /// <summary>Already learned.</summary>
    Learned,

    /// <summary>A second-level variant whose first-level variant is not learned yet.</summary>
    NeedsFirstLevel,

    /// <summary>The line has gone down the other branch.</summary>
    OtherBranch,

    /// <summary>The line's second-level variant is learned; nothing more can be learned on it.</summary>
    LineComplete,

    /// <summary>The id names no recipe position (units digit without a tens digit).</summary>
    NotARecipe,
}
