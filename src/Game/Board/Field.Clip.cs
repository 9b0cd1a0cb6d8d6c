using System.Numerics;
using Engine;

namespace Fennick;

public sealed partial class Field
{
    private readonly List<ClipColumn> clipColumns = new();

    /// <summary>
    /// The part of the scene the board's items show in: each column of the board up to the top edge
    /// of its frame, so new items slide in from under the board's top edge instead of over what lies
    /// above the board.
    /// </summary>
    public ClipArea ItemClip { get; } = new();

    /// <summary>Works out <see cref="ItemClip"/> from the cells once they are placed: one column per board column, topped by its first cell's frame.</summary>
    private void BuildItemClip()
    {
        clipColumns.Clear();
        var boardTop = worldRect.YMax;
        for (var x = 0; x < size.X; x++)
        {
            var top = boardTop;
            for (var y = 0; y < size.Y; y++)
            {
                if (GetSquare(x, y) is not { } sq || sq.type == BlocksTypes.None)
                    continue;
                top = sq.Transform.Position.Y + sq.size.Y / 2 + sq.offsetBase;
                break;
            }
            var centre = GetSquare(x, 0)?.Transform.Position.X ?? worldRect.XMin + (x + 0.5f) * _sqSize.X;
            clipColumns.Add(new ClipColumn(centre - _sqSize.X / 2, centre + _sqSize.X / 2, top));
        }
        ItemClip.SetColumns(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(clipColumns));
    }

    /// <summary>Keeps an item's pictures inside <see cref="ItemClip"/>.</summary>
    private void ClipToBoard(GameObject item)
    {
        var clip = item.GetComponent<SpriteClip>() ?? item.AddComponent<SpriteClip>();
        clip.Area = ItemClip;
    }
}
