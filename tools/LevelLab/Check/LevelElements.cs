using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// The item kinds a level can show: those placed on its board, those that drop in for its goals,
/// and what those kinds throw onto the board or leave behind (balloons throw beach balls, honey
/// leaves jelly), so that a kind counts as seen in the first level where a player can meet it.
/// </summary>
public static class LevelElements
{
    /// <summary>The kinds of a loaded level (item kinds must be registered: a world of the content).</summary>
    public static SortedSet<string> Of(Level level)
    {
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var b in level.Blocks)
        {
            if (b.type is BlocksTypes.Item or BlocksTypes.Overlap && !string.IsNullOrEmpty(b.itemKind))
                kinds.Add(b.itemKind);
            if (!string.IsNullOrEmpty(b.overlapBlockObject))
                kinds.Add(b.overlapBlockObject);
        }
        var falls = new Dictionary<string, int>(StringComparer.Ordinal);
        Field.BuildTargets(level, new List<TargetSprite>(), falls);
        var thrown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in kinds)
            if (ItemTemplates.Get(k)?.obstacle?.throws is { Length: > 0 } t && ItemTemplates.Get(t)?.GoalPictureFor(0) is { } p)
                thrown.Add(p);
        foreach (var (picture, count) in falls)
        {
            if (count <= 0 || thrown.Contains(picture))
                continue;
            if (Field.targetSpritePrefabName.TryGetValue(picture, out var kind) ||
                (picture.Length > 1 && Field.targetSpritePrefabName.TryGetValue(picture[..^1], out kind)))
                kinds.Add(kind);
        }
        // What the kinds bring with them, until nothing new comes.
        var queue = new Queue<string>(kinds);
        while (queue.Count > 0)
        {
            var d = ItemTemplates.Get(queue.Dequeue())?.obstacle;
            foreach (var next in new[] { d?.throws, d?.leaves })
                if (!string.IsNullOrEmpty(next) && kinds.Add(next))
                    queue.Enqueue(next);
        }
        return kinds;
    }
}
