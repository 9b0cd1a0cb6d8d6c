using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>One block of the developer board: pops when tapped, falls to its cell with a little squash on landing.</summary>
public sealed class DevBlock : Component
{
    private const float SqueezeTime = 0.07f;
    private const float PopTime = 0.14f;
    private const float Gravity = 60f;
    private const float LandTime = 0.12f;

    private enum Phase
    {
        Resting,
        Falling,
        Landing,
        Squeezing,
        Popping,
    }

    private Phase phase;
    private float phaseTime;
    private float speed;
    private Vector3 target;

    /// <summary>The board the block belongs to.</summary>
    public DevBoard Board { get; set; } = null!;

    /// <summary>Column of the cell the block stands on or falls to.</summary>
    public int Column { get; set; }

    /// <summary>Row of the cell the block stands on or falls to (0 is the top row).</summary>
    public int Row { get; set; }

    /// <summary>Which of the block colours this is.</summary>
    public int ColorIndex { get; set; }

    /// <summary>True while the block stands still on its cell.</summary>
    public bool IsResting => phase == Phase.Resting;

    /// <summary>Starts the squeeze-and-pop; the block removes itself when it ends.</summary>
    public void BeginPop()
    {
        phase = Phase.Squeezing;
        phaseTime = 0;
        var col = GetComponent<Collider>();
        if (col != null)
            col.Enabled = false;
    }

    /// <summary>Sends the block falling to a lower cell.</summary>
    public void FallTo(int row, Vector3 position)
    {
        Row = row;
        target = position;
        if (phase is Phase.Resting or Phase.Landing)
        {
            phase = Phase.Falling;
            speed = 0;
            Transform.LocalScale = Vector3.One;
        }
    }

    protected override void OnMouseDown() => Board.Pop(this);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        phaseTime += dt;
        switch (phase)
        {
            case Phase.Squeezing:
                {
                    var t = Math.Clamp(phaseTime / SqueezeTime, 0, 1);
                    Transform.LocalScale = new Vector3(1 + 0.12f * t, 1 - 0.22f * t, 1);
                    if (t >= 1)
                    {
                        phase = Phase.Popping;
                        phaseTime = 0;
                    }
                    break;
                }
            case Phase.Popping:
                {
                    var t = Math.Clamp(phaseTime / PopTime, 0, 1);
                    var s = 0.9f + 0.45f * t;
                    Transform.LocalScale = new Vector3(s, s, 1);
                    var sr = GetComponent<SpriteRenderer>();
                    if (sr != null)
                        sr.Color = sr.Color.WithAlpha(1 - t);
                    if (t >= 1)
                        GameObject.Destroy(GameObject);
                    break;
                }
            case Phase.Falling:
                {
                    speed += Gravity * dt;
                    var p = Transform.Position;
                    var y = p.Y - speed * dt;
                    if (y <= target.Y)
                    {
                        Transform.Position = target;
                        phase = Phase.Landing;
                        phaseTime = 0;
                    }
                    else
                        Transform.Position = new Vector3(target.X, y, p.Z);
                    break;
                }
            case Phase.Landing:
                {
                    var t = Math.Clamp(phaseTime / LandTime, 0, 1);
                    var squash = MathF.Sin(t * MathF.PI) * 0.12f;
                    Transform.LocalScale = new Vector3(1 + squash, 1 - squash, 1);
                    if (t >= 1)
                    {
                        Transform.LocalScale = Vector3.One;
                        phase = Phase.Resting;
                    }
                    break;
                }
        }
    }
}
