using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The slot machine: 24 lights around a screen, one free play in each 24-hour window and up to ten
/// more for watching adverts. A play draws a light by weight, runs the light round and slows it
/// down onto the prize, shows the prize and then gives it. The window starts at the first opening
/// after the previous one ended; a play not yet spent is kept.
/// </summary>
public sealed partial class SlotMachine : PopupBase
{
    /// <summary>Advert plays allowed in one window.</summary>
    public const int VideoPlays = 10;

    /// <summary>The advert situation of an extra play.</summary>
    public const string AdSituation = "BuySlotChance";

    /// <summary>Hours of one window.</summary>
    public const double WindowHours = 24;

    /// <summary>The 24 lights in the order they run.</summary>
    public SlotLightView[] lights = [];

    /// <summary>The decorative bulbs of the border, toggled as the light runs.</summary>
    public Image[] bulbs = [];

    /// <summary>The play button.</summary>
    public Button? playBtn;

    /// <summary>The advert button that replaces the play button when no play is left.</summary>
    public Button? videoBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The plays-left text.</summary>
    public Label? timesText;

    /// <summary>The advert counter, "(left/10)".</summary>
    public Label? videoCountText;

    /// <summary>The time left of the window, shown when all advert plays are taken.</summary>
    public Label? waitText;

    /// <summary>The prize shown on the screen after a play.</summary>
    public Image? resultIcon;

    /// <summary>The prize's count on the screen.</summary>
    public Label? resultCount;

    /// <summary>The hint under a discount paid as coins.</summary>
    public Label? resultHint;

    /// <summary>The screen's idle caption.</summary>
    public GameObject? idle;

    private WeightedTable? table;
    private int currentLight;
    private int pending = -1;
    private bool bulbPhase;

    static SlotMachine() => FrameworkState.OnReset(() =>
    {
        OnSpin = delegate { };
        Played = delegate { };
    });

    /// <summary>Raised when a play granted a discount (the menu refreshes its discount marks).</summary>
    public static event Action OnSpin = delegate { };

    /// <summary>Raised after every play has given its prize.</summary>
    public static event Action<int> Played = delegate { };

    /// <summary>The light lit now.</summary>
    public int CurrentLight => currentLight;

    /// <summary>True while a play runs.</summary>
    public bool IsPlaying => pending >= 0;

    /// <summary>True when the play button shows (a play is left).</summary>
    public bool CanPlay => playBtn != null && playBtn.GameObject.ActiveSelf && playBtn.Interactable;

    /// <summary>True when the advert button shows and can be pressed.</summary>
    public bool CanWatch => videoBtn != null && videoBtn.GameObject.ActiveSelf && videoBtn.Interactable;

    /// <summary>The time left of the window as shown on the greyed advert button.</summary>
    public string WaitText => waitText != null && waitText.GameObject.ActiveSelf ? waitText.Text : "";

    /// <summary>The advert counter as shown.</summary>
    public string VideoCountText => videoCountText?.Text ?? "";

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        playBtn?.OnClick.AddListener(StartPlay);
        videoBtn?.OnClick.AddListener(ViewVideo);
        closeBtn?.OnClick.AddListener(ClickClose);
        ActionRefusal.Wire(videoBtn, () =>
        {
            if (pending < 0)
                ActionRefusal.Explain("SlotMachine/Wait", ("TIME", WindowLeft(TimeManager.Now)));
        });
    }

    /// <summary>Starts a new 24-hour window when the last one ended (a new free play when none is held), shows the buttons and puts the light on light 0.</summary>
    protected override void OnEnableProc()
    {
        OpenWindow(TimeManager.Now);
        if (table == null)
            StartProc();
        Light(0);
        ShowIdle();
        shownTexts = (-1, -1, -2);
        RefreshButtons();
    }

    /// <summary>
    /// The daily window: when it was never started or more than 24 hours have passed since it
    /// started, advert plays start again, the window starts now and a player without a play gets one.
    /// </summary>
    public static void OpenWindow(DateTime now)
    {
        var data = UserData.gameData;
        if (data.slotMachineTime.Year < 2000 || (now - data.slotMachineTime).TotalHours > WindowHours)
        {
            data.SlotVideoTimes = 0;
            data.slotMachineTime = now;
            if (data.slotTimes == 0)
                data.SlotTimes = 1;
        }
    }

    /// <summary>Builds the draw's running weights and puts each light's prize on it.</summary>
    protected override void StartProc()
    {
        var list = SlotMachineSettings.Instance.slotList;
        table = new WeightedTable(list.Select(s => s.random).ToList());
        for (var i = 0; i < lights.Length && i < list.Count; i++)
            lights[i].Show(list[i]);
    }

    /// <summary>Every half second while idle: a new window once the last one has ended, and the window's time left on the greyed advert button.</summary>
    protected override void Update()
    {
        if (pending >= 0 || Time.FrameCount % 30 != 0)
            return;
        OpenWindow(TimeManager.Now);
        RefreshButtons();
    }

    /// <summary>Plays: spends a play, draws the prize and runs the light onto it.</summary>
    public void StartPlay()
    {
        var data = UserData.gameData;
        if (pending >= 0 || data.slotTimes <= 0 || table == null || IsClosing)
            return;
        TrackHelper.SlotMachinePlay();
        data.SlotTimes = data.slotTimes - 1;
        pending = table.Draw();
        if (timesText != null)
            timesText.Text = Localization.Get("SlotMachine/Plays", ("COUNT", data.slotTimes));
        SetButtons(false);
        ShowIdle();
        StartRoutine(Run(pending));
    }

    /// <summary>Watches an advert for another play while advert plays are left in the window.</summary>
    public void ViewVideo()
    {
        if (pending >= 0 || UserData.gameData.slotVideoTimes >= VideoPlays)
            return;
        AdManager.Instance.ShowVideo(AdSituation, AddChance);
    }

    /// <summary>The advert's reward: one more play, counted against the window's advert plays.</summary>
    public void AddChance()
    {
        var data = UserData.gameData;
        data.SlotVideoTimes = data.slotVideoTimes + 1;
        data.SlotTimes = data.slotTimes + 1;
        RefreshButtons();
    }

    /// <summary>Gives the prize of a light (a discount by the discount rule) and writes the records.</summary>
    public void AddReward(int index)
    {
        var list = SlotMachineSettings.Instance.slotList;
        if (index < 0 || index >= list.Count)
            return;
        var item = list[index];
        var coins = RewardGrants.GrantSlot(item.Target, item.Count, TimeManager.Now);
        UserData.Save();
        if (item.Target == SlotRewards.multiple && coins == 0)
            OnSpin();
        Played(index);
    }

    private IEnumerator Run(int prize)
    {
        var run = new SlotLightRun(lights.Length, currentLight, prize);
        while (run.Step(out var wait))
        {
            Light(run.Position);
            Audio.PlaySound("UI_slotMachine_rotate");
            if (run.Steps % 3 == 0)
                ToggleBulbs();
            yield return Wait.RealSeconds(wait);
        }
        Audio.PlaySound("UI_slotMachine_rotate2");
        lights[currentLight].Win();
        ShowResult(SlotMachineSettings.Instance.slotList[prize]);
        resultIcon!.Transform.LocalScale = new System.Numerics.Vector3(0.1f, 0.1f, 1);
        yield return resultIcon.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(resultIcon.GameObject).WaitForCompletion();
        yield return Wait.RealSeconds(1.5f);
        yield return resultIcon.Transform.ScaleTo(0.1f, 0.5f).SetUpdate(true).SetLink(resultIcon.GameObject).WaitForCompletion();
        yield return Wait.RealSeconds(0.5f);
        Finish();
    }

    private void Finish()
    {
        var prize = pending;
        pending = -1;
        AddReward(prize);
        ShowIdle();
        SetButtons(true);
        RefreshButtons();
    }

    /// <summary>A play cut short (the popup hidden or the game closing) still gives its prize.</summary>
    protected override void OnDisableProc()
    {
        if (pending >= 0)
            Finish();
    }

    /// <summary>A play cut short by closing the game still gives its prize.</summary>
    protected override void OnApplicationQuit()
    {
        if (pending >= 0)
            Finish();
    }

    private void Light(int index)
    {
        currentLight = index;
        for (var i = 0; i < lights.Length; i++)
            lights[i].SetLit(i == index);
    }

    private void ToggleBulbs()
    {
        bulbPhase = !bulbPhase;
        for (var i = 0; i < bulbs.Length; i++)
            bulbs[i].Sprite = (i % 2 == 0) == bulbPhase ? "slot_bulb_on" : "slot_bulb_off";
    }

    private void ShowResult(SlotItem item)
    {
        idle?.SetActive(false);
        var coinsInstead = item.Target == SlotRewards.multiple ? Discounts.CoinsInstead(item.Count - 1, TimeManager.Now) : 0;
        resultIcon!.GameObject.SetActive(true);
        resultIcon.Sprite = coinsInstead > 0 ? "icon_gold_04" : SlotLightView.PictureOf(item.Target);
        var mark = resultIcon.Transform.Find("Mark")?.GameObject.GetComponent<Image>();
        if (mark != null)
        {
            mark.GameObject.SetActive(coinsInstead == 0 && item.Target == SlotRewards.multiple);
            mark.Sprite = "x" + Math.Clamp(item.Count, 2, 5).ToString(CultureInfo.InvariantCulture);
        }
        if (resultCount != null)
            resultCount.Text = coinsInstead > 0 ? "x" + coinsInstead.ToString(CultureInfo.InvariantCulture) : item.Target == SlotRewards.multiple ? "" : SlotLightView.CountText(item);
        resultHint?.GameObject.SetActive(coinsInstead > 0);
    }

    private void ShowIdle()
    {
        resultIcon?.GameObject.SetActive(false);
        resultHint?.GameObject.SetActive(false);
        idle?.SetActive(true);
    }

    private void SetButtons(bool on)
    {
        if (playBtn != null)
            playBtn.Interactable = on;
        if (videoBtn != null)
            videoBtn.Interactable = on;
        if (closeBtn != null)
            closeBtn.Interactable = on;
    }

    /// <summary>Shows the play button while plays are left, else the advert button: usable while advert plays are left, otherwise greyed with the window's time left.</summary>
    public void RefreshButtons()
    {
        var data = UserData.gameData;
        var hasPlay = data.slotTimes > 0;
        playBtn?.GameObject.SetActive(hasPlay);
        videoBtn?.GameObject.SetActive(!hasPlay);
        var videosLeft = VideoPlays - data.slotVideoTimes;
        if (videoBtn != null && pending < 0)
            videoBtn.Interactable = videosLeft > 0;
        var waiting = !hasPlay && videosLeft <= 0;
        waitText?.GameObject.SetActive(waiting);
        // The half-second refresh writes the texts again only when what they say has changed.
        var texts = (data.slotTimes, videosLeft, waiting ? MinutesLeft(TimeManager.Now) : -1);
        if (texts == shownTexts)
            return;
        shownTexts = texts;
        if (videoCountText != null)
            videoCountText.Text = "(" + Math.Max(0, videosLeft).ToString(CultureInfo.InvariantCulture) + "/" + VideoPlays.ToString(CultureInfo.InvariantCulture) + ")";
        if (waiting && waitText != null)
            waitText.Text = Localization.Get("SlotMachine/Wait", ("TIME", WindowLeft(TimeManager.Now)));
        if (timesText != null)
            timesText.Text = Localization.Get("SlotMachine/Plays", ("COUNT", data.slotTimes));
    }

    // Plays held, advert plays left and the window's minutes left (−1 when not waiting) as the texts last showed them.
    private (int Plays, int Videos, int Wait) shownTexts = (-1, -1, -2);

    /// <summary>The time left of the window as hours and minutes joined by ":".</summary>
    public static string WindowLeft(DateTime now)
    {
        var minutes = MinutesLeft(now);
        return (minutes / 60).ToString(CultureInfo.InvariantCulture) + ":" + (minutes % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static int MinutesLeft(DateTime now) =>
        Math.Max(0, 1440 - (int)Math.Floor((now - UserData.gameData.slotMachineTime).TotalMinutes));
}
