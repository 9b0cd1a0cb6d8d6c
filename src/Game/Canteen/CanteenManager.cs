using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The restaurant scene's coordinator of customers and waiters. It turns table cells of the room
/// into scene positions, finds free chairs in the seat map, keeps the queues of customers waiting
/// for a chair, for a waiter and for the bill, brings new customers in at a rate that grows with
/// the free chairs and the room's charm, and runs the kitchen and the till.
/// </summary>
/// <remarks>
/// Its frame, in order: (0) the developer keys: A brings a customer in at once, B writes "111" to
/// the log; (1) a new customer comes in when the arrival timer runs out and the door is not
/// crowded; (2) customers waiting at the door take chairs that became free (a table moved away or
/// bought); the customers and waiters then run their own states in their per-frame step.
/// </remarks>
public sealed partial class CanteenManager : Component
{
    /// <summary>The scene position of cell (0, 0).</summary>
    public static readonly Vector3 Origin = new(0, 2.75f, 0);

    /// <summary>The scene offset of one step in x.</summary>
    public static readonly Vector3 XDelta = new(0.515f, 0.25f, 0);

    /// <summary>The scene offset of one step in y.</summary>
    public static readonly Vector3 YDelta = new(-0.515f, 0.25f, 0);

    /// <summary>The pool kind of the development marker.</summary>
    public const string PosMarkerName = "PosMarker";

    private static CanteenManager? instance;

    static CanteenManager() => World.Created += _ =>
    {
        instance = null;
        Skeletons.Clear();
        DishPictureNames.Clear();
    };

    /// <summary>The scene's coordinator (the first one made).</summary>
    public static CanteenManager? Instance => instance;

    /// <summary>Scene position of cell (0, 0).</summary>
    public Vector3 origal = Origin;

    /// <summary>Scene offset of one step in x.</summary>
    public Vector3 xDelta = XDelta;

    /// <summary>Scene offset of one step in y.</summary>
    public Vector3 yDelta = YDelta;

    /// <summary>The template of the marker <see cref="AddPos"/> shows.</summary>
    public string posMarker = PosMarkerName;

    /// <summary>Where free waiters stand (the first waiter's spot).</summary>
    public Vector3 receptionPoint;

    /// <summary>The kitchen.</summary>
    public Vector3 cookPoint;

    /// <summary>0: street spawn; 1, 2, 3: entrance path, 3 where customers wait for a chair; 4: exit point inside; 5, 6: the path off the scene.</summary>
    public Vector3[] wayPoints = new Vector3[7];

    /// <summary>Customers who found no free chair, first come first served.</summary>
    public readonly Queue<AICustomer> waitQueue = new();

    /// <summary>Seated customers waiting for a waiter.</summary>
    public readonly Queue<AICustomer> orderQueue = new();

    /// <summary>Customers who have eaten, waiting for the bill.</summary>
    public readonly Queue<AICustomer> billingQueue = new();

    /// <summary>The room.</summary>
    public TilemapMain main = null!;

    /// <summary>Where the characters walk: the floor without the furnished cells.</summary>
    public PathGrid pathGrid = null!;

    /// <summary>The object the characters live under.</summary>
    public GameObject people = null!;

    /// <summary>The waiters.</summary>
    public readonly List<AIWaiter> waiters = new();

    /// <summary>The customers in the scene.</summary>
    public readonly List<AICustomer> customers = new();

    /// <summary>True while customers come in on their own.</summary>
    public bool arrivals = true;

    /// <summary>Seconds to the next arrival.</summary>
    public float arrivalTimer;

    /// <summary>How many customers came in on their own during this visit.</summary>
    public int arrivedCount;

    /// <summary>What each piece adds to the room's charm.</summary>
    public FurnitureShop furniture = new();

    private readonly Dictionary<int, int> reserved = new();

    private readonly RestaurantTill till = new();

    /// <summary>The timed steps of the customers and waiters (eating, ordering, fetching, billing).</summary>
    internal readonly ServiceTimers timers = new();

    /// <summary>Raised when a customer shows a bubble: the customer, the picture in it, and a text (or null).</summary>
    public event Action<AICustomer, string, string?>? Bubble;

    /// <summary>Raised when a customer pays: the customer and the coins.</summary>
    public event Action<AICustomer, int>? Paid;

    /// <summary>Raised when a dish is put on a table (true) or taken away (false).</summary>
    public event Action<AICustomer, bool>? DishShown;

    /// <summary>Makes the coordinator for the room with its waiters (inactive until the caller switches it on).</summary>
    public static CanteenManager Create(TilemapMain main, GameObject people, RoomLayout layout)
    {
        RegisterTemplates(World.Current);
        var obj = GameObject.CreateInactive("CanteenManager");
        var m = obj.AddComponent<CanteenManager>();
        m.main = main;
        m.people = people;
        m.pathGrid = PathGrid.FromLayers(main.grid, TilemapMain.FloorLayer, TilemapMain.ObstacleLayer);
        m.furniture = Resources.Load<FurnitureShop>(FurnitureShop.Path) ?? new FurnitureShop();
        for (var i = 0; i < m.wayPoints.Length; i++)
            m.wayPoints[i] = i < layout.wayPoints.Count ? m.GetRealPos(layout.wayPoints[i]) : m.GetRealPos(main.floorArea.Position);
        var reception = layout.receptionPoints.Count > 0 ? layout.receptionPoints : [main.floorArea.Position];
        m.receptionPoint = m.GetRealPos(reception[0]);
        m.cookPoint = m.GetRealPos(layout.cookPoint);
        for (var i = 0; i < reception.Count; i++)
            m.AddWaiter(m.GetRealPos(reception[i]), i);
        main.TableMoved += m.OnTableMoved;
        main.RoomChanged += _ => m.SeatWaiting();
        return m;
    }

    /// <summary>Registers the customer, waiter and marker templates in a world (once).</summary>
    public static void RegisterTemplates(World world)
    {
        var t = world.Templates;
        if (!t.Has(AICustomer.PoolName))
            t.Register(AICustomer.PoolName, root => BuildCharacter(root, "Skeletons/Customer", customer: true));
        if (!t.Has("Waiter"))
            t.Register("Waiter", root => BuildCharacter(root, "Skeletons/Waiter", customer: false));
        if (!t.Has(PosMarkerName))
            t.Register(PosMarkerName, root =>
            {
                var r = root.AddComponent<SpriteRenderer>();
                r.Sprite = "rt_footprint";
                r.Size = new Vector2(1.03f, 0.5f);
                r.SortingLayer = "Effects";
            });
    }

    private static readonly Dictionary<string, SkeletonData> Skeletons = new();

    private static SkeletonData Skeleton(string path)
    {
        if (Skeletons.TryGetValue(path, out var data))
            return data;
        var text = Resources.LoadText(path);
        data = text != null ? SkeletonData.FromJson(text, path) : new SkeletonData { Name = path };
        Skeletons[path] = data;
        return data;
    }

    private static void BuildCharacter(GameObject root, string skeleton, bool customer)
    {
        var anim = root.AddComponent<SkeletonAnimation>();
        anim.Data = Skeleton(skeleton);
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(root.Transform, false);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.8f, 1.147f);
        sprite.Pivot = new Vector2(0.5f, 0.06f);
        sprite.DepthSorted = true;
        var agent = root.AddComponent<GridPathAgent>();
        agent.Enabled = false;
        var view = root.AddComponent<DinerPoseView>();
        view.anim = anim;
        view.picture = sprite;
        view.agent = agent;
        if (customer)
        {
            root.AddComponent<PoolObject>().poolName = AICustomer.PoolName;
            var c = root.AddComponent<AICustomer>();
            c.anim = anim;
            c.agent = agent;
            view.customer = c;
        }
        else
        {
            var w = root.AddComponent<AIWaiter>();
            w.anim = anim;
            w.agent = agent;
            view.waiter = w;
        }
    }

    /// <summary>Puts one more waiter into the room, standing at its own spot when free.</summary>
    public AIWaiter AddWaiter(Vector3 at, int index)
    {
        var obj = World.Current.Templates.Instantiate("Waiter", people.Transform);
        obj.Name = "Waiter " + (index + 1);
        var w = obj.GetComponent<AIWaiter>()!;
        w.manager = this;
        w.receptionPoint = at;
        w.agent.Grid = pathGrid;
        w.agent.Speed = RestaurantSettings.Instance.waiterSpeed;
        obj.Transform.Position = at;
        waiters.Add(w);
        return w;
    }

    /// <summary>Becomes the scene's coordinator.</summary>
    protected override void Awake()
    {
        if (!instance)
            instance = this;
    }

    /// <summary>Forgets the scene's coordinator when it goes.</summary>
    protected override void OnDestroy()
    {
        // However the scene is left, the service is settled; the records keep it until their next save.
        CloseService();
        if (instance == this)
            instance = null;
    }

    /// <summary>Seats the customers the seat map remembers, and starts the arrivals.</summary>
    protected override void Start()
    {
        StartRoutine(timers.Run());
        WantPictures();
        RefreshCustomers();
        arrivalTimer = RestaurantSettings.Instance.firstArrival;
    }

    /// <summary>The frame's steps, as numbered in the class remarks.</summary>
    protected override void Update()
    {
        // 0. Developer keys.
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.A))
            CreateAnCustomer()?.UpdateSate(CustomerState.Come);
        if (input.GetKeyDown(Key.B))
            Log.Info("111");
        // 1. Arrivals.
        if (arrivals && !main.isExpandMode && !main.isMoveDecorateMode)
        {
            arrivalTimer -= Time.DeltaTime;
            if (arrivalTimer <= 0)
            {
                arrivalTimer = ArrivalInterval();
                if (waitQueue.Count < RestaurantSettings.Instance.maxWaiting && CreateAnCustomer() is { } customer)
                {
                    arrivedCount++;
                    customer.UpdateSate(CustomerState.Come);
                }
            }
        }
        // 2. The door: chairs that became free go to those waiting.
        if (waitQueue.Count > 0 && Time.FrameCount % 30 == 0)
            SeatWaiting();
    }

    /// <summary>Seconds to the next arrival: the settings' interval, shortened by free chairs and charm.</summary>
    public float ArrivalInterval()
    {
        var s = RestaurantSettings.Instance;
        var speed = 1 + s.freeChairFactor * FreeChairs() + s.decorFactor * Decor();
        return Math.Max(s.minArrivalInterval, s.arrivalInterval / speed);
    }

    /// <summary>The number of free chairs in the seat map.</summary>
    public int FreeChairs()
    {
        var n = 0;
        foreach (var (_, chairs) in UserData.tilemapData.GetSeatData())
            foreach (var (_, taken) in chairs)
                if (taken == 0)
                    n++;
        return n;
    }

    /// <summary>The room's charm: what its furniture adds up to.</summary>
    public int Decor()
    {
        var n = 0;
        foreach (var (_, tile) in main.decorateTilemap)
            n += furniture.DecorOf(tile.Name);
        return n;
    }

    /// <summary>The scene position of a cell: (0, 2.75) plus x steps of (0.515, 0.25) and y steps of (−0.515, 0.25).</summary>
    public Vector3 GetRealPos(Vector2Int cell) => origal + cell.X * xDelta + cell.Y * yDelta;

    /// <summary>The cell of chair <paramref name="index"/> of the table on a cell: 1 left of it in x, 2 right, 3 above in y, any other below.</summary>
    public static Vector2Int GetTargetPos(Vector2Int cell, int index) => index switch
    {
        1 => new(cell.X - 1, cell.Y),
        2 => new(cell.X + 1, cell.Y),
        3 => new(cell.X, cell.Y + 1),
        _ => new(cell.X, cell.Y - 1),
    };

    /// <summary>The first free chair of the seat map (tables and chairs in their stored order), without taking it; false when every chair is taken.</summary>
    public bool GetEmptyChairPos(out Vector2Int pos2, out Vector3 pos3, out int chairIndex)
    {
        foreach (var (table, chairs) in UserData.tilemapData.GetSeatData())
            foreach (var (chair, taken) in chairs)
            {
                if (taken != 0)
                    continue;
                pos2 = table;
                chairIndex = chair;
                pos3 = GetRealPos(GetTargetPos(table, chair));
                return true;
            }
        pos2 = default;
        pos3 = default;
        chairIndex = 0;
        return false;
    }

    /// <summary>Frees a chair; the first customer waiting at the door takes it at once.</summary>
    public void OnCustomerLeave(Vector2Int pos2, int index, Vector3 pos3)
    {
        UserData.tilemapData.AddSeatData(pos2, index, 0);
        while (waitQueue.Count > 0)
        {
            var next = waitQueue.Dequeue();
            if (!next.IsActiveAndEnabled || next.curState != CustomerState.Come)
                continue;
            next.targetPos2 = pos2;
            next.chairIndex = index;
            next.targetPos3 = pos3;
            next.UpdateSate(CustomerState.Enter);
            break;
        }
    }

    /// <summary>Gives free chairs (of a table just bought or moved) to the customers waiting at the door.</summary>
    public void SeatWaiting()
    {
        while (waitQueue.Count > 0 && GetEmptyChairPos(out var pos2, out var pos3, out var chair))
        {
            var next = waitQueue.Dequeue();
            if (!next.IsActiveAndEnabled || next.curState != CustomerState.Come)
                continue;
            next.targetPos2 = pos2;
            next.targetPos3 = pos3;
            next.chairIndex = chair;
            next.UpdateSate(CustomerState.Enter);
        }
    }

    /// <summary>A customer from the pool of kind "Customer", or null (with the pool's error) when there is none.</summary>
    public AICustomer? CreateAnCustomer()
    {
        var obj = GetPooledObject(AICustomer.PoolName);
        var c = obj?.GetComponent<AICustomer>();
        if (c == null)
            return null;
        obj!.Transform.SetParent(people.Transform, false);
        c.agent.Grid = pathGrid;
        c.agent.Speed = RestaurantSettings.Instance.customerSpeed;
        c.Begin(this);
        c.GetComponent<DinerPoseView>()?.ChooseLook(Rand.Range(0, DinerPoseView.LookCount));
        customers.Add(c);
        return c;
    }

    /// <summary>An object of a pooled kind, or null with the error "name not found in pool".</summary>
    public static GameObject? GetPooledObject(string name)
    {
        var obj = PoolManager.Instance.CreateObject(name);
        if (obj == null)
            Log.Error(name + " not found in pool");
        return obj;
    }

    /// <summary>Seats a customer on every taken chair of the seat map; each queues for a waiter again.</summary>
    public void RefreshCustomers()
    {
        var seats = UserData.tilemapData.GetSeatData();
        var taken = takenSeats;
        taken.Clear();
        foreach (var (table, chairs) in seats)
            foreach (var (chair, value) in chairs)
                if (value != 0)
                    taken.Add((table, chair));
        foreach (var (table, chair) in taken)
        {
            var c = CreateAnCustomer();
            if (c == null)
                break;
            c.targetPos2 = table;
            c.chairIndex = chair;
            c.targetPos3 = GetRealPos(GetTargetPos(table, chair));
            c.Transform.Position = c.targetPos3;
            c.UpdateSate(CustomerState.SitDown);
        }
        taken.Clear();
    }

    private readonly List<(Vector2Int table, int chair)> takenSeats = new();

    /// <summary>Shows the development marker at a cell.</summary>
    public void AddPos(Vector2Int cell)
    {
        var obj = World.Current.Templates.TryInstantiate(posMarker, people.Transform);
        if (obj != null)
            obj.Transform.Position = GetRealPos(cell);
    }

    /// <summary>Drops a customer that left the scene from the lists and queues.</summary>
    internal void Forget(AICustomer c)
    {
        customers.Remove(c);
        DishShown?.Invoke(c, false);
    }

    // Seated customers follow their table to its new cell; their chairs are renumbered as the table turned.
    private void OnTableMoved(Vector2Int from, Vector2Int to, Func<int, int> renumber)
    {
        foreach (var c in customers)
        {
            if (c.targetPos2 != from || c.curState is not (CustomerState.Enter or CustomerState.SitDown))
                continue;
            c.targetPos2 = to;
            c.chairIndex = renumber(c.chairIndex);
            c.targetPos3 = GetRealPos(GetTargetPos(to, c.chairIndex));
            if (c.curState == CustomerState.Enter)
                c.WalkTo(c.targetPos3);
            else
            {
                c.Transform.Position = c.targetPos3;
                c.curDir = c.chairIndex is 1 or 4 ? CustomerDir.Back : CustomerDir.Front;
                if (c.meal == MealStep.Eating)
                    DishShown?.Invoke(c, true);
            }
        }
        foreach (var w in waiters)
            if (w.HasCustomer && w.targetCustomer!.targetPos2 == to && w.curState is WaiterState.GoCustomerAndGetOrder or WaiterState.GoCustomerAndServe or WaiterState.GoCustomerAndBilling)
                w.WalkTo(ServeSpot(w.targetCustomer));
    }
}
