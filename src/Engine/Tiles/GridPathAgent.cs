using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over a <see cref="PathGrid"/>: given a destination it finds a shortest path
/// at once, then each frame moves along it at <see cref="Speed"/> through the cell centres to the
/// destination point. A destination that cannot be reached gives no path and sets
/// <see cref="IsUnreachable"/>. Switched off, the agent stands still; switched on again it plans
/// afresh from where it then stands.
/// </summary>
public sealed class GridPathAgent : Component
{
    private readonly List<Vector2Int> cells = new();
    private readonly List<Vector2> corners = new();
    private int nextCorner;

    /// <summary>The grid the agent walks on.</summary>
    public PathGrid? Grid { get; set; }

    /// <summary>World units per second of game time.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Lets the agent step onto a destination cell that is walkable but blocked (a chair, a counter).</summary>
    public bool EnterBlockedDestination { get; set; }

    /// <summary>The world point the agent was last sent to.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The cell of <see cref="Destination"/>.</summary>
    public Vector2Int DestinationCell { get; private set; }

    /// <summary>True once a destination has been set (until <see cref="ResetPath"/>).</summary>
    public bool HasDestination { get; private set; }

    /// <summary>True while a path to the destination is known (also after arriving).</summary>
    public bool HasPath { get; private set; }

    /// <summary>Always false: paths are found at once when asked for.</summary>
    public bool PathPending => false;

    /// <summary>True when the last search found no way to the destination.</summary>
    public bool IsUnreachable { get; private set; }

    /// <summary>True once the agent stands on its destination.</summary>
    public bool ReachedDestination { get; private set; }

    /// <summary>True after <see cref="Stop"/>: the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The cells of the path, from where the agent started to the destination cell.</summary>
    public IReadOnlyList<Vector2Int> PathCells => cells;

    /// <summary>World velocity of the last frame (zero while standing).</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The direction the agent last walked in (unit length), for choosing which way it faces; zero before it first moves.</summary>
    public Vector2 Facing { get; private set; }

    /// <summary>Distance left along the path; 0 without a destination or once arrived, infinity when unreachable.</summary>
    public float RemainingDistance
    {
        get
        {
            if (IsUnreachable)
                return float.PositiveInfinity;
            if (!HasPath || ReachedDestination)
                return 0;
            var at = Here;
            var total = 0f;
            for (var i = nextCorner; i < corners.Count; i++)
            {
                total += Vector2.Distance(at, corners[i]);
                at = corners[i];
            }
            return total;
        }
    }

    /// <summary>Raised once each time the agent arrives at its destination.</summary>
    public event Action<GridPathAgent>? DestinationReached;

    private Vector2 Here
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Sends the agent to a world point; true when a path was found.</summary>
    public bool SetDestination(Vector3 world)
    {
        Destination = world;
        HasDestination = true;
        IsStopped = false;
        ReachedDestination = false;
        var grid = Grid;
        DestinationCell = grid != null ? grid.Space.WorldToCell(world) : default;
        return Plan();
    }

    /// <summary>Sends the agent to the centre of a cell; true when a path was found.</summary>
    public bool SetDestination(Vector2Int cell)
    {
        if (Grid == null)
        {
            Destination = default;
            DestinationCell = cell;
            HasDestination = true;
            ReachedDestination = false;
            return Plan();
        }
        return SetDestination(Grid.Space.CellToWorld(cell));
    }

    /// <summary>Plans the path to the current destination again from where the agent stands now; true when one was found.</summary>
    public bool RequestPath() => HasDestination && Plan();

    /// <summary>Halts the agent where it stands; it keeps its path.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>Lets a stopped agent walk on along its path.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        HasPath = false;
        IsUnreachable = false;
        ReachedDestination = false;
        cells.Clear();
        corners.Clear();
        nextCorner = 0;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnEnable()
    {
        if (HasDestination && !ReachedDestination)
            Plan();
    }

    protected internal override void OnDisable() => Velocity = Vector2.Zero;

    protected internal override void Update()
    {
        Velocity = Vector2.Zero;
        if (IsStopped || !HasPath || ReachedDestination)
            return;
        var dt = Time.DeltaTime;
        var budget = Speed * dt;
        var start = Here;
        var at = start;
        while (nextCorner < corners.Count)
        {
            var target = corners[nextCorner];
            var gap = Vector2.Distance(at, target);
            if (gap > budget)
            {
                if (budget > 0)
                    at += (target - at) / gap * budget;
                break;
            }
            budget -= gap;
            at = target;
            nextCorner++;
        }
        if (at != start)
        {
            var moved = at - start;
            Facing = Vector2.Normalize(moved);
            Velocity = dt > 0 ? moved / dt : Vector2.Zero;
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(at, z);
        }
        if (nextCorner >= corners.Count)
            Arrive();
    }

    private bool Plan()
    {
        cells.Clear();
        corners.Clear();
        nextCorner = 0;
        var grid = Grid;
        if (grid == null)
        {
            Log.Once("GridPathAgent.NoGrid", LogLevel.Warning, $"path agent on '{Name}' has no grid to walk on");
            return Fail();
        }
        var from = grid.Space.WorldToCell(Transform.Position);
        if (!grid.FindPath(from, DestinationCell, cells, EnterBlockedDestination))
            return Fail();
        for (var i = 1; i < cells.Count - 1; i++)
        {
            var c = grid.Space.CellToWorld(cells[i]);
            corners.Add(new Vector2(c.X, c.Y));
        }
        var end = new Vector2(Destination.X, Destination.Y);
        if (corners.Count == 0 || corners[^1] != end)
            corners.Add(end);
        HasPath = true;
        IsUnreachable = false;
        // Standing on the destination already: the next frame reports the arrival (once).
        if (Here == end)
            nextCorner = corners.Count;
        else
            ReachedDestination = false;
        return true;
    }

    private bool Fail()
    {
        HasPath = false;
        IsUnreachable = true;
        ReachedDestination = false;
        return false;
    }

    private void Arrive()
    {
        if (ReachedDestination)
            return;
        ReachedDestination = true;
        Velocity = Vector2.Zero;
        DestinationReached?.Invoke(this);
    }
}
