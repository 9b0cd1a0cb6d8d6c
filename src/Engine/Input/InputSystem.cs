namespace Engine;

/// <summary>Pointers and keys: raw events queued by the window (or a test) and delivered at the start of a frame.</summary>
public sealed class InputSystem
{
    internal void ProcessEvents(World world)
    {
    }
}
