namespace Fennick;

/// <summary>The required counts of a goal, one per picture of its goal kind, in the kind's picture order.</summary>
public sealed class CountArray
{
    /// <summary>One count per picture; 0 means that picture is not a goal unless the kind counts from the board.</summary>
    public int[] values = [];
}
