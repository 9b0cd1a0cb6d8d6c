/*
 * Creates an engine world for a test and steps it by whole frames, with a component that forwards
 * engine hooks to delegates the test assigns. Tests build a TestWorld first, then plain game
 * objects, which take no world argument, and call Frames to let time pass. Parallel test runs are
 * switched off for the assembly, so one test's world does not overlap another's.
 */
using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>A fresh world with a fixed-step driver; exceptions in hooks reach the test.</summary>
public sealed class TestWorld
{
    public TestWorld(int seed = 1, string? saveDir = null, string? contentRoot = null)
    {
        World = World.Create(new WorldOptions { Seed = seed, RethrowExceptions = true, SaveDirectory = saveDir, ContentRoot = contentRoot });
        Driver = new FixedStepDriver(World);
    }

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public void Frames(int n) => Driver.Frames(n);
}

/// <summary>A component whose hooks run a test's callbacks.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// A hook whose callback is left null does nothing, so a test assigns just those it watches.
    /// </summary>
    public Action<Probe>? OnAwake, OnEnabled, OnStarted, OnUpdate, OnLate, OnDisabled, OnDestroyed;

    protected internal override void Awake() => OnAwake?.Invoke(this);
    protected internal override void OnEnable() => OnEnabled?.Invoke(this);
    protected internal override void Start() => OnStarted?.Invoke(this);
    protected internal override void Update() => OnUpdate?.Invoke(this);
    protected internal override void LateUpdate() => OnLate?.Invoke(this);
    protected internal override void OnDisable() => OnDisabled?.Invoke(this);
    protected internal override void OnDestroy() => OnDestroyed?.Invoke(this);
}
