namespace Engine;

/// <summary>
/// Named drawing layers, drawn in their listed order: everything on a later layer is drawn over
/// everything on an earlier one, whatever the drawing order inside the layer.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> names = new() { "Background", "Default", "Items", "Effects", "UI", "Popups", "Overlay" };

    /// <summary>The layers in drawing order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>The position of a layer; an unknown name is added on top of the others.</summary>
    public static int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0)
            return i;
        names.Add(name);
        return names.Count - 1;
    }
}
