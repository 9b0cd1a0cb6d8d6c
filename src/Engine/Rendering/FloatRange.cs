namespace Engine;

/// <summary>A range of floats from which a value is drawn with the engine's random source; Min equal to Max gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value from the range, drawn with <see cref="Rand"/> unless the range holds one value.</summary>
    public float Sample() => Min == Max ? Min : Rand.Range(Min, Max);

    /// <summary>The value a fraction t of the way from Min to Max (t clamped to 0..1).</summary>
    public float Lerp(float t) => MathUtil.Lerp(Min, Max, t);
}
