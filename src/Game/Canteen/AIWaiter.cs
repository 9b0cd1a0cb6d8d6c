using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// A waiter: stands at the reception while free, walks to a seated customer to take the order,
/// fetches the dish from the kitchen and serves it, comes back to bill, and returns to the
/// reception. A small state machine over <see cref="WaiterState"/>, moved by its path agent.
/// </summary>
public sealed partial class AIWaiter : Component, ITimedStep
{
    /// <summary>The six animations: standing, carrying a dish and walking, from the back (_BM) and the front (_ZM).</summary>
    public static readonly string[] animationNames = ["daiji_BM", "daiji_ZM", "duancai_BM", "duancai_ZM", "zoulu_BM", "zoulu_ZM"];

    /// <summary>The skeletal animation played.</summary>
    public SkeletonAnimation anim = null!;

    /// <summary>The state.</summary>
    public WaiterState curState;

    /// <summary>Which way the waiter faces.</summary>
    public CustomerDir curDir;

    /// <summary>The path agent.</summary>
    public GridPathAgent agent = null!;

    /// <summary>The customer being served.</summary>
    public AICustomer? targetCustomer;

    /// <summary>True while a walk or a task runs (the idle animation waits for it).</summary>
    public bool isActioning;

    /// <summary>The coordinator.</summary>
    public CanteenManager manager = null!;

    /// <summary>Where this waiter stands when free.</summary>
    public Vector3 receptionPoint;

    /// <summary>The dish carried (0 for none).</summary>
    public int carriedFood;

    private int targetVisit;
    private bool busy;

    // The task in progress while busy: what the waiter waits for, and the customer and dish it began with.
    private WaiterTask task;
    private AICustomer? taskCustomer;
    private int taskFood;

    private enum WaiterTask
    {
        None,
        TakeOrder,
        FetchDish,
        Bill,
    }

    int ITimedStep.TimedTicket { get; set; }
    private readonly PathKeeper path = new();

    private static readonly CharacterState<AIWaiter>[] States =
    [
        new FreeState(), new GoCustomerState(), new GoPointState(), new GoPointState(), new GoCustomerState(), new GoCustomerState(),
    ];

    /// <summary>True while the customer held is still on the visit it was taken in.</summary>
    public bool HasCustomer => targetCustomer != null && targetCustomer.visit == targetVisit && targetCustomer.IsActiveAndEnabled;

    /// <summary>Idles again whenever an animation ends outside a walk.</summary>
    protected override void Awake()
    {
        anim.State.Complete += OnAnimationComplete;
        PlayAnimAction("daiji_ZM", true);
    }

    /// <summary>A waiter that stops running drops the task it waits on (it stays busy, as it stood).</summary>
    protected override void OnDisable() => ServiceTimers.Cancel(this);

    /// <summary>Becoming active in the scene: the agent is off and the waiter is free.</summary>
    protected override void Start()
    {
        agent.Enabled = false;
        UpdateState(WaiterState.Free);
    }

    /// <summary>Enters a state: sets <see cref="curState"/>, then runs what the state does on entry.</summary>
    public void UpdateState(WaiterState state)
    {
        States[(int)curState].Exit(this);
        curState = state;
        States[(int)state].Enter(this);
    }

    /// <summary>Plays a named animation on the single track.</summary>
    public void PlayAnimAction(string animName, bool isLoop) => anim.State.SetAnimation(0, animName, isLoop);

    /// <summary>Takes a customer to serve.</summary>
    public void Target(AICustomer customer)
    {
        targetCustomer = customer;
        targetVisit = customer.visit;
    }

    /// <summary>
    /// Each frame: a free waiter takes the first customer waiting for the bill, or else the first
    /// one waiting to order; a walking waiter that arrived does its task there; the agent's path is kept fresh.
    /// </summary>
    protected override void Update()
    {
        if (curState == WaiterState.Free && !busy)
        {
            if (manager.TakeBilling(out var billing))
            {
                Target(billing);
                UpdateState(WaiterState.GoCustomerAndBilling);
            }
            else if (manager.TakeOrder(out var ordering))
            {
                Target(ordering);
                UpdateState(WaiterState.GoCustomerAndGetOrder);
            }
        }
        else if (curState != WaiterState.Free && !busy && agent.Enabled && agent.ReachedDestination)
            Arrived();
        if (agent.Enabled && !agent.ReachedDestination)
            path.Keep(agent);
    }


    internal void WalkTo(Vector3 point) => path.WalkTo(agent, point);

    // What the waiter does on arriving where the state sent it.
    private void Arrived()
    {
        switch (curState)
        {
            case WaiterState.GoReception:
                UpdateState(WaiterState.Free);
                break;
            case WaiterState.GoCustomerAndGetOrder when HasCustomer:
                BeginTask(WaiterTask.TakeOrder);
                break;
            case WaiterState.GoHearth:
                BeginTask(WaiterTask.FetchDish);
                break;
            case WaiterState.GoCustomerAndServe when HasCustomer:
                manager.Serve(this, targetCustomer!);
                carriedFood = 0;
                UpdateState(WaiterState.GoReception);
                break;
            case WaiterState.GoCustomerAndBilling when HasCustomer:
                BeginTask(WaiterTask.Bill);
                break;
            default:
                // The customer left meanwhile: a carried dish goes back to the store.
                manager.ReturnDish(this);
                UpdateState(WaiterState.GoReception);
                break;
        }
    }

    // A task: the waiter stands still, does the first half at once, waits its seconds, then does the rest.
    private void BeginTask(WaiterTask kind)
    {
        busy = true;
        agent.Enabled = false;
        isActioning = false;
        PlayAnimAction(curDir == CustomerDir.Back ? "daiji_BM" : "daiji_ZM", true);
        task = kind;
        var s = RestaurantSettings.Instance;
        switch (kind)
        {
            case WaiterTask.TakeOrder:
                taskCustomer = targetCustomer!;
                taskFood = manager.ChooseDish(taskCustomer);
                manager.timers.Start(this, s.orderSeconds);
                break;
            case WaiterTask.FetchDish:
                manager.timers.Start(this, s.kitchenSeconds);
                break;
            case WaiterTask.Bill:
                taskCustomer = targetCustomer!;
                taskCustomer.meal = MealStep.Paying;
                manager.timers.Start(this, s.billSeconds);
                break;
        }
    }

    void ITimedStep.ResumeTimed()
    {
        var kind = task;
        var customer = taskCustomer!;
        task = WaiterTask.None;
        taskCustomer = null;
        switch (kind)
        {
            case WaiterTask.TakeOrder:
                TakeOrder(customer, taskFood);
                break;
            case WaiterTask.FetchDish:
                FetchDish();
                break;
            case WaiterTask.Bill:
                if (HasCustomer)
                    manager.Pay(customer);
                UpdateState(WaiterState.GoReception);
                break;
        }
        busy = false;
    }

    private void TakeOrder(AICustomer customer, int food)
    {
        if (!HasCustomer)
        {
            manager.CancelReservation(food);
            UpdateState(WaiterState.GoReception);
            return;
        }
        if (food == 0)
        {
            manager.SoldOut(customer);
            UpdateState(WaiterState.GoReception);
            return;
        }
        customer.meal = MealStep.WaitingForDish;
        carriedFood = food;
        UpdateState(WaiterState.GoHearth);
    }

    private void FetchDish()
    {
        if (!HasCustomer || !manager.TakeFromKitchen(this))
        {
            if (HasCustomer)
                manager.SoldOut(targetCustomer!);
            manager.CancelReservation(carriedFood);
            carriedFood = 0;
            UpdateState(WaiterState.GoReception);
            return;
        }
        UpdateState(WaiterState.GoCustomerAndServe);
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (isActioning)
            return;
        PlayAnimAction(curDir == CustomerDir.Back ? "daiji_BM" : "daiji_ZM", true);
    }

    private sealed class FreeState : CharacterState<AIWaiter>
    {
        public override void Enter(AIWaiter w)
        {
            w.agent.Enabled = false;
            w.isActioning = false;
            w.targetCustomer = null;
            w.Transform.Position = w.receptionPoint;
            w.curDir = CustomerDir.Front;
            w.PlayAnimAction("daiji_ZM", false);
        }
    }

    private sealed class GoCustomerState : CharacterState<AIWaiter>
    {
        public override void Enter(AIWaiter w)
        {
            if (w.curState == WaiterState.GoCustomerAndGetOrder)
                w.Transform.Position = w.receptionPoint;
            w.isActioning = true;
            w.curDir = CustomerDir.Front;
            w.PlayAnimAction(w.curState == WaiterState.GoCustomerAndServe ? "duancai_ZM" : "zoulu_ZM", true);
            if (w.HasCustomer)
                w.WalkTo(w.manager.ServeSpot(w.targetCustomer!));
            else
                w.WalkTo(w.receptionPoint);
        }
    }

    private sealed class GoPointState : CharacterState<AIWaiter>
    {
        public override void Enter(AIWaiter w)
        {
            w.isActioning = true;
            w.PlayAnimAction(w.carriedFood != 0 && w.curState != WaiterState.GoHearth ? "duancai_ZM" : "zoulu_ZM", true);
            w.WalkTo(w.curState == WaiterState.GoHearth ? w.manager.cookPoint : w.receptionPoint);
        }
    }
}
