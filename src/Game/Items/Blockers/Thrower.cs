namespace Fennick;

/// <summary>
/// A blocker that is never destroyed and throws something onto the board on every hit (balloons,
/// bubble fish). It puffs up and is drawn above its neighbours while it throws.
/// </summary>
public abstract class Thrower : Blocker
{
    /// <summary>The throwing pose.</summary>
    public const string Throwing = "animation";

    /// <summary>Drawing steps a thrower rises above the board while it throws.</summary>
    public const int ThrowOrderRise = 100;

    /// <summary>The drawing order it had before it started throwing.</summary>
    public int oldOrder;

    /// <summary>It is drawn raised and goes back when the throw pose ends.</summary>
    public bool hasAddCallback;

    /// <inheritdoc />
    protected override float Breathe => 0.035f;

    /// <summary>The goal picture of what it throws (its goal caps the throws), or null.</summary>
    public string? ThrownPicture => Obstacle.throws is { } kind ? ItemTemplates.Get(kind)?.GoalPictureFor(0) : null;

    /// <summary>Any hit throws (the thrower itself takes no damage).</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (!destroyed)
            DestroyObstacle(this);
    }

    /// <summary>A neighbour's hit throws.</summary>
    public override void DestroyObstacle(Item itemDestroyed)
    {
        var lm = LevelManager.Instance;
        if (lm == null || destroyed)
            return;
        Throw(lm);
        if (lm.GameState != GameState.Win)
            BoardSound.Play(explosionSound);
        if (!hasAddCallback && sortingGroup != null)
        {
            oldOrder = sortingGroup.SortingOrder;
            sortingGroup.SortingOrder = oldOrder + ThrowOrderRise;
            hasAddCallback = true;
        }
        Play(Throwing);
    }

    /// <summary>Queues one throw with the level controller.</summary>
    protected abstract void Throw(LevelManager lm);

    /// <summary>Sinks back to its drawing order once the throw pose has ended.</summary>
    protected override void Update()
    {
        if (!hasAddCallback || pose == null || !pose.IsComplete)
            return;
        hasAddCallback = false;
        if (sortingGroup != null)
            sortingGroup.SortingOrder = oldOrder;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        hasAddCallback = false;
    }
}
