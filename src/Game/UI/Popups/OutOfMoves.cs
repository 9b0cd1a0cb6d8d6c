using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The offer shown when a level runs out of moves: more moves for coins (the price grows with each
/// continue bought in the level and is cut for super-VIP players) or, before the first continue,
/// three moves for an advert. Closing it loses the level.
/// </summary>
public sealed class OutOfMoves : PopupBase, IBackHandler
{
    /// <summary>Moves an advert continue grants.</summary>
    public const int VideoMoves = 3;

    /// <summary>Rockets added from the second continue of a level on (and bombs from the third).</summary>
    public const int ExtraBoosters = 3;

    /// <summary>Days a super-VIP purchase keeps the continue discount.</summary>
    public const int SuperVipDays = 30;

    /// <summary>Coin price of the first continue of a level.</summary>
    public int baseCost = 1000;

    /// <summary>The price text.</summary>
    public Label? txtCoinCost;

    /// <summary>The player's coins.</summary>
    public Label? coinsPriceGUI;

    /// <summary>The buy-with-coins button.</summary>
    public Button? btnGold;

    /// <summary>The advert button.</summary>
    public Button? btnFree;

    /// <summary>The "+3" mark of the advert continue.</summary>
    public GameObject? plus3img;

    /// <summary>The super-VIP discount notice.</summary>
    public GameObject? DiscountTips;

    /// <summary>The two booster decorations shown from the second and third continue on.</summary>
    public GameObject?[] bonusObject = new GameObject?[2];

    /// <summary>The moves a coin continue adds, shown on the panel.</summary>
    public Label? movesText;

    /// <summary>The decline (close) button.</summary>
    public Button? btnClose;

    /// <summary>The continue price for the player now: the base (or its super-VIP discount) doubled at the second continue and quadrupled from the third.</summary>
    public int Price { get; private set; }

    /// <summary>The price of a continue for a base cost, the super-VIP discount and the number of continues already bought.</summary>
    public static int PriceFor(int baseCost, bool superVip, int continuesBought)
    {
        var price = superVip ? (int)(baseCost * 0.9) + 1 : baseCost;
        return continuesBought switch
        {
            <= 0 => price,
            1 => price * 2,
            _ => price * 4,
        };
    }

    /// <summary>True when the super-VIP time is a real date at most 30 days before now.</summary>
    public static bool HasSuperVipDiscount(DateTime svipTime, DateTime now) =>
        svipTime.Year > 2000 && (now - svipTime).TotalDays <= SuperVipDays;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        btnGold?.OnClick.AddListener(BuyWithCoins);
        ActionRefusal.Wire(btnGold, BuyWithCoins);
        btnFree?.OnClick.AddListener(WatchAdvert);
        btnClose?.OnClick.AddListener(Decline);
    }

    /// <summary>Works out and shows the price and which buttons and decorations show.</summary>
    protected override void OnEnableProc()
    {
        var data = UserData.gameData;
        var bought = UserData.levelDB.currentLevelFailCostTimes;
        var vip = HasSuperVipDiscount(data.svipTime, TimeManager.Now);
        DiscountTips?.SetActive(vip);
        if (bonusObject.Length > 0)
            bonusObject[0]?.SetActive(bought >= 1);
        if (bonusObject.Length > 1)
            bonusObject[1]?.SetActive(bought >= 2);
        Price = PriceFor(baseCost, vip, bought);
        GameSettings.Instance.continuePrice = Price;
        if (txtCoinCost != null)
            txtCoinCost.Text = Price.ToString(CultureInfo.InvariantCulture);
        btnFree?.GameObject.SetActive(bought == 0);
        plus3img?.SetActive(bought == 0);
        btnGold?.GameObject.SetActive(true);
        if (movesText != null)
            movesText.Text = "+" + GameSettings.Instance.movesContinue.ToString(CultureInfo.InvariantCulture);
        RefreshCoins();
    }

    /// <summary>Buys a continue with coins; too few coins says so, opens the shop and leaves the offer as it is.</summary>
    public void BuyWithCoins()
    {
        if (!IsOpenForInput())
            return;
        var price = GameSettings.Instance.continuePrice;
        if (!GameManager.Instance.Purchasing(price))
        {
            ActionRefusal.Explain(ActionRefusal.NotEnoughCoins);
            return;
        }
        TrackHelper.CoinConsume("buy_steps", price, UserData.gameData.coins);
        Continue(false);
    }

    /// <summary>Shows a rewarded advert; when it rewards, the level goes on with three more moves.</summary>
    public void WatchAdvert()
    {
        if (!IsOpenForInput() || UserData.levelDB.currentLevelFailCostTimes > 0)
            return;
        AdManager.Instance.ShowVideo("OutOfMoves", () =>
        {
            if (!IsOpenForInput())
                return;
            TrackHelper.VideoTimes(1);
            Continue(true);
        });
    }

    /// <summary>
    /// Goes on with the level: counts the continue, adds the moves (3 for an advert, the settings'
    /// amount otherwise), from the second continue queues 3 rockets and from the third 3 bombs, and
    /// resumes play.
    /// </summary>
    public void Continue(bool isVideo)
    {
        var db = UserData.levelDB;
        db.currentLevelFailCostTimes++;
        var lm = LevelManager.Instance;
        if (lm != null)
        {
            lm.moves.IncrementValue(isVideo ? VideoMoves : GameSettings.Instance.movesContinue);
            var gm = GameManager.Instance;
            if (db.currentLevelFailCostTimes > 1)
            {
                lm.BoostSetup = false;
                gm.AddBoost(BoostType.Rocket, ExtraBoosters);
            }
            if (db.currentLevelFailCostTimes > 2)
                gm.AddBoost(BoostType.Bomb, ExtraBoosters);
            lm.GameState = GameState.Playing;
        }
        Close();
    }

    /// <summary>The back button declines the offer.</summary>
    public void OnBack() => Decline();

    /// <summary>Declines the offer: the level is lost.</summary>
    public void Decline()
    {
        if (!IsOpenForInput())
            return;
        Close();
        if (LevelManager.Instance is { } lm)
            lm.GameState = GameState.GameOver;
    }

    /// <summary>Keeps the coin count and the coin button fresh while the shop may have added coins.</summary>
    protected override void Update() => RefreshCoins();

    private int shownCoins = -1;

    private void RefreshCoins()
    {
        var coins = UserData.gameData.coins;
        // The coin button looks switched off while the coins do not cover the price; a tap then says so.
        if (btnGold != null)
            btnGold.Interactable = coins >= Price;
        if (coinsPriceGUI == null || coins == shownCoins)
            return;
        shownCoins = coins;
        coinsPriceGUI.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private bool IsOpenForInput() => GameObject.ActiveSelf && !IsClosing;

    /// <summary>Registers the offer's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(OutOfMoves), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 820), Localization.Get("OutOfMoves/Title"));
        var p = panel.Transform;
        var offer = root.AddComponent<OutOfMoves>();
        offer.baseCost = PopupSettings.Instance.continueBaseCost;
        offer.btnClose = PopupViews.Close(panel);

        var coins = UiFactory.CreateImage(p, "Coins", "panel_light", new Vector2(220, 70));
        coins.RectTransform.AnchoredPosition = new Vector2(-150, 290);
        PopupViews.Picture(coins.Transform, "Icon", "coin", new Vector2(60, 60), new Vector2(-78, 0));
        offer.coinsPriceGUI = PopupViews.Text(coins.Transform, "Count", "0", 34, new Vector2(140, 60), new Vector2(24, 0));

        PopupViews.Text(p, "Tip", Localization.Get("OutOfMoves/Tip"), 34, new Vector2(460, 90), new Vector2(0, 200));
        var moves = UiFactory.CreateImage(p, "Moves", "panel_light", new Vector2(300, 170));
        moves.RectTransform.AnchoredPosition = new Vector2(0, 50);
        var movesText = PopupViews.Title(moves.Transform, "Count", "+5", 96, new Vector2(260, 140));
        movesText.OutlineColor = new Color(0.1f, 0.35f, 0.7f, 1);
        offer.movesText = movesText;
        PopupViews.Text(moves.Transform, "Caption", Localization.Get("Level/Moves"), 26, new Vector2(200, 34), new Vector2(0, -68));

        var rocket = PopupViews.Picture(p, "Bonus1", "rocket_h_2", new Vector2(110, 110), new Vector2(-220, 60));
        var bomb = PopupViews.Picture(p, "Bonus2", "bomb_0", new Vector2(110, 110), new Vector2(220, 60));
        offer.bonusObject = [rocket.GameObject, bomb.GameObject];

        // Two buttons side by side inside the frame's cream: 246 wide, 12 apart.
        var gold = PopupViews.Button(p, "BtnGold", "button_orange", new Vector2(246, 120), "", new Vector2(-129, -180));
        PopupViews.Picture(gold.Transform, "Coin", "coin", new Vector2(62, 62), new Vector2(-74, 6));
        var cost = PopupViews.Title(gold.Transform, "Cost", "1000", 44, new Vector2(150, 70));
        cost.RectTransform.AnchoredPosition = new Vector2(30, 6);
        cost.OutlineColor = new Color(0.55f, 0.3f, 0.05f, 1);
        offer.txtCoinCost = cost;
        offer.btnGold = gold;
        var tips = UiFactory.CreateImage(gold.Transform, "DiscountTips", "button_red", new Vector2(170, 50));
        tips.RectTransform.AnchoredPosition = new Vector2(40, 66);
        tips.RaycastTarget = false;
        var tipText = PopupViews.Title(tips.Transform, "Text", Localization.Get("OutOfMoves/Discount"), 24, new Vector2(150, 40));
        tipText.RectTransform.AnchoredPosition = new Vector2(0, 3);
        offer.DiscountTips = tips.GameObject;

        var free = PopupViews.Button(p, "BtnFree", "button_green", new Vector2(246, 120), "", new Vector2(129, -180));
        PopupViews.Picture(free.Transform, "Video", "icon_video", new Vector2(70, 56), new Vector2(-60, 6));
        var plus = PopupViews.Title(free.Transform, "Plus3", "+3", 48, new Vector2(110, 70));
        plus.RectTransform.AnchoredPosition = new Vector2(40, 6);
        plus.OutlineColor = new Color(0.1f, 0.4f, 0.15f, 1);
        offer.plus3img = plus.GameObject;
        offer.btnFree = free;

        var giveUp = PopupViews.Text(p, "GiveUp", Localization.Get("OutOfMoves/GiveUp"), 28, new Vector2(400, 50), new Vector2(0, -320));
        giveUp.Color = new Color(0.55f, 0.4f, 0.3f, 1);
        var giveUpButton = giveUp.GameObject.AddComponent<Button>();
        giveUpButton.TargetGraphic = giveUp;
        giveUp.RaycastTarget = true;
        giveUpButton.OnClick.AddListener(offer.Decline);
        PopupViews.OpenClose(root);
    }
}
