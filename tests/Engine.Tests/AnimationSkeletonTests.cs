/*
 * Runs SkeletonAnimation components through whole frames and checks what their State reports. Each
 * test builds a world first, then a component that gets its Data before any animation is set.
 * Handlers are hooked up before the calls that raise their events and append to local lists, which
 * the test compares once the frames have run. The cases cover event times, loop completions,
 * queued and handler-chained animations, and names the data lacks.
 */
using Engine;

namespace Engine.Tests;

public class AnimationSkeletonTests
{
    /// <summary>
    /// Each pair is an event's name and its time in seconds. "anniu" sits exactly on the 0.5 s end
    /// of its animation, so it covers an event at the last instant.
    /// </summary>
    private static SkeletonData Character() => new SkeletonData { Name = "person", Materials = { "5.Admix-X2_5.Admix-X2_3" } }
        .Animation("walk", 1f, ("step", 0.25f), ("step", 0.75f))
        .Animation("animation", 0.5f, ("renwu", 0.1f), ("anniu", 0.5f))
        .Animation("xunhuan", 0.4f)
        .Animation("idle0", 0.3f)
        .Animation("idle2", 0.2f)
        .Skin("Red", "Blue");

    /// <summary>
    /// Walk lasts 1 s with steps at 0.25 and 0.75. In 2.5 s, two full passes give four steps and
    /// two completions, and the half pass adds the step at 2.25, whether in 150 frames or in one.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 150, 5, 2)]
    [InlineData(1.0, 3, 6, 3)]
    [InlineData(2.5, 1, 5, 2)]
    public void EventsFireAtTheirTimesOncePerPassAndEveryLoopCompletes(double step, int frames, int steps, int completes)
    {
        var world = World.Create(new WorldOptions { RethrowExceptions = true });
        var skeleton = new GameObject("walker").AddComponent<SkeletonAnimation>();
        skeleton.Data = Character();
        var stepTimes = new List<double>();
        var completions = 0;
        var entry = skeleton.State.SetAnimation(0, "walk", loop: true)!;
        skeleton.State.Event += (e, ev) => stepTimes.Add(Time.GameTimeAsDouble);
        entry.Complete += _ => completions++;
        new FixedStepDriver(world, step).Frames(frames);
        Assert.Equal(steps, stepTimes.Count);
        Assert.Equal(completes, completions);
        // A frame may notice an event up to one step late: the one at 0.25 is seen between 0.25
        // and about 0.267. For the long steps that window is too wide to tell anything.
        if (step < 0.1)
        {
            var expected = new[] { 0.25, 0.75, 1.25, 1.75, 2.25 };
            for (var i = 0; i < expected.Length; i++)
                Assert.InRange(stepTimes[i], expected[i] - 1e-6, expected[i] + step + 1e-6);
        }
        Assert.Equal("walk", skeleton.CurrentAnimationName);
        Assert.InRange(skeleton.CurrentTime, 0f, 1f);
    }

    [Fact]
    public void AQueuedLoopFollowsAPlayOnceAndACompleteHandlerCanPlayTheNext()
    {
        var w = new TestWorld();
        var menu = new GameObject("menu").AddComponent<SkeletonAnimation>();
        menu.Data = Character();
        var log = new List<string>();
        menu.State.Start += e => log.Add("start " + e.AnimationName);
        menu.State.End += e => log.Add("end " + e.AnimationName);
        menu.State.Event += (e, ev) => log.Add(ev.Name);
        menu.State.SetAnimation(0, "animation", false);
        menu.State.AddAnimation(0, "xunhuan", true, 0f);
        // Forty frames of 1/60 s are about 0.67 s, enough to end the 0.5 s animation and still be
        // in the first pass of the loop.
        w.Frames(40);
        Assert.Equal(new[] { "start animation", "renwu", "anniu", "end animation", "start xunhuan" }, log);
        Assert.Equal("xunhuan", menu.CurrentAnimationName);
        Assert.True(menu.State.GetCurrent(0)!.Loop);

        // The level character: each completed idle plays another, so a reaction runs to its end and idling resumes.
        var person = new GameObject("person").AddComponent<SkeletonAnimation>();
        person.Data = Character();
        var played = new List<string>();
        var idles = new[] { "idle0", "idle2" };
        var n = 0;
        // n++ yields the old count, so the first completion picks idles[0] and idle0 plays twice
        // in a row before the two alternate.
        person.State.Complete += e => person.State.SetAnimation(0, idles[n++ % 2], false);
        person.State.Start += e => played.Add(e.AnimationName);
        person.State.SetAnimation(0, "idle0", false);
        w.Frames(90);
        // The fifth start comes about 1.1 s in (0.3 + 0.3 + 0.2 + 0.3) and a sixth at about 1.3 s,
        // within the 1.5 s run, hence the cut to five.
        Assert.Equal(new[] { "idle0", "idle0", "idle2", "idle0", "idle2" }, played.Take(5));
        person.State.ClearTrack(0);
        Assert.Null(person.State.GetCurrent(0));
        Assert.Null(person.CurrentAnimationName);
    }

    [Fact]
    public void UnknownNamesLogAndChangeNothing()
    {
        var w = new TestWorld();
        var chest = new GameObject("chest").AddComponent<SkeletonAnimation>();
        chest.Data = Character();
        chest.State.SetAnimation(0, "walk", true);
        // An unknown name gives a null entry, which is why calls elsewhere that use the entry add
        // ! only for names in the data.
        Assert.Null(chest.State.SetAnimation(0, "3_dakai", false));
        Assert.Null(chest.State.AddAnimation(0, "3_dakai", false, 0f));
        Assert.Equal("walk", chest.CurrentAnimationName);
        Assert.True(chest.SetSkin("Red"));
        Assert.False(chest.SetSkin("Green"));
        Assert.Equal("Red", chest.Skin);
        chest.SetMaterial("5.Admix-X2_5.Admix-X2_3", "icon_03");
        chest.SetMaterial("nothing", "icon_04");
        Assert.Equal("icon_03", chest.GetMaterialPicture("5.Admix-X2_5.Admix-X2_3"));
        Assert.Null(chest.GetMaterialPicture("nothing"));
        w.Frames(2);
        // Two calls failed with this name, yet one entry holds it: the repeat is not logged again.
        Assert.Single(Log.Entries, e => e.Message.Contains("3_dakai"));
        Assert.True(Log.Contains("no skin 'Green'"));
        Assert.True(Log.Contains("no material 'nothing'"));

        var loaded = SkeletonData.FromJson("""{ "name": "chest", "skins": ["shop"], "animations": [ { "name": "1_chuxian", "duration": 0.5, "events": [ { "name": "OpenEvent", "time": 0.2 } ] } ] }""");
        Assert.Equal(0.2f, loaded.FindAnimation("1_chuxian")!.Events[0].Time);
        Assert.True(loaded.HasSkin("shop"));
    }
}
