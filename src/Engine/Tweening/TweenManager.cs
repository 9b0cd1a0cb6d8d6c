namespace Engine;

/// <summary>Runs every live tween once a frame (step 4, after the routines).</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
