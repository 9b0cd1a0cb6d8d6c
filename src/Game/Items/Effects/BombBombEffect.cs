using Engine;

namespace Fennick;

/// <summary>
/// Two bombs fired together (or a pinwheel pair whose colour is gone): a 7 × 7 blast around the
/// tapped cell when the template's timeline calls <see cref="Explode"/>. The pool's automatic
/// recycling takes the effect back.
/// </summary>
public sealed class BombBombEffect : Component, IEffectCue
{
    /// <summary>Cells the blast reaches on each side of the tapped cell.</summary>
    public const int Reach = 3;

    /// <summary>Run when the blast is done.</summary>
    public Action? callback;

    /// <summary>Anchor cells of multi-cell obstacles already hit.</summary>
    public readonly HashSet<Vector2Int> bigSizeSet = new();

    /// <summary>The tapped cell.</summary>
    public Vector2Int pos;

    /// <summary>
    /// Shakes the camera and blasts the 7 × 7 square (columns outside, rows inside) as a bomb does,
    /// except that a bonus item met while the level is being won damages the obstacles around it.
    /// </summary>
    public void Explode()
    {
        BonusRocketEffectData.ShakeCamera();
        var f = Field.Instance;
        if (f != null)
            for (var x = pos.X - Reach; x <= pos.X + Reach; x++)
                for (var y = pos.Y - Reach; y <= pos.Y + Reach; y++)
                    BonusBlast.ExplodeCell(f, x, y, null, bigSizeSet, sparedBonusHitsAround: true);
        bigSizeSet.Clear();
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }

    /// <summary>An effect taken away before it exploded still ends, so the move that waits for it goes on.</summary>
    protected override void OnDisable()
    {
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }

    /// <inheritdoc />
    public bool Cue(string call, float arg)
    {
        if (call != "Explode")
            return false;
        Explode();
        return true;
    }
}
