using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The overlay shown while a scene loads: a random background and logo over everything, sound off
/// and the banner hidden while it shows; when the scene has loaded it fades out in 0.3 s.
/// </summary>
public sealed class LoadingCanvas : EntitySingleton<LoadingCanvas>
{
    /// <summary>Drawing order of the overlay, above every popup and below the notices.</summary>
    public const int SortingOrder = 30000;

    /// <summary>Seconds of the fade-out.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>The backgrounds one of which is drawn for each load.</summary>
    public string[] backgrounds = ["loading_bg_0", "loading_bg_1"];

    /// <summary>The logos one of which is drawn for each load.</summary>
    public string[] logos = ["logo_0", "logo_1"];

    /// <summary>The background picture.</summary>
    public Image? background;

    /// <summary>The logo picture.</summary>
    public Image? logo;

    /// <summary>The group faded out.</summary>
    public CanvasGroup? group;

    private bool soundWasOn;
    private bool loading;

    /// <summary>True while a load is in progress (the overlay is up).</summary>
    public bool IsLoading => loading;

    /// <summary>True while the overlay of this world is up.</summary>
    public static bool IsShowing => inst != null && inst && inst.loading;

    /// <summary>The game's name on the logo.</summary>
    public Label? title;

    /// <summary>The loading text.</summary>
    public Label? text;

    /// <summary>Follows the loading manager.</summary>
    protected override void OnAwake()
    {
        LoadingManager.LoadStartEvent += OnLoadStart;
        LoadingManager.LoadEndEvent += OnLoadEnd;
        Localization.LanguageChanged += Relabel;
        if (group != null)
            group.GameObject.SetActive(false);
    }

    /// <summary>Stops following.</summary>
    protected override void OnDestroy()
    {
        LoadingManager.LoadStartEvent -= OnLoadStart;
        LoadingManager.LoadEndEvent -= OnLoadEnd;
        Localization.LanguageChanged -= Relabel;
    }

    private void Relabel(string language)
    {
        if (title != null)
            title.Text = Localization.Get("Game/Title");
        if (text != null)
            text.Text = Localization.Get("Common/Loading");
    }

    /// <summary>Puts the sound back when the game quits in the middle of a load.</summary>
    protected override void OnApplicationQuit()
    {
        if (loading)
            AudioManager.IsSoundOn = soundWasOn;
    }

    private void OnLoadStart()
    {
        if (!loading)
            soundWasOn = AudioManager.IsSoundOn;
        loading = true;
        AudioManager.IsSoundOn = false;
        if (background != null && backgrounds.Length > 0)
            background.Sprite = backgrounds[Rand.Range(0, backgrounds.Length)];
        if (logo != null && logos.Length > 0)
            logo.Sprite = logos[Rand.Range(0, logos.Length)];
        if (group != null)
        {
            group.GameObject.KillTweens();
            group.Alpha = 1;
            group.GameObject.SetActive(true);
        }
        AdManager.Instance.HideBanner();
    }

    private void OnLoadEnd()
    {
        if (!loading)
            return;
        loading = false;
        AudioManager.IsSoundOn = soundWasOn;
        if (group == null)
            return;
        var g = group;
        g.FadeTo(0f, FadeSeconds).SetEase(Ease.InQuad).SetUpdate(true).SetLink(g.GameObject).OnComplete(() =>
        {
            if (!loading && g)
                g.GameObject.SetActive(false);
        });
    }

    /// <summary>Registers the overlay's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(LoadingCanvas), Build);

    private static void Build(GameObject root)
    {
        var canvas = root.AddComponent<RectTransform>();
        _ = canvas;
        var c = root.AddComponent<CanvasScaler>();
        _ = c;
        var cv = root.AddComponent<Canvas>();
        cv.SortingOrder = SortingOrder;
        var overlay = UiFactory.CreateStretched(root.Transform, "Overlay");
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var bg = UiFactory.CreateImage(overlay.Transform, "Background", "loading_bg_0", Vector2.Zero);
        bg.RectTransform.Stretch();
        var logo = UiFactory.CreateImage(overlay.Transform, "Logo", "logo_0", new Vector2(560, 300));
        logo.RectTransform.AnchoredPosition = new Vector2(0, 220);
        logo.RaycastTarget = false;
        var name = PopupViews.Title(logo.Transform, "Name", Localization.Get("Game/Title"), 84, new Vector2(480, 110));
        name.RectTransform.AnchoredPosition = new Vector2(-10, -78);
        name.OutlineWidth = 5;
        var text = UiFactory.CreateLabel(overlay.Transform, "Text", Localization.Get("Common/Loading"), 40, new Vector2(500, 70), TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.AnchoredPosition = new Vector2(0, -380);
        text.OutlineWidth = 2.5f;
        text.OutlineColor = PopupViews.TitleOutline;
        var loading = root.AddComponent<LoadingCanvas>();
        loading.group = group;
        loading.background = bg;
        loading.logo = logo;
        loading.title = name;
        loading.text = text;
    }
}
