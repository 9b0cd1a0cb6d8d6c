using System.Numerics;

namespace Engine;

/// <summary>One point of a trail: where the object was, and how many seconds ago.</summary>
public readonly record struct TrailPoint(Vector2 Position, float Age);
