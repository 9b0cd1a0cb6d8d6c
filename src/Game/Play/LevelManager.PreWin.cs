using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>Template of the trail sent from the moves counter to a block at the win.</summary>
    public const string WinTrailName = "EF_WinTrail";

    /// <summary>Flying coins per bomb fired in the pre-win animation.</summary>
    public const int CoinsPerBomb = 5;

    private static readonly WaitSeconds Step01 = new(0.1f);
    private static readonly WaitSeconds Step03 = new(0.3f);
    private readonly List<BonusItem> preWinBonuses = new();

    /// <summary>
    /// The pre-win animation: the moves left fly to ordinary blocks (none sharing a row or column
    /// while possible) and turn them into bombs; every bonus item on the board then goes off, each
    /// bomb sending five coins to the coin counter; once the coins have landed and the board is
    /// still, the level is won.
    /// </summary>
    private IEnumerator PreWinAnimation()
    {
        var field = Field.Instance;
        var movesLeft = moves.GetValue();
        if (field != null && movesLeft > 0)
        {
            var chosen = field.GetRandomItems(movesLeft, true, true);
            foreach (var block in chosen)
            {
                if (block == null || block.destroyed || !block.GameObject.ActiveInHierarchy)
                    continue;
                SendWinTrail(block);
                yield return Step01;
            }
        }
        moves.value = 0;
        yield return Wait1;

        var coins = 0;
        if (field != null)
        {
            preWinBonuses.Clear();
            foreach (var it in field.items)
                if (it is BonusItem b && !b.activated && !b.destroyed && b.GameObject.ActiveInHierarchy && !preWinBonuses.Contains(b))
                    preWinBonuses.Add(b);
            foreach (var b in preWinBonuses)
            {
                if (b.activated || b.destroyed || !b.GameObject.ActiveInHierarchy)
                    continue;
                var at = b.Transform.Position;
                var isBomb = b.type == BonusItemTypes.Bomb;
                b.DestroyItemStart();
                if (isBomb)
                {
                    SpawnBombCoins(field, at);
                    coins += CoinsPerBomb;
                }
                yield return Step01;
            }
        }
        TrackHelper.CoinAdd("win", coins);
        destroyingBonusesList.Clear();
        var cm = CoinManager.Instance;
        if (cm != null)
            while (cm.animCount > 0)
                yield return null;
        yield return Step03;
        if (field != null)
            while (field.AnyItemFalling())
                yield return null;
        yield return Step01;
        if (GameState != GameState.Win)
            GameState = GameState.Win;
    }

    private void SendWinTrail(Item block)
    {
        var from = PositionOf(moves.guiObject, block.Transform.Position);
        var trail = PoolManager.Instance.CreateObject(WinTrailName, true, null);
        var target = block;
        var spawn = block.spawnCount;
        if (trail == null)
        {
            WinTrailArrived(target, spawn);
            return;
        }
        trail.Transform.Position = from;
        trail.GetComponent<TrailRenderer>()?.Clear();
        var to = block.Transform.Position;
        var mid = (from + to) / 2 + new Vector3(from.X < to.X ? -1.5f : 1.5f, 0, 0);
        trail.Transform.MoveBezier(mid, to, GameSettings.Instance.winTrailTime)
            .SetEase(Ease.InQuad)
            .OnComplete(() =>
            {
                PoolMgrExternal.Recycle(trail);
                WinTrailArrived(target, spawn);
            });
    }

    private void WinTrailArrived(Item block, int spawn)
    {
        moves.DecrementValue(1);
        if (block.destroyed || block.spawnCount != spawn || !block.GameObject.ActiveInHierarchy)
            return;
        if (block.GetComponent<ItemTypeChanger>() is { } changer)
            changer.SetBomb();
    }

    private static void SpawnBombCoins(Field field, Vector3 at)
    {
        var cm = CoinManager.Instance;
        if (cm == null)
            return;
        var cell = field.CellSize;
        cm.CreateCoin(at);
        cm.CreateCoin(at + new Vector3(0, cell.Y, 0));
        cm.CreateCoin(at - new Vector3(0, cell.Y, 0));
        cm.CreateCoin(at - new Vector3(cell.X, 0, 0));
        cm.CreateCoin(at + new Vector3(cell.X, 0, 0));
    }
}
