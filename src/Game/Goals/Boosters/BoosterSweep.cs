using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The board object of a booster that crosses the board (the torpedo's weight along a row, the
/// pot's hammer down a column): it travels in a straight line at a steady speed, its hit box hits
/// every explodable item it touches once, and on arrival it reports and goes back to the pool.
/// </summary>
public sealed class BoosterSweep : Component
{
    /// <summary>The hit box that hits what the object touches.</summary>
    public RocketTrigger? trigger;

    /// <summary>The moving picture (turned while it moves when the template spins it).</summary>
    public SpriteRenderer? picture;

    /// <summary>The template's values.</summary>
    public BoosterObjectData data = new();

    private Vector3 target;
    private Vector3 direction;
    private float speed;
    private float left;
    private Action? arrived;
    private bool moving;

    /// <summary>True while it travels.</summary>
    public bool Moving => moving;

    /// <summary>Sends the object from one scene point to another; <paramref name="done"/> runs on arrival.</summary>
    public void Travel(Vector3 from, Vector3 to, Action? done)
    {
        Transform.Position = from;
        if (picture != null)
        {
            picture.Transform.LocalRotation = 0;
            picture.Alpha = 1;
        }
        GetComponent<TrailRenderer>()?.Clear();
        target = to;
        var way = to - from;
        var distance = way.Length();
        direction = distance > 0 ? way / distance : Vector3.UnitX;
        speed = data.speed > 0 ? data.speed : distance / MathF.Max(data.seconds, 0.01f);
        left = distance;
        arrived = done;
        moving = true;
        BoardSound.Play(data.sound);
        if (trigger != null)
        {
            trigger.isVertical = data.vertical;
            trigger.wide = 0;
            trigger.length = data.length;
            trigger.StartTrigger(null);
        }
    }

    /// <summary>Moves the object on; its hit box covers the whole way it came this frame.</summary>
    protected override void Update()
    {
        if (!moving)
            return;
        var step = MathF.Min(speed * Time.DeltaTime, left);
        left -= step;
        Transform.Position += direction * step;
        trigger?.Sweep(new Vector2(direction.X, direction.Y), step);
        if (picture != null && data.spin != 0)
            picture.Transform.LocalRotation += data.spin * Time.DeltaTime;
        if (left > 0)
            return;
        Transform.Position = target;
        moving = false;
        trigger?.Finish();
        var done = arrived;
        arrived = null;
        done?.Invoke();
        PoolMgrExternal.Recycle(GameObject);
    }

    /// <summary>A sweep stopped by the pool reports nothing more.</summary>
    protected override void OnDisable()
    {
        moving = false;
        arrived = null;
    }
}
