using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// Builds the common parts of the loop's popups: the stretched root, the framed panel with its
/// ribbon title, styled buttons and texts, and the open/close and show animations.
/// </summary>
public static class PopupViews
{
    /// <summary>Dark brown of text on the light panels.</summary>
    public static readonly Color Ink = new(0.36f, 0.2f, 0.1f, 1);

    /// <summary>Outline of white titles and button captions.</summary>
    public static readonly Color TitleOutline = new(0.55f, 0.25f, 0.1f, 1);

    /// <summary>Makes the root stretched over its canvas, with a group for fading and a clear layer that takes every tap.</summary>
    public static RectTransform Root(GameObject root, float dim = 0f)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        root.AddComponent<CanvasGroup>();
        var blocker = UiFactory.CreateImage(root.Transform, "Dim", null, Vector2.Zero, new Color(0, 0, 0, dim));
        blocker.RectTransform.Stretch();
        return rt;
    }

    /// <summary>Space between a framed panel's outer edge and its cream inside, in canvas units: content stays at least this far in.</summary>
    public const float FrameInset = 56;

    /// <summary>Makes the framed panel with a ribbon carrying the title.</summary>
    public static Image Panel(Transform root, Vector2 size, string title, float y = 0)
    {
        var panel = UiFactory.CreateImage(root, "Panel", "popup_frame", size);
        // Nine-sliced: the rim and the round corners keep their size whatever the panel's shape.
        panel.Type = ImageType.Sliced;
        panel.RectTransform.AnchoredPosition = new Vector2(0, y);
        var ribbon = UiFactory.CreateImage(panel.Transform, "Ribbon", "popup_ribbon", new Vector2(MathF.Min(size.X - 60, 540), 118));
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, size.Y / 2 - 14);
        ribbon.RaycastTarget = false;
        var label = Title(ribbon.Transform, "Title", title, 46, new Vector2(ribbon.RectTransform.SizeDelta.X - 150, 80));
        label.RectTransform.AnchoredPosition = new Vector2(0, 8);
        return panel;
    }

    /// <summary>Makes a white title text with a warm outline.</summary>
    public static Label Title(Transform parent, string name, string text, float size, Vector2 box)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, box, TextAnchor.MiddleCenter, Color.White);
        label.OutlineWidth = 3;
        label.OutlineColor = TitleOutline;
        label.BestFit = true;
        label.MinFontSize = size / 2;
        return label;
    }

    /// <summary>Makes a dark text for the panel's body.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Vector2 box, Vector2 position)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, box, TextAnchor.MiddleCenter, Ink);
        label.RectTransform.AnchoredPosition = position;
        label.Wrap = true;
        return label;
    }

    /// <summary>Makes a glossy button with an outlined white caption.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 size, string caption, Vector2 position, float fontSize = 40)
    {
        var button = UiFactory.CreateButton(parent, name, picture, size, caption, fontSize);
        button.RectTransform.AnchoredPosition = position;
        button.ClickSound = "Click";
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Color = Color.White;
            label.OutlineWidth = 2.5f;
            label.OutlineColor = new Color(0, 0, 0, 0.35f);
            label.RectTransform.Stretch(18, 10, 18, 14);
        }
        return button;
    }

    /// <summary>Makes the round close button at the panel's top right corner.</summary>
    public static Button Close(Image panel)
    {
        var size = panel.RectTransform.SizeDelta;
        var close = UiFactory.CreateButton(panel.Transform, "Close", "button_close", new Vector2(84, 84));
        close.RectTransform.AnchoredPosition = new Vector2(size.X / 2 - 36, size.Y / 2 - 30);
        close.ClickSound = "Click";
        return close;
    }

    /// <summary>Makes a picture that does not take taps.</summary>
    public static Image Picture(Transform parent, string name, string picture, Vector2 size, Vector2 position)
    {
        var image = UiFactory.CreateImage(parent, name, picture, size);
        image.RectTransform.AnchoredPosition = position;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Gives a framework popup its "Open" and "Close" states: the panel springs in and shrinks out while the whole popup fades.</summary>
    public static Animator OpenClose(GameObject root, string panelPath = "Panel")
    {
        var open = new AnimationClip { Name = "Open", Duration = 0.3f }
            .Track(AnimatedProperty.Scale, panelPath, Ease.OutBack, new TrackKey(0, 0.6f, 0.6f, 1), new TrackKey(0.3f, 1, 1, 1))
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 0), new TrackKey(0.15f, 1));
        var close = new AnimationClip { Name = "Close", Duration = 0.2f }
            .Track(AnimatedProperty.Scale, panelPath, Ease.InQuad, new TrackKey(0, 1, 1, 1), new TrackKey(0.2f, 0.7f, 0.7f, 1))
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 1), new TrackKey(0.2f, 0));
        var animator = root.AddComponent<Animator>();
        animator.UseRealTime = true;
        animator.Controller = AnimatorController.OpenClose(open, close);
        return animator;
    }

    /// <summary>Gives a result popup its show animation, started by the "show" trigger: the panel drops in with a bounce.</summary>
    public static Animator ShowAnimation(GameObject root, string panelPath = "Panel")
    {
        var hidden = new AnimationClip { Name = "Hidden", Duration = 0.01f }
            .Track(AnimatedProperty.Scale, panelPath, Ease.Linear, new TrackKey(0, 0.01f, 0.01f, 1));
        var show = new AnimationClip { Name = "Show", Duration = 0.45f }
            .Track(AnimatedProperty.Scale, panelPath, Ease.OutBack, new TrackKey(0, 0.3f, 0.3f, 1), new TrackKey(0.45f, 1, 1, 1))
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 0), new TrackKey(0.2f, 1));
        var animator = root.AddComponent<Animator>();
        animator.UseRealTime = true;
        animator.Controller = new AnimatorController { DefaultState = "Hidden" }
            .Parameter(Popup.ShowTrigger, AnimatorParameterType.Trigger)
            .State("Hidden", hidden)
            .State("Show", show)
            .Transition(null, "Show", null, AnimatorController.When(Popup.ShowTrigger));
        return animator;
    }
}
