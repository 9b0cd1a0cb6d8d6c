namespace Engine;

/// <summary>The colliders of the world and the trigger reports of each physics step.</summary>
public sealed class PhysicsWorld
{
    internal void Step(World world)
    {
    }
}
