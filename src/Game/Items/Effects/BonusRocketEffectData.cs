using System.Collections;
using Engine;

namespace Fennick;

/// <summary>
/// The line effect of a rocket and of the rocket combinations: hit zones that fly from the start
/// cell across the board. The effect ends (its callback runs) when every zone has left the board.
/// Its template's timeline may freeze columns, shake the camera and start the zones.
/// </summary>
public sealed class BonusRocketEffectData : Component, IEffectCue
{
    /// <summary>Seconds the camera shakes for <see cref="StartShakeCamera"/>.</summary>
    public const float ShakeSeconds = 0.2f;

    private Vector2Int _pos;

    /// <summary>An object that, while active, stops the columns it is registered in from falling.</summary>
    public GameObject? blockingObject;

    /// <summary>The moving hit zones.</summary>
    public RocketTrigger[] rockets = [];

    /// <summary>Run when the effect ends.</summary>
    public Action? callBack;

    /// <summary>The delay passed to each hit item's destruction.</summary>
    public float delayToDestroy;

    /// <summary>The start cell; setting it copies it into every zone.</summary>
    public Vector2Int pos
    {
        get => _pos;
        set
        {
            _pos = value;
            foreach (var r in rockets)
                r.startPos = value;
        }
    }

    /// <summary>Starts watching for the zones to leave the board.</summary>
    protected override void OnEnable()
    {
        ReleaseColumns();
        StartRoutine(CheckRocketsInField());
    }

    /// <summary>
    /// An effect taken away before its zones left the board still ends: its zones stop and its
    /// callback runs, so the move that waits for it goes on.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var r in rockets)
            r.Finish();
        ReleaseColumns();
        RunCallback();
    }

    private IEnumerator CheckRocketsInField()
    {
        yield return null;
        var f = Field.Instance;
        if (f != null)
        {
            var rect = f.GetWorldRect();
            var c = rect.Center;
            float minX = c.X - rect.Width / 2, maxX = c.X + rect.Width / 2;
            float minY = c.Y - rect.Height / 2, maxY = c.Y + rect.Height / 2;
            while (AnyInside(minX, maxX, minY, maxY))
                yield return null;
            // The zones' last stretch of flight is still to be tested by the next physics step.
            yield return Wait.PhysicsStep;
        }
        FinishTriggerAllRockets();
    }

    private bool AnyInside(float minX, float maxX, float minY, float maxY)
    {
        foreach (var r in rockets)
        {
            var p = r.Transform.Position;
            if (p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY)
                return true;
        }
        return false;
    }

    /// <summary>Freezes the effect's column and the r − 1 columns on each side of it (those on the board) while the blocking object is active.</summary>
    public void BlockColumns(int r)
    {
        var f = Field.Instance;
        if (f == null || blockingObject == null)
            return;
        blockingObject.SetActive(true);
        for (var x = _pos.X - (r - 1); x <= _pos.X + (r - 1); x++)
            if (x >= 0 && x < f.blockColumn.Length)
                f.blockColumn[x] = blockingObject;
        if (_pos.X >= 0 && _pos.X < f.blockColumn.Length)
            f.blockColumn[_pos.X] = blockingObject;
    }

    /// <summary>Lets the columns this effect froze fall again (its registrations are removed and the blocking object hidden).</summary>
    public void ReleaseColumns()
    {
        if (blockingObject == null)
            return;
        blockingObject.SetActive(false);
        if (Field.Instance is not { } f)
            return;
        for (var x = 0; x < f.blockColumn.Length; x++)
            if (f.blockColumn[x] == blockingObject)
                f.blockColumn[x] = null;
    }

    /// <summary>Shakes the camera for 0.2 s (strength 1 on both axes, vibrato 25, randomness 180, fading).</summary>
    public void StartShakeCamera() => ShakeCamera();

    /// <summary>The camera shake of bonus blasts: 0.2 s, strength 1 on both axes, vibrato 25, randomness 180, fading.</summary>
    public static void ShakeCamera() => Camera.Main?.Shake(ShakeSeconds, new System.Numerics.Vector2(1, 1), 25, 180, true);

    /// <summary>Starts every zone of the effect.</summary>
    public void StartTriggerAllRockets()
    {
        foreach (var r in rockets)
            r.StartTrigger(this);
    }

    /// <summary>Finishes every zone, then runs the callback when one is set.</summary>
    public void FinishTriggerAllRockets()
    {
        foreach (var r in rockets)
            r.Finish();
        RunCallback();
    }

    private void RunCallback()
    {
        var cb = callBack;
        callBack = null;
        cb?.Invoke();
    }

    /// <inheritdoc />
    public bool Cue(string call, float arg)
    {
        switch (call)
        {
            case "BlockColumns":
                BlockColumns((int)arg);
                return true;
            case "ReleaseColumns":
                ReleaseColumns();
                return true;
            case "StartShakeCamera":
                StartShakeCamera();
                return true;
            case "StartTriggerAllRockets":
                StartTriggerAllRockets();
                return true;
            case "FinishTriggerAllRockets":
                FinishTriggerAllRockets();
                return true;
            default:
                return false;
        }
    }
}
