/*
 * Checks path search on a tile grid and the agent that walks the paths found. Map turns a text
 * drawing into floor and obstacle layers with a PathGrid over them, and CheckedCost replays a path
 * step by step to prove it legal and add up its cost. The search tests call the PathGrid directly;
 * the agent tests set a destination, run frames and watch position, flags and arrival count.
 * Rectangular cells serve most search tests and isometric ones the walking tests.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PathTests
{
    /// <summary>
    /// A grid drawn as text, top row first: '.' walkable, '#' walkable but blocked, ' ' not
    /// walkable, 'S' the start and 'G' the goal (both walkable).
    /// </summary>
    private sealed class Map
    {
        /// <summary>
        /// Fills both layers cell by cell, then builds the path grid from them by layer name, so
        /// the names here must match those given to AddLayer.
        /// </summary>
        public Map(TileGrid grid, params string[] rows)
        {
            Grid = grid;
            Floor = grid.AddLayer("Floor");
            Obstacles = grid.AddLayer("Obstacles");
            for (var line = 0; line < rows.Length; line++)
                for (var x = 0; x < rows[line].Length; x++)
                {
                    var cell = new Vector2Int(x, rows.Length - 1 - line);
                    var ch = rows[line][x];
                    if (ch != ' ')
                        Floor.SetTile(cell, new Tile("db_0001"));
                    if (ch == '#')
                        Obstacles.SetTile(cell, new Tile("db_0001"));
                    if (ch == 'S')
                        Start = cell;
                    if (ch == 'G')
                        Goal = cell;
                }
            Paths = PathGrid.FromLayers(grid, "Floor", "Obstacles");
        }

        public TileGrid Grid { get; }
        public TileLayer Floor { get; }
        public TileLayer Obstacles { get; }
        public PathGrid Paths { get; }
        /// <summary>
        /// Start and Goal keep their default value when the drawing has no such letter; tests with
        /// such drawings pass their cells themselves.
        /// </summary>
        public Vector2Int Start { get; }
        public Vector2Int Goal { get; }
    }

    private static TileGrid NewGrid(CellLayout layout = CellLayout.Rectangle)
    {
        var g = new GameObject("Room").AddComponent<TileGrid>();
        g.Layout = layout;
        // Isometric cells are wider than high, so distances in the world differ from counts of
        // cells.
        g.CellSize = layout == CellLayout.Rectangle ? Vector2.One : new Vector2(1.03f, 0.5f);
        return g;
    }

    /// <summary>Cost of a path in tenths of a cell (10 straight, 14 diagonal), checking every step is legal.</summary>
    private static int CheckedCost(Map map, IReadOnlyList<Vector2Int> path)
    {
        var cost = 0;
        // Begins at the second cell, since each check looks at the step into a cell. A path of one
        // cell costs 0, and the start itself is not tested.
        for (var i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            var d = b - a;
            Assert.True(Math.Abs(d.X) <= 1 && Math.Abs(d.Y) <= 1 && d != Vector2Int.Zero, $"{a} to {b} is not one step");
            Assert.True(map.Paths.IsWalkable(b), $"{b} cannot be walked");
            if (d.X != 0 && d.Y != 0)
            {
                // A diagonal needs both cells beside it free: going from (0, 0) to (1, 1) requires
                // (1, 0) and (0, 1).
                Assert.True(map.Paths.IsWalkable(new Vector2Int(b.X, a.Y)) && map.Paths.IsWalkable(new Vector2Int(a.X, b.Y)), $"{a} to {b} cuts a corner");
                cost += 14;
            }
            else
                cost += 10;
        }
        return cost;
    }

    /// <summary>
    /// Each row holds a map, whether diagonals are allowed, and the least cost. In the second,
    /// either side of the wall takes 2 diagonals and 2 straight steps, 48, and crossing the gap
    /// takes 20, so 116 in all. The third needs 4 straight steps, because every diagonal would
    /// touch the blocked centre. The winding corridor has 7 steps, so 70.
    /// </summary>
    public static TheoryData<string[], bool, int> Routes() => new()
    {
        // Around a wall through its one gap: 4 up, 6 across, 4 down.
        { new[] { ".......", "...#...", "...#...", "...#...", "S..#..G" }, false, 140 },
        // The same with diagonal steps: 2 diagonals up to the gap's side, 2 straight, 2 diagonals down.
        { new[] { ".......", "...#...", "...#...", "...#...", "S..#..G" }, true, 2 * 14 * 2 + 20 + 2 * 10 * 2 },
        // No diagonal past a blocked corner, even when the diagonal cell is free.
        { new[] { "..G", ".#.", "S.." }, true, 40 },
        // Open ground: straight diagonals.
        { new[] { "..G", "...", "S.." }, true, 28 },
        // A corridor that winds; cells outside the floor are never used.
        { new[] { "S.   ", " .   ", " ....", "    G" }, false, 70 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void PathsAvoidBlockedCellsAndAreShortest(string[] rows, bool diagonal, int expectedCost)
    {
        _ = new TestWorld();
        var map = new Map(NewGrid(), rows);
        map.Paths.AllowDiagonal = diagonal;
        var path = new List<Vector2Int>();
        Assert.True(map.Paths.FindPath(map.Start, map.Goal, path));
        Assert.Equal(map.Start, path[0]);
        Assert.Equal(map.Goal, path[^1]);
        // Cost is compared instead of cells, because several routes can be equally short.
        Assert.Equal(expectedCost, CheckedCost(map, path));

        // One query gives one answer.
        var again = new List<Vector2Int>();
        // Ties must break the same way each time, or an agent that replans could waver between
        // equal routes.
        map.Paths.FindPath(map.Start, map.Goal, again);
        Assert.Equal(path, again);
    }

    [Fact]
    public void TheAgentWalksAroundObstaclesToItsDestinationAndStops()
    {
        var w = new TestWorld();
        var map = new Map(NewGrid(CellLayout.Isometric), ".......", "...#...", "...#...", "...#...", "S..#..G");
        var agent = new GameObject("Customer").AddComponent<GridPathAgent>();
        agent.Grid = map.Paths;
        agent.Speed = 2;
        // The depth of 0.5 differs from the cells' own, to show that walking changes only x and y.
        agent.Transform.Position = map.Grid.CellToWorld(map.Start) + new Vector3(0, 0, 0.5f);
        var arrivals = 0;
        agent.DestinationReached += _ => arrivals++;

        var goal = map.Grid.CellToWorld(map.Goal);
        Assert.True(agent.SetDestination(goal));
        // The path is found inside SetDestination, so nothing is pending even before a frame has
        // run.
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // Fourteen steps and the starting cell make 15.
        Assert.Equal(15, agent.PathCells.Count);
        var total = agent.RemainingDistance;
        w.Frames(30);
        // Half a second at speed 2 covers one unit of the path.
        Assert.InRange(agent.RemainingDistance, total - 1.01f, total - 0.99f);
        Assert.NotEqual(Vector2.Zero, agent.Facing);
        // Every point it passes lies on a walkable cell.
        var frames = w.Driver.Until(() =>
        {
            Assert.True(map.Paths.IsWalkable(map.Grid.WorldToCell(agent.Transform.Position)));
            return agent.ReachedDestination;
        }, 2000);
        Assert.True(frames >= 0);
        Assert.Equal(new Vector3(goal.X, goal.Y, 0.5f), agent.Transform.Position);
        Assert.Equal(0, agent.RemainingDistance);
        // Asking again while standing on the goal must not count as another arrival.
        agent.RequestPath();
        w.Frames(5);
        Assert.Equal(1, arrivals);

        // Stopped, switched off or sent nowhere new, it stands still.
        var back = map.Grid.CellToWorld(map.Start);
        agent.SetDestination(back);
        // Stop keeps the destination: after Resume and re-enabling, the agent finishes this trip
        // without being given the goal again.
        agent.Stop();
        w.Frames(10);
        Assert.Equal(new Vector3(goal.X, goal.Y, 0.5f), agent.Transform.Position);
        agent.Resume();
        agent.Enabled = false;
        w.Frames(10);
        Assert.Equal(new Vector3(goal.X, goal.Y, 0.5f), agent.Transform.Position);
        agent.Enabled = true;
        w.Driver.WaitUntil(() => agent.ReachedDestination, 2000, "the agent's arrival");
        Assert.Equal(2, arrivals);
    }

    /// <summary>
    /// The three ways to fail: a free goal behind a complete wall, a goal whose own cell is
    /// blocked, and a goal where there is no floor.
    /// </summary>
    public enum Unreachable
    {
        GoalWalledIn,
        GoalBlocked,
        GoalOffTheFloor,
    }

    [Theory]
    [InlineData(Unreachable.GoalWalledIn)]
    [InlineData(Unreachable.GoalBlocked)]
    [InlineData(Unreachable.GoalOffTheFloor)]
    public void AnUnreachableDestinationGivesNoPathAndAFlag(Unreachable kind)
    {
        var w = new TestWorld();
        var rows = kind switch
        {
            Unreachable.GoalWalledIn => new[] { "...#.", "S..#G", "...#." },
            Unreachable.GoalBlocked => new[] { ".....", "S...#", "....." },
            _ => new[] { ".....", "S....", "....." },
        };
        var map = new Map(NewGrid(), rows);
        var agent = new GameObject("Waiter").AddComponent<GridPathAgent>();
        agent.Grid = map.Paths;
        var start = map.Grid.CellToWorld(map.Start);
        agent.Transform.Position = start;
        // Cell (4, 1) is the right end of the middle row, walled in or blocked depending on the
        // map; (9, 1) lies beyond the five columns.
        var target = kind == Unreachable.GoalOffTheFloor ? map.Grid.CellToWorld(new Vector2Int(9, 1)) : map.Grid.CellToWorld(new Vector2Int(4, 1));

        Assert.False(agent.SetDestination(target));
        Assert.True(agent.IsUnreachable);
        Assert.False(agent.HasPath);
        Assert.Empty(agent.PathCells);
        // Infinity keeps a failed search from looking like an arrival, where the distance is 0.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        w.Frames(30);
        Assert.Equal(start, agent.Transform.Position);
        Assert.False(agent.ReachedDestination);

        // A blocked seat may be stepped onto when the agent is allowed to.
        agent.EnterBlockedDestination = true;
        // The permission lifts only the block on the goal's own cell, so a wall on the way or
        // missing floor still gives no path.
        Assert.Equal(kind == Unreachable.GoalBlocked, agent.RequestPath());
    }

    [Fact]
    public void MovingAnObstacleTileChangesThePathAtOnce()
    {
        _ = new TestWorld();
        // With a single row the middle cell is the only way through, so blocking it must break the
        // path.
        var map = new Map(NewGrid(CellLayout.Isometric), "S.G");
        var path = new List<Vector2Int>();
        Assert.True(map.Paths.FindPath(map.Start, map.Goal, path));
        // The path grid is not rebuilt after the edit; the next search has to see the changed tile
        // by itself.
        map.Obstacles.SetTile(new Vector2Int(1, 0), new Tile("db_0001"));
        Assert.False(map.Paths.FindPath(map.Start, map.Goal, path));
        map.Obstacles.RemoveTile(new Vector2Int(1, 0));
        // Blocks the cell directly in the path grid. The tile is removed first, so this block
        // alone must stop the search.
        map.Paths.SetBlocked(new Vector2Int(1, 0));
        Assert.False(map.Paths.FindPath(map.Start, map.Goal, path));
        map.Paths.SetBlocked(new Vector2Int(1, 0), false);
        Assert.True(map.Paths.FindPath(map.Start, map.Goal, path));
    }

    [Fact]
    public void AWalkingAgentThatReplansEveryFrameAllocatesNothing()
    {
        var w = new TestWorld();
        var rows = new string[12];
        // Lone obstacles alternate between the right and left side on every second row, giving the
        // search something to avoid while start and goal stay free.
        for (var i = 0; i < rows.Length; i++)
            rows[i] = i % 4 == 1 ? "..........#." : i % 4 == 3 ? ".#.........." : "............";
        var map = new Map(NewGrid(CellLayout.Isometric), rows);
        map.Paths.AllowDiagonal = true;
        var agent = new GameObject("Customer").AddComponent<GridPathAgent>();
        agent.Grid = map.Paths;
        // Slow enough that 90 frames cover only 0.75 units, so the agent is still walking when
        // measuring ends.
        agent.Speed = 0.5f;
        agent.Transform.Position = map.Grid.CellToWorld(new Vector2Int(0, 0));
        agent.SetDestination(new Vector2Int(11, 11));
        void Walk(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                agent.RequestPath();
                w.Frames(1);
            }
        }
        // Warms up first, so lists grown during early searches are not counted in the measured
        // frames.
        Walk(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(agent.ReachedDestination);
    }
}
