using System.Globalization;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// One booster button: it shows the booster's stock, a "+" badge when there is none (a press then
/// opens the booster shop), a lock with "Lv" and the opening level below it, and for the pre-level
/// boosters the countdown "mm:ss" of free time granted by rewards. A press selects or unselects the
/// booster: before a level (the buttons named "booster_play…") it will be spent when the level
/// starts; in a level it is armed for the next tap on the board.
/// </summary>
public sealed partial class BoostButton : Component
{
    /// <summary>Object names of the pre-level buttons start with this.</summary>
    public const string PreLevelPrefix = "booster_play";

    /// <summary>The booster of the button.</summary>
    public BoostType boostType = BoostType.None;

    /// <summary>The "+" badge shown when the stock is empty and a press opens the shop.</summary>
    public GameObject? buyBtn;

    /// <summary>The stock's text.</summary>
    public Label? guiCounter;

    /// <summary>The badge around the stock's text.</summary>
    public GameObject? countBadge;

    /// <summary>The stock as the button shows it (the record's, except during a booster tutorial).</summary>
    public int count;

    /// <summary>The booster's entry of the settings.</summary>
    public BoostParameters? parameters;

    /// <summary>The booster's picture.</summary>
    public GameObject? icon;

    /// <summary>Shown instead of the picture while the booster is locked.</summary>
    public GameObject? lockObject;

    /// <summary>"Lv" and the opening level, shown while locked.</summary>
    public Label? unlockLv;

    /// <summary>The free time's countdown.</summary>
    public Label? countTime;

    /// <summary>Shown with the countdown in free-time mode (its plate; the countdown's own object without one).</summary>
    public GameObject? timeObject;

    /// <summary>The glow of a selected button.</summary>
    public GameObject? selectedMark;

    /// <summary>The pressable part.</summary>
    public Button? button;

    /// <summary>Raised when the button shows an empty stock.</summary>
    public event Action? OnZeroCount;

    /// <summary>Raised when the button shows a stock above 0, or is selected.</summary>
    public event Action? OnMoreThanZeroCount;

    /// <summary>Raised when the booster is selected.</summary>
    public event Action? OnSelected;

    /// <summary>Raised when the booster is unselected.</summary>
    public event Action? OnUnSelected;

    /// <summary>The booster is selected.</summary>
    public bool selected;

    /// <summary>The booster is free and unlimited until its free time ends (pre-level buttons).</summary>
    public bool isUnlimited;

    /// <summary>Seconds of free time left.</summary>
    public double boosterTime;

    /// <summary>The last button made.</summary>
    public static BoostButton? boostBtn;

    /// <summary>The in-level booster now selected was chosen during a tutorial step: using it costs nothing.</summary>
    public static bool isTutorial;

    private float tick;
    private bool lockedNow;

    static BoostButton() => World.Created += _ =>
    {
        boostBtn = null;
        isTutorial = false;
        BoostUsed = delegate { };
    };

    /// <summary>Raised with the booster each time an in-level booster has been applied.</summary>
    public static event Action<BoostType> BoostUsed = delegate { };

    /// <summary>True for the buttons chosen before a level.</summary>
    public bool IsPreLevel => GameObject.Name.StartsWith(PreLevelPrefix, StringComparison.Ordinal);

    /// <summary>True while the level is below the booster's opening level.</summary>
    public bool Locked => lockedNow;

    /// <summary>Takes its entry of the settings, connects its press and checks its lock.</summary>
    protected override void Awake()
    {
        boostBtn = this;
        parameters = BoostSettings.Instance.Get(boostType);
        button ??= GetComponent<Button>();
        if (button != null)
        {
            button.GreyWhenDisabled = false;
            button.OnClick.AddListener(Press);
        }
        CheckLock();
    }

    /// <summary>Checks the lock and shows the stock (and the free time of a pre-level booster) each time the button shows.</summary>
    protected override void OnEnable()
    {
        CheckLock();
        ReadCount();
        if (IsPreLevel)
            CheckFreeTime();
    }

    /// <summary>The level the lock compares against: the level in play, or outside a level the player's current level.</summary>
    public static int LevelForLock() => LevelManager.Instance is { level: not null } lm ? lm.levelNum : UserData.levelDB.currentLevel;

    /// <summary>Locks the button below the booster's opening level (a locked booster is unselected); otherwise shows its picture.</summary>
    public void CheckLock()
    {
        var open = parameters?.openLevel ?? 1;
        lockedNow = LevelForLock() < open;
        if (lockedNow && selected)
            Unselect();
        lockObject?.SetActive(lockedNow);
        icon?.SetActive(!lockedNow);
        if (unlockLv != null)
        {
            unlockLv.GameObject.SetActive(lockedNow);
            unlockLv.Text = Localization.Get("Booster/Lock", ("LEVEL", open.ToString(CultureInfo.InvariantCulture)));
        }
        if (button != null)
            button.Interactable = !lockedNow && !isUnlimited;
        RefreshBadges();
    }

    /// <summary>The stock; setting it keeps it at 0 or more, writes it to the record and shows it.</summary>
    public int Count
    {
        get => count;
        set
        {
            count = Math.Max(value, 0);
            UserData.gameData.SetBoostCount(boostType, count);
            ShowCount(count);
        }
    }

    /// <summary>Reads the stock from the record and shows it.</summary>
    public void ReadCount() => ShowCount(UserData.gameData.GetBoostCount(boostType));

    /// <summary>Shows a stock without writing it to the record (a booster tutorial shows 3 of a booster the player has none of).</summary>
    public void ShowCount(int n)
    {
        count = n;
        if (guiCounter != null)
            guiCounter.Text = Math.Max(n, 0).ToString(CultureInfo.InvariantCulture);
        if (count > 0 || selected)
            OnMoreThanZeroCount?.Invoke();
        else
            OnZeroCount?.Invoke();
        RefreshBadges();
    }

    /// <summary>A press of the button: the pre-level or the in-level rule.</summary>
    public void Press()
    {
        if (IsPreLevel)
            SpendBoost();
        else
            SpendBoostGame();
    }

    /// <summary>
    /// The pre-level press: a selected booster is unselected; one in stock is selected (and spent
    /// when the level starts); with none the booster shop opens, and the stock is read again when it closes.
    /// </summary>
    public void SpendBoost()
    {
        if (lockedNow || isUnlimited)
            return;
        if (selected)
            Unselect();
        else if (count > 0)
            Select();
        else
            OpenShop();
    }

    /// <summary>
    /// The in-level press: nothing while locked; with no stock (and not selected) the booster shop
    /// opens. A booster in stock is armed for the next tap while the board allows boosters (the
    /// random booster is used at once); a selected one is unselected.
    /// </summary>
    public void SpendBoostGame()
    {
        if (lockedNow)
            return;
        if ((count == 0 && !selected) || count < 0)
        {
            OpenShop();
            return;
        }
        if (selected)
        {
            Unselect();
            return;
        }
        var lm = LevelManager.Instance;
        if (lm == null || !lm.canRandom || lm.GameState is not (GameState.Playing or GameState.Tutorial))
            return;
        if (boostType == BoostType.Random && !lm.BoardIsStill())
        {
            Audio.PlaySound(LevelManager.NoMatchSound);
            return;
        }
        isTutorial = lm.GameState == GameState.Tutorial;
        var game = GameManager.Instance.boostTypesGame;
        game.Clear();
        game.Add(boostType);
        Select();
        if (boostType != BoostType.Random)
            return;
        ProceedBoost(BoostType.Random, null, null);
        game.Clear();
        ReadCount();
    }

    /// <summary>Marks the booster selected.</summary>
    private void Select()
    {
        selected = true;
        selectedMark?.SetActive(true);
        if (selectedMark != null)
            selectedMark.Transform.PunchScale(0.15f, 0.25f, 6).SetLink(selectedMark);
        Audio.PlaySound("booster_select");
        OnSelected?.Invoke();
        OnMoreThanZeroCount?.Invoke();
    }

    /// <summary>Unselects the booster: an in-level booster is disarmed.</summary>
    public void Unselect()
    {
        var was = selected;
        selected = false;
        selectedMark?.SetActive(false);
        if (!IsPreLevel && GameManager.Instance.boostTypesGame.Contains(boostType))
            GameManager.Instance.boostTypesGame.Clear();
        if (!was)
            return;
        OnUnSelected?.Invoke();
        if (count == 0)
            OnZeroCount?.Invoke();
        RefreshBadges();
    }

    /// <summary>Opens the booster shop for this booster; the stock is read again when it closes.</summary>
    public void OpenShop()
    {
        if (parameters == null)
            return;
        var shop = OrviFramework.PopupManager.Instance.ShowDialog<BoostShop>();
        if (shop == null)
            return;
        shop.SetBoost(parameters, BoosterPictures.Icon(boostType));
        shop.SetCloseListener(ReadCount);
    }

    /// <summary>Starts or ends the free-time mode of a pre-level booster from the record's free-time end.</summary>
    public void CheckFreeTime()
    {
        if (!IsPreLevel)
            return;
        var end = UserData.gameData.GetBoostTime(BoostSettings.FreeTimeKey(boostType));
        boosterTime = lockedNow ? 0 : Math.Max(0, (end - TimeManager.Now).TotalSeconds);
        var unlimited = boosterTime >= 1;
        if (unlimited && selected)
            Unselect();
        isUnlimited = unlimited;
        (timeObject ?? countTime?.GameObject)?.SetActive(unlimited);
        if (countTime != null)
            countTime.Text = FormatTime(boosterTime);
        if (button != null)
            button.Interactable = !lockedNow && !isUnlimited;
        RefreshBadges();
    }

    /// <summary>Seconds as "mm:ss", two digits at least each.</summary>
    public static string FormatTime(double seconds)
    {
        var s = (long)Math.Max(0, Math.Floor(seconds));
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Counts a pre-level booster's free time down once a second while the button shows.</summary>
    protected override void Update()
    {
        if (!IsPreLevel || (!isUnlimited && boosterTime <= 0))
            return;
        tick += Time.UnscaledDeltaTime;
        if (tick < 1f)
            return;
        tick = 0;
        CheckFreeTime();
    }

    /// <summary>Shows the stock badge or the "+" badge, neither in free-time mode or while locked.</summary>
    private void RefreshBadges()
    {
        var plain = !lockedNow && !isUnlimited;
        countBadge?.SetActive(plain && count > 0);
        buyBtn?.SetActive(plain && count <= 0);
    }
}
