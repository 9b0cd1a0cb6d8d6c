namespace Engine;

/// <summary>One test of a transition on a parameter.</summary>
public sealed class AnimatorCondition
{
    /// <summary>The parameter tested.</summary>
    public string Parameter { get; set; } = "";

    /// <summary>How it is tested.</summary>
    public AnimatorConditionMode Mode { get; set; }

    /// <summary>The number compared with, for the number tests.</summary>
    public float Threshold { get; set; }

    internal int parameterIndex = -1;

    internal bool Holds(float value, AnimatorParameterType type) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => type == AnimatorParameterType.Int ? (int)value == (int)Threshold : value == Threshold,
        AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int ? (int)value != (int)Threshold : value != Threshold,
        _ => false,
    };
}
