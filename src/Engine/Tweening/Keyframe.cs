namespace Engine;

/// <summary>
/// One key of a curve: the value at a time, and the slopes with which the curve arrives at it and
/// leaves it (0 for flat; an infinite slope holds the value until the next key).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
