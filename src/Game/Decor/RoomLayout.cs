using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The restaurant as it comes with the scene (content "Decor/Room"): the default floor area, the
/// starting furniture, the scenery around the room, the characters' way points and the camera.
/// </summary>
public sealed class RoomLayout
{
    /// <summary>The content path.</summary>
    public const string Path = "Decor/Room";

    /// <summary>The scene's floor area: position x, y and size w, h.</summary>
    public int[] floorArea = [-8, -8, 7, 7];

    /// <summary>Starting furniture: "x,y" → tile name.</summary>
    public Dictionary<string, string> decorate = new();

    /// <summary>Starting chair backs.</summary>
    public Dictionary<string, string> chairBack = new();

    /// <summary>Ground pieces around the room (roads, paving).</summary>
    public Dictionary<string, string> ground = new();

    /// <summary>Outside pieces (trees, steps, lamps) beyond what the walls bring.</summary>
    public Dictionary<string, string> outside = new();

    /// <summary>Customers' path: street spawn, entrance (three points, the last where they wait for a chair), exit point inside, two points off the scene.</summary>
    public List<Vector2Int> wayPoints = new();

    /// <summary>Where free waiters stand, one cell per waiter.</summary>
    public List<Vector2Int> receptionPoints = new();

    /// <summary>The kitchen, where waiters fetch dishes.</summary>
    public Vector2Int cookPoint;

    /// <summary>Where the camera starts.</summary>
    public Vector2 cameraPosition;

    /// <summary>The camera's starting view size (half the view's height in world units).</summary>
    public float cameraSize = 6;

    /// <summary>The floor area as a value.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public FloorArea Floor => floorArea is { Length: >= 4 } ? new FloorArea(floorArea[0], floorArea[1], floorArea[2], floorArea[3]) : new FloorArea(-8, -8, 7, 7);
}
