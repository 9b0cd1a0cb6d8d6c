namespace Engine.UI;

/// <summary>
/// Pictures a scene is about to draw, named ahead of their first use so the window can prepare
/// them over the first frames instead of in the middle of play. Each name is handed out once.
/// </summary>
public static class PictureWarmUp
{
    private static readonly Queue<string> Wanted = new();
    private static readonly HashSet<string> Named = new(StringComparer.Ordinal);

    static PictureWarmUp() => World.Created += _ => Clear();

    /// <summary>Names still waiting to be prepared.</summary>
    public static int Pending => Wanted.Count;

    /// <summary>Asks for a picture to be prepared ahead; a name asked for before is skipped.</summary>
    public static void Want(string name)
    {
        if (!string.IsNullOrEmpty(name) && Named.Add(name))
            Wanted.Enqueue(name);
    }

    /// <summary>The next name to prepare, if any.</summary>
    public static bool TryNext(out string name) => Wanted.TryDequeue(out name!);

    /// <summary>Forgets every name (a new world starts with none).</summary>
    public static void Clear()
    {
        Wanted.Clear();
        Named.Clear();
    }
}
