namespace Fennick;

/// <summary>
/// A pearl oyster: resting ("1_daiji") or closed ("4_suoxiao") a hit only opens it; open
/// ("2_bianda") it takes hits. After a move in which it was not hit an open oyster closes, so two
/// hits in one move open it and then damage it.
/// </summary>
public sealed class PearlOysters : Blocker
{
    /// <summary>The pose of a resting oyster.</summary>
    public const string Idle = "1_daiji";

    /// <summary>The pose of an open oyster.</summary>
    public const string Open = "2_bianda";

    /// <summary>The pose of a closed oyster.</summary>
    public const string Closed = "4_suoxiao";

    /// <summary>The oyster was hit in the current move.</summary>
    public bool oystersDestroyed;

    /// <summary>True while the oyster is open (and can be hurt).</summary>
    public bool IsOpen => InPose(Open);

    /// <inheritdoc />
    protected override bool ListensToMoves => true;

    /// <inheritdoc />
    protected override string RestPose => Idle;

    /// <inheritdoc />
    protected override void OnMoveStarted() => oystersDestroyed = false;

    /// <summary>An open oyster left alone in a move closes.</summary>
    protected override void OnMoveEnded()
    {
        if (oystersDestroyed || destroyed || !IsOpen)
            return;
        Play(Closed);
        BoardSound.Play(Obstacle.sound2);
    }

    /// <summary>A hit under a shielding overlay goes to the overlay; a shut oyster only opens; an open one takes it.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        if (Overlap is { protectLayer: true } shield)
        {
            shield.DestroyObstacle(this);
            return;
        }
        oystersDestroyed = true;
        if (!IsOpen)
        {
            Play(Open);
            BoardSound.Play(Obstacle.sound);
            return;
        }
        base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        oystersDestroyed = false;
        pose?.Hold(Closed);
    }
}
