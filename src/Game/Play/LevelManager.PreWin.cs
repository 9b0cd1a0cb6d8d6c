using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>Template of the trail sent from the moves counter to a block at the win (it carries a <see cref="TrailEffect"/>).</summary>
    public const string WinTrailName = "EF_WinTrail";

    private static readonly WaitSeconds Step01 = new(0.1f);
    private static readonly WaitSeconds Step03 = new(0.3f);

    // The cross of cells a bomb's coins start from: its own cell, then one cell up, down, left and right.
    private static readonly Vector2[] CoinOffsets = [new(0, 0), new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private readonly List<BonusItem> preWinBonuses = new();
    private readonly List<CoinDebt> coinDebts = new();
    private int trailsInFlight;
    private int coinsSent;
    private bool skipping;

    /// <summary>
    /// The coins one move left is worth at the win, owed until they fly: from the bomb the move made
    /// when it goes off, or else from where the move's trail struck (or the moves counter) at the end.
    /// </summary>
    private sealed class CoinDebt
    {
        public BonusItem? bomb;
        public int bombSpawn;
        public Vector3 at;
        public bool paid;
    }

    /// <summary>True while a skipped pre-win animation is being fast-forwarded.</summary>
    public bool SkippingPreWin => skipping;

    /// <summary>
    /// Skips the pre-win animation: its remaining steps run at once and the world runs fast until
    /// the win, so the points and coins of every step are counted before the stars. Outside the
    /// pre-win animation it sets the win at once.
    /// </summary>
    public void SkipWin()
    {
        if (GameState != GameState.PreWinAnimation)
        {
            GameState = GameState.Win;
            return;
        }
        if (skipping)
            return;
        skipping = true;
        skipWIn?.SetActive(false);
        // More steps a frame rather than longer ones: the sequence's bombs, refills and falls come
        // out as they do when watched, so a skip earns the points of a watched win.
        Time.StepsPerFrame = (int)MathF.Round(Math.Max(GameSettings.Instance.preWinSkipSpeed, 1f));
    }

    private void EndSkip()
    {
        if (!skipping)
            return;
        skipping = false;
        Time.StepsPerFrame = 1;
    }

    /// <summary>
    /// The pre-win animation: the moves left fly to ordinary blocks (none sharing a row or column
    /// while possible) and turn them into bombs; every bonus item on the board then goes off, each
    /// bomb made from a move sending its coins to the coin counter; the coins of a move that made no
    /// bomb fly at the end, so exactly the coins granted fly. Once the coins have landed and the
    /// board is still, the level is won.
    /// </summary>
    private IEnumerator PreWinAnimation()
    {
        var field = Field.Instance;
        var movesLeft = moves.GetValue();
        coinDebts.Clear();
        coinsSent = 0;
        trailsInFlight = 0;
        var counterAt = PositionOf(moves.guiObject, field != null ? new Vector3(field.GetCenter(), 0) : Vector3.Zero);
        if (field != null && movesLeft > 0)
        {
            var chosen = field.GetRandomItems(movesLeft, true, true);
            foreach (var block in chosen)
            {
                if (block == null || block.destroyed || !block.GameObject.ActiveInHierarchy)
                    continue;
                var debt = new CoinDebt { at = block.Transform.Position };
                coinDebts.Add(debt);
                SendWinTrail(block, debt);
                yield return Step01;
            }
        }
        while (coinDebts.Count < movesLeft)
            coinDebts.Add(new CoinDebt { at = counterAt });
        moves.value = 0;
        yield return Wait1;
        // The trails land within their flight; a trail lost on the way (its object taken away) holds nothing up for long.
        for (var waited = 0f; trailsInFlight > 0 && waited < TrailEffect.FlightSeconds * 4; waited += Time.DeltaTime)
            yield return null;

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
                var debt = DebtOf(b);
                b.DestroyItemStart();
                if (debt != null)
                    PayDebt(field, debt, at);
                yield return Step01;
            }
            // Bombs set off by a neighbour before their turn, and moves that found no block to strike.
            foreach (var debt in coinDebts)
                if (!debt.paid)
                    PayDebt(field, debt, debt.at);
        }
        TrackHelper.CoinAdd("win", coinsSent);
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

    private CoinDebt? DebtOf(BonusItem b)
    {
        foreach (var d in coinDebts)
            if (!d.paid && d.bomb == b && b.spawnCount == d.bombSpawn)
                return d;
        return null;
    }

    private void SendWinTrail(Item block, CoinDebt debt)
    {
        var from = PositionOf(moves.guiObject, block.Transform.Position);
        var spawn = block.spawnCount;
        var obj = PoolManager.Instance.CreateObject(WinTrailName, true, null);
        var trail = obj?.GetComponent<TrailEffect>();
        if (obj == null || trail == null)
        {
            if (obj != null)
                PoolMgrExternal.Recycle(obj);
            WinTrailArrived(block, spawn, debt);
            return;
        }
        obj.Transform.Position = from;
        obj.GetComponent<TrailRenderer>()?.Clear();
        trail.target = block;
        trailsInFlight++;
        trail.StartAnim(_ =>
        {
            trailsInFlight--;
            WinTrailArrived(block, spawn, debt);
        });
    }

    private void WinTrailArrived(Item block, int spawn, CoinDebt debt)
    {
        moves.DecrementValue(1);
        if (block.destroyed || block.spawnCount != spawn || !block.GameObject.ActiveInHierarchy)
            return;
        debt.at = block.Transform.Position;
        if (block.GetComponent<ItemTypeChanger>()?.SetBomb() is BonusItem bomb)
        {
            debt.bomb = bomb;
            debt.bombSpawn = bomb.spawnCount;
        }
    }

    private void PayDebt(Field field, CoinDebt debt, Vector3 at)
    {
        debt.paid = true;
        var cm = CoinManager.Instance;
        var cell = field.CellSize;
        for (var i = 0; i < CoinsPerMove; i++)
        {
            coinsSent++;
            var o = CoinOffsets[i % CoinOffsets.Length];
            if (cm != null)
                cm.CreateCoin(at + new Vector3(o.X * cell.X, o.Y * cell.Y, 0));
        }
    }
}
