using Engine;

namespace Fennick;

/// <summary>Writes the tile layer it sits on into the tile-map record, under the map named like the layer.</summary>
public sealed class TilemapSave : Component
{
    /// <summary>
    /// For every cell of the layer's bounds, x outermost, keyed "x,y": an empty cell removes its key,
    /// a tile whose name differs from the stored one replaces it, and a tile not stored yet is added.
    /// The bounds take in the stored cells too, so a piece moved away from the layer's edge does not
    /// stay behind in the record.
    /// </summary>
    public void SaveMap()
    {
        var layer = GetComponent<TileLayer>();
        var data = UserData.tilemapData;
        if (layer == null || data.GetTilemap(layer.LayerName) is not { } map)
            return;
        var name = layer.LayerName;
        var bounds = layer.CellBounds;
        foreach (var key in map.Keys)
            if (TilemapData.TryParseKey(key, out var stored))
                bounds = bounds.Encapsulate(stored);
        foreach (var cell in bounds)
        {
            var key = TilemapData.CellKey(cell);
            var tile = layer.GetTile(cell);
            if (tile == null)
            {
                if (map.ContainsKey(key))
                    data.DeleteTilemap(name, key);
            }
            else if (map.TryGetValue(key, out var stored))
            {
                if (stored != tile.Name)
                    data.SetTilemap(name, key, tile.Name);
            }
            else
                data.AddTilemap(name, key, tile.Name);
        }
    }
}
