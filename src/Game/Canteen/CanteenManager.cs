using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>The restaurant scene's coordinator of customers and waiters.</summary>
public sealed partial class CanteenManager : Component
{
    /// <summary>The scene position of cell (0, 0).</summary>
    public static readonly Vector3 Origin = new(0, 2.75f, 0);

    /// <summary>Makes the coordinator for the room (inactive until the caller switches it on).</summary>
    public static CanteenManager Create(TilemapMain main, GameObject people, RoomLayout layout)
    {
        var obj = GameObject.CreateInactive("CanteenManager");
        var m = obj.AddComponent<CanteenManager>();
        _ = main;
        _ = people;
        _ = layout;
        return m;
    }
}
