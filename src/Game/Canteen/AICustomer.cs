using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// A restaurant customer: walks in from the street, takes a free chair (or waits at the door),
/// sits down and queues for a waiter, orders, eats, pays and leaves. A small state machine over
/// <see cref="CustomerState"/>, moved by timed tweens outside and by its path agent inside.
/// Pooled under the kind name "Customer".
/// </summary>
public sealed partial class AICustomer : Component, ITimedStep
{
    /// <summary>The pool kind of customers.</summary>
    public const string PoolName = "Customer";

    /// <summary>The eight animations: standing, walking, sitting idle and sitting down, from the back (_BM) and the front (_ZM).</summary>
    public static readonly string[] animationNames = ["daiji_BM", "daiji_ZM", "zoulu_BM", "zoulu_ZM", "zuo-daiji_BM", "zuo-daiji_ZM", "zuo_BM", "zuo_ZM"];

    /// <summary>The skeletal animation played.</summary>
    public SkeletonAnimation anim = null!;

    /// <summary>The state.</summary>
    public CustomerState curState;

    /// <summary>Which way the customer faces.</summary>
    public CustomerDir curDir;

    /// <summary>The path agent.</summary>
    public GridPathAgent agent = null!;

    /// <summary>True while a scripted walk runs (the idle animation waits for it).</summary>
    public bool isActioning;

    /// <summary>The table cell.</summary>
    public Vector2Int targetPos2;

    /// <summary>The chair's scene position.</summary>
    public Vector3 targetPos3;

    /// <summary>The chair number at the table.</summary>
    public int chairIndex;

    /// <summary>Where the meal stands while seated.</summary>
    public MealStep meal;

    /// <summary>The dish ordered (0 before ordering).</summary>
    public int orderFood;

    /// <summary>Counts the customer's visits: a waiter's hold on a customer is good only for the visit it was taken in.</summary>
    public int visit;

    /// <summary>The coordinator.</summary>
    public CanteenManager manager = null!;

    private Tween walk;
    private bool eating;

    // The walks' steps, made once so a walk in or out makes no closure.
    private Action? faceIn, arrive, recycle;

    int ITimedStep.TimedTicket { get; set; }
    private readonly PathKeeper path = new();

    private static readonly CharacterState<AICustomer>[] States =
    [
        new ComeState(), new EnterState(), new SitDownState(), new CharacterState(), new GoOutState(), new LeftState(),
    ];

    private sealed class CharacterState : CharacterState<AICustomer>;

    /// <summary>Starts idle, facing the viewer, and idles again whenever an animation ends outside a scripted walk.</summary>
    protected override void Awake()
    {
        anim.State.Complete += OnAnimationComplete;
        PlayAnimAction("daiji_ZM", true);
        faceIn = () => PlayAnimAction("zoulu_BM", true);
        arrive = () => ComeState.Arrived(this);
        recycle = Recycle;
    }

    /// <summary>A customer that stops running stops eating (the meal does not go on).</summary>
    protected override void OnDisable()
    {
        ServiceTimers.Cancel(this);
        eating = false;
    }

    /// <summary>Enters a state: sets <see cref="curState"/>, then runs what the state does on entry.</summary>
    public void UpdateSate(CustomerState state)
    {
        States[(int)curState].Exit(this);
        curState = state;
        States[(int)state].Enter(this);
    }

    /// <summary>Plays a named animation on the single track.</summary>
    public void PlayAnimAction(string animName, bool isLoop) => anim.State.SetAnimation(0, animName, isLoop);

    /// <summary>Starts eating the dish on the table: after the settings' time the customer asks for the bill.</summary>
    public void StartEating()
    {
        meal = MealStep.Eating;
        eating = true;
        manager.timers.Start(this, RestaurantSettings.Instance.eatSeconds);
    }

    void ITimedStep.ResumeTimed()
    {
        eating = false;
        manager.OnCustomerAte(this);
    }

    /// <summary>Each frame: arrivals of the agent end the walk to the chair and to the exit; the agent's path is kept fresh.</summary>
    protected override void Update()
    {
        if (agent.Enabled && agent.ReachedDestination)
        {
            if (curState == CustomerState.Enter)
                UpdateSate(CustomerState.SitDown);
            else if (curState == CustomerState.GoOut)
                UpdateSate(CustomerState.Left);
        }
        if (agent.Enabled && !agent.ReachedDestination)
            path.Keep(agent);
    }


    /// <summary>Sends the agent to a point and switches it on.</summary>
    internal void WalkTo(Vector3 point)
    {
        agent.EnterBlockedDestination = true;
        path.WalkTo(agent, point);
    }

    /// <summary>Takes the customer into a new visit (called when it leaves the pool).</summary>
    public void Begin(CanteenManager owner)
    {
        manager = owner;
        visit++;
        meal = MealStep.WaitingToOrder;
        orderFood = 0;
        isActioning = false;
        curState = CustomerState.SitUp;
        walk.Kill();
        agent.ResetPath();
        agent.Enabled = false;
        PlayAnimAction("daiji_ZM", true);
    }

    /// <summary>Gives the customer back to the pool.</summary>
    public void Recycle()
    {
        walk.Kill();
        if (eating)
            ServiceTimers.Cancel(this);
        eating = false;
        visit++;
        manager?.Forget(this);
        PoolMgrExternal.Recycle(GameObject);
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (isActioning)
            return;
        var back = curDir == CustomerDir.Back;
        if (curState == CustomerState.SitDown)
            PlayAnimAction(back ? "zuo-daiji_BM" : "zuo-daiji_ZM", true);
        else
            PlayAnimAction(back ? "daiji_BM" : "daiji_ZM", true);
    }

    private sealed class ComeState : CharacterState<AICustomer>
    {
        public override void Enter(AICustomer c)
        {
            var m = c.manager;
            c.agent.Enabled = false;
            c.isActioning = true;
            c.curDir = CustomerDir.Front;
            c.Transform.Position = m.wayPoints[0];
            c.PlayAnimAction("zoulu_ZM", true);
            c.walk = Tween.Sequence()
                .Append(c.Transform.MoveTo(m.wayPoints[1], 2f).SetEase(Ease.Linear).OnComplete(c.faceIn!))
                .Append(c.Transform.MoveTo(m.wayPoints[2], 2f).SetEase(Ease.Linear))
                .Append(c.Transform.MoveTo(m.wayPoints[3], 1f).SetEase(Ease.Linear).OnComplete(c.arrive!))
                .SetLink(c.GameObject);
        }

        internal static void Arrived(AICustomer c)
        {
            c.isActioning = false;
            c.curDir = CustomerDir.Back;
            if (c.manager.GetEmptyChairPos(out var pos2, out var pos3, out var chair))
            {
                c.targetPos2 = pos2;
                c.targetPos3 = pos3;
                c.chairIndex = chair;
                c.UpdateSate(CustomerState.Enter);
            }
            else
                c.manager.waitQueue.Enqueue(c);
        }
    }

    private sealed class EnterState : CharacterState<AICustomer>
    {
        public override void Enter(AICustomer c)
        {
            UserData.tilemapData.AddSeatData(c.targetPos2, c.chairIndex, 1);
            c.WalkTo(c.targetPos3);
        }
    }

    private sealed class SitDownState : CharacterState<AICustomer>
    {
        public override void Enter(AICustomer c)
        {
            c.Transform.Position = c.targetPos3;
            var back = c.chairIndex is 1 or 4;
            c.curDir = back ? CustomerDir.Back : CustomerDir.Front;
            c.PlayAnimAction(back ? "zoulu_BM" : "zoulu_ZM", false);
            c.meal = MealStep.WaitingToOrder;
            c.manager.orderQueue.Enqueue(c);
        }
    }

    private sealed class GoOutState : CharacterState<AICustomer>
    {
        public override void Enter(AICustomer c)
        {
            c.curDir = CustomerDir.Front;
            c.isActioning = true;
            c.PlayAnimAction("zoulu_ZM", true);
            c.WalkTo(c.manager.wayPoints[4]);
            c.agent.RequestPath();
            c.manager.OnCustomerLeave(c.targetPos2, c.chairIndex, c.targetPos3);
        }
    }

    private sealed class LeftState : CharacterState<AICustomer>
    {
        public override void Enter(AICustomer c)
        {
            var m = c.manager;
            c.agent.Enabled = false;
            c.curDir = CustomerDir.Back;
            c.walk = Tween.Sequence()
                .Append(c.Transform.MoveTo(m.wayPoints[5], 2f).SetEase(Ease.Linear).OnComplete(c.faceIn!))
                .Append(c.Transform.MoveTo(m.wayPoints[6], 2f).SetEase(Ease.Linear))
                .OnComplete(c.recycle!)
                .SetLink(c.GameObject);
        }
    }
}
