using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The scene's manager of the game's own popups (win, loss, pre-complete): it makes them from their
/// templates on its canvas, fades the screen behind them and can cut a hole in that fade. It also
/// opens the framework's popups, so game code has one place to open any popup.
/// </summary>
public sealed class PopupManager : Component
{
    /// <summary>Drawing order of the game popups' canvas: above the level screen, below the framework's popups.</summary>
    public const int CanvasSortingOrder = 5;

    /// <summary>Seconds of the screen fade in and out.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>How dark the screen fade gets.</summary>
    public const float FadeAlpha = 0.7f;

    private static PopupManager? instance;

    /// <summary>Template name of the win popup.</summary>
    public string win = nameof(MenuComplete);

    /// <summary>Template name of the loss popup.</summary>
    public string lose = nameof(FailMenu);

    /// <summary>Template name of the pre-complete banner.</summary>
    public string preComplete = nameof(PreComplete);

    /// <summary>The screen fade behind the popups.</summary>
    public ScreenFader? fader;

    /// <summary>The rectangle of the canvas that stays clear of the fade (tutorial focus), when set.</summary>
    public RectTransform? unmask;

    /// <summary>Name of the last popup shown.</summary>
    public string lastPopup = "";

    private Canvas? canvas;
    private int fadedPopups;

    static PopupManager() => World.Created += _ => instance = null;

    /// <summary>The manager of the active scene, made with its canvas on first use.</summary>
    public static PopupManager Instance
    {
        get
        {
            if (!instance)
                new GameObject(nameof(PopupManager)).AddComponent<PopupManager>();
            return instance!;
        }
    }

    /// <summary>True when the scene has a manager.</summary>
    public static bool HasInstance => instance;

    /// <summary>The canvas the game popups live on.</summary>
    public Canvas Canvas => canvas ??= BuildCanvas();

    /// <summary>True while a game popup or a framework popup is showing.</summary>
    public bool IsShowing => ShowingPopup != null || (OrviFramework.PopupManager.HasInstance && OrviFramework.PopupManager.Instance.IsShowing);

    /// <summary>The game popup showing (the top one), or null.</summary>
    public Popup? ShowingPopup
    {
        get
        {
            var t = Canvas.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                if (t.GetChild(i).GameObject.GetComponent<Popup>() is { } p && p.GameObject.ActiveSelf && !p.IsHiding)
                    return p;
            return null;
        }
    }

    /// <summary>
    /// Shows the popup made from the template of that name: the one already on the canvas when
    /// there is one (unless <paramref name="createNew"/>), otherwise a new copy. Null when no template has that name.
    /// </summary>
    public Popup? Show(string name, bool createNew = false)
    {
        Popup? popup = null;
        if (!createNew)
        {
            var existing = Canvas.Transform.Find(name);
            popup = existing?.GameObject.GetComponent<Popup>();
            if (popup != null && popup.IsHiding)
                popup = null;
        }
        popup ??= Create(name);
        if (popup == null)
            return null;
        popup.GameObject.Name = name;
        return Show(popup);
    }

    /// <summary>Shows a popup already made on the canvas (see <see cref="Create"/>): the fade comes unless it has none, then its show animation.</summary>
    public Popup Show(Popup popup)
    {
        popup.Transform.SetAsLastSibling();
        if (!popup.noFade && !popup.GameObject.ActiveSelf)
            FadeIn();
        popup.GameObject.SetActive(true);
        lastPopup = popup.GameObject.Name;
        popup.BeginShow();
        return popup;
    }

    /// <summary>Makes a new popup from the template of that name on the canvas without showing it, so the caller can set it up first; null when no template has that name.</summary>
    public Popup? Create(string name)
    {
        var obj = ResManager.CreateEntity(name, Canvas.Transform);
        var popup = obj?.GetComponent<Popup>();
        if (popup == null)
        {
            if (obj != null)
                GameObject.Destroy(obj);
            Log.Warning($"popup '{name}' is not in the registry");
            return null;
        }
        obj!.SetActive(false);
        return popup;
    }

    /// <summary>Shows the popup of class T from the template named after it.</summary>
    public T? Show<T>(bool createNew = false) where T : Popup => Show(typeof(T).Name, createNew) as T;

    /// <summary>Shows the win popup.</summary>
    public MenuComplete? ShowWin() => Show(win) as MenuComplete;

    /// <summary>Shows the loss popup.</summary>
    public FailMenu? ShowLose() => Show(lose) as FailMenu;

    /// <summary>Shows the framework popup of class T (see <see cref="OrviFramework.PopupManager.ShowDialog{T}"/>).</summary>
    public T? ShowDialog<T>() where T : PopupBase => OrviFramework.PopupManager.Instance.ShowDialog<T>();

    /// <summary>Shows the framework popup with that registry name.</summary>
    public PopupBase? ShowDialog(string name) => OrviFramework.PopupManager.Instance.ShowDialog(name);

    /// <summary>The framework popup with that name when it has been made, else null.</summary>
    public PopupBase? GetDialog(string name) => OrviFramework.PopupManager.Instance.GetDialog(name);

    /// <summary>Closes the showing framework popup of that name.</summary>
    public void CloseDialog(string name) => OrviFramework.PopupManager.Instance.CloseDialog(name);

    /// <summary>Brings the screen fade in.</summary>
    public void FadeIn()
    {
        fadedPopups++;
        var f = Fader();
        f.GameObject.SetActive(true);
        f.Transform.SetAsFirstSibling();
        f.GameObject.KillTweens();
        f.FadeTo(FadeAlpha, FadeSeconds).SetUpdate(true).SetLink(f.GameObject);
    }

    /// <summary>Takes the screen fade away once no faded popup is left.</summary>
    public void FadeOut()
    {
        fadedPopups = Math.Max(fadedPopups - 1, 0);
        if (fadedPopups > 0 || fader == null)
            return;
        var f = fader;
        f.GameObject.KillTweens();
        f.FadeTo(0f, FadeSeconds).SetUpdate(true).SetLink(f.GameObject).OnComplete(() =>
        {
            if (fadedPopups == 0 && f)
                f.GameObject.SetActive(false);
        });
    }

    /// <summary>Keeps the canvas rectangle clear of the screen fade.</summary>
    public void SetUnmask(Rect canvasRect) => SetUnmask([canvasRect]);

    /// <summary>Keeps the canvas rectangles clear of the screen fade (together they may frame a shape that is not a rectangle); <see cref="unmask"/> spans them all.</summary>
    public void SetUnmask(IReadOnlyList<Rect> canvasRects)
    {
        var f = Fader();
        f.SetCutouts(canvasRects);
        if (unmask != null && f.Cutout is { } all)
        {
            unmask.AnchoredPosition = all.Center;
            unmask.SizeDelta = all.Size;
        }
    }

    /// <summary>Fades the whole screen again.</summary>
    public void ClearUnmask() => fader?.ClearCutout();

    /// <summary>Told by a popup that it is hiding.</summary>
    internal void Hidden(Popup popup)
    {
        if (!popup.noFade)
            FadeOut();
    }

    /// <summary>Becomes the scene's manager; a second one removes itself.</summary>
    protected override void Awake()
    {
        if (instance && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    /// <summary>Forgets itself when its scene goes.</summary>
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private ScreenFader Fader()
    {
        if (fader)
            return fader!;
        fader = UiFactory.CreateFader(Canvas.Transform, "Fader", FadeAlpha);
        fader.Alpha = 0;
        var hole = UiFactory.CreateObject(Canvas.Transform, "Unmask", Vector2.Zero);
        unmask = hole;
        fader.GameObject.SetActive(false);
        return fader;
    }

    private Canvas BuildCanvas()
    {
        var c = UiFactory.CreateCanvas("GamePopups", CanvasSortingOrder);
        c.Transform.SetParent(Transform, false);
        return c;
    }
}
