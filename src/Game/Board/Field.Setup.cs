using System.Collections;
using Engine;

namespace Fennick;

public sealed partial class Field
{
    private Routine? fallRoutine;
    private Routine? watchRoutine;

    /// <summary>
    /// Builds the board of a level: goals, grid and centring, ordinary blocks, the authored items,
    /// the start-up colour correction, the collection arrows; then the level enters its preparation
    /// state, groups are searched and the fall-and-refill step, automatic play and the no-move
    /// watch start.
    /// </summary>
    public void LoadLevel(Level level)
    {
        lm = LevelManager.Instance ?? throw new InvalidOperationException("the board needs the level controller");
        ClearBoard();
        PrepareTargets(level);
        _level = level;
        size = level.size;
        blockColumn = new GameObject?[size.X];
        GenField();
        var centre = GetCenter();
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X + fieldPivot.X - centre.X, p.Y + fieldPivot.Y - centre.Y, p.Z);
        worldRect = GetWorldRect();
        BuildItemClip();
        GenItems(false);
        PreCreateItems();
        CorrectMatches();
        CreateArrows();
        lm.GameState = GameState.Prepare;
        CheckMatches(2);
        StopRoutine(fallRoutine);
        fallRoutine = StartRoutine(FallLoop());
        AI = AutoPlayOnLoad;
        StopRoutine(watchRoutine);
        watchRoutine = StartRoutine(CheckNoMatch());
    }

    /// <summary>Makes the grids and the cells, row by row from the top, each row from the left.</summary>
    public void GenField()
    {
        var n = size.X * size.Y;
        squares = new Square[n];
        items = new Item?[n];
        overlapItems = new OverlapItem?[n];
        for (var y = 0; y < size.Y; y++)
            for (var x = 0; x < size.X; x++)
                CreateSquare(x, y);
    }

    private void ClearBoard()
    {
        foreach (var it in items)
            if (it != null && !it.destroyed)
                ReturnToPool(it);
        foreach (var it in overlapItems)
            if (it != null && !it.destroyed)
                ReturnToPool(it);
        foreach (var sq in squares)
            if (sq)
                GameObject.Destroy(sq.GameObject);
        items = [];
        overlapItems = [];
        squares = [];
        fallTargetCount.Clear();
        targets.Clear();
        BonusActivatedCounter = 0;
        CanFall = false;
    }

    /// <summary>
    /// Places the authored items and overlays, columns left to right and each column from the
    /// bottom up; then sends back the generated blocks that stand below a fixed item, so those
    /// cells start empty.
    /// </summary>
    public void PreCreateItems()
    {
        var level = _level!;
        var w = size.X;
        for (var x = 0; x < w; x++)
            for (var y = size.Y - 1; y >= 0; y--)
            {
                var i = x + y * w;
                var block = level.Blocks[i];
                var p = new Vector2Int(x, y);
                if (block.type == BlocksTypes.Overlap)
                {
                    CreateOverlapItem(block.itemKind, p);
                    continue;
                }
                if (block.type != BlocksTypes.Item)
                    continue;
                var item = CreateItem(block.itemKind, i, p);
                if (item == null)
                    continue;
                item.Color = block.color;
                if (block.rotate)
                    item.Rotate(-90);
                item.preMadeFromEditor = true;
                if (item.layeredBlock is { } layered)
                {
                    layered.SetColor(block.color);
                    if (layered.currentLayer == 0)
                        layered.ChangeLayer(block.layer, null, true);
                }
                if (!string.IsNullOrEmpty(block.overlapBlockObject))
                    CreateOverlapItem(block.overlapBlockObject, p);
                // Balls thrown by balloons supply the ball goal, so no balls drop in for it.
                if (item is Thrower { ThrownPicture: { } supplied })
                    fallTargetCount.Remove(supplied);
                LowerAuthoredFallCount(item);
            }
        CheckSameGroup();

        for (var x = 0; x < w; x++)
        {
            var fixedAbove = false;
            for (var y = 0; y < size.Y; y++)
            {
                var it = items[x + y * w];
                if (it == null)
                    continue;
                if (it.fixedPosition || it.IsOverlapFixed())
                {
                    fixedAbove = true;
                    continue;
                }
                if (fixedAbove && !it.preMadeFromEditor && !it.destroyed)
                    ReturnToPool(it);
            }
        }
        for (var i = 0; i < items.Length; i++)
            if (items[i] is { destroyed: true })
                items[i] = null;
    }

    private void LowerAuthoredFallCount(Item item)
    {
        string? key = null;
        foreach (var kv in targetSpritePrefabName)
            if (kv.Value == item.Kind)
                key = kv.Key;
        if (key == null)
            return;
        if (key.EndsWith('_'))
            key += (item.Color + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (fallTargetCount.TryGetValue(key, out var n))
            fallTargetCount[key] = n - 1;
    }

    /// <summary>
    /// Breaks up groups that are larger than the largest group that makes no bonus: their members
    /// not placed by the author take new colours (one pass at start-up; it may leave a large group
    /// when the new colours make one).
    /// </summary>
    public void CorrectMatches()
    {
        CheckMatches(2);
        var m = BonusMatchesSettings.Instance.MaxPlainGroup;
        StartRoutine(CorrectPasses(m));
    }

    private IEnumerator CorrectPasses(int maxPlain)
    {
        var scratch = new List<int>();
        var first = true;
        // The first pass runs at once; later ones only while the level has not moved on from its
        // preparation, so colours never change under the player's fingers.
        while (lm != null && (first || lm.GameState == GameState.Prepare) && AnyGroupAbove(maxPlain))
        {
            first = false;
            foreach (var g in lm.matches)
            {
                if (g.items.Length <= maxPlain)
                    continue;
                foreach (var member in g.items)
                {
                    if (member.preMadeFromEditor || member.colorComponent.Length == 0)
                        continue;
                    scratch.Clear();
                    GetExceptColors(member, scratch);
                    member.colorComponent[0].RandomizeColor(scratch.Count == 0 ? null : scratch);
                }
            }
            CheckMatches(2);
            yield return Wait.PhysicsStep;
        }
    }

    private bool AnyGroupAbove(int maxPlain)
    {
        foreach (var g in lm!.matches)
            if (g.items.Length > maxPlain)
                return true;
        return false;
    }

    /// <summary>Builds the running level's goals from its record and the counts of goal items to drop in from the top.</summary>
    public void PrepareTargets(Level level)
    {
        targets.Clear();
        fallTargetCount.Clear();
        BuildTargets(level, targets, fallTargetCount);
    }

    /// <summary>
    /// Adds the goals of a level record to the list, as the board shows them: one per counted picture
    /// shown in the goal panel; a goal that counts the board also counts its kind's hidden pictures.
    /// Falling goals get their count in <paramref name="fallCounts"/> when it is given.
    /// </summary>
    public static void BuildTargets(Level level, List<TargetSprite> into, Dictionary<string, int>? fallCounts)
    {
        foreach (var t in level.targets)
        {
            var kind = t.target;
            if (kind == null)
                continue;
            for (var i = 0; i < kind.targetSprites.Count; i++)
            {
                var count = i < t.count.values.Length ? t.count.values[i] : 0;
                var picture = kind.targetSprites[i];
                if (count == 0 && !kind.countFromField)
                    continue;
                if (!picture.uiSprite)
                    continue;
                var goal = new TargetSprite
                {
                    count = count,
                    countFromField = kind.countFromField,
                    goalTemplate = kind.goalTemplate,
                };
                goal.sprites.Add(picture.icon);
                if (kind.countFromField)
                {
                    foreach (var other in kind.targetSprites)
                        if (!other.uiSprite)
                            goal.sprites.Add(other.icon);
                }
                else if (fallCounts != null && IsFallingGoal(picture.icon))
                    fallCounts[picture.icon] = count;
                into.Add(goal);
            }
        }
    }

    /// <summary>The remaining fall count of a goal picture, or −1 when it is not a falling goal.</summary>
    public int GetTargetCount(string name) => fallTargetCount.TryGetValue(name, out var n) ? n : -1;

    private static bool IsFallingGoal(string picture) =>
        targetSpritePrefabName.ContainsKey(picture) || (picture.Length > 1 && targetSpritePrefabName.ContainsKey(picture[..^1]));
}
