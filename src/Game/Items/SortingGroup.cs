using Engine;

namespace Fennick;

/// <summary>
/// Draws an object with all its pictures as one unit on a drawing layer and order: every picture
/// below it takes the group's layer and order, and the pictures keep their hierarchy order inside.
/// </summary>
public sealed class SortingGroup : Component
{
    private readonly List<Renderer> members = new();
    private string layerName = "Default";
    private int order;

    /// <summary>The drawing layer of the group.</summary>
    public string SortingLayerName
    {
        get => layerName;
        set
        {
            if (layerName == value)
                return;
            layerName = value;
            Apply();
        }
    }

    /// <summary>The drawing order of the group.</summary>
    public int SortingOrder
    {
        get => order;
        set
        {
            if (order == value)
                return;
            order = value;
            Apply();
        }
    }

    /// <summary>Finds the pictures below the object again (after pictures were added).</summary>
    public void Collect()
    {
        members.Clear();
        GameObject.GetComponentsInChildren(members, true);
        Apply();
    }

    protected override void Awake() => Collect();

    private void Apply()
    {
        for (var i = 0; i < members.Count; i++)
        {
            var r = members[i];
            if (r.SortingLayer != layerName)
                r.SortingLayer = layerName;
            r.SortingOrder = order;
        }
    }
}
