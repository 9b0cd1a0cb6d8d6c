using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The life shop popup: a free life for an advert a few times a day (with a wait between two),
/// a full refill for coins, and two lives for money up to three times a day. It shows the lives
/// held and the time to the next one, and its countdowns run while it is open.
/// </summary>
public sealed partial class LifeShop : PopupBase
{
    /// <summary>The store product of lives bought with money.</summary>
    public const string ProductId = "iap_power_1a";

    /// <summary>Purchases of lives with money allowed per day.</summary>
    public const int DailyMoneyLimit = 3;

    /// <summary>Lives given by one purchase with money.</summary>
    public const int MoneyLives = 2;

    /// <summary>Price of that purchase in yuan.</summary>
    public const float PriceYuan = 1f;

    /// <summary>Price of that purchase in dollars.</summary>
    public const float PriceDollars = 0.99f;

    /// <summary>The advert situation of the free life.</summary>
    public const string AdSituation = "FreeLife";

    private float _timer;
    private int shownAdsLeft = -1, shownLives = -1;

    /// <summary>The time to the next life as the life timer shows it.</summary>
    public string value = "";

    private Label? priceLabel, adTimeLabel, adLeftLabel, livesLabel, timerLabel, moneyPriceLabel, moneyLeftLabel;
    private Button? adButton, coinButton, moneyButton;
    private GameObject? adPart, sign, signUS;

    static LifeShop() => FrameworkState.OnReset(() => RewardShown = delegate { });

    /// <summary>Raised with the lives granted whenever the shop gives lives (the reward display listens).</summary>
    public static event Action<int> RewardShown = delegate { };

    /// <summary>Takes its parts and connects its buttons.</summary>
    protected override void AwakeProc()
    {
        priceLabel = Part<Label>("Panel/CoinRow/Buy/Text");
        adTimeLabel = Part<Label>("Panel/AdRow/Watch/Wait");
        adLeftLabel = Part<Label>("Panel/AdRow/Left");
        livesLabel = Part<Label>("Panel/Lives/Count");
        timerLabel = Part<Label>("Panel/Lives/Time");
        moneyPriceLabel = Part<Label>("Panel/MoneyRow/Buy/Text");
        moneyLeftLabel = Part<Label>("Panel/MoneyRow/Left");
        adButton = Part<Button>("Panel/AdRow/Watch");
        coinButton = Part<Button>("Panel/CoinRow/Buy");
        moneyButton = Part<Button>("Panel/MoneyRow/Buy");
        adPart = Transform.Find("Panel/AdRow")?.GameObject;
        sign = Transform.Find("Panel/MoneyRow/Buy/sign")?.GameObject;
        signUS = Transform.Find("Panel/MoneyRow/Buy/signUS")?.GameObject;
        adButton?.OnClick.AddListener(ClickAd);
        coinButton?.OnClick.AddListener(ClickCoins);
        moneyButton?.OnClick.AddListener(ClickMoney);
        ActionRefusal.Wire(adButton, ClickAd);
        ActionRefusal.Wire(coinButton, ClickCoins);
        ActionRefusal.Wire(moneyButton, ClickMoney);
        Part<Button>("Panel/Close")?.OnClick.AddListener(ClickClose);
    }

    /// <summary>Sets up the price, the day's advert count and the money button each time the shop is shown.</summary>
    protected override void OnEnableProc()
    {
        _timer = 0;
        if (priceLabel != null)
            priceLabel.Text = GameSettings.Instance.refillLifeCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var data = UserData.gameData;
        if (data.datePowerAd == default)
            data.datePowerAd = TimeManager.Now;
        if (TimeManager.Now.Date > data.datePowerAd.Date)
        {
            data.datePowerAd = TimeManager.Now;
            data.powerAdTimes = 0;
        }
        adPart?.SetActive(AdsLeftToday > 0);
        if (AdsLeftToday > 0)
            CheckAdButton();
        SetupMoneyButton();
        RefreshLives();
        RefreshCoinButton();
    }

    /// <summary>Runs the countdowns once a second of real time while the shop is open.</summary>
    protected override void Update()
    {
        _timer += Engine.Time.UnscaledDeltaTime;
        if (_timer < 1f)
            return;
        _timer = 0;
        if (AdsLeftToday > 0)
            CheckAdButton();
        RefreshLives();
        RefreshCoinButton();
        if (moneyButton != null)
            moneyButton.Interactable = CanBuyWithMoney;
    }

    /// <summary>Free-life adverts still available today.</summary>
    public int AdsLeftToday => GameSettings.Instance.powerAdTimesOneDay - UserData.gameData.powerAdTimes;

    /// <summary>True when the player holds as many lives as the timer refills to: nothing here would help then.</summary>
    public static bool LivesFull => UserData.gameData.life >= GameSettings.Instance.CapOfLife;

    /// <summary>True when the advert button can be pressed now.</summary>
    public bool IsAdReady => adButton != null && adButton.Interactable && adPart != null && adPart.ActiveSelf;

    /// <summary>True when the money button can be pressed now.</summary>
    public bool IsMoneyReady => moneyButton != null && moneyButton.Interactable;

    /// <summary>True when the coin button can be pressed now.</summary>
    public bool IsCoinReady => coinButton != null && coinButton.Interactable;

    private static double AdWaitSeconds => (UserData.gameData.dateOfLifeAdNext - TimeManager.Now).TotalSeconds;

    private bool CanWatchAd => AdsLeftToday > 0 && AdWaitSeconds <= 0 && !LivesFull;

    private static bool CanBuyWithMoney => UserData.gameData.buyLifePriceCount < DailyMoneyLimit && !LivesFull;

    /// <summary>The wait shown on the advert button (empty when it can be pressed).</summary>
    public string AdWaitText => adTimeLabel?.Text ?? "";

    /// <summary>The price shown on the money button.</summary>
    public string MoneyPriceText => moneyPriceLabel?.Text ?? "";

    /// <summary>Shows the wait before the next free-life advert, or readies the button.</summary>
    public void CheckAdButton()
    {
        var left = AdWaitSeconds;
        var waiting = left > 0;
        if (adTimeLabel != null)
            adTimeLabel.Text = waiting ? LifeTimer.FormatWait(left) : "";
        if (adButton != null)
            adButton.Interactable = CanWatchAd;
        if (adLeftLabel != null && (AdsLeftToday != shownAdsLeft || adLeftLabel.Text.Length == 0))
        {
            shownAdsLeft = AdsLeftToday;
            adLeftLabel.Text = Localization.Get("LifeShop/FreeLeft", ("COUNT", shownAdsLeft));
        }
    }

    /// <summary>Starts the day's money purchases afresh when the day changed, shows the price and enables the button below the daily limit.</summary>
    public void SetupMoneyButton()
    {
        var data = UserData.gameData;
        if (data.buyLifePriceTime == default || data.buyLifePriceTime.Date < TimeManager.Today)
        {
            data.buyLifePriceTime = TimeManager.Now;
            data.BuyLifePriceCount = 0;
        }
        var usd = IsDollars;
        if (moneyPriceLabel != null)
            moneyPriceLabel.Text = (usd ? "$" : "￥") + (usd ? "0.99" : "1.00");
        sign?.SetActive(!usd);
        signUS?.SetActive(usd);
        if (moneyButton != null)
            moneyButton.Interactable = CanBuyWithMoney;
        if (moneyLeftLabel != null)
            moneyLeftLabel.Text = Localization.Get("LifeShop/MoneyLeft", ("COUNT", Math.Max(0, DailyMoneyLimit - data.buyLifePriceCount)));
    }

    /// <summary>Watches a rewarded advert for one life; at full lives, or while the next advert is not due, says why not.</summary>
    public void ClickAd()
    {
        if (adPart == null || !adPart.ActiveSelf || AdsLeftToday <= 0)
            return;
        if (LivesFull)
        {
            ActionRefusal.Explain("LifeShop/Full");
            return;
        }
        if (AdWaitSeconds > 0)
        {
            ActionRefusal.Explain("LifeShop/AdWait", ("TIME", LifeTimer.FormatWait(AdWaitSeconds)));
            return;
        }
        AdManager.Instance.ShowVideo(AdSituation, () =>
        {
            var data = UserData.gameData;
            data.powerAdTimes += 1;
            data.AddLife(1);
            TrackHelper.LifeAdd("video");
            TrackHelper.VideoTimes(1);
            ShowReward(1);
            if (AdsLeftToday > 0)
            {
                data.dateOfLifeAdNext = TimeManager.Now.AddSeconds(GameSettings.Instance.powerAdIntervalTimeSec);
                CheckAdButton();
            }
            Close();
        });
    }

    /// <summary>Refills all lives for coins; at full lives says so, and with too few coins says so and opens the coin shop.</summary>
    public void ClickCoins()
    {
        if (LivesFull)
        {
            ActionRefusal.Explain("LifeShop/Full");
            return;
        }
        var price = GameSettings.Instance.refillLifeCost;
        if (!GameManager.Instance.Purchasing(price))
        {
            ActionRefusal.Explain(ActionRefusal.NotEnoughCoins);
            return;
        }
        var data = UserData.gameData;
        var cap = GameSettings.Instance.CapOfLife;
        data.AddLife(cap);
        TrackHelper.LifeAdd("buy_life");
        ShowReward(cap);
        TrackHelper.CoinConsume("buy_life", price, data.coins);
        UserData.Save();
        Close();
    }

    /// <summary>Buys two lives with money through the store (confirmed first off a phone; a failure shows tip 1); at full lives, or past the day's purchases, says why not.</summary>
    public void ClickMoney()
    {
        if (LivesFull)
        {
            ActionRefusal.Explain("LifeShop/Full");
            return;
        }
        if (!CanBuyWithMoney)
        {
            ActionRefusal.Explain("LifeShop/MoneyLimit");
            return;
        }
        Billing.Buy(ProductId, Localization.Get("LifeShop/BuyTwo"), MoneyPriceText, () =>
        {
            var data = UserData.gameData;
            var price = IsDollars ? PriceDollars : PriceYuan;
            data.hasPay = true;
            data.AddLife(MoneyLives);
            data.BuyLifePriceCount = data.buyLifePriceCount + 1;
            TrackHelper.LifeAdd("buy_life_price");
            ShowReward(MoneyLives);
            TrackHelper.Pay(ProductId, price, 1, UserData.levelDB.currentLevel);
            TrackHelper.TotalPay(price);
            Close();
        });
    }

    private static bool IsDollars => PlatformManager.Instance.GetCurrencyCode() == CurrencyCode.USD;

    private void RefreshCoinButton()
    {
        if (coinButton != null)
            coinButton.Interactable = !LivesFull && UserData.gameData.coins >= GameSettings.Instance.refillLifeCost;
    }

    private void RefreshLives()
    {
        value = LifeTimer.Instance.value;
        var lives = UserData.gameData.life;
        if (livesLabel != null && (lives != shownLives || livesLabel.Text.Length == 0))
        {
            shownLives = lives;
            livesLabel.Text = lives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (timerLabel != null)
            timerLabel.Text = value;
    }

    private static void ShowReward(int lives) => RewardShown(lives);

    private T? Part<T>(string path) where T : class => Transform.Find(path)?.GameObject.GetComponent<T>();
}
