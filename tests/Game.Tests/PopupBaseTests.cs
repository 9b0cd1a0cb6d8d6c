/*
 * Exercises the popup manager and its popup base with small templates registered by the tests
 * themselves, so no real game popup is involved. A test registers a template, shows it by name,
 * advances game time and checks the popup's hooks, the events, the fader and the manager's state.
 * Show and hide take effect partly at once and partly after their animations, so the moments at
 * which the driver stops matter.
 */
using Engine;
using Fennick;
using PopupManager = Fennick.PopupManager;

namespace Game.Tests;

/// <summary>The level's own popup base and manager: show, the fade, the 0.3 s after-show step, hide and its callback.</summary>
public sealed class PopupBaseTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Counts the two hooks, so a test can tell whether each ran, and how often, at a given time.
    /// </summary>
    private sealed class Probe : Fennick.Popup
    {
        public int before, after;

        public override void ShowBeforeAnimation() => before++;

        public override void AfterShowAnimation() => after++;
    }

    /// <summary>
    /// The template's name is the key given to Show. It starts inactive, so the probe's fields are
    /// set before the popup is first activated.
    /// </summary>
    private static void Register(string name, bool noFade) => World.Current.Templates.Register(name, root =>
    {
        PopupViews.Root(root);
        PopupViews.Panel(root.Transform, new System.Numerics.Vector2(400, 400), name);
        var probe = root.AddComponent<Probe>();
        probe.noFade = noFade;
        probe.animator = PopupViews.ShowAnimation(root);
    }, startActive: false);

    [Fact]
    public void Showing_fades_the_screen_triggers_the_show_and_calls_back_0_3_s_later_and_hiding_runs_its_callback_once()
    {
        Register("Probe", noFade: false);
        var shown = new List<string>();
        var hidden = new List<string>();
        Fennick.Popup.OnShowPopup += shown.Add;
        Fennick.Popup.OnHidePopup += hidden.Add;

        var probe = (Probe)PopupManager.Instance.Show("Probe")!;
        Assert.Equal("Probe", probe.GameObject.Name);
        Assert.Equal((1, 0), (probe.before, probe.after));
        Assert.Equal(["Probe"], shown);
        Assert.Equal("Probe", PopupManager.Instance.lastPopup);
        // The two waits straddle the 0.3 s mark: at 0.25 s the hook has not run, at 0.35 s it has.
        w.Driver.Seconds(0.25);
        Assert.Equal(0, probe.after);
        Assert.True(probe.animator!.IsInState("Show"));
        w.Driver.Seconds(0.1);
        Assert.Equal(1, probe.after);
        Assert.Equal(PopupManager.FadeAlpha, PopupManager.Instance.fader!.Alpha, 2);

        // A second Show returns the open popup, and only createNew forces another instance.
        Assert.Same(probe, PopupManager.Instance.Show("Probe"));
        var fresh = PopupManager.Instance.Show("Probe", createNew: true)!;
        Assert.NotSame(probe, fresh);

        var calls = 0;
        probe.OnHide = () => calls++;
        probe.Hide();
        // The repeated call must have no effect: three Hide calls on two popups give two hide
        // events and one callback.
        probe.Hide();
        fresh.Hide();
        w.Driver.Seconds(0.5);
        Assert.Equal(1, calls);
        Assert.Equal(["Probe", "Probe"], hidden);
        Assert.True(probe.IsDestroyed);
        Assert.Null(PopupManager.Instance.ShowingPopup);
        Assert.False(PopupManager.Instance.fader!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_without_the_fade_leaves_the_screen_clear_and_an_unknown_name_shows_nothing()
    {
        Register("Plain", noFade: true);
        var plain = PopupManager.Instance.Show("Plain")!;
        w.Driver.Seconds(0.5);
        // Either state passes, because the fader may not have been created yet when no popup has
        // asked for it.
        Assert.True(PopupManager.Instance.fader == null || !PopupManager.Instance.fader.GameObject.ActiveSelf);
        Assert.True(PopupManager.Instance.IsShowing);
        plain.Hide();
        Assert.Null(PopupManager.Instance.Show("NoSuchPopup"));
        Assert.Contains(Log.Entries, e => e.Message.Contains("NoSuchPopup"));
    }
}
