using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// A button of the home screen's side columns: a round glossy icon with its caption, an optional
/// badge (a count or a mark) and an optional countdown, shown while its rule allows. The button
/// list of the main menu can take these over as they are.
/// </summary>
public sealed class SideButton : Component
{
    /// <summary>The button.</summary>
    public Button? button;

    /// <summary>The caption under the icon.</summary>
    public Label? caption;

    /// <summary>The badge's text (a count or a mark such as "x3").</summary>
    public Label? badge;

    /// <summary>The countdown under the caption.</summary>
    public Label? timer;

    /// <summary>When the button shows.</summary>
    public Func<bool> Visible { get; set; } = () => true;

    /// <summary>The badge's text, or null to hide the badge.</summary>
    public Func<string?> BadgeText { get; set; } = () => null;

    /// <summary>The countdown's text, or null to hide it (the caption shows instead).</summary>
    public Func<string?> TimerText { get; set; } = () => null;

    /// <summary>True when the button is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows or hides the button by its rule and refreshes its badge and countdown.</summary>
    public void Refresh()
    {
        var show = Visible();
        if (GameObject.ActiveSelf != show)
            GameObject.SetActive(show);
        if (!show)
            return;
        var b = BadgeText();
        if (badge != null)
        {
            var dot = badge.Transform.Parent!.GameObject;
            dot.SetActive(b != null);
            badge.Text = b ?? "";
            // A longer mark ("-80%") widens the badge instead of spilling over it.
            if (b != null && dot.GetComponent<RectTransform>() is { } rt)
            {
                var width = MathF.Max(46, badge.PreferredWidth + 20);
                rt.SizeDelta = new Vector2(width, 40);
                badge.RectTransform.SizeDelta = new Vector2(width - 8, 32);
                rt.AnchoredPosition = new Vector2(MathF.Min(34, 62 - width / 2), 50);
            }
        }
        var t = TimerText();
        if (timer != null)
        {
            timer.GameObject.SetActive(t != null);
            timer.Text = t ?? "";
        }
        caption?.GameObject.SetActive(t == null);
    }

    /// <summary>Builds a side button: icon on a round glossy face, caption, badge and countdown.</summary>
    public static SideButton Build(Transform parent, string name, string icon, string text, Action onClick)
    {
        var holder = UiFactory.CreateObject(parent, name, new Vector2(124, 132));
        var face = UiFactory.CreateButton(holder.Transform, "Button", "side_button", new Vector2(88, 88));
        face.RectTransform.AnchoredPosition = new Vector2(0, 16);
        face.ClickSound = "Click";
        face.OnClick.AddListener(onClick);
        var picture = PopupViews.Picture(face.Transform, "Icon", icon, new Vector2(68, 68), new Vector2(0, 2));
        picture.PreserveAspect = true;
        var view = holder.GameObject.AddComponent<SideButton>();
        view.button = face;
        view.caption = PopupViews.Title(holder.Transform, "Caption", text, 24, new Vector2(124, 32));
        view.caption.RectTransform.AnchoredPosition = new Vector2(0, -46);
        view.caption.OutlineColor = new Color(0.25f, 0.2f, 0.45f, 1);
        view.timer = PopupViews.Title(holder.Transform, "Timer", "", 22, new Vector2(124, 30));
        view.timer.RectTransform.AnchoredPosition = new Vector2(0, -46);
        view.timer.OutlineColor = new Color(0.25f, 0.2f, 0.45f, 1);
        view.timer.GameObject.SetActive(false);
        var dot = UiFactory.CreateImage(holder.Transform, "Badge", "side_badge", new Vector2(46, 40));
        dot.RectTransform.AnchoredPosition = new Vector2(34, 50);
        dot.RaycastTarget = false;
        view.badge = PopupViews.Title(dot.Transform, "Text", "", 22, new Vector2(38, 32));
        view.badge.RectTransform.AnchoredPosition = new Vector2(0, 1);
        dot.GameObject.SetActive(false);
        return view;
    }
}
