using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Jelly that spreads: after every move in which no jelly was hit, one ordinary block next to a
/// jelly becomes jelly (the lowest jellies spread first, each trying its sides in random order).
/// Hitting any jelly stops the spreading for that move.
/// </summary>
public sealed class JellySpreading : Blocker
{
    /// <summary>A jelly was hit in the current move.</summary>
    public static bool jellyDestroyed;

    /// <summary>Jelly has already spread (or tried to) after the current move.</summary>
    public static bool jellySpreaded;

    /// <summary>Seconds a new jelly takes to grow from nothing to its size.</summary>
    public const float GrowSeconds = 0.5f;

    private static readonly List<JellySpreading> All = new();
    private static readonly int[] Sides = [0, 1, 2, 3];
    private bool growing;

    static JellySpreading() => World.Created += _ =>
    {
        jellyDestroyed = false;
        jellySpreaded = false;
        All.Clear();
        // The shuffle works in place: a new world starts from the same order, so its random source alone decides the spreads.
        for (var i = 0; i < Sides.Length; i++)
            Sides[i] = i;
    };

    /// <inheritdoc />
    protected override bool ListensToMoves => true;

    /// <inheritdoc />
    protected override void OnMoveStarted()
    {
        jellyDestroyed = false;
        jellySpreaded = false;
    }

    /// <inheritdoc />
    protected override void OnMoveEnded() => Spread();

    /// <summary>Any hit on a jelly keeps every jelly from spreading after this move.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        jellyDestroyed = true;
        base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
    }

    /// <summary>
    /// The spread after a move, at most once per move and not after a move that hit a jelly: the
    /// jellies from the bottom row up each look at their sides in random order; the first ordinary
    /// block found (still, without an overlay) becomes jelly, and the goals counted from the board
    /// are counted again. Returns the new jelly, or null.
    /// </summary>
    public static JellySpreading? Spread()
    {
        if (jellyDestroyed || jellySpreaded)
            return null;
        jellySpreaded = true;
        var field = Field.Instance;
        if (field == null)
            return null;
        Collect(field);
        JellySpreading? made = null;
        foreach (var jelly in All)
        {
            Shuffle();
            foreach (var side in Sides)
            {
                var p = jelly.pos + Field._around[side];
                if (!field.IsInsideField(p))
                    continue;
                var i = field.GetIndex(p);
                var n = field.items[i];
                if (n == null || field.overlapItems[i] != null || !n.simpleItem || !n.matchable || n.falling || n.destroyed || n.destroying)
                    continue;
                // The block is swallowed, not cleared: it goes without counting for goals or points.
                made = n.GetComponent<ItemTypeChanger>()?.SetType(jelly.Kind, hideInstantly: true) as JellySpreading;
                if (made != null)
                {
                    made.Grow();
                    BoardSound.Play(made.Obstacle.sound);
                }
                break;
            }
            if (made != null)
                break;
        }
        All.Clear();
        if (made != null)
            LevelManager.Instance?.UpdateTargets();
        return made;
    }

    /// <summary>The jellies on the board, lowest row first (left to right within a row).</summary>
    private static void Collect(Field field)
    {
        All.Clear();
        for (var y = field.size.Y - 1; y >= 0; y--)
            for (var x = 0; x < field.size.X; x++)
                if (field.items[x + y * field.size.X] is JellySpreading j && j.pos.X == x && j.pos.Y == y && !j.destroyed)
                    All.Add(j);
    }

    private static void Shuffle()
    {
        for (var i = Sides.Length - 1; i > 0; i--)
        {
            var k = Rand.Range(0, i + 1);
            (Sides[i], Sides[k]) = (Sides[k], Sides[i]);
        }
    }

    /// <summary>Grows the jelly from nothing to its size over <see cref="GrowSeconds"/> (a new jelly wobbling into its cell).</summary>
    public void Grow()
    {
        growing = true;
        Play(Spreading);
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
    }

    /// <summary>The pose of a jelly growing into its cell.</summary>
    public const string Spreading = "spread";

    protected override void Update()
    {
        if (!growing || pose == null)
            return;
        var k = Math.Min(pose.Elapsed / GrowSeconds, 1f);
        // Eased growth with a little overshoot, so the new jelly wobbles as it lands.
        var s = k >= 1 ? 1 : 1 - MathF.Pow(1 - k, 3) + MathF.Sin(k * MathF.PI) * 0.12f;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (k >= 1)
            growing = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        growing = false;
    }

    /// <inheritdoc />
    protected override float Breathe => 0.05f;
}
