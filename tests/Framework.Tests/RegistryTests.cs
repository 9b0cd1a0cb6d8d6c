/*
 * Covers how shared objects are found or made: settings read from content, templates copied by
 * name, and component and entity singletons. The second class also covers delayed calls. Each test
 * runs in its own TestWorld, and some create a second one to show that a singleton belongs to the
 * current world and does not outlive it.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class RegistryTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    public sealed class DemoSettings : ScriptableSingleton<DemoSettings>
    {
        public int lives = 3;
        public string title = "";
    }

    public sealed class Marker : Component
    {
    }

    public sealed class Service : ComponentSingleton<Service>
    {
        public int Awoken;

        protected override void OnAwake() => Awoken++;
    }

    [Fact]
    public void Settings_objects_come_from_content_by_class_name_or_empty()
    {
        // No content file exists in this world, so the field initializer's 3 is what remains.
        Assert.Equal(3, DemoSettings.Instance.lives);

        // The new world replaces the first as the current one, so the instance holding 3 must not
        // be reused.
        using var w2 = new TestWorld();
        // The unknown _comment key and the trailing comma must both be accepted, or lives would
        // not become 5.
        w2.WriteContent("Settings/DemoSettings.json", """{ "_comment": "why", "lives": 5, "title": "x", }""");
        Assert.Equal(5, DemoSettings.Instance.lives);
        Assert.Equal("DemoSettings", DemoSettings.Instance.name);
        Assert.Same(DemoSettings.Instance, ResManager.Instance.Load<DemoSettings>("DemoSettings"));
    }

    [Fact]
    public void Templates_are_found_by_name_and_by_component_and_copied_by_name()
    {
        w.World.Templates.Register("Panel", o => o.AddComponent<Marker>());
        w.World.Templates.Register("Empty", _ => { });
        // Two templates are registered but only Panel carries a Marker, so the search by component
        // finds one.
        Assert.Single(ResManager.Instance.LoadAll<Marker>());
        Assert.NotNull(ResManager.Instance.Load<Marker>("Panel"));
        Assert.Null(ResManager.Instance.Load<Marker>("Empty"));

        var parent = new GameObject("Parent");
        var copy = ResManager.CreateEntity("Panel", parent.Transform)!;
        Assert.Equal("Panel", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Null(ResManager.CreateEntity("Missing", null));
    }

    [Fact]
    public void Component_singletons_find_one_in_the_scene_survive_scene_loads_and_reset_with_the_world()
    {
        var placed = new GameObject("Placed").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);
        w.World.Scenes.Register("other", _ => { });
        // The placed object must outlive this load, although it belongs to no registered scene.
        w.World.Scenes.Load("other");
        Assert.True(Service.Instance);
        Assert.Same(placed, Service.Instance);

        using var w2 = new TestWorld();
        // Nothing is placed in this world, so reading Instance makes an object named after the
        // class and wakes it once.
        var made = Service.Instance;
        Assert.NotSame(placed, made);
        Assert.Equal("Service", made.Name);
        Assert.Equal(1, made.Awoken);
    }
}

public sealed class EntityAndDelayTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    public sealed class Overlay : EntitySingleton<Overlay>
    {
        public bool FromTemplate;
    }

    public sealed class Runner : Engine.Component
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Entity_singletons_come_from_the_template_of_their_name_or_a_bare_object(bool registered)
    {
        // Only the template's builder sets FromTemplate, so the flag tells which of the two ways
        // produced the object.
        if (registered)
            w.World.Templates.Register(nameof(Overlay), o => o.AddComponent<Overlay>().FromTemplate = true);
        var o = Overlay.Instance;
        Assert.Same(o, Overlay.Instance);
        Assert.Equal(registered, o.FromTemplate);
        Assert.Equal(nameof(Overlay), o.Name);
    }

    /// <summary>
    /// The delay is 1 second. With time scale 0 the scaled wait never advances, while the unscaled
    /// one still fires; 1.05 leaves a little room past the delay for the fixed steps.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1.0, false)]
    [InlineData(false, 1f, 1.05, true)]
    [InlineData(true, 0f, 1.05, true)]
    public void DelayInvoke_waits_game_or_real_seconds(bool unscaled, float timeScale, double waited, bool called)
    {
        var runner = new Engine.GameObject("R").AddComponent<Runner>();
        var hits = 0;
        Engine.Time.TimeScale = timeScale;
        Utils.DelayInvoke(runner, 1f, () => hits++, unscaled);
        w.Seconds(waited);
        Assert.Equal(called ? 1 : 0, hits);
    }
}
