using System.Globalization;
using Engine;

namespace Fennick;

/// <summary>
/// Checks a level record against the item kinds of the game when it loads: every authored item
/// and overlay names a kind the game knows, of the right sort for its cell, with a layer count and
/// colour the kind can show, on a footprint that fits the board; and every goal is about pieces
/// that can appear on that board, in the numbers it asks for. A fault gives a
/// <see cref="LevelLoadException"/> naming the file, the field and the cell.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>Checks the record; without a world (no item kinds registered) only the reading is checked.</summary>
    /// <param name="fieldOf">Where the record gives each cell (its Blocks entry, or the legend key its row uses).</param>
    public static void Check(Level level, string file, Func<int, string> fieldOf)
    {
        if (!World.HasCurrent)
            return;
        ItemTemplates.EnsureRegistered();
        var present = new Dictionary<string, int>(StringComparer.Ordinal);
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var w = level.size.X;
        var covered = new int[level.Blocks.Length];
        for (var i = 0; i < level.Blocks.Length; i++)
        {
            var b = level.Blocks[i];
            if (b.type is not (BlocksTypes.Item or BlocksTypes.Overlap))
                continue;
            var x = i % w;
            var y = i / w;
            var at = $"cell {x},{y}";
            var d = Kind(b.itemKind, file, fieldOf(i) + ".itemKind", at);
            var overlay = ItemTemplates.IsOverlay(d);
            if (b.type == BlocksTypes.Overlap && !overlay)
                throw new LevelLoadException(file, fieldOf(i) + ".itemKind", $"{at}: '{d.name}' stands in a cell; an Overlap cell names an overlay kind");
            if (b.type == BlocksTypes.Item && overlay)
                throw new LevelLoadException(file, fieldOf(i) + ".itemKind", $"{at}: '{d.name}' is an overlay; lay it with an Overlap cell or overlapBlockObject");
            if (b.type == BlocksTypes.Item)
            {
                CheckItem(level, b, d, file, fieldOf(i), at, x, y);
                Cover(level, covered, d, file, fieldOf(i), at, x, y);
            }
            Count(present, pictures, d, b.color);
            if (!string.IsNullOrEmpty(b.overlapBlockObject))
            {
                var o = Kind(b.overlapBlockObject, file, fieldOf(i) + ".overlapBlockObject", at);
                if (!ItemTemplates.IsOverlay(o))
                    throw new LevelLoadException(file, fieldOf(i) + ".overlapBlockObject", $"{at}: '{o.name}' is not an overlay kind");
                Count(present, pictures, o, 0);
            }
        }
        CheckGoals(level, file, present, pictures);
    }

    private static ItemTemplateData Kind(string? name, string file, string field, string at)
    {
        if (string.IsNullOrEmpty(name))
            throw new LevelLoadException(file, field, $"{at}: names no item kind");
        return ItemTemplates.Get(name) ?? throw new LevelLoadException(file, field, $"{at}: unknown item kind '{name}'");
    }

    private static void CheckItem(Level level, LevelBlock b, ItemTemplateData d, string file, string field, string at, int x, int y)
    {
        var max = d.MaxLayer;
        if (b.layer < 0 || b.layer > max)
            throw new LevelLoadException(file, field + ".layer", d.layers == null
                ? $"{at}: '{d.name}' has no layers (0 or 1 only), not {b.layer}"
                : $"{at}: '{d.name}' shows 1 to {max} layers, not {b.layer}");
        var shades = d.colors?.sprites.Count ?? 0;
        if (shades == 0 && b.color != 0)
            throw new LevelLoadException(file, field + ".color", $"{at}: '{d.name}' has no colours, so its colour must be 0, not {b.color}");
        if (shades > 0 && (b.color < 0 || b.color >= shades))
            throw new LevelLoadException(file, field + ".color", $"{at}: '{d.name}' shows colours 0 to {shades - 1}, not {b.color}");
        if (d.coloredObstacle && b.color >= level.colors)
            throw new LevelLoadException(file, field + ".color", $"{at}: a '{d.name}' of colour {b.color} could never be matched in a level of {level.colors} colours");
        if (d.multiColoredObstacle)
            CheckBottles(level, b, d, file, field, at);
        var size = d.size.ToVector();
        for (var cx = x; cx < x + size.X; cx++)
            for (var cy = y; cy < y + size.Y; cy++)
            {
                if (cx >= level.size.X || cy >= level.size.Y)
                    throw new LevelLoadException(file, field + ".itemKind", $"{at}: '{d.name}' covers {size.X} × {size.Y} cells and does not fit on the board here");
                if (level.GetBlock(cx, cy).type == BlocksTypes.None)
                    throw new LevelLoadException(file, field + ".itemKind", $"{at}: '{d.name}' covers {size.X} × {size.Y} cells and cell {cx},{cy} is a hole");
            }
        if (d.destroyOnBottomRow && string.IsNullOrEmpty(b.overlapBlockObject) && OnCollectionCell(level, x, y, size))
            throw new LevelLoadException(file, field + ".itemKind", $"{at}: '{d.name}' starts on the bottom cell of its column, where it could never be collected (it is collected when it lands there)");
        if (d.destroyOnBottomRow && PermanentBelow(level, x, y, size) is { } stop)
            throw new LevelLoadException(file, field + ".itemKind", $"{at}: '{d.name}' stands above the '{stop.kind}' of cell {stop.x},{stop.y}, which never leaves the board, so it could never come down");
    }

    /// <summary>Marks the cells an authored item covers; two authored items on one cell are an error (the later one would replace the other).</summary>
    private static void Cover(Level level, int[] covered, ItemTemplateData d, string file, string field, string at, int x, int y)
    {
        var w = level.size.X;
        var size = d.size.ToVector();
        for (var cx = x; cx < x + size.X; cx++)
            for (var cy = y; cy < y + size.Y; cy++)
            {
                var i = cx + cy * w;
                if (covered[i] > 0)
                {
                    var other = covered[i] - 1;
                    throw new LevelLoadException(file, field + ".itemKind", $"{at}: '{d.name}' covers cell {cx},{cy}, which the item of cell {other % w},{other / w} already covers");
                }
                covered[i] = x + y * w + 1;
            }
    }

    private static void CheckBottles(Level level, LevelBlock b, ItemTemplateData d, string file, string field, string at)
    {
        var slots = d.obstacle?.slots.Count ?? 0;
        var layers = b.layers ?? [];
        if (layers.Length > slots)
            throw new LevelLoadException(file, field + ".layers", $"{at}: '{d.name}' holds {slots} bottles, not {layers.Length}");
        var bottles = 0;
        for (var k = 0; k < layers.Length; k++)
        {
            var c = layers[k].color;
            if (c == 0)
                continue;
            bottles++;
            if (c - 1 >= level.colors)
                throw new LevelLoadException(file, $"{field}.layers[{k}].color", $"{at}: a bottle of colour {c} could only break by a bonus in a level of {level.colors} colours");
        }
        if (bottles == 0)
            throw new LevelLoadException(file, field + ".layers", $"{at}: '{d.name}' holds no bottle (give its layers bottle colours 1 to 6)");
    }

    /// <summary>An authored item below the footprint that stands still and is never removed (a fish tank, a thrower), or null.</summary>
    private static (string kind, int x, int y)? PermanentBelow(Level level, int x, int y, Vector2Int size)
    {
        for (var cx = x; cx < x + size.X && cx < level.size.X; cx++)
            for (var cy = y + size.Y; cy < level.size.Y; cy++)
            {
                var below = level.GetBlock(cx, cy);
                if (below.type != BlocksTypes.Item || ItemTemplates.Get(below.itemKind ?? "") is not { fixedPosition: true } d)
                    continue;
                if (ItemTemplates.ClassOf(d) is { } type && (typeof(Aquarium).IsAssignableFrom(type) || typeof(Thrower).IsAssignableFrom(type)))
                    return (d.name, cx, cy);
            }
        // A 2 × 2 item authored to the left covers this column too.
        for (var cx = Math.Max(x - 1, 0); cx < x + size.X && cx < level.size.X; cx++)
            for (var cy = y + size.Y; cy < level.size.Y; cy++)
            {
                var below = level.GetBlock(cx, cy);
                if (below.type != BlocksTypes.Item || ItemTemplates.Get(below.itemKind ?? "") is not { fixedPosition: true } d || d.size.x < 2 || cx + d.size.x <= x)
                    continue;
                if (ItemTemplates.ClassOf(d) is { } type && (typeof(Aquarium).IsAssignableFrom(type) || typeof(Thrower).IsAssignableFrom(type)))
                    return (d.name, cx, cy);
            }
        return null;
    }

    /// <summary>True when the footprint's bottom row lies on the lowest usable cell of one of its columns.</summary>
    private static bool OnCollectionCell(Level level, int x, int y, Vector2Int size)
    {
        for (var cx = x; cx < x + size.X && cx < level.size.X; cx++)
        {
            var lowest = -1;
            for (var cy = level.size.Y - 1; cy >= 0 && lowest < 0; cy--)
                if (level.GetBlock(cx, cy).type != BlocksTypes.None)
                    lowest = cy;
            if (lowest == y + size.Y - 1)
                return true;
        }
        return false;
    }

    /// <summary>Notes a kind on the board, the pictures it can give the goals, and what it brings with it (what it throws or leaves).</summary>
    private static void Count(Dictionary<string, int> present, HashSet<string> pictures, ItemTemplateData d, int color)
    {
        var had = present.GetValueOrDefault(d.name);
        present[d.name] = had >= Unbounded ? had : had + 1;
        if (d.GoalPictureFor(color) is { } p)
            pictures.Add(p);
        if (d.obstacle?.gives is { Length: > 0 } given)
            pictures.Add(given);
        foreach (var follow in new[] { d.obstacle?.throws, d.obstacle?.leaves })
        {
            if (string.IsNullOrEmpty(follow) || ItemTemplates.Get(follow) is not { } next)
                continue;
            // What a kind brings with it can appear any number of times.
            present[follow] = Unbounded;
            if (next.GoalPictureFor(0) is { } q)
                pictures.Add(q);
        }
    }

    /// <summary>The count of a kind that some blocker on the board keeps making.</summary>
    private const int Unbounded = int.MaxValue / 2;

    private static void CheckGoals(Level level, string file, Dictionary<string, int> present, HashSet<string> pictures)
    {
        if (ItemTemplates.Get("Item")?.colors is { } blocks)
            for (var c = 0; c < level.colors && c < blocks.sprites.Count; c++)
                pictures.Add(blocks.sprites[c]);
        for (var t = 0; t < level.targets.Count; t++)
        {
            var target = level.targets[t];
            var kind = target.target;
            if (kind == null)
                continue;
            for (var i = 0; i < kind.targetSprites.Count; i++)
            {
                var count = i < target.count.values.Length ? target.count.values[i] : 0;
                var picture = kind.targetSprites[i];
                if ((count == 0 && !kind.countFromField) || !picture.uiSprite)
                    continue;
                var field = $"targets[{t}].count.values[{i}]";
                var template = kind.goalTemplate;
                var onBoard = !string.IsNullOrEmpty(template) && present.ContainsKey(template);
                if (onBoard || pictures.Contains(picture.icon) || Field.IsFallingGoalPicture(picture.icon))
                {
                    if (!kind.countFromField && onBoard && !Field.IsFallingGoalPicture(picture.icon) && present[template!] < count)
                        throw new LevelLoadException(file, field, $"goal '{kind.name}' asks for {count.ToString(CultureInfo.InvariantCulture)} but the board holds only {present[template!].ToString(CultureInfo.InvariantCulture)} '{template}'");
                    continue;
                }
                throw new LevelLoadException(file, field, $"goal '{kind.name}' is about '{picture.icon}', which can never appear on this board");
            }
        }
    }
}
