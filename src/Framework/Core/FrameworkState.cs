using Engine;

namespace OrviFramework;

/// <summary>
/// Keeps track of the framework's static state (singleton instances, static events) and clears it
/// whenever a new world is created, so that a test or a restarted game starts from nothing.
/// </summary>
public static class FrameworkState
{
    private static readonly List<Action> resets = new();

    static FrameworkState() => World.Created += _ => ResetAll();

    /// <summary>Adds an action that clears one piece of static state; it runs at every reset.</summary>
    public static void OnReset(Action reset)
    {
        lock (resets)
            resets.Add(reset);
    }

    /// <summary>Clears every registered piece of static state now (also done when a world is created).</summary>
    public static void ResetAll()
    {
        Action[] copy;
        lock (resets)
            copy = resets.ToArray();
        foreach (var r in copy)
            r();
    }
}
