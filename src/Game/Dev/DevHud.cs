/*
 * Builds the developer scene's whole interface in code, then keeps its live parts current. Awake
 * creates a canvas with a safe area and lets one build method per region fill it, storing the few
 * elements that later code needs. Control then runs two ways: Update polls the board's pop count
 * and turns the clock, while the open and close buttons go through ShowPanel. The panel's volume
 * slider and music toggle write straight to Audio as they change, with no confirm step. In return
 * the board gets a function that tells it where its stars should fly.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The developer scene's interface: a title bar in Chinese and English with a pop counter, a
/// button that opens a panel, and the panel itself with a slider, a toggle, a text field and a
/// scrolling list of fifty rows over a dark fader whose cut-out keeps the title bar bright.
/// </summary>
public sealed class DevHud : Component
{
    /// <summary>Rows in the panel's scrolling list.</summary>
    public const int ListRows = 50;

    private Label? counter;
    private Image titleBar = null!;
    private Image counterBox = null!;
    private Image? clock;
    private ScreenFader fader = null!;
    /// <summary>
    /// The count now on the label. It starts at −1, which no pop count equals, so the first Update
    /// writes "0" into the label that was created empty.
    /// </summary>
    private int shownPopped = -1;

    /// <summary>The board whose pops the counter shows.</summary>
    public DevBoard? Board { get; set; }

    /// <summary>The Chinese title label.</summary>
    public Label ChineseTitle { get; private set; } = null!;

    /// <summary>The English title label.</summary>
    public Label EnglishTitle { get; private set; } = null!;

    /// <summary>The panel (hidden until opened).</summary>
    public GameObject Panel { get; private set; } = null!;

    /// <summary>The panel's volume slider.</summary>
    public Slider Volume { get; private set; } = null!;

    /// <summary>The panel's music toggle.</summary>
    public Toggle Music { get; private set; } = null!;

    /// <summary>The panel's name field.</summary>
    public TextField NameField { get; private set; } = null!;

    /// <summary>The panel's scrolling list.</summary>
    public ScrollRect List { get; private set; } = null!;

    /// <summary>The button that opens the panel.</summary>
    public Button OpenButton { get; private set; } = null!;

    /// <summary>Opens or closes the panel; the fader's hole is fitted to the title bar as it stands.</summary>
    public void ShowPanel(bool show)
    {
        // The hole is measured at each opening, not once at build time, so it fits the bar's
        // current place on the canvas. It is not refitted while the panel stays open, and closing
        // needs no hole.
        if (show)
            fader.SetCutout(titleBar.RectTransform.CanvasRect);
        Panel.SetActive(show);
    }

    /// <summary>
    /// Board has to be assigned before this runs for stars to fly, since the collect point is
    /// hooked up only here. The counter is more lenient: Update reads Board again each frame.
    /// </summary>
    protected override void Awake()
    {
        var canvas = UiFactory.CreateCanvas("DevCanvas", 10);
        canvas.Transform.SetParent(Transform, false);
        var safe = UiFactory.CreateSafeArea(canvas).Transform;
        BuildTitleBar(safe);
        BuildHints(safe);
        BuildOpenButton(safe);
        BuildPanel(safe);
        // Hidden only after BuildPanel, which is what assigns Panel. Set directly because a hidden
        // panel needs no cut-out.
        Panel.SetActive(false);
        // The board calls this once for each star it launches, so the target is worked out from
        // the counter's position at that moment and not from the layout at start-up.
        if (Board != null)
            Board.CollectPoint = () => canvas.CanvasToWorldPoint(counterBox.RectTransform.CanvasRect.Center);
    }

    protected override void Update()
    {
        // One full turn takes three seconds of game time: at 7.5 s, 7.5 / 3 = 2.5, and the
        // remainder 0.5 shows half the coin. At each multiple of 3 it drops back to empty. Skipped
        // while the panel is hidden.
        if (clock != null && Panel.ActiveInHierarchy)
            clock.FillAmount = Time.GameTime / 3f % 1f;
        // Without a board the count reads as 0. The text is rebuilt only when the number changes,
        // not every frame.
        var popped = Board?.Popped ?? 0;
        if (counter == null || popped == shownPopped)
            return;
        shownPopped = popped;
        counter.Text = $"消除 Popped {popped}";
    }

    private void BuildTitleBar(Transform parent)
    {
        // The pop counter sits in the top-right corner; the life panel stands between the board and the hints.
        var box = counterBox = UiFactory.CreateImage(parent, "CounterBox", "panel", new Vector2(300, 96));
        box.Type = ImageType.Sliced;
        // Anchored to the parent's top-right corner, so both offsets are negative to bring the box
        // inwards.
        box.RectTransform.Place(new Vector2(1, 1), new Vector2(300, 96), new Vector2(-170, -80));
        counter = UiFactory.CreateLabel(box.Transform, "Counter", "", 30, new Vector2(260, 80), TextAnchor.MiddleCenter, Color.FromHex("#8A4B2A"));

        var bar = titleBar = UiFactory.CreateImage(parent, "TitleBar", "panel", new Vector2(680, 120));
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(680, 120), new Vector2(0, -200));
        ChineseTitle = UiFactory.CreateLabel(bar.Transform, "TitleZh", "开发者场景", 46, new Vector2(600, 62), TextAnchor.MiddleCenter, Color.White);
        // The two titles share one bar: this one is raised 18 and the English one lowered 32,
        // which puts them 50 units apart.
        ChineseTitle.RectTransform.AnchoredPosition = new Vector2(0, 18);
        ChineseTitle.OutlineColor = Color.FromHex("#8A4B2A");
        ChineseTitle.OutlineWidth = 3;
        ChineseTitle.ShadowColor = Color.FromHex("#8A4B2A").WithAlpha(0.5f);
        ChineseTitle.ShadowOffset = new Vector2(0, -4);
        EnglishTitle = UiFactory.CreateLabel(bar.Transform, "TitleEn", "Developer scene", 28, new Vector2(600, 40), TextAnchor.MiddleCenter, Color.FromHex("#8A4B2A"));
        EnglishTitle.RectTransform.AnchoredPosition = new Vector2(0, -32);
    }

    /// <summary>The Chinese hint under the board.</summary>
    public Label ChineseHint { get; private set; } = null!;

    /// <summary>The English hint under the board.</summary>
    public Label EnglishHint { get; private set; } = null!;

    private void BuildHints(Transform parent)
    {
        ChineseHint = UiFactory.CreateLabel(parent, "HintZh", "点击方块把它消除", 36, new Vector2(600, 52), TextAnchor.MiddleCenter, Color.White);
        // Both hints and the open button hang from the bottom centre, at heights 222, 176 and 88.
        // Moving or enlarging one means checking its neighbours.
        ChineseHint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 52), new Vector2(0, 222));
        EnglishHint = UiFactory.CreateLabel(parent, "HintEn", "Tap a block to pop it", 30, new Vector2(600, 44), TextAnchor.MiddleCenter, Color.FromHex("#FFE7A8"));
        EnglishHint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 44), new Vector2(0, 176));
    }

    private void BuildOpenButton(Transform parent)
    {
        OpenButton = UiFactory.CreateButton(parent, "OpenPanel", "button_green", new Vector2(340, 110), "面板 Panel", 42);
        var image = OpenButton.GetComponent<Image>()!;
        image.Type = ImageType.Sliced;
        OpenButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(340, 110), new Vector2(0, 88));
        // The caption is looked up by its child name, "Text", and must exist: a null here would
        // throw and stop Awake before the panel is built.
        var text = OpenButton.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        text.Color = Color.White;
        text.OutlineColor = Color.FromHex("#2E6B1F");
        text.OutlineWidth = 3;
        OpenButton.ClickSound = "UI_click";
        OpenButton.OnClick.AddListener(() => ShowPanel(true));
    }

    private void BuildPanel(Transform parent)
    {
        // Fader and frame are both children of this object, so switching Panel alone shows or
        // hides them together.
        var panel = UiFactory.CreateStretched(parent, "Panel");
        Panel = panel.GameObject;
        fader = UiFactory.CreateFader(panel.Transform, "Fader", 0.62f);

        var frame = UiFactory.CreateImage(panel.Transform, "Frame", "popup_frame", new Vector2(640, 900));
        frame.Type = ImageType.Sliced;
        frame.RectTransform.AnchoredPosition = new Vector2(0, -90);
        var f = frame.Transform;

        var title = UiFactory.CreateLabel(f, "Title", "设置 Settings", 46, new Vector2(520, 70), TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(520, 70), new Vector2(0, -92));
        title.OutlineColor = Color.FromHex("#3A2142");
        title.OutlineWidth = 3;

        var close = UiFactory.CreateButton(f, "Close", "button_close", new Vector2(84, 84));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(84, 84), new Vector2(-30, -30));
        close.ClickSound = "UI_click";
        close.OnClick.AddListener(() => ShowPanel(false));

        Row(f, "音量 Volume", -160);
        Volume = UiFactory.CreateSlider(f, "Volume", new Vector2(280, 48), "slider_track", "progress_fill", "slider_handle");
        Volume.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(280, 48), new Vector2(96, -160));
        // The slider takes the current volume before the listener is added, so setting it up does
        // not write back to Audio.
        Volume.Value = Audio.SoundVolume;
        Volume.OnValueChanged.AddListener(v => Audio.SoundVolume = v);

        // Shares the music row's height. The toggle, 120 wide around x = 20, ends at 80; this
        // button, 160 wide around 178, starts at 98, leaving a gap of 18.
        var locked = UiFactory.CreateButton(f, "Locked", "button_orange", new Vector2(160, 64), "锁定 Locked", 26);
        locked.GetComponent<Image>()!.Type = ImageType.Sliced;
        locked.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(160, 64), new Vector2(178, -250));
        // The caption keeps clear of the button's rounded ends, shrinking when it must.
        if (locked.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } lockedText)
        {
            lockedText.RectTransform.Stretch(16, 8, 16, 12);
            lockedText.Wrap = false;
            lockedText.BestFit = true;
            lockedText.MinFontSize = 14;
        }
        locked.Interactable = false;

        Row(f, "音乐 Music", -250);
        // The toggle means "music on" while Audio stores "muted", so the value is inverted both
        // here and in the listener. Change one and the other must follow.
        Music = UiFactory.CreateToggle(f, "Music", "toggle_off", "toggle_on", new Vector2(120, 64), !Audio.MusicMuted);
        Music.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(120, 64), new Vector2(20, -250));
        Music.Checkmark!.RectTransform.Stretch();
        Music.OnValueChanged.AddListener(on => Audio.MusicMuted = !on);

        var bar = UiFactory.CreateImage(f, "ProgressBack", "progress_bg", new Vector2(300, 40));
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(300, 40), new Vector2(60, -330));
        var fill = UiFactory.CreateImage(bar.Transform, "Fill", "progress_fill", Vector2.Zero);
        fill.RectTransform.Stretch(4, 4, 4, 4);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Set once by hand because the listener below hears only later changes. The normalized
        // value is used since a fill amount runs from 0 to 1 whatever the slider's range.
        fill.FillAmount = Volume.NormalizedValue;
        Volume.OnValueChanged.AddListener(_ => fill.FillAmount = Volume.NormalizedValue);
        clock = UiFactory.CreateImage(f, "Clock", "coin", new Vector2(64, 64));
        clock.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(64, 64), new Vector2(-170, -330));
        // The fill type is what makes the amount set in Update visible, as a sweep starting at the
        // top.
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = FillOrigin.Top;

        NameField = UiFactory.CreateTextField(f, "Name", new Vector2(520, 80), "名字 Name", 34, "textfield_bg");
        NameField.GetComponent<Image>()!.Type = ImageType.Sliced;
        NameField.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(520, 80), new Vector2(0, -420));
        NameField.CharacterLimit = 16;

        List = UiFactory.CreateScrollList(f, "List", new Vector2(540, 360), true, 8);
        List.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(540, 360), new Vector2(0, 215));
        for (var i = 1; i <= ListRows; i++)
        {
            // Rows go under the list's Content, not the list itself, so that they scroll. All
            // fifty are created up front, numbered from 1.
            var row = UiFactory.CreateImage(List.Content!.Transform, "Row" + i, "panel_light", new Vector2(540, 72));
            row.Type = ImageType.Sliced;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 72;
            UiFactory.CreateLabel(row.Transform, "Text", $"第 {i} 行 · Row {i}", 30, new Vector2(480, 60), TextAnchor.MiddleLeft, Color.FromHex("#3A2142"));
        }
    }

    /// <summary>
    /// Adds only the caption. The caller places the control itself and passes the same y, measured
    /// from the frame's top edge and negative downwards, to keep the two level.
    /// </summary>
    private static void Row(Transform parent, string text, float y)
    {
        var label = UiFactory.CreateLabel(parent, "Label", text, 32, new Vector2(220, 60), TextAnchor.MiddleLeft, Color.FromHex("#8A4B2A"));
        label.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(220, 60), new Vector2(-150, y));
    }
}
