using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Draws a customer or a waiter from what it does: walking frames while it moves (facing the way
/// it goes, mirrored when it goes right), sitting or eating on its chair (turned to the table),
/// carrying a dish, or standing; the frame follows the playing animation's time.
/// </summary>
public sealed class DinerPoseView : Component
{
    /// <summary>How many looks customers come in.</summary>
    public const int LookCount = 4;

    private static readonly string[] Looks = ["bunny", "bear", "cat", "panda"];

    private enum Pose
    {
        Idle,
        Walk,
        Sit,
        Eat,
        Carry,
    }

    private static readonly (string name, int frames, float seconds)[] Poses =
        [("idle", 2, 1.6f), ("walk", 4, 0.8f), ("sit", 2, 2f), ("eat", 2, 0.6f), ("carry", 4, 0.8f)];

    // Picture names by look (the waiter last), pose, facing (front, back) and frame, made once.
    private static readonly string[][][][] Names = BuildNames();

    /// <summary>The skeleton followed.</summary>
    public SkeletonAnimation anim = null!;

    /// <summary>The picture drawn.</summary>
    public SpriteRenderer picture = null!;

    /// <summary>The path agent, whose movement shows as walking.</summary>
    public GridPathAgent agent = null!;

    /// <summary>The customer shown, if a customer.</summary>
    public AICustomer? customer;

    /// <summary>The waiter shown, if a waiter.</summary>
    public AIWaiter? waiter;

    /// <summary>The customer's look (0 … 3).</summary>
    public int look;

    private Vector3 last;
    private bool facingRight;
    private float moving;

    private static string[][][][] BuildNames()
    {
        var all = new string[Looks.Length + 1][][][];
        for (var l = 0; l <= Looks.Length; l++)
        {
            var prefix = l < Looks.Length ? "diner_" + Looks[l] : "waiter";
            all[l] = new string[Poses.Length][][];
            for (var p = 0; p < Poses.Length; p++)
            {
                var (name, frames, _) = Poses[p];
                // Customers carry nothing and waiters do not sit: those poses borrow a neighbour's pictures.
                if (l < Looks.Length && name == "carry")
                    name = "walk";
                if (l == Looks.Length && name is "sit" or "eat")
                    name = "idle";
                var count = name is "walk" or "carry" ? 4 : 2;
                all[l][p] = new string[2][];
                for (var d = 0; d < 2; d++)
                {
                    all[l][p][d] = new string[frames];
                    for (var f = 0; f < frames; f++)
                        all[l][p][d][f] = $"{prefix}_{name}_{(d == 0 ? "f" : "b")}_{f % count}";
                }
            }
        }
        return all;
    }

    /// <summary>Every picture a customer or waiter can be drawn with.</summary>
    public static IEnumerable<string> PictureNames()
    {
        foreach (var look in Names)
            foreach (var pose in look)
                foreach (var facing in pose)
                    foreach (var name in facing)
                        yield return name;
    }

    /// <summary>Gives a customer its look.</summary>
    public void ChooseLook(int index)
    {
        look = Math.Clamp(index, 0, LookCount - 1);
        anim.SetSkin(Looks[look]);
    }

    /// <summary>Follows the character at the end of the frame.</summary>
    protected override void LateUpdate()
    {
        var pos = Transform.Position;
        var delta = pos - last;
        last = pos;
        var dt = Time.DeltaTime;
        var walking = delta.LengthSquared() > 1e-8f;
        moving = walking ? 0.12f : MathF.Max(0, moving - dt);
        var back = (customer?.curDir ?? waiter?.curDir ?? CustomerDir.Front) == CustomerDir.Back;
        if (walking)
        {
            back = delta.Y > 1e-5f;
            if (MathF.Abs(delta.X) > 1e-5f)
                facingRight = delta.X > 0;
        }
        var pose = Pose.Idle;
        var seated = customer != null && customer.curState == CustomerState.SitDown && moving <= 0;
        if (moving > 0)
            pose = waiter != null && waiter.carriedFood != 0 ? Pose.Carry : Pose.Walk;
        else if (seated)
        {
            pose = customer!.meal == MealStep.Eating ? Pose.Eat : Pose.Sit;
            back = customer.chairIndex is 1 or 4;
            facingRight = customer.chairIndex is 1 or 3;
        }
        else if (waiter != null && waiter.carriedFood != 0)
            pose = Pose.Carry;
        var (_, frames, seconds) = Poses[(int)pose];
        var t = pose is Pose.Walk or Pose.Carry ? Time.GameTime : anim.CurrentTime + Time.GameTime * 0.001f;
        var frame = (int)(t / seconds * frames) % frames;
        if (pose == Pose.Carry && moving <= 0)
            frame = 0;
        var who = waiter != null ? Looks.Length : look;
        picture.Sprite = Names[who][(int)pose][back ? 1 : 0][frame];
        picture.FlipX = facingRight;
        // Seated people sort just in front of their seat and behind a chair back on the same cell.
        picture.DepthOffset = seated ? -0.12f : 0;
        picture.Transform.LocalPosition = seated ? new Vector3(0, 0.1f, 0) : Vector3.Zero;
    }
}
