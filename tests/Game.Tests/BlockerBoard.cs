using System.Text;
using System.Text.Json;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>
/// A small drawn board in the whole level scene, for blocker tests. Rows are read as a level
/// record's rows: a digit is an ordinary block of that colour placed by the author (so its colour
/// stays), '.' a hole, '#' a generated block, and letters the kinds of the legend below or of the
/// test's own legend. Every goal is given as (goal kind, counts).
/// </summary>
/// <remarks>
/// Built-in letters: 'B' crate (1 layer), 'b' beach ball, 'k' crab, 'o' oyster, 'j' jelly, 'h' honey,
/// 'x' fish tank (2 × 2), 'e' grill cell, 'l' balloons, 'f' bubble fish, 'v' bottle rack (red and
/// blue bottles), 'g' glass over a red block, 'G' a cage over a red block, 'n' a net over a red block,
/// 'N' a net over a crab, 't' a duck under glass.
/// </remarks>
public sealed class BlockerBoard : IDisposable
{
    private static readonly Dictionary<string, string> Letters = new()
    {
        ["B"] = """{ "type": "Item", "itemKind": "BoxItemNonColor", "layer": 1 }""",
        ["b"] = """{ "type": "Item", "itemKind": "BallItemNoncolor" }""",
        ["k"] = """{ "type": "Item", "itemKind": "Crab" }""",
        ["o"] = """{ "type": "Item", "itemKind": "PearlOysters" }""",
        ["j"] = """{ "type": "Item", "itemKind": "JellySpreading" }""",
        ["h"] = """{ "type": "Item", "itemKind": "Honey", "layer": 1 }""",
        ["x"] = """{ "type": "Item", "itemKind": "Aquarium" }""",
        ["e"] = """{ "type": "Item", "itemKind": "Barbecue" }""",
        ["l"] = """{ "type": "Item", "itemKind": "BlowBalloons" }""",
        ["f"] = """{ "type": "Item", "itemKind": "BubbleFish" }""",
        ["v"] = """{ "type": "Item", "itemKind": "Colorbottle", "layers": [ { "color": 1 }, { "color": 4 } ] }""",
        ["g"] = """{ "type": "Item", "itemKind": "Item", "color": 0, "overlapBlockObject": "GlassSquare" }""",
        ["G"] = """{ "type": "Item", "itemKind": "Item", "color": 0, "overlapBlockObject": "CageSquare" }""",
        ["n"] = """{ "type": "Item", "itemKind": "Item", "color": 0, "overlapBlockObject": "NetSquare" }""",
        ["N"] = """{ "type": "Item", "itemKind": "Crab", "overlapBlockObject": "NetSquare" }""",
        ["t"] = """{ "type": "Item", "itemKind": "Toy", "overlapBlockObject": "GlassSquare" }""",
    };

    public BlockerBoard(int seed = 1) => H = new LevelPlayHarness(seed);

    public LevelPlayHarness H { get; }

    public Field Field => H.Field;

    public LevelManager Lm => H.Lm;

    /// <summary>Every picture reported to the goals, in order.</summary>
    public List<string> Reported { get; } = new();

    /// <summary>The level record of the drawing (read and checked as a level file is).</summary>
    public static Level Record(string[] rows, (string goal, int[] counts)[]? goals = null, int moves = 20, int colors = 4, Dictionary<string, string>? legend = null)
    {
        var keys = new Dictionary<string, string>(Letters);
        foreach (var (k, v) in legend ?? new())
            keys[k] = v;
        for (var c = 0; c <= 5; c++)
            keys[c.ToString()] = $$"""{ "type": "Item", "itemKind": "Item", "color": {{c}} }""";
        var json = new StringBuilder();
        json.Append("{ \"moves\": ").Append(moves).Append(", \"colors\": ").Append(colors).Append(", \"stars\": [100, 200, 300], \"targets\": [");
        goals ??= [("Colors", [99])];
        json.Append(string.Join(",", goals.Select(g => $$"""{ "target": "{{g.goal}}", "count": { "values": [{{string.Join(",", g.counts)}}] } }""")));
        json.Append("], \"legend\": {");
        var used = rows.SelectMany(r => r).Distinct().Select(c => c.ToString()).Where(keys.ContainsKey);
        json.Append(string.Join(",", used.Select(k => JsonSerializer.Serialize(k) + ": " + keys[k])));
        json.Append("}, \"rows\": [").Append(string.Join(",", rows.Select(r => JsonSerializer.Serialize(r)))).Append("] }");
        return LevelReader.Parse(json.ToString(), "Levels/Level_test.json");
    }

    /// <summary>Starts the drawn level and waits for play.</summary>
    public BlockerBoard Start(string[] rows, (string goal, int[] counts)[]? goals = null, int moves = 20, int colors = 4, Dictionary<string, string>? legend = null)
    {
        var level = Record(rows, goals, moves, colors, legend);
        LevelManager.OnDestroySprite += (picture, _, _, _) => Reported.Add(picture);
        H.Start(level);
        H.Driver.Frames(2);
        Reported.Clear();
        return this;
    }

    public Item At(int x, int y) => Field.GetItem(x, y) ?? throw new InvalidOperationException($"no item at {x},{y}");

    public OverlapItem? OverlayAt(int x, int y) => Field.overlapItems[x + y * Field.size.X];

    /// <summary>Taps the item of a cell and runs until the move is over and the board is still.</summary>
    public void Tap(int x, int y)
    {
        At(x, y).ActivateItem();
        Settle();
    }

    /// <summary>Runs until no move is resolving and nothing falls (and a little longer for between-move effects).</summary>
    public void Settle()
    {
        H.Driver.Frames(2);
        H.Driver.Until(() => !Lm.Matching && !Field.AnyItemFalling() && Field.CanFall, 3000);
        H.Driver.Frames(2);
    }

    /// <summary>Runs game seconds.</summary>
    public void Seconds(double s) => H.Driver.Seconds(s);

    /// <summary>How many grid cells hold an item of the kind (a larger item once per cell).</summary>
    public int Count(string kind) => Field.GetItemCount(kind);

    /// <summary>The goal display showing a picture.</summary>
    public TargetObject Goal(string picture) => Lm.targetObjects.First(t => t.TargetBind!.sprites[0] == picture);

    public void Dispose() => H.Dispose();
}
