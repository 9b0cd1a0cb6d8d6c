using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The enlargement overlay: a row of pulsing markers along each edge that can grow (the left
/// edge's row of w cells beyond the wall along x, the right edge's row of h cells beyond the wall
/// along y) and a button over each that adds that row.
/// </summary>
public sealed class ExpandContent : Component
{
    /// <summary>Anchor of the left edge's markers.</summary>
    public Transform left = null!;

    /// <summary>Anchor of the right edge's markers.</summary>
    public Transform right = null!;

    /// <summary>The left edge's first marker.</summary>
    public SpriteRenderer leftRect = null!;

    /// <summary>The right edge's first marker.</summary>
    public SpriteRenderer rightRect = null!;

    /// <summary>The left edge's further markers.</summary>
    public List<SpriteRenderer> leftRectList = new();

    /// <summary>The right edge's further markers.</summary>
    public List<SpriteRenderer> rightRectList = new();

    /// <summary>The room.</summary>
    public TilemapMain main = null!;

    /// <summary>Every marker whose transparency pulses.</summary>
    public List<SpriteRenderer> markers = new();

    /// <summary>The button over the left edge.</summary>
    public Button? leftButton;

    /// <summary>The button over the right edge.</summary>
    public Button? rightButton;

    /// <summary>Connects the two buttons.</summary>
    protected override void Awake()
    {
        leftButton?.OnClick.AddListener(ExpandLeft);
        rightButton?.OnClick.AddListener(ExpandRight);
    }

    /// <summary>
    /// Shows the overlay for a floor of w × h: the left anchor h cells up the y axis from the floor's
    /// first cell and w markers from it along x; the right anchor w cells along x and h markers along y.
    /// </summary>
    public void ShowExpandRect(TilemapMain tilemapMain, int xMax, int yMax)
    {
        main = tilemapMain;
        GameObject.SetActive(true);
        var grid = main.grid;
        var f = main.floorArea;
        var origin = grid.CellToLocal(f.Position);
        Transform.SetParent(grid.Transform, false);
        Transform.LocalPosition = new Vector3(origin, 0);
        left.LocalPosition = new Vector3(grid.CellToLocal(new(0, yMax)), 0);
        right.LocalPosition = new Vector3(grid.CellToLocal(new(xMax, 0)), 0);
        Grow(leftRect, leftRectList, xMax, i => grid.CellToLocal(new(i, 0)));
        Grow(rightRect, rightRectList, yMax, i => grid.CellToLocal(new(0, i)));
        var canGrowLeft = yMax < main.maxFloorSide;
        var canGrowRight = xMax < main.maxFloorSide;
        left.GameObject.SetActive(canGrowLeft);
        right.GameObject.SetActive(canGrowRight);
        leftButton?.GameObject.SetActive(canGrowLeft);
        rightButton?.GameObject.SetActive(canGrowRight);
        Place(leftButton, left.Position + new Vector3(grid.CellToLocal(new(xMax - 1, 0)) / 2, 0));
        Place(rightButton, right.Position + new Vector3(grid.CellToLocal(new(0, yMax - 1)) / 2, 0));
    }

    /// <summary>Hides the overlay.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        leftButton?.GameObject.SetActive(false);
        rightButton?.GameObject.SetActive(false);
    }

    /// <summary>Adds a row along the wall along x: the room grows by one in y.</summary>
    public void ExpandLeft() => main.ExpandLeft();

    /// <summary>Adds a row along the wall along y: the room grows by one in x.</summary>
    public void ExpandRight() => main.ExpandRight();

    /// <summary>Pulses the markers: transparency 0.2 plus a value going back and forth between 0 and 1.</summary>
    protected override void Update()
    {
        var alpha = 0.2f + MathUtil.PingPong(Time.GameTime, 1f);
        for (var i = 0; i < markers.Count; i++)
            markers[i].Alpha = MathF.Min(1, alpha);
    }

    private void Grow(SpriteRenderer first, List<SpriteRenderer> copies, int count, Func<int, Vector2> at)
    {
        if (!markers.Contains(first))
            markers.Add(first);
        for (var i = copies.Count + 1; i <= count - 1; i++)
        {
            var copy = new GameObject(first.Name + " " + i);
            copy.Transform.SetParent(first.Transform.Parent, false);
            copy.Transform.LocalPosition = new Vector3(at(i), 0);
            var r = copy.AddComponent<SpriteRenderer>();
            r.Sprite = first.Sprite;
            r.Size = first.Size;
            r.SortingLayer = first.SortingLayer;
            r.SortingOrder = first.SortingOrder;
            copies.Add(r);
            markers.Add(r);
        }
        for (var i = 0; i < copies.Count; i++)
            copies[i].GameObject.SetActive(i < count - 1);
    }

    private static void Place(Button? button, Vector3 world)
    {
        var follower = button?.GetComponent<WorldFollower>();
        if (follower == null)
            return;
        follower.worldPoint = world;
        follower.Follow();
    }
}
