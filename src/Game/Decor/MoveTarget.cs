using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The editing cursor over the furniture: the lifted piece's picture, the hold progress, the facing
/// marker, a table's chair markers, the footprint tinted green where the piece may go and red where
/// it may not, and the upgrade button of a tapped piece.
/// </summary>
public sealed class MoveTarget : Component
{
    /// <summary>Tint of the footprint where the piece may be put down.</summary>
    public static readonly Color Allowed = new(0.25f, 1f, 0.28f, 0.48f);

    /// <summary>Tint of the footprint where it may not.</summary>
    public static readonly Color Refused = new(1f, 0.15f, 0.14f, 0.48f);

    /// <summary>Holds the lifted piece's picture.</summary>
    public GameObject Target = null!;

    /// <summary>The hold progress, 0 … 1.</summary>
    public MoveProgressBar MoveProgressBar = null!;

    /// <summary>The lifted piece's picture.</summary>
    public SpriteRenderer TargetSprite = null!;

    /// <summary>The marker showing which way the piece faces.</summary>
    public SpriteRenderer TargetFaceDiamond = null!;

    /// <summary>The marker of a table's lower chair.</summary>
    public SpriteRenderer ChairDown = null!;

    /// <summary>The marker of a table's upper chair.</summary>
    public SpriteRenderer ChairUp = null!;

    /// <summary>The upgrade button of a tapped piece.</summary>
    public Button? Upgrade;

    /// <summary>The footprint markers: the lower chair's cell, the piece's own cell (the single-cell marker), the upper chair's cell.</summary>
    public List<SpriteRenderer> BottomColor = new();

    /// <summary>Shows a picture on the cursor (empty hides it), mirrored when asked, at the size of the tile it stands for.</summary>
    public void SetTargetSprite(string? sprite, bool flipX = false, Vector2? size = null)
    {
        TargetSprite.Sprite = sprite;
        TargetSprite.FlipX = flipX;
        if (size is { } s)
            TargetSprite.Size = s;
        Target.SetActive(!string.IsNullOrEmpty(sprite));
    }

    /// <summary>Tints every footprint marker green (allowed) or red (refused).</summary>
    public void SetBottomColor(bool canPut)
    {
        var c = canPut ? Allowed : Refused;
        foreach (var m in BottomColor)
            m.Color = c;
    }

    /// <summary>Lays out the footprint for a single cell, or for a table with its chairs along x (or along y).</summary>
    public void SetFootprint(TileGrid grid, bool table, bool alongX)
    {
        var down = alongX ? new Vector2Int(-1, 0) : new Vector2Int(0, -1);
        var up = alongX ? new Vector2Int(1, 0) : new Vector2Int(0, 1);
        Place(BottomColor[0], grid, down);
        Place(BottomColor[2], grid, up);
        BottomColor[0].GameObject.SetActive(table);
        BottomColor[2].GameObject.SetActive(table);
        BottomColor[1].GameObject.SetActive(true);
        Place(ChairDown, grid, down);
        Place(ChairUp, grid, up);
        ChairDown.FlipX = ChairUp.FlipX = !alongX;
        ChairDown.GameObject.SetActive(table);
        ChairUp.GameObject.SetActive(table);
    }

    /// <summary>Shows the facing marker on the edge of the cell the piece faces: towards the viewer (front) or away, on the left or the right.</summary>
    public void SetFacing(bool show, bool back, bool left)
    {
        TargetFaceDiamond.GameObject.SetActive(show);
        TargetFaceDiamond.Transform.LocalPosition = new Vector3(left ? -0.26f : 0.26f, back ? 0.125f : -0.125f, 0);
        TargetFaceDiamond.FlipX = !left;
        TargetFaceDiamond.FlipY = back;
    }

    private static void Place(SpriteRenderer r, TileGrid grid, Vector2Int step)
    {
        var p = grid.CellToLocal(step) - grid.CellToLocal(Vector2Int.Zero);
        r.Transform.LocalPosition = new Vector3(p * grid.Transform.LossyScale.X, 0);
    }
}

/// <summary>The hold progress over a pressed piece: a bar filling from 0 to 1.</summary>
public sealed class MoveProgressBar : Component
{
    /// <summary>The bar's fill.</summary>
    public SpriteRenderer fill = null!;

    /// <summary>Full width of the fill in world units.</summary>
    public float width = 0.8f;

    /// <summary>The progress shown.</summary>
    public float Value { get; private set; }

    /// <summary>Shows a progress between 0 and 1.</summary>
    public void SetValue(float value)
    {
        Value = Math.Clamp(value, 0, 1);
        fill.Size = new Vector2(MathF.Max(0.001f, width * Value), fill.Size.Y);
        fill.Transform.LocalPosition = new Vector3(-width / 2 * (1 - Value), 0, 0);
    }
}
