namespace Fennick;

/// <summary>
/// A crab that hides in the sand and comes out again: out ("2.chulai") it takes hits, hidden
/// ("3.huiqu") a hit only brings it out. After every move in which it was not hit it switches
/// between the two.
/// </summary>
public sealed class Crab : Blocker
{
    /// <summary>The pose of a crab out of the sand.</summary>
    public const string Out = "2.chulai";

    /// <summary>The pose of a crab hidden in the sand.</summary>
    public const string Hidden = "3.huiqu";

    /// <summary>The crab was hit in the current move.</summary>
    public bool crabDestroyed;

    /// <summary>True while the crab is out of the sand (and can be hurt).</summary>
    public bool IsOut => !InPose(Hidden);

    /// <inheritdoc />
    protected override bool ListensToMoves => true;

    /// <inheritdoc />
    protected override string RestPose => Out;

    /// <inheritdoc />
    protected override void OnMoveStarted() => crabDestroyed = false;

    /// <summary>A crab left alone in a move switches: out to hidden, hidden to out.</summary>
    protected override void OnMoveEnded()
    {
        if (crabDestroyed || destroyed)
            return;
        if (IsOut)
        {
            Play(Hidden);
            BoardSound.Play(Obstacle.sound2);
        }
        else
            ComeOut();
    }

    /// <summary>A hit under a shielding overlay goes to the overlay; a hidden crab only comes out; an out crab takes it.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        if (Overlap is { protectLayer: true } shield)
        {
            DestroyObstacleByOther(shield);
            return;
        }
        crabDestroyed = true;
        if (!IsOut)
        {
            ComeOut();
            return;
        }
        base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
    }

    /// <summary>Passes a hit to the overlay that shields the crab.</summary>
    public void DestroyObstacleByOther(OverlapItem shield) => shield.DestroyObstacle(this);

    private void ComeOut()
    {
        Play(Out);
        BoardSound.Play(Obstacle.sound);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        crabDestroyed = false;
        pose?.Hold(Out);
    }
}
