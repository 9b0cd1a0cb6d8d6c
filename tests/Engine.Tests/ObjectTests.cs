/*
 * Checks the object model: the order of component hooks, active flags and path lookup, transform
 * composition, templates, and immediate and background scene loads. Each test makes its own
 * TestWorld first, since static calls such as GameObject.Find and SceneManager.LoadScene act on
 * the current world. Time moves only when a test asks for frames, which lets it tell what happens
 * at once from what waits for the next frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ObjectTests
{
    [Fact]
    public void HooksRunInLifeOrderAndAddsDuringAFrameWaitForTheNext()
    {
        var w = new TestWorld();
        var log = new List<string>();
        // Created inactive so that the callbacks can be attached before awake runs; on an active
        // object awake and enable would come too early to be logged.
        var obj = GameObject.CreateInactive("a");
        var p = obj.AddComponent<Probe>();
        p.OnAwake = _ => log.Add("awake");
        p.OnEnabled = _ => log.Add("enable");
        p.OnStarted = _ => log.Add("start");
        p.OnUpdate = _ => log.Add("update");
        p.OnDisabled = _ => log.Add("disable");
        p.OnDestroyed = _ => log.Add("destroy");
        Assert.Empty(log);
        obj.SetActive(true);
        w.Frames(1);
        GameObject.Destroy(obj);
        w.Frames(1);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "destroy" }, log);

        // A component added during another's update runs its first update in the next frame.
        var spawned = new List<Probe>();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        var updates = 0;
        spawner.OnUpdate = _ =>
        {
            // Spawns a single child, so the counter measures one component's updates.
            if (spawned.Count == 0)
            {
                var q = new GameObject("child").AddComponent<Probe>();
                q.OnUpdate = _ => updates++;
                spawned.Add(q);
            }
        };
        w.Frames(1);
        Assert.Equal(0, updates);
        w.Frames(1);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void ActiveFlagsFollowTheHierarchyAndPathsFindChildren()
    {
        _ = new TestWorld();
        var canvas = new GameObject("Canvas");
        var safe = new GameObject("SafeArea");
        safe.Transform.SetParent(canvas.Transform);
        var list = new GameObject("LeftButtonList");
        list.Transform.SetParent(safe.Transform);
        var slot = new GameObject("SlotMachine");
        slot.Transform.SetParent(list.Transform);
        // A transform's path starts below that transform and leaves out its own name.
        // GameObject.Find takes a full path from the root or the bare name of an object at any
        // depth.
        Assert.Same(slot, canvas.Transform.Find("SafeArea/LeftButtonList/SlotMachine")?.GameObject);
        Assert.Same(slot, GameObject.Find("Canvas/SafeArea/LeftButtonList/SlotMachine"));
        Assert.Same(slot, GameObject.Find("SlotMachine"));
        safe.SetActive(false);
        Assert.False(slot.ActiveInHierarchy);
        Assert.True(slot.ActiveSelf);
        // The slot's own flag is still on, but Find skips it because an ancestor is off.
        Assert.Null(GameObject.Find("SlotMachine"));
        safe.SetActive(true);
        Assert.True(slot.ActiveInHierarchy);
    }

    [Fact]
    public void WorldTransformsComposeAndReparentingKeepsWorldPlace()
    {
        _ = new TestWorld();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        // False keeps the child's local values instead of its world place, so the parent's
        // transform applies to them in full.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved by the
        // parent to (10, 2).
        var p = child.Transform.Position;
        Assert.Equal(10, p.X, 4);
        Assert.Equal(2, p.Y, 4);
        Assert.Equal(90, child.Transform.Rotation, 4);
        // Without the second argument the world place is kept, so the parent's scale of 2 moves
        // into the child's own local scale.
        child.Transform.SetParent(null);
        Assert.Equal(10, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);
        Assert.Equal(2, child.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TemplatesMakeNamedCopiesAndScenesKeepMarkedObjects()
    {
        var w = new TestWorld();
        // The builder receives a root already named after the template and adds to it; children
        // must be attached to that root to belong to the copy.
        w.World.Templates.Register("Item", root =>
        {
            root.AddComponent<Probe>();
            var child = new GameObject("Sprite");
            child.Transform.SetParent(root.Transform, false);
        });
        var a = GameObject.Instantiate("Item");
        var b = GameObject.Instantiate("Item");
        Assert.Equal("Item", a.Name);
        Assert.NotSame(a, b);
        Assert.NotNull(a.Transform.Find("Sprite"));

        var built = new List<string>();
        w.World.Scenes.Register("main", s => { built.Add("main"); _ = new GameObject("MainOnly"); });
        w.World.Scenes.Register("game", s => { built.Add("game"); _ = new GameObject("GameOnly"); });
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("main");
        Assert.NotNull(GameObject.Find("MainOnly"));
        // The index follows registration order, so 1 is "game". The load takes effect within the
        // call, with no frame run, and removes whatever was not marked to be kept.
        SceneManager.LoadScene(1);
        Assert.Null(GameObject.Find("MainOnly"));
        Assert.NotNull(GameObject.Find("GameOnly"));
        Assert.NotNull(GameObject.Find("Keeper"));
        // The template copy was made before any scene was loaded, yet it goes too, because it was
        // not marked.
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "main", "game" }, built);
    }

    [Fact]
    public void BackgroundLoadHoldsAtNineTenthsUntilAllowed()
    {
        var w = new TestWorld();
        w.World.Scenes.Register("main", _ => new GameObject("Home"));
        var loaded = new List<string>();
        w.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var op = SceneManager.LoadSceneAsync("main");
        op.AllowSceneActivation = false;
        // Runs well past the loading time, to show that the load waits for permission and not for
        // more frames.
        w.Frames(SceneRegistry.BackgroundLoadFrames + 20);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Empty(loaded);
        // Permission alone finishes nothing; the scene is built and announced in the next frame.
        op.AllowSceneActivation = true;
        w.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { "main" }, loaded);
        Assert.NotNull(GameObject.Find("Home"));
    }
}
