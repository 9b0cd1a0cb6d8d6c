namespace Engine;

/// <summary>A 2D shape on an object that pointers can press and trigger boxes can touch.</summary>
public class Collider : Component
{
}
