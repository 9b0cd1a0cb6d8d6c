using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>One cell of the board: its position, whether it is a hole, its background picture, its piece of the board's outline and, on a collection cell, the arrow.</summary>
public sealed class Square : Component
{
    /// <summary>Cell size in scene units.</summary>
    public Vector2 size = new(0.75f, 0.75f);

    /// <summary>The cell's board position.</summary>
    public Vector2Int pos;

    /// <summary>None marks a hole; any other value is a usable cell.</summary>
    public BlocksTypes type = BlocksTypes.Square;

    /// <summary>The collection cell of its column.</summary>
    public bool bottom;

    /// <summary>The overlay item on this cell.</summary>
    public OverlapItem? overlapItem;

    /// <summary>The cell's background picture.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The outline pieces drawn around this cell.</summary>
    public readonly List<SpriteRenderer> outline = new();

    /// <summary>Thickness of the outline.</summary>
    public float offsetBase = 0.1f;

    /// <summary>Vertical shift of the outline pieces.</summary>
    public float pivotY;

    /// <summary>Extra offset of the edge pieces.</summary>
    public Vector2 offset;

    /// <summary>Extra offset of the outer corner pieces.</summary>
    public Vector2 offsetCorner;

    /// <summary>Extra offset of the inner corner pieces.</summary>
    public Vector2 offsetInnerCorner;

    /// <summary>Edge piece picture name; the side is appended.</summary>
    public string edgePicture = "board_edge";

    /// <summary>Outer corner picture name; the corner is appended.</summary>
    public string cornerPicture = "board_corner";

    /// <summary>Inner corner picture name; the corner is appended.</summary>
    public string innerCornerPicture = "board_inner_corner";

    /// <summary>The arrow of a collection cell.</summary>
    public string arrowPicture = "collection_arrow";

    private GameObject? arrow;

    /// <summary>True unless the cell is a hole.</summary>
    public bool CanMoveIn() => type != BlocksTypes.None;

    /// <summary>Where an item of this cell stands: the cell's position, or for a larger item the middle of all cells that hold it.</summary>
    public Vector3 GetWorldPosition(Item? item)
    {
        if (item == null || (item.size.X == 1 && item.size.Y == 1))
            return Transform.Position;
        var f = Field.Instance;
        if (f == null)
            return Transform.Position;
        var sum = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < f.items.Length; i++)
        {
            if (f.items[i] != item)
                continue;
            sum += f.squares[i].Transform.Position;
            n++;
        }
        return n == 0 ? Transform.Position : sum / n;
    }

    public bool IsLeftEmpty() => EmptyAt(-1, 0);
    public bool IsRightEmpty() => EmptyAt(1, 0);
    public bool IsUpEmpty() => EmptyAt(0, -1);
    public bool IsDownEmpty() => EmptyAt(0, 1);
    public bool IsLeftTopEmpty() => EmptyAt(-1, -1);
    public bool IsRightTopEmpty() => EmptyAt(1, -1);
    public bool IsLeftDownEmpty() => EmptyAt(-1, 1);
    public bool IsRightDownEmpty() => EmptyAt(1, 1);

    /// <summary>
    /// Places the outline pieces: an edge outside every side that borders a hole or the outside
    /// ("_top", "_bottom", "_left", "_right" of the edge picture), an outer corner where two such
    /// sides meet and an inner corner where two cell sides meet at an open diagonal ("_tl", "_tr",
    /// "_bl", "_br" of the corner pictures, drawn above the edges).
    /// </summary>
    public void SetBorders()
    {
        foreach (var o in outline)
            GameObject.Destroy(o.GameObject);
        outline.Clear();
        if (type == BlocksTypes.None)
            return;
        var t = offsetBase;
        var hx = size.X / 2 + t / 2;
        var hy = size.Y / 2 + t / 2 + pivotY;
        bool up = IsUpEmpty(), down = IsDownEmpty(), left = IsLeftEmpty(), right = IsRightEmpty();
        if (up)
            Piece(edgePicture + "_top", new Vector2(0, hy) + offset, new Vector2(size.X, t), 2);
        if (down)
            Piece(edgePicture + "_bottom", new Vector2(0, -hy) - offset, new Vector2(size.X, t), 2);
        if (left)
            Piece(edgePicture + "_left", new Vector2(-hx, 0) - offset, new Vector2(t, size.Y), 2);
        if (right)
            Piece(edgePicture + "_right", new Vector2(hx, 0) + offset, new Vector2(t, size.Y), 2);
        Corner(up, left, IsLeftTopEmpty(), new Vector2(-hx, hy), "_tl", -1, 1);
        Corner(up, right, IsRightTopEmpty(), new Vector2(hx, hy), "_tr", 1, 1);
        Corner(down, right, IsRightDownEmpty(), new Vector2(hx, -hy), "_br", 1, -1);
        Corner(down, left, IsLeftDownEmpty(), new Vector2(-hx, -hy), "_bl", -1, -1);
    }

    /// <summary>Shows the arrow under a collection cell.</summary>
    public void CreateArrow()
    {
        if (arrow != null)
            return;
        arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0, -size.Y / 2 - offsetBase - 0.12f, 0);
        var r = arrow.AddComponent<SpriteRenderer>();
        r.Sprite = arrowPicture;
        r.Size = new Vector2(size.X * 0.6f, size.Y * 0.4f);
        r.SortingLayer = "Default";
        r.SortingOrder = 50;
    }

    /// <summary>The background of every other cell, for a checkered board; null for one picture.</summary>
    public string? alternatePicture;

    protected override void Start()
    {
        if (sprite != null && alternatePicture != null && (pos.X + pos.Y) % 2 == 1)
            sprite.Sprite = alternatePicture;
        SetBorders();
        if (sprite != null)
            sprite.GameObject.SetActive(type != BlocksTypes.None);
        if (bottom)
            CreateArrow();
    }

    private void Corner(bool sideA, bool sideB, bool diagonal, Vector2 at, string suffix, int sx, int sy)
    {
        var t = offsetBase;
        if (sideA && sideB)
            Piece(cornerPicture + suffix, at + new Vector2(offsetCorner.X * sx, offsetCorner.Y * sy), new Vector2(t, t), 3);
        else if (!sideA && !sideB && diagonal)
            Piece(innerCornerPicture + suffix, at + new Vector2(offsetInnerCorner.X * sx, offsetInnerCorner.Y * sy), new Vector2(t, t), 3);
    }

    private void Piece(string picture, Vector2 at, Vector2 pieceSize, int order)
    {
        var o = new GameObject("Outline");
        o.Transform.SetParent(Transform, false);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = pieceSize;
        r.SortingLayer = "Background";
        r.SortingOrder = order;
        outline.Add(r);
    }

    private bool EmptyAt(int dx, int dy)
    {
        var f = Field.Instance;
        if (f == null)
            return true;
        var sq = f.GetSquare(pos.X + dx, pos.Y + dy);
        return sq == null || sq.type == BlocksTypes.None;
    }
}
