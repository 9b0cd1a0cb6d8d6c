/*
 * Shows a level's result and sends the player onward from it. Build makes the whole object tree
 * once, with the content child switched off, while the component sits on the parent holder.
 * LevelManager.LevelEnded leads to OnLevelEnded, which stores the result in a field and starts
 * ShowLater; that routine waits, fills in the texts and pops the earned stars one after another.
 * The button calls GoOn, which reads the stored result to choose between opening the game scene
 * and restarting.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The panel shown when a level has been won or lost and no result popup took over: the result,
/// the stars and score of a win, and a button that opens the next level or tries again.
/// </summary>
public sealed class LevelEndPanel : Component
{
    /// <summary>Seconds between the level's end and the panel.</summary>
    public const float ShowDelay = 0.6f;

    /// <summary>The result title.</summary>
    public Label? title;

    /// <summary>The score (or the goals left) text.</summary>
    public Label? detail;

    /// <summary>The three star markers.</summary>
    public GUIStar[] stars = [];

    /// <summary>The button that goes on.</summary>
    public Button? next;

    /// <summary>The panel's frame.</summary>
    public GameObject? frame;

    /// <summary>Everything the panel shows, hidden until the level ends.</summary>
    public GameObject? content;

    /// <summary>
    /// Written by OnLevelEnded and read by GoOn, which runs on a later click and gets no result
    /// passed to it.
    /// </summary>
    private bool won;

    /// <summary>Builds the hidden panel under the interface root.</summary>
    public static LevelEndPanel Build(Transform parent)
    {
        // The component goes on the holder and not on the content, because the event subscription
        // follows OnEnable and OnDisable: the holder has to stay active while the content is
        // hidden, or the end of the level would go unheard.
        var holder = UiFactory.CreateStretched(parent, "LevelEnd");
        var panel = holder.GameObject.AddComponent<LevelEndPanel>();
        var content = UiFactory.CreateStretched(holder.Transform, "Content");
        var shade = UiFactory.CreateImage(content.Transform, "Shade", "fader_white", Vector2.Zero, new Color(0.05f, 0.05f, 0.15f, 0.55f));
        // The negative margins carry the shade 400 units past the content on each side, so it also
        // dims the screen outside the safe area the panel is built in.
        shade.RectTransform.Stretch(-400, -400, -400, -400);
        var frame = UiFactory.CreateImage(content.Transform, "Frame", "popup_frame", new Vector2(600, 560));
        frame.Type = ImageType.Sliced;
        frame.RectTransform.AnchoredPosition = new Vector2(0, 40);
        var title = UiFactory.CreateLabel(frame.Transform, "Title", "", 56, new Vector2(520, 90), TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.AnchoredPosition = new Vector2(0, 190);
        LevelHud.Outline(title, 5);
        panel.stars = new GUIStar[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and higher than its neighbours: the slots sit at x -140, 0
            // and 140, with sizes 110, 130, 110 and heights 50, 70, 50. The lit picture copies its
            // slot's size, so it covers the empty star exactly.
            var slot = UiFactory.CreateImage(frame.Transform, "Star" + (i + 1), "star_empty", new Vector2(i == 1 ? 130 : 110, i == 1 ? 130 : 110));
            slot.RectTransform.AnchoredPosition = new Vector2((i - 1) * 140, i == 1 ? 70 : 50);
            var lit = UiFactory.CreateImage(slot.Transform, "Lit", "star", slot.RectTransform.SizeDelta);
            lit.GameObject.SetActive(false);
            var star = slot.GameObject.AddComponent<GUIStar>();
            star.star = lit.GameObject;
            panel.stars[i] = star;
        }
        var detail = UiFactory.CreateLabel(frame.Transform, "Detail", "", 40, new Vector2(520, 70), TextAnchor.MiddleCenter, Color.FromHex("#3A2142"));
        detail.RectTransform.AnchoredPosition = new Vector2(0, -60);
        var next = UiFactory.CreateButton(frame.Transform, "Next", "button_green", new Vector2(300, 104), "", 42);
        next.RectTransform.AnchoredPosition = new Vector2(0, -180);
        next.ClickSound = "Click";
        LevelHud.StyleButtonText(next);
        next.OnClick.AddListener(panel.GoOn);
        panel.title = title;
        panel.detail = detail;
        panel.next = next;
        panel.frame = frame.GameObject;
        panel.content = content.GameObject;
        // Hidden only once the tree is complete and the references are set; ShowLater switches it
        // on again.
        content.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Keeps the result for the button and starts the delayed display, unless the game is quitting
    /// or a result popup already has the screen. Both conditions are tested when the event arrives,
    /// before the delay begins.
    /// </summary>
    private void OnLevelEnded(LevelManager lm, bool win)
    {
        if (Application.QuitRequested || lm.ResultPopupShown)
            return;
        won = win;
        StartRoutine(ShowLater(lm, win));
    }

    /// <summary>
    /// Takes the result as a parameter for the texts, the sound and the stars. The level's score
    /// and star count are read from the controller after the wait, not when the event fires.
    /// </summary>
    private IEnumerator ShowLater(LevelManager lm, bool win)
    {
        yield return Wait.Seconds(ShowDelay);
        content?.SetActive(true);
        if (title != null)
            title.Text = Localization.Get(win ? "Level/Win" : "Level/Lose");
        if (detail != null)
        {
            // Both results show the score. On a loss the text moves up from -60 to 40, into the
            // space left by the hidden star slots.
            detail.Text = Localization.Get("Level/Score") + " " + lm.score.GetValue().ToString(CultureInfo.InvariantCulture);
            detail.RectTransform.AnchoredPosition = new Vector2(0, win ? -60 : 40);
        }
        // A loss earns no stars, so the popping loop at the end does not run for it.
        var earned = win ? lm.WinStars : 0;
        for (var i = 0; i < stars.Length; i++)
        {
            // Puts the star out without animation first, because GUIStar pops only when it changes
            // from hidden to shown. The line after it hides the whole slot on a loss, empty star
            // included.
            stars[i].Show(false, false);
            stars[i].GameObject.SetActive(win);
        }
        // The caption is found by the child name "Text", the same lookup LevelHud.StyleButtonText
        // uses. Build leaves it empty because the wording depends on the result.
        if (next?.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = Localization.Get(win ? "Level/Next" : "Level/Retry");
        if (frame != null)
        {
            // Starting at half size gives the tween something to grow from; OutBack overshoots
            // full size slightly before settling.
            frame.Transform.LocalScale = new Vector3(0.5f);
            frame.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetLink(frame);
        }
        Audio.PlaySound(win ? "level_win" : "level_lose");
        // The pause comes before each star, so three stars appear about 0.9, 1.2 and 1.5 seconds
        // after the level's end. The second condition keeps the index inside the array if more
        // stars are reported than there are slots.
        for (var i = 0; i < earned && i < stars.Length; i++)
        {
            yield return Wait.Seconds(0.3f);
            stars[i].Show(true);
        }
    }

    /// <summary>
    /// Does nothing when no level controller exists. The panel is not hidden here on either path.
    /// </summary>
    private void GoOn()
    {
        var lm = LevelManager.Instance;
        if (lm == null)
            return;
        if (won)
        {
            // The life check runs first, and no scene is opened if it fails or if the current
            // world has no game scene.
            if (GameManager.Instance.CheckLife() && World.Current.Scenes.Has(LevelManager.GameSceneName))
                SceneOpener.OpenScene(LevelManager.GameSceneName);
        }
        else
            lm.RestartLevel();
    }

    /// <summary>Listens to the level's end while enabled.</summary>
    protected override void OnEnable() => LevelManager.LevelEnded += OnLevelEnded;

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => LevelManager.LevelEnded -= OnLevelEnded;
}
