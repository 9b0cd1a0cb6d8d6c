using Engine;

namespace Fennick;

/// <summary>
/// One moving hit zone of a line effect, a trigger box of the physics step: while started it hits
/// every explodable item it touches, each cell at most once per flight. Inside an effect it hits
/// only items in its band (the start row or column, widened by <see cref="wide"/> on each side)
/// and turns a rocket it hits across its own line.
/// </summary>
public sealed class RocketTrigger : Component
{
    /// <summary>Start cell of the line.</summary>
    public Vector2Int startPos;

    /// <summary>The effect it belongs to (null for a zone used on its own).</summary>
    public BonusRocketEffectData? thisBonusParent;

    /// <summary>Half-width of the swept band in cells (0 = only the start row or column).</summary>
    public int wide;

    /// <summary>True: the zone sweeps a column; false: a row.</summary>
    public bool isVertical;

    /// <summary>Hits count only while true.</summary>
    public bool _start;

    /// <summary>Cells already handled in this flight, indexed [x, y] over the board.</summary>
    public bool[,] _items = new bool[0, 0];

    /// <summary>Length of the box along its flight, in scene units.</summary>
    public float length = 0.5f;

    /// <summary>Room left between the box's sides and the band's edges, in scene units.</summary>
    public float margin = 0.1f;

    private Collider? box;
    private System.Numerics.Vector2 boxSize;

    /// <summary>Finds its box and keeps it off until started.</summary>
    protected override void Awake()
    {
        box = GetComponent<Collider>() ?? GameObject.AddComponent<Collider>();
        box.IsTrigger = true;
        box.Enabled = false;
    }

    /// <summary>Comes back from the pool with its box off.</summary>
    protected override void OnEnable()
    {
        _start = false;
        if (box != null)
            box.Enabled = false;
    }

    /// <summary>Stops hitting when the effect goes back to the pool.</summary>
    protected override void OnDisable() => _start = false;

    /// <summary>
    /// Starts the zone for an effect (null for none): it forgets the cells of its last flight,
    /// sizes its box to its band, switches it on and takes off.
    /// </summary>
    public void StartTrigger(BonusRocketEffectData? effect)
    {
        thisBonusParent = effect;
        var f = Field.Instance;
        var w = f?.size.X ?? 0;
        var h = f?.size.Y ?? 0;
        if (_items.GetLength(0) != w || _items.GetLength(1) != h)
            _items = new bool[w, h];
        else
            Array.Clear(_items);
        _start = true;
        if (box != null)
        {
            var cell = f?.CellSize ?? new System.Numerics.Vector2(0.75f);
            var across = MathF.Max(0.05f, (2 * wide + 1) * (isVertical ? cell.X : cell.Y) - margin);
            boxSize = isVertical ? new System.Numerics.Vector2(across, length) : new System.Numerics.Vector2(length, across);
            box.Size = boxSize;
            box.Offset = System.Numerics.Vector2.Zero;
            box.Enabled = true;
        }
        GetComponent<RocketFlight>()?.Launch();
    }

    /// <summary>
    /// Stretches the box back over the distance the zone just moved along its local direction, so a
    /// slow frame (a long step) does not jump over cells between two physics steps.
    /// </summary>
    public void Sweep(System.Numerics.Vector2 localDirection, float step)
    {
        if (box == null || !_start)
            return;
        box.Offset = -localDirection * (step / 2);
        box.Size = isVertical ? boxSize with { Y = boxSize.Y + step } : boxSize with { X = boxSize.X + step };
    }

    /// <summary>Stops hitting and switches the box off.</summary>
    public void Finish()
    {
        _start = false;
        if (box != null)
            box.Enabled = false;
    }

    /// <summary>Hits what the box starts to touch.</summary>
    protected override void OnTriggerEnter(Collider other) => CheckItem(other);

    /// <summary>Hits what the box keeps touching (a cell is handled once).</summary>
    protected override void OnTriggerStay(Collider other) => CheckItem(other);

    /// <summary>Hits what the box stops touching (a cell is handled once).</summary>
    protected override void OnTriggerExit(Collider other) => CheckItem(other);

    /// <summary>Handles contact with another collider: see the type's summary for which items are hit and how.</summary>
    public void CheckItem(Collider other)
    {
        if (!_start || other.GameObject == GameObject)
            return;
        var item = other.GetComponent<Item>();
        if (item == null || !item.explodable)
            return;
        var p = item.pos;
        if (p.X < 0 || p.Y < 0 || p.X >= _items.GetLength(0) || p.Y >= _items.GetLength(1) || _items[p.X, p.Y])
            return;
        _items[p.X, p.Y] = true;
        var parent = thisBonusParent;
        if (parent == null)
        {
            item.latestMoveCounter = 0;
            if (item.multiColoredObstacle)
                item.DestroyObstacles(item);
            else
                item.DestroyItemStart(0, false, "", false);
            return;
        }
        if (!InBand(item))
            return;
        if (item is Rocket rocket)
            rocket.SetHorizontal(isVertical);
        if (item.multiColoredObstacle)
        {
            item.destroyObstaclesAround = true;
            item.DestroyObstacles(item);
            return;
        }
        item.DestroyItemStart(parent.delayToDestroy, false, "", false);
        item.latestMoveCounter = 0;
    }

    /// <summary>True when any row (horizontal zone) or column (vertical zone) the item covers lies in the band around the start cell.</summary>
    private bool InBand(Item item)
    {
        var first = isVertical ? item.pos.X : item.pos.Y;
        var last = first + Math.Max(1, isVertical ? item.size.X : item.size.Y) - 1;
        var s = isVertical ? startPos.X : startPos.Y;
        return last >= s - wide && first <= s + wide;
    }
}
