/*
 * Checks how the parameters, transitions and clips of an AnimatorController decide an Animator's
 * state, and how clip tracks and events reach the object. Controllers come from the fluent builder
 * or from JSON, and play begins in the first state listed. Tests set parameters or call Play,
 * advance frames and read GetCurrentState. A TestWorld frame is 1/60 s, so frame counts stand for
 * clip times; the last test chooses its own step instead.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Target for the popup's Alpha track: the animator writes the fade through IFadable and the
    /// test reads it back.
    /// </summary>
    private sealed class Panel : Component, IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// The show state stays until a trigger moves it on, while fish leaves for idle once its clip
    /// reaches normalised time 1. The null source of the fish transition behaves like "Any": the
    /// first test enters fish from show.
    /// </summary>
    private static AnimatorController ItemController() => new AnimatorController()
        .Parameter("show", AnimatorParameterType.Trigger)
        .Parameter("fish", AnimatorParameterType.Trigger)
        .State("idle", new AnimationClip { Duration = 1f, Loop = true })
        .State("show", new AnimationClip { Duration = 0.5f }
            .Track(AnimatedProperty.Scale, "", Ease.Linear, new TrackKey(0f, 0f), new TrackKey(0.5f, 1f))
            .Event(0.5f, "shown"))
        .State("fish", new AnimationClip { Duration = 0.25f }
            .Track(AnimatedProperty.Rotation, "", Ease.Linear, new TrackKey(0f, 0f), new TrackKey(0.125f, 20f), new TrackKey(0.25f, 0f)))
        .Transition("Any", "show", null, AnimatorController.When("show"))
        .Transition(null, "fish", null, AnimatorController.When("fish"))
        .Transition("fish", "idle", exitTime: 1f);

    [Fact]
    public void ATriggerMovesToItsStateWhichPlaysToNormalisedTimeOneAndRaisesItsEvents()
    {
        var w = new TestWorld();
        var item = new GameObject("item");
        var animator = item.AddComponent<Animator>();
        animator.Controller = ItemController();
        var events = new List<(string, int)>();
        animator.OnEvent("shown", () => events.Add(("shown", Time.FrameCount)));
        Assert.True(animator.IsInState("idle"));
        w.Frames(5);

        animator.SetTrigger("show");
        // The frame that takes the transition only enters the state, leaving the clip at time 0
        // and the scale at its first key. Playing the 0.5 s clip then takes 30 more frames; after
        // 29 of them it is at about 0.97.
        w.Frames(1);
        Assert.True(animator.IsInState("show"));
        Assert.Equal(0f, item.Transform.LocalScale.X);
        w.Frames(29);
        Assert.True(animator.GetCurrentState().NormalizedTime < 1f);
        w.Frames(1);
        var info = animator.GetCurrentState();
        Assert.Equal("show", info.Name);
        Assert.True(info.NormalizedTime >= 1f && info.IsFinished);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        // Five frames in idle, one to enter show and 30 of play put the event, which lies on the
        // clip's end, at frame 36.
        Assert.Equal(new[] { ("shown", 36) }, events);
        // A clip that does not loop holds its last pose, so more frames must neither raise the
        // event again nor leave the state.
        w.Frames(30);
        Assert.Single(events);
        Assert.True(animator.IsInState("show"));

        // A trigger state with an exit transition returns to idle once it has played.
        var seen = new List<string>();
        animator.SetTrigger("fish");
        for (var i = 0; i < 30; i++)
        {
            w.Frames(1);
            var name = animator.GetCurrentState().Name;
            // Records only changes of state, so about 15 frames of fish and the idle frames after
            // them shrink to two names. The count test keeps seen[^1] off an empty list.
            if (seen.Count == 0 || seen[^1] != name)
                seen.Add(name);
        }
        Assert.Equal(new[] { "fish", "idle" }, seen);
        Assert.Equal(0f, item.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// Thirty frames are 0.5 s, one length of the show clip, so the expected value is speed times
    /// time scale, with the scale left out on real time. Speed 2 gives 2: normalised time runs on
    /// past the end of the clip.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f)]
    [InlineData(false, 2f, 1f, 2f)]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 1f, 0f, 1f)]
    public void SpeedAndRealTimeDecideHowFastAStatePlays(bool realTime, float speed, float timeScale, float expected)
    {
        var w = new TestWorld();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.Controller = ItemController();
        animator.UseRealTime = realTime;
        animator.Speed = speed;
        // Play enters the state without using up a frame, unlike a trigger, so all 30 frames count
        // as play.
        animator.Play("show");
        Time.TimeScale = timeScale;
        w.Frames(30);
        Assert.Equal(expected, animator.GetCurrentState().NormalizedTime, 3);
    }

    [Fact]
    public void APopupControllerFromJsonOpensClosesAndOpensAgainWhenShownAgain()
    {
        const string json = """
        {
          "_comment": "popup: grow in, fade the panel out",
          "parameters": [ { "name": "IsOpen", "type": "Bool", "default": true } ],
          "states": [
            { "name": "Open", "clip": { "duration": 0.2, "tracks": [ { "path": "", "property": "Scale", "ease": "OutBack", "keys": [ { "time": 0, "value": [0.5] }, { "time": 0.2, "value": [1] } ] } ] } },
            { "name": "Close", "clip": { "duration": 0.2, "tracks": [ { "path": "Panel", "property": "Alpha", "keys": [ { "time": 0, "value": [1] }, { "time": 0.2, "value": [0] } ] } ] } }
          ],
          "transitions": [
            { "from": "Open", "to": "Close", "conditions": [ { "parameter": "IsOpen", "mode": "IfNot" } ] },
            { "from": "Close", "to": "Open", "conditions": [ { "parameter": "IsOpen", "mode": "If" } ] }
          ]
        }
        """;
        var w = new TestWorld();
        // Created inactive so that the controller is in place before activation, which enters Open
        // and applies its first key before any frame runs.
        var popup = GameObject.CreateInactive("popup");
        var panel = new GameObject("Panel").AddComponent<Panel>();
        panel.Transform.SetParent(popup.Transform, false);
        var animator = popup.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(json);
        popup.SetActive(true);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0.5f, popup.Transform.LocalScale.X, 4);
        // Twelve frames are the clip's 0.2 s. OutBack overshoots on the way but lands on the last
        // key, and that key's single value fills all three axes.
        w.Frames(12);
        Assert.True(animator.GetCurrentState().IsFinished);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        animator.SetBool("IsOpen", false);
        w.Frames(1);
        Assert.True(animator.IsInState("Close"));
        w.Frames(12);
        Assert.True(animator.GetCurrentState().IsFinished);
        Assert.Equal(0f, panel.Alpha);

        // Showing the object again puts parameters back to their defaults. If IsOpen stayed false,
        // the IfNot condition would send the popup from Open back to Close.
        popup.SetActive(false);
        popup.SetActive(true);
        Assert.True(animator.GetBool("IsOpen"));
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0f, animator.GetCurrentState().NormalizedTime);
    }

    [Fact]
    public void AControllerNamingAnUnknownStateIsRefusedAndUnknownNamesAtRunTimeOnlyLog()
    {
        var bad = """{ "states": [ { "name": "Open" } ], "transitions": [ { "from": "Open", "to": "Gone" } ] }""";
        // Transition targets are checked while loading, and the second argument is quoted in the
        // message so that the faulty source can be found.
        var e = Assert.Throws<FormatException>(() => AnimatorController.FromJson(bad, "Popups/Win"));
        Assert.Contains("Popups/Win", e.Message);
        Assert.Contains("Gone", e.Message);

        var w = new TestWorld();
        var animator = new GameObject("a").AddComponent<Animator>();
        // No controller is assigned yet, so nothing takes this trigger, and it must not carry over
        // to the controller set next.
        animator.SetTrigger("show");
        animator.Controller = ItemController();
        animator.Play("nope");
        animator.SetTrigger("nope");
        // "show" is a trigger, so setting it as a bool must not arm it; otherwise the frames below
        // would leave idle.
        animator.SetBool("show", true);
        w.Frames(2);
        Assert.True(animator.IsInState("idle"));
        Assert.True(Log.Contains("no state 'nope'"));
        Assert.True(Log.Contains("no parameter 'nope'"));
    }

    /// <summary>
    /// Each 0.1 s pass has one tick at its middle. One second holds ten passes, in 60 frames or in
    /// one, and three frames of 0.3 s hold nine. Runs end half a pass after the last tick, so
    /// rounding cannot change the count.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 60, 10)]
    [InlineData(1.0, 1, 10)]
    [InlineData(0.3, 3, 9)]
    public void ALoopingClipRaisesEachEventOncePerPassHoweverLongTheFrame(double step, int frames, int expected)
    {
        var world = World.Create(new WorldOptions { RethrowExceptions = true });
        var animator = new GameObject("spinner").AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("spin", new AnimationClip { Duration = 0.1f, Loop = true }.Event(0.05f, "tick"));
        var ticks = 0;
        animator.EventFired += n => ticks += n == "tick" ? 1 : 0;
        new FixedStepDriver(world, step).Frames(frames);
        Assert.Equal(expected, ticks);
    }
}
