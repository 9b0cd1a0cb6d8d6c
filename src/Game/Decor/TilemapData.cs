using System.Text.Json.Serialization;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The restaurant's tile-map record: the floor area, the furniture of the decorate and chair-back
/// layers by cell ("x,y" → tile name), which chairs of each table are taken, and the wall style.
/// </summary>
public sealed partial class TilemapData : DataBase
{
    /// <summary>Name of the decorate layer and of its map in the record.</summary>
    public const string DecorateLayer = "DecorateTilemap";

    /// <summary>Name of the chair-back layer and of its map in the record.</summary>
    public const string ChairBackLayer = "ChairBackTilemap";

    /// <summary>The first wall style.</summary>
    public const string FirstSkin = "0001";

    /// <summary>The second wall style.</summary>
    public const string SecondSkin = "0002";

    /// <summary>Floor position x, position y, size w, size h.</summary>
    public int[] floorArea = new int[4];

    /// <summary>The decorate layer: "x,y" → furniture tile name.</summary>
    public Dictionary<string, string> decorateTilemapData = new();

    /// <summary>The chair-back layer: "x,y" → chair tile name.</summary>
    public Dictionary<string, string> chairBackTilemapData = new();

    /// <summary>Per table cell: chair number (1 … 4) → 0 free or 1 taken.</summary>
    [JsonConverter(typeof(SeatMapJsonConverter))]
    public Dictionary<Vector2Int, Dictionary<int, int>> seatData = new();

    /// <summary>Wall and floor style, "0001" or "0002".</summary>
    public string skinName = FirstSkin;

    /// <summary>The wall and floor style.</summary>
    [JsonIgnore]
    public string SkinName
    {
        get => string.IsNullOrEmpty(skinName) ? FirstSkin : skinName;
        set => skinName = value;
    }

    /// <summary>The stored floor area (a missing or short array reads as all zeros).</summary>
    public FloorArea GetFloorArea()
    {
        var a = floorArea;
        return a is { Length: >= 4 } ? new FloorArea(a[0], a[1], a[2], a[3]) : default;
    }

    /// <summary>Stores the floor area's position and size.</summary>
    public void SetFloorArea(FloorArea area) => floorArea = [area.X, area.Y, area.W, area.H];

    /// <summary>The map of a stored layer by its name, or null for any other name.</summary>
    public Dictionary<string, string>? GetTilemap(string name) => name switch
    {
        DecorateLayer => decorateTilemapData ??= new(),
        ChairBackLayer => chairBackTilemapData ??= new(),
        _ => null,
    };

    /// <summary>Adds an entry to a stored layer's map; the key must be new (an existing key is left as it is).</summary>
    public void AddTilemap(string name, string key, string value) => GetTilemap(name)?.TryAdd(key, value);

    /// <summary>Sets an entry of a stored layer's map, adding it when absent.</summary>
    public void SetTilemap(string name, string key, string value)
    {
        var map = GetTilemap(name);
        if (map != null)
            map[key] = value;
    }

    /// <summary>Removes an entry of a stored layer's map.</summary>
    public void DeleteTilemap(string name, string key) => GetTilemap(name)?.Remove(key);

    /// <summary>The decorate layer's map.</summary>
    public Dictionary<string, string> GetDecorateTilemap() => GetTilemap(DecorateLayer)!;

    /// <summary>Adds a decorate entry (the key must be new).</summary>
    public void AddDecorateTilemap(string key, string value) => AddTilemap(DecorateLayer, key, value);

    /// <summary>Sets a decorate entry.</summary>
    public void SetDecorateTilemap(string key, string value) => SetTilemap(DecorateLayer, key, value);

    /// <summary>Removes a decorate entry.</summary>
    public void DeleteDecorateTilemap(string key) => DeleteTilemap(DecorateLayer, key);

    /// <summary>The chair-back layer's map.</summary>
    public Dictionary<string, string> GetChairBackTilemap() => GetTilemap(ChairBackLayer)!;

    /// <summary>Adds a chair-back entry (the key must be new).</summary>
    public void AddChairBackTilemap(string key, string value) => AddTilemap(ChairBackLayer, key, value);

    /// <summary>Sets a chair-back entry.</summary>
    public void SetChairBackTilemap(string key, string value) => SetTilemap(ChairBackLayer, key, value);

    /// <summary>Removes a chair-back entry.</summary>
    public void DeleteChairBackTilemap(string key) => DeleteTilemap(ChairBackLayer, key);

    /// <summary>The whole seat map, tables in their stored order.</summary>
    public Dictionary<Vector2Int, Dictionary<int, int>> GetSeatData() => seatData ??= new();

    /// <summary>The chair map of the table on a cell, or null.</summary>
    public Dictionary<int, int>? GetSeatData(Vector2Int cell) => GetSeatData().GetValueOrDefault(cell);

    /// <summary>Sets one chair's occupation (0 free, 1 taken), adding the table and the chair as needed.</summary>
    public void AddSeatData(Vector2Int cell, int seat, int custom)
    {
        var seats = GetSeatData();
        if (!seats.TryGetValue(cell, out var chairs))
            seats[cell] = chairs = new Dictionary<int, int>();
        chairs[seat] = custom;
    }

    /// <summary>Replaces (or adds) the chair map of a table.</summary>
    public void SetSeatData(Vector2Int cell, Dictionary<int, int> seat) => GetSeatData()[cell] = seat;

    /// <summary>Removes a table from the seat map.</summary>
    public void DeleteSeatData(Vector2Int cell) => GetSeatData().Remove(cell);

    /// <summary>The record key of a cell: "x,y".</summary>
    public static string CellKey(Vector2Int cell) => cell.ToString();

    /// <summary>Reads a record key "x,y"; false for anything else.</summary>
    public static bool TryParseKey(string key, out Vector2Int cell)
    {
        cell = default;
        var comma = key.IndexOf(',');
        if (comma <= 0 || comma != key.LastIndexOf(','))
            return false;
        const System.Globalization.NumberStyles style = System.Globalization.NumberStyles.AllowLeadingSign;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (!int.TryParse(key.AsSpan(0, comma), style, inv, out var x) || !int.TryParse(key.AsSpan(comma + 1), style, inv, out var y))
            return false;
        cell = new Vector2Int(x, y);
        return true;
    }
}
