using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>Overlays thrown by blockers, waiting for the throw routine.</summary>
    public readonly List<OverlapFlyData> overlapFlyList = new();

    /// <summary>Items thrown by blockers, waiting for the throw routine.</summary>
    public readonly List<ItemFlyData> itemFlyList = new();

    /// <summary>The overlay throw routine is running.</summary>
    public bool overlapFlyEvent;

    /// <summary>The item throw routine is running.</summary>
    public bool itemFlyEvent;

    /// <summary>The group number of every grill cell, given when the board is built.</summary>
    public readonly Dictionary<Barbecue, int> barbecuGroup = new(ReferenceEqualityComparer.Instance);

    /// <summary>Thrown things fly at this share of the goal pictures' speed.</summary>
    public const float ThrowSpeedShare = 0.6f;

    /// <summary>Drawing order of a thrown thing in flight.</summary>
    public const int ThrowOrder = 1010;

    private static readonly WaitSeconds Wait01 = new(0.1f);
    private readonly List<Vector2Int> throwCells = new();
    private readonly List<Vector2Int> ballsOnTheirWay = new();
    private readonly List<(string kind, int left)> throwLeft = new();
    private readonly List<Barbecue> grillsToClear = new();

    private Routine? itemThrows;
    private Routine? overlayThrows;

    /// <summary>Starts the item throw routine unless it is running.</summary>
    public void StartItemFlyEvent()
    {
        if (itemFlyEvent || !IsActiveAndEnabled)
            return;
        itemFlyEvent = true;
        // One routine serves every throw of the level, so a throw makes no new routine.
        if (itemThrows is not { IsDone: false })
            itemThrows = StartRoutine(UpdateBalloons());
    }

    /// <summary>Starts the overlay throw routine unless it is running.</summary>
    public void StartOverlapFlyEvent()
    {
        if (overlapFlyEvent || !IsActiveAndEnabled)
            return;
        overlapFlyEvent = true;
        if (overlayThrows is not { IsDone: false })
            overlayThrows = StartRoutine(UpdateBubbleFish());
    }

    /// <summary>
    /// The item throws: once no more hits come in for 0.2 s and the move has been resolved, as many
    /// of the waiting throws fly as their goals still need (the items already on the board or on
    /// their way count as given), each to its own random block; the rest are dropped. Then it waits
    /// for the next throw.
    /// </summary>
    private IEnumerator UpdateBalloons() => Throws(itemFlyList, overlays: false);

    /// <summary>The overlay throws, as the item throws but onto cells without an overlay.</summary>
    private IEnumerator UpdateBubbleFish() => Throws(overlapFlyList, overlays: true);

    private IEnumerator Throws<T>(List<T> list, bool overlays) where T : struct, IFlyData
    {
        while (true)
        {
            while (!(overlays ? overlapFlyEvent : itemFlyEvent))
                yield return null;
            var seen = list.Count;
            yield return Wait02;
            while (list.Count != seen)
            {
                seen = list.Count;
                yield return Wait02;
            }
            while (_matching)
                yield return null;
            yield return Wait01;
            if (Field.Instance is { } field)
            {
                var n = 0;
                throwLeft.Clear();
                for (var i = 0; i < list.Count; i++)
                    if (TakeThrow(list[i].Kind, overlays, field))
                        list[n++] = list[i];
                if (overlays)
                    field.GetRandomCanAddOverlapPosList(n, throwCells);
                else
                    field.GetRandomCanChangeBallonPosList(n, throwCells, ballsOnTheirWay);
                for (var i = 0; i < throwCells.Count; i++)
                    Throw(list[i], throwCells[i]);
            }
            list.Clear();
            if (overlays)
                overlapFlyEvent = false;
            else
                itemFlyEvent = false;
        }
    }

    private void Throw<T>(T record, Vector2Int cell) where T : struct, IFlyData
    {
        if (record is OverlapFlyData overlay)
            AddRandomOverlap(overlay, cell);
        else if (record is ItemFlyData item)
            AddRandomBallonItem(item, cell);
    }

    /// <summary>True when one more thing of the kind may be thrown: its goal still needs more than the board holds.</summary>
    private bool TakeThrow(string kind, bool overlay, Field field)
    {
        for (var i = 0; i < throwLeft.Count; i++)
        {
            if (throwLeft[i].kind != kind)
                continue;
            if (throwLeft[i].left <= 0)
                return false;
            throwLeft[i] = (kind, throwLeft[i].left - 1);
            return true;
        }
        var picture = ItemTemplates.Get(kind)?.GoalPictureFor(0) ?? "";
        var onBoard = overlay ? field.GetOverlapItemCount(kind) : field.GetItemCount(kind) + ballsOnTheirWay.Count;
        var left = Math.Max(0, StillNeeded(picture) - onBoard);
        throwLeft.Add((kind, left - 1));
        return left > 0;
    }

    /// <summary>How many more of a picture the level's goal of it still needs (pictures in flight count as given); 0 without such a goal.</summary>
    public int StillNeeded(string picture)
    {
        foreach (var t in targetObjects)
            if (t && t.TargetBind is { } goal && goal.sprites.Contains(picture))
                return Math.Max(t.nowTargetCount, 0);
        return 0;
    }

    /// <summary>
    /// Throws an item from its thrower to a block: it flies along a curve and, on landing, takes the
    /// place of the block there (of another block when that one has gone meanwhile; nothing when
    /// there is none).
    /// </summary>
    public void AddRandomBallonItem(ItemFlyData record, Vector2Int cell)
    {
        var field = Field.Instance;
        var obj = field == null ? null : PoolManager.Instance.CreateObject(record.itemName, true, field.Transform);
        if (field == null || obj == null)
            return;
        ballsOnTheirWay.Add(cell);
        Launch(obj, record.startPos, field.GetWorldPosition(cell), () =>
        {
            ballsOnTheirWay.Remove(cell);
            PoolMgrExternal.Recycle(obj);
            var f = Field.Instance;
            if (f == null || !f.IsInsideField(cell) || GameState is GameState.Win or GameState.GameOver)
                return;
            var target = cell;
            if (f.GetItem(cell) is { } there && !there.matchable)
            {
                f.GetRandomCanChangeBallonPosList(1, throwCells, ballsOnTheirWay);
                if (throwCells.Count == 0)
                    return;
                target = throwCells[0];
            }
            f.CreateItem(record.itemName, f.GetIndex(target), target)?.SetAnimTrigger("fish");
        });
    }

    /// <summary>Throws an overlay from its thrower onto a cell: it belongs to the cell at once and settles there when it lands.</summary>
    public void AddRandomOverlap(OverlapFlyData record, Vector2Int cell)
    {
        var field = Field.Instance;
        var obj = field == null ? null : PoolManager.Instance.CreateObject(record.overlapName, true, field.Transform);
        if (field == null || obj == null)
            return;
        if (obj.GetComponent<OverlapItem>() is not { } overlap)
        {
            PoolMgrExternal.Recycle(obj);
            return;
        }
        field.UpdateOverlapItem(cell, overlap);
        var spawn = overlap.spawnCount;
        Launch(obj, record.startPos, field.GetWorldPosition(cell), () =>
        {
            if (overlap.spawnCount != spawn || overlap.destroyed)
                return;
            overlap.SetLayer(Field.OverlayOrder(cell.Y), overlap.SortingLayerName);
            if (overlap.GetComponent<Collider>() is { } c)
                c.Enabled = true;
            overlap.SetAnimTrigger("fish");
        });
    }

    /// <summary>Flies a thrown object from a point to a cell's centre along a curve that dips below its start, colliderless and drawn over the board.</summary>
    private static void Launch(GameObject obj, Vector3 from, Vector2 to, Action landed)
    {
        obj.Transform.Position = from;
        if (obj.GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        obj.GetComponent<Item>()?.SetLayer(ThrowOrder, "Effects");
        var end = new Vector3(to, 0);
        var c1 = from - new Vector3(0, 1, 0);
        var c2 = new Vector3((from.X + end.X) / 2, from.Y - 1, from.Z);
        var speed = Math.Max(GameSettings.Instance.targetMoveSpeed * ThrowSpeedShare, 0.1f);
        obj.Transform.MoveBezier(c1, c2, end, speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(landed);
    }

    /// <summary>Clears every cell of a grill group (all of them are cooked).</summary>
    public void ClearBarbecueGroup(int group)
    {
        grillsToClear.Clear();
        foreach (var (cell, g) in barbecuGroup)
            if (g == group)
                grillsToClear.Add(cell);
        foreach (var cell in grillsToClear)
        {
            barbecuGroup.Remove(cell);
            cell.ClearCell();
        }
        grillsToClear.Clear();
    }

    /// <summary>Forgets the blockers' throws and grill groups of the previous board.</summary>
    private void ResetBlockers()
    {
        overlapFlyList.Clear();
        itemFlyList.Clear();
        overlapFlyEvent = false;
        itemFlyEvent = false;
        ballsOnTheirWay.Clear();
        barbecuGroup.Clear();
    }
}
