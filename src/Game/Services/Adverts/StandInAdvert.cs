using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The desktop's stand-in rewarded video: a full-screen advert for the game itself, above every
/// popup, marked as an advert, counting its seconds down in real time (held, like a phone's video,
/// while the game is in the background). Until the count ends it can
/// only be skipped, which gives no reward; then its close button collects the reward. Escape (the
/// back button) skips or closes it like the buttons do.
/// </summary>
public sealed class StandInAdvert : Component
{
    /// <summary>Sorting order of the advert's layer: just above the advert mask, itself above everything else.</summary>
    public const int SortingOrder = AdMask.SortingOrder + 1;

    /// <summary>The advert on screen, if one shows.</summary>
    public static StandInAdvert? Current { get; private set; }

    private Action<bool>? finished;
    private float total, remaining;
    private int shownSeconds = -1;
    private Label? countText, message;
    private Image? fill;
    private Button? skipButton, closeButton;
    private GameObject? timer;

    static StandInAdvert() => FrameworkState.OnReset(() => Current = null);

    /// <summary>Seconds still to play before the reward can be collected.</summary>
    public float Remaining => remaining;

    /// <summary>True once the video has played to its end and the close button collects the reward.</summary>
    public bool IsComplete => remaining <= 0;

    /// <summary>The message under the advert as shown.</summary>
    public string MessageText => message?.Text ?? "";

    /// <summary>Shows an advert for the situation that plays for the given seconds; the callback hears once whether it was watched to its end.</summary>
    public static StandInAdvert Open(string situation, float seconds, Action<bool> finished)
    {
        var canvas = UiFactory.CreateCanvas(nameof(StandInAdvert), SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var ad = canvas.GameObject.AddComponent<StandInAdvert>();
        ad.Build(canvas.Transform, situation);
        ad.total = seconds;
        ad.remaining = seconds;
        ad.finished = finished;
        ad.Refresh();
        Current = ad;
        return ad;
    }

    /// <summary>Counts the seconds down in real time while the game is in the foreground, the game being paused behind the advert.</summary>
    protected override void Update()
    {
        if (remaining <= 0 || Application.IsPaused)
            return;
        remaining = MathF.Max(0, remaining - Engine.Time.UnscaledDeltaTime);
        Refresh();
        if (remaining <= 0)
            Audio.PlaySound(CompleteSound);
    }

    /// <summary>Sound of the reward unlocking.</summary>
    public const string CompleteSound = "purchase";

    /// <summary>The back button: skips the advert before its end (no reward) or collects the reward after it.</summary>
    public void OnBack() => Close();

    /// <summary>Closes the advert: with the reward once it has played to its end, without it before.</summary>
    public void Close()
    {
        if (finished is not { } done)
            return;
        finished = null;
        if (Current == this)
            Current = null;
        GameObject.Destroy(GameObject);
        done(IsComplete);
    }

    private void Refresh()
    {
        var complete = IsComplete;
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            if (countText != null)
                countText.Text = seconds.ToString(CultureInfo.InvariantCulture);
            if (message != null)
                message.Text = complete
                    ? Localization.Get("Advert/Unlocked")
                    : Localization.Get("Advert/Countdown", ("SECONDS", seconds));
            timer?.SetActive(!complete);
            skipButton?.GameObject.SetActive(!complete);
            closeButton?.GameObject.SetActive(complete);
        }
        if (fill != null)
            fill.FillAmount = total > 0 ? 1 - remaining / total : 1;
    }

    private void Build(Transform root, string situation)
    {
        var backdrop = UiFactory.CreateImage(root, "Backdrop", "loading_bg_1", Vector2.Zero);
        backdrop.RectTransform.Stretch();
        var safe = UiFactory.CreateSafeArea(GameObject.GetComponent<Canvas>()!).Transform;

        var badge = UiFactory.CreateImage(safe, "Badge", "panel", new Vector2(150, 60));
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        LevelHud.Anchor(badge.RectTransform, new Vector2(0, 1), new Vector2(100, -56));
        PopupViews.Title(badge.Transform, "Text", Localization.Get("Advert/Badge"), 32, new Vector2(120, 48));

        var timerImage = UiFactory.CreateImage(safe, "Timer", "button_round", new Vector2(96, 96));
        timerImage.RaycastTarget = false;
        LevelHud.Anchor(timerImage.RectTransform, new Vector2(1, 1), new Vector2(-70, -62));
        timer = timerImage.GameObject;
        countText = PopupViews.Title(timerImage.Transform, "Count", "", 44, new Vector2(80, 64));

        skipButton = PopupViews.Button(safe, "Skip", "button_grey", new Vector2(220, 72), Localization.Get("Advert/Skip"), Vector2.Zero, 26);
        LevelHud.Anchor(skipButton.RectTransform, new Vector2(1, 1), new Vector2(-250, -62));
        skipButton.OnClick.AddListener(Close);
        closeButton = UiFactory.CreateButton(safe, BackNavigation.CloseButtonName, "button_close", new Vector2(96, 96));
        closeButton.ClickSound = "Click";
        LevelHud.Anchor(closeButton.RectTransform, new Vector2(1, 1), new Vector2(-70, -62));
        closeButton.OnClick.AddListener(Close);

        var logo = PopupViews.Picture(safe, "Logo", "logo_1", new Vector2(560, 300), new Vector2(0, 330));
        var name = PopupViews.Title(logo.Transform, "Name", Localization.Get("Game/Title"), 80, new Vector2(430, 100));
        name.RectTransform.AnchoredPosition = new Vector2(-6, -64);
        name.OutlineWidth = 5;
        RewardViews.Rays(safe, 560, new Vector2(0, -20)).Alpha = 0.5f;
        PopupViews.Picture(safe, "Canteen", "home_canteen", HomeScene.CanteenSize, new Vector2(0, -20));
        var tagline = PopupViews.Title(safe, "Tagline", Localization.Get(TaglineKey(situation)), 38, new Vector2(620, 110));
        tagline.Wrap = true;
        tagline.RectTransform.AnchoredPosition = new Vector2(0, -250);

        var panel = UiFactory.CreateImage(safe, "MessagePanel", "panel", new Vector2(600, 110));
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        panel.RectTransform.AnchoredPosition = new Vector2(0, -400);
        message = PopupViews.Title(panel.Transform, "Message", "", 32, new Vector2(540, 84));
        message.Wrap = true;

        var bar = UiFactory.CreateImage(safe, "Progress", "progress_bg", new Vector2(560, 34));
        bar.Type = ImageType.Sliced;
        bar.RaycastTarget = false;
        bar.RectTransform.AnchoredPosition = new Vector2(0, -500);
        fill = UiFactory.CreateImage(bar.Transform, "Fill", "progress_fill", new Vector2(552, 26));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
    }

    /// <summary>The tagline of the advert: the canteen for canteen-minded situations, the puzzle otherwise.</summary>
    private static string TaglineKey(string situation) => situation is ShopPopup.AdSituation or SlotMachine.AdSituation ? "Advert/TaglineCanteen" : "Advert/TaglinePuzzle";
}
