using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// A square board of coloured blocks for the developer scene. A tapped block pops; the blocks
/// above it slide down one cell and a new block drops in at the top of the column.
/// </summary>
public sealed class DevBoard : Component
{
    /// <summary>Cells per row and per column.</summary>
    public const int Size = 9;

    /// <summary>Number of block colours.</summary>
    public const int Colors = 6;

    /// <summary>Width of one cell in world units.</summary>
    public const float CellSize = 1f;

    private readonly DevBlock?[,] cells = new DevBlock?[Size, Size];
    private readonly List<ParticleSettings> bursts = new();
    private DevBoardSettings settings = new();
    private int spawned;

    /// <summary>Where in the world a popped block's star flies to (the pop counter); null sends none.</summary>
    public Func<Vector3>? CollectPoint { get; set; }

    /// <summary>Number of blocks popped so far.</summary>
    public int Popped { get; private set; }

    /// <summary>The block that stands (or is falling to) a cell; column from the left, row from the top.</summary>
    public DevBlock? BlockAt(int column, int row) => cells[column, row];

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 CellPosition(int column, int row)
    {
        var origin = Transform.Position;
        var half = (Size - 1) / 2f;
        return new Vector3(origin.X + (column - half) * CellSize, origin.Y + (half - row) * CellSize, 0);
    }

    protected override void Awake()
    {
        settings = Resources.Load<DevBoardSettings>("Dev/DevBoard") ?? new DevBoardSettings();
        if (!string.IsNullOrEmpty(settings.Music))
            Audio.PlayMusic(settings.Music);
        foreach (var hex in settings.BurstColors)
            bursts.Add(new ParticleSettings
            {
                Sprite = "particle_star",
                Burst = settings.BurstCount,
                MaxParticles = settings.BurstCount,
                Lifetime = Range(settings.BurstLifetime),
                Speed = Range(settings.BurstSpeed),
                StartSize = Range(settings.BurstSize),
                Gravity = new Vector2(0, settings.BurstGravity),
                AngularVelocity = new FloatRange(-360, 360),
                SizeAtEnd = 0.4f,
                StartColor = Color.FromHex(hex),
                StartColorAlt = Color.White,
                FadeOutFrom = 0.5f,
            });
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
            {
                var cell = new GameObject("Cell");
                cell.Transform.SetParent(Transform, false);
                cell.Transform.Position = CellPosition(x, y);
                var sr = cell.AddComponent<SpriteRenderer>();
                sr.Sprite = (x + y) % 2 == 0 ? "cell_bg" : "cell_bg_alt";
                sr.SortingLayer = "Default";
                sr.Size = new Vector2(CellSize, CellSize);
            }
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
                cells[x, y] = Spawn(x, y, CellPosition(x, y), Rand.Range(0, Colors));
    }

    /// <summary>Pops a block that stands still on the board; ignored for a block already popping or falling.</summary>
    public void Pop(DevBlock block)
    {
        if (!block.IsResting || cells[block.Column, block.Row] != block)
            return;
        var column = block.Column;
        block.BeginPop();
        Popped++;
        Burst(block);
        Fly(block);
        for (var y = block.Row; y > 0; y--)
        {
            var above = cells[column, y - 1];
            cells[column, y] = above;
            above?.FallTo(y, CellPosition(column, y));
        }
        var start = CellPosition(column, 0) + new Vector3(0, CellSize * 1.2f, 0);
        var fresh = Spawn(column, 0, start, Rand.Range(0, Colors));
        fresh.FallTo(0, CellPosition(column, 0));
        cells[column, 0] = fresh;
        Audio.PlaySound(settings.PopSound);
    }

    private void Burst(DevBlock block)
    {
        if (bursts.Count == 0)
            return;
        var obj = GameObject.CreateInactive("PopBurst");
        obj.Transform.SetParent(Transform, false);
        obj.Transform.Position = block.Transform.Position;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Settings = bursts[block.ColorIndex % bursts.Count];
        ps.SortingLayer = "Effects";
        ps.StopAction = ParticleStopAction.Destroy;
        obj.SetActive(true);
    }

    /// <summary>Sends a star with a trail from the popped block to the collect point along a curve.</summary>
    private void Fly(DevBlock block)
    {
        if (CollectPoint == null)
            return;
        var colour = bursts.Count > 0 ? bursts[block.ColorIndex % bursts.Count].StartColor : Color.White;
        var obj = GameObject.CreateInactive("Star");
        obj.Transform.SetParent(Transform, false);
        var from = block.Transform.Position;
        obj.Transform.Position = from;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = "particle_star";
        sr.Color = colour;
        sr.Size = new Vector2(0.5f, 0.5f);
        sr.SortingLayer = "Effects";
        sr.SortingOrder = 1;
        var trail = obj.AddComponent<TrailRenderer>();
        trail.SortingLayer = "Effects";
        trail.Time = settings.TrailTime;
        trail.WidthStart = 0.3f;
        trail.WidthEnd = 0;
        trail.ColorStart = colour.WithAlpha(0.85f);
        trail.ColorEnd = colour.WithAlpha(0);
        obj.SetActive(true);
        var to = CollectPoint();
        var control = new Vector3(from.X + (from.X < to.X ? -2.5f : 2.5f), (from.Y + to.Y) / 2, 0);
        obj.Transform.MoveBezier(control, to, settings.FlightTime).SetEase(Ease.InCubic).OnComplete(() => GameObject.Destroy(obj));
    }

    private static FloatRange Range(float[] pair) => pair.Length >= 2 ? new FloatRange(pair[0], pair[1]) : FloatRange.Constant(pair.Length == 1 ? pair[0] : 0);

    private DevBlock Spawn(int column, int row, Vector3 position, int color)
    {
        var obj = GameObject.CreateInactive("Block");
        obj.Transform.SetParent(Transform, false);
        obj.Transform.Position = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = $"block_{color}";
        sr.SortingLayer = "Items";
        sr.SortingOrder = spawned++ % 1000;
        sr.Size = new Vector2(CellSize * 0.96f, CellSize * 0.96f);
        obj.AddComponent<Collider>().Size = new Vector2(CellSize, CellSize);
        var block = obj.AddComponent<DevBlock>();
        block.Board = this;
        block.Column = column;
        block.Row = row;
        block.ColorIndex = color;
        obj.SetActive(true);
        return block;
    }
}
