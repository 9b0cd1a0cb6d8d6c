using Engine;

namespace Fennick;

/// <summary>
/// A hidden layer that holds one copy of every tile of a kind (the base pieces, or the furniture),
/// each on its own cell; tiles are placed by copying them, with their placement, from here. Cell
/// (0, 0) stays empty, so a name that is not in the palette finds (0, 0) and no tile.
/// </summary>
public sealed class TilePalette
{
    /// <summary>Tiles of a palette file lie in rows of this many cells, from cell (1, 1).</summary>
    public const int RowLength = 16;

    private readonly Dictionary<string, Vector2Int> firstCell = new(StringComparer.Ordinal);

    /// <summary>Wraps a palette layer; its tiles are indexed by name now.</summary>
    public TilePalette(TileLayer layer)
    {
        Layer = layer;
        Reindex();
    }

    /// <summary>The palette's layer.</summary>
    public TileLayer Layer { get; }

    /// <summary>The palette's cell bounds.</summary>
    public CellBounds Area => Layer.CellBounds;

    /// <summary>Puts the tiles of a palette file onto the layer, row by row from cell (1, 1); a nameless or repeated tile is skipped with a log line.</summary>
    public void Fill(PaletteDefine define, string source)
    {
        var i = 0;
        foreach (var t in define.tiles)
        {
            if (string.IsNullOrWhiteSpace(t.name))
            {
                Log.Warning($"{source}: a tile without a name is skipped");
                continue;
            }
            if (firstCell.ContainsKey(t.name))
            {
                Log.Warning($"{source}: tile '{t.name}' is listed twice; the first one counts");
                continue;
            }
            var cell = new Vector2Int(1 + i % RowLength, 1 + i / RowLength);
            Layer.SetTile(cell, t.ToTile());
            firstCell[t.name] = cell;
            i++;
        }
    }

    /// <summary>Re-reads the names of the layer's tiles (after tiles were put on the layer by hand).</summary>
    public void Reindex()
    {
        firstCell.Clear();
        var b = Layer.CellBounds;
        foreach (var cell in b)
        {
            var t = Layer.GetTile(cell);
            if (t != null)
                firstCell.TryAdd(t.Name, cell);
        }
    }

    /// <summary>The first cell (x outermost, then y) holding a tile of that name, or (0, 0) when none does.</summary>
    public Vector2Int GetTilePos(string? name) => name != null && firstCell.TryGetValue(name, out var c) ? c : Vector2Int.Zero;

    /// <summary>The tile of that name with its placement, or null when the palette has none.</summary>
    public Tile? GetTile(string? name) => Layer.GetTile(GetTilePos(name));

    /// <summary>True when the palette holds a tile of that name.</summary>
    public bool Contains(string? name) => name != null && firstCell.ContainsKey(name);

    /// <summary>Number of tiles.</summary>
    public int Count => firstCell.Count;
}
