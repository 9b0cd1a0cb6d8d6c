/*
 * Makes the tutorial window's object tree in code and wires it to the fields the rest of the class
 * works with: mask, textGUI, button, finger and animator. Register hands Build to the template
 * registry with startActive false. The finger stays inactive until PointFinger places and shows
 * it; then FingerTutorial switches its animator on and FingerAnimation sets the tap trigger.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

public sealed partial class TutorialGamePopup
{
    /// <summary>Size of the text bubble in interface units.</summary>
    public static readonly Vector2 BubbleSize = new(640, 230);

    /// <summary>The trigger of the finger's tapping animation.</summary>
    public const string TapTrigger = "tap";

    /// <summary>Registers the window's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(TemplateName, Build, startActive: false);

    /// <summary>
    /// Builds the window: a root over the whole screen that takes no taps itself, the text bubble
    /// with the chef beside it, the booster's picture of a booster tutorial, the button and the finger.
    /// </summary>
    private static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<TutorialGamePopup>();

        var panel = UiFactory.CreateImage(root.Transform, "Panel", "tutorial_bubble", BubbleSize);
        panel.Type = ImageType.Sliced;
        // PlaceBubble later replaces only the Y and keeps this X; a window without a cut-out keeps
        // the whole position.
        panel.RectTransform.AnchoredPosition = new Vector2(0, -200);
        popup.mask = panel.RectTransform;
        var chef = PopupViews.Picture(panel.Transform, "Chef", "char_happy_0", new Vector2(180, 180), new Vector2(-262, 34));
        chef.Transform.LocalScale = new Vector3(-1, 1, 1);
        popup.textGUI = UiFactory.CreateLabel(panel.Transform, "Text", "", 34, new Vector2(420, 170), TextAnchor.MiddleCenter, PopupViews.Ink);
        popup.textGUI.RectTransform.AnchoredPosition = new Vector2(36, 6);
        popup.textGUI.Wrap = true;
        popup.textGUI.BestFit = true;
        popup.textGUI.MinFontSize = 20;

        var iconHolder = UiFactory.CreateObject(panel.Transform, "Booster", new Vector2(110, 110));
        iconHolder.AnchoredPosition = new Vector2(262, 100);
        // The component sits on the holder itself, so when it finds no booster icon it hides the
        // holder and leaves the bubble standing.
        var icon = iconHolder.GameObject.AddComponent<BoostTutorialIcon>();
        icon.popup = popup;
        icon.image = iconHolder;

        // The Y is -230 / 2 - 20 = -135, which puts the button across the bubble's lower edge.
        var button = PopupViews.Button(panel.Transform, "Button", "button_green", new Vector2(220, 88), Localization.Get("Tutorial/Ok"), new Vector2(0, -BubbleSize.Y / 2 - 20), 36);
        // ButtonPressed ignores presses until Ready is set, whatever the button's own state.
        button.OnClick.AddListener(popup.ButtonPressed);
        popup.button = button;

        // This small holder is the point itself: PointFinger moves it and flips its X scale, which
        // swings the hand to the other side without moving the point.
        var finger = UiFactory.CreateObject(root.Transform, "Finger", new Vector2(2, 2));
        var ripple = UiFactory.CreateImage(finger.Transform, "Ripple", "particle_ring", new Vector2(110, 110), Color.White.WithAlpha(0.9f));
        // Ripple and hand lie over the item to tap, so neither may catch the touch.
        ripple.RaycastTarget = false;
        var hand = UiFactory.CreateImage(finger.Transform, "Hand", "tutorial_finger", new Vector2(130, 150));
        hand.RaycastTarget = false;
        // The fingertip sits at the picture's top-left; the hand hangs below and right of the point.
        hand.RectTransform.Pivot = new Vector2(0.17f, 0.88f);
        // With the pivot on the fingertip, the tap clip's scaling and turning leave the tip on the
        // point.
        hand.RectTransform.AnchoredPosition = Vector2.Zero;
        // Track names must match the child names. The hand presses until 0.25 s and is back at
        // 0.45 s; the ripple spreads and fades from 0.25 to 0.75 s. Its scale jumps from 1.3 to
        // 0.2 at the loop, unseen because its alpha is 0 there.
        var tap = new AnimationClip { Name = "Tap", Duration = 1f, Loop = true }
            .Track(AnimatedProperty.Scale, "Hand", Ease.InOutSine, new TrackKey(0, 1, 1, 1), new TrackKey(0.25f, 0.86f, 0.86f, 1), new TrackKey(0.45f, 1, 1, 1), new TrackKey(1f, 1, 1, 1))
            .Track(AnimatedProperty.Rotation, "Hand", Ease.InOutSine, new TrackKey(0, 0), new TrackKey(0.25f, -10), new TrackKey(0.45f, 0), new TrackKey(1f, 0))
            .Track(AnimatedProperty.Scale, "Ripple", Ease.OutQuad, new TrackKey(0, 0.2f, 0.2f, 1), new TrackKey(0.25f, 0.2f, 0.2f, 1), new TrackKey(0.75f, 1.3f, 1.3f, 1), new TrackKey(1f, 1.3f, 1.3f, 1))
            .Track(AnimatedProperty.Alpha, "Ripple", Ease.Linear, new TrackKey(0, 0), new TrackKey(0.25f, 0.9f), new TrackKey(0.75f, 0), new TrackKey(1f, 0));
        // Keeps the ripple, created at alpha 0.9, invisible until the tap clip runs.
        var still = new AnimationClip { Name = "Still", Duration = 0.01f }
            .Track(AnimatedProperty.Alpha, "Ripple", Ease.Linear, new TrackKey(0, 0));
        var animator = finger.GameObject.AddComponent<Animator>();
        animator.UseRealTime = true;
        animator.Controller = new AnimatorController { DefaultState = "Still" }
            .Parameter(TapTrigger, AnimatorParameterType.Trigger)
            .State("Still", still)
            .State("Tap", tap)
            .Transition(null, "Tap", null, AnimatorController.When(TapTrigger));
        animator.Enabled = false;
        finger.GameObject.AddComponent<FingerTutorial>().animator = animator;
        var anim = finger.GameObject.AddComponent<FingerAnimation>();
        anim.animator = animator;
        anim.trigger = TapTrigger;
        // Set inactive so that the Start methods of both finger components wait for PointFinger.
        finger.GameObject.SetActive(false);
        popup.finger = finger;

        popup.animator = PopupViews.ShowAnimation(root);
    }
}
