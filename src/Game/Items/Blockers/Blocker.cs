using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The common part of the blocker classes: the kind's blocker values, a pose that its view draws,
/// and the level's move start and move end, which a class that changes between moves listens to
/// while it is on the board.
/// </summary>
public abstract class Blocker : Item
{
    /// <summary>The pose shown, or null for kinds built without one.</summary>
    public BlockerPose? pose;

    /// <summary>The kind's blocker values (never null; empty for kinds that give none).</summary>
    public ItemTemplateData.ObstacleData Obstacle => template?.obstacle ?? Empty;

    private static readonly ItemTemplateData.ObstacleData Empty = new();

    // The blockers that hear moves, in the order they came onto the board. One handler per world
    // serves them all, so a blocker coming and going allocates no event delegates.
    private static readonly List<Blocker> Listeners = new();
    private static readonly List<Blocker> Dispatching = new();
    private static World? hookedWorld;
    private bool listening;

    static Blocker() => World.Created += _ =>
    {
        Listeners.Clear();
        hookedWorld = null;
    };

    /// <summary>True for classes that change between moves (they hear every move start and end).</summary>
    protected virtual bool ListensToMoves => false;

    /// <summary>A move starts (only for classes that listen to moves).</summary>
    protected virtual void OnMoveStarted()
    {
    }

    /// <summary>A move's bonus items have all been set off (only for classes that listen to moves).</summary>
    protected virtual void OnMoveEnded()
    {
    }

    /// <summary>The pose the item shows when it comes from the pool, or null for none.</summary>
    protected virtual string? RestPose => null;

    protected override void Awake()
    {
        base.Awake();
        pose ??= GetComponent<BlockerPose>();
        if (layeredBlock != null)
            layeredBlock.LayerChanged += OnLayerLost;
    }

    /// <summary>A layer came off while the item stays: the kind's effect plays where it stands.</summary>
    protected virtual void OnLayerLost(int layersLeft)
    {
        if (layersLeft > 0)
            Field.SpawnEffect(Obstacle.effect, Transform.Position, Color);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (pose != null && RestPose is { } rest)
            pose.Hold(rest);
        if (ListensToMoves && !listening)
        {
            if (hookedWorld != World.Current)
            {
                hookedWorld = World.Current;
                LevelManager.OnStartMove += AllMovesStarted;
                LevelManager.OnAfterMove += AllMovesEnded;
            }
            listening = true;
            Listeners.Add(this);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (listening)
        {
            listening = false;
            Listeners.Remove(this);
        }
    }

    private static void AllMovesStarted() => Dispatch(started: true);

    private static void AllMovesEnded() => Dispatch(started: false);

    /// <summary>Tells every listening blocker; one that comes onto the board meanwhile first hears the next move, one that leaves hears no more.</summary>
    private static void Dispatch(bool started)
    {
        Dispatching.Clear();
        Dispatching.AddRange(Listeners);
        foreach (var b in Dispatching)
        {
            if (!b.listening)
                continue;
            if (started)
                b.OnMoveStarted();
            else
                b.OnMoveEnded();
        }
        Dispatching.Clear();
    }

    /// <summary>Plays a pose when the item has one.</summary>
    protected void Play(string name, bool loop = false) => pose?.Play(name, loop);

    /// <summary>True while the item shows the named pose.</summary>
    protected bool InPose(string name) => pose != null && pose.Is(name);

    /// <summary>Adds the pose and its view: the body takes the pictures of the kind's states by pose name.</summary>
    protected internal override void BuildParts(ItemTemplateData data, Transform view, Vector2 pictureSize)
    {
        var o = data.obstacle ?? Empty;
        var p = GameObject.AddComponent<BlockerPose>();
        p.durations = o.poses;
        pose = p;
        var v = GameObject.AddComponent<BlockerPoseView>();
        v.pose = p;
        v.holder = view;
        v.body = view.Find("Sprite")?.GameObject.GetComponent<SpriteRenderer>();
        v.pictures = o.states;
        v.breathe = Breathe;
    }

    /// <summary>How much the kind breathes while resting; crates and stones keep still.</summary>
    protected virtual float Breathe => 0.025f;
}
