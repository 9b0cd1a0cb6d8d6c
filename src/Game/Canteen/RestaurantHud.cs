using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The restaurant's interface: the home button and the coins at the top, the canteen menu and the
/// decorate button at the bottom, the decoration panel (enlarge, wall style and the furniture for
/// sale), the turn / put down / put back buttons beside a lifted piece, the upgrade button over a
/// tapped one, and the enlargement's add-a-row buttons.
/// </summary>
public sealed class RestaurantHud : Component
{
    /// <summary>The room.</summary>
    public TilemapMain main = null!;

    /// <summary>The customers' coordinator.</summary>
    public CanteenManager? manager;

    /// <summary>The decoration panel.</summary>
    public GameObject decoratePanel = null!;

    /// <summary>The bottom bar (hidden while a piece is lifted or the room is enlarged).</summary>
    public GameObject bottomBar = null!;

    /// <summary>The button that leaves enlarge mode.</summary>
    public GameObject expandDone = null!;

    /// <summary>The coin icon that paid coins fly to.</summary>
    public RectTransform? coinTarget;

    /// <summary>The goods of the decoration panel.</summary>
    public FurnitureShop shop = new();

    // The decoration panel's goods with their prices; a good the coins do not reach looks switched off.
    private readonly List<(Button Slot, int Price)> buySlots = new();
    private int slotsCoins = -1;

    /// <summary>Builds the interface over the room.</summary>
    public static RestaurantHud Build(TilemapMain main, CanteenManager? manager)
    {
        var canvas = UiFactory.CreateCanvas("RestaurantCanvas", 1);
        // The service's bubbles and coins lie under the rest of the interface.
        RestaurantEffects? effects = null;
        if (manager != null)
        {
            var layer = UiFactory.CreateStretched(canvas.Transform, "Service");
            effects = layer.GameObject.AddComponent<RestaurantEffects>();
            effects.manager = manager;
            effects.layer = layer;
        }
        var safeArea = UiFactory.CreateSafeArea(canvas);
        // Parts are set up before they wake: the coin display must know its field first.
        safeArea.GameObject.SetActive(false);
        var safe = safeArea.Transform;
        var hudObj = GameObject.CreateInactive("RestaurantHud");
        hudObj.Transform.SetParent(canvas.Transform, false);
        hudObj.AddComponent<RectTransform>().Stretch();
        var hud = hudObj.AddComponent<RestaurantHud>();
        hud.main = main;
        hud.manager = manager;
        hud.shop = Resources.Load<FurnitureShop>(FurnitureShop.Path) ?? new FurnitureShop();

        var home = UiFactory.CreateButton(safe, "Home", "button_round", new Vector2(96, 96));
        home.RectTransform.Place(new Vector2(0, 1), new Vector2(96, 96), new Vector2(66, -66));
        home.ClickSound = "Click";
        PopupViews.Picture(home.Transform, "Icon", "rt_icon_home", new Vector2(66, 66), new Vector2(0, 3));
        home.OnClick.AddListener(hud.GoHome);

        var coinPanel = UiFactory.CreateImage(safe, "CoinPanel", "panel", new Vector2(250, 88));
        coinPanel.RectTransform.Place(new Vector2(1, 1), new Vector2(250, 88), new Vector2(-150, -66));
        var coin = PopupViews.Picture(coinPanel.Transform, "Coin", "coin", new Vector2(70, 70), new Vector2(-92, 2));
        hud.coinTarget = coin.RectTransform;
        var count = PopupViews.Title(coinPanel.Transform, "Count", "", 36, new Vector2(150, 60));
        count.RectTransform.AnchoredPosition = new Vector2(24, 0);
        count.OutlineColor = new Color(0.45f, 0.3f, 0.05f, 1);
        count.GameObject.AddComponent<GameDataReceiver>().dataFieldName = nameof(GameData.coins);

        hud.bottomBar = BuildBottomBar(safe, hud);
        hud.decoratePanel = BuildDecoratePanel(safe, hud);
        main.decoratePanel = hud.decoratePanel;
        hud.decoratePanel.SetActive(false);
        BuildEditButtons(canvas.Transform, main);
        BuildExpandButtons(canvas.Transform, safe, main, hud);

        if (effects != null)
            effects.coinTarget = hud.coinTarget;
        main.ExpandModeChanged += hud.OnExpandMode;
        main.LiftedChanged += hud.OnLifted;
        main.payForPiece = hud.Pay;
        safeArea.GameObject.SetActive(true);
        hudObj.SetActive(true);
        return hud;
    }

    private static Button RoundButton(Transform parent, string name, string icon, Vector2 at, float size = 104)
    {
        var b = UiFactory.CreateButton(parent, name, "button_round", new Vector2(size, size));
        b.RectTransform.AnchoredPosition = at;
        b.ClickSound = "Click";
        PopupViews.Picture(b.Transform, "Icon", icon, new Vector2(size * 0.7f, size * 0.7f), new Vector2(0, 3));
        return b;
    }

    private static void Caption(Transform parent, string key, Vector2 at, float width = 130)
    {
        var label = PopupViews.Title(parent, "Caption", Localization.Get(key), 26, new Vector2(width, 40));
        label.RectTransform.AnchoredPosition = at;
        label.OutlineWidth = 3;
        label.OutlineColor = new Color(0.25f, 0.15f, 0.1f, 0.9f);
    }

    private static GameObject BuildBottomBar(Transform safe, RestaurantHud hud)
    {
        var bar = UiFactory.CreateImage(safe, "BottomBar", "panel", new Vector2(700, 170));
        bar.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(700, 170), new Vector2(0, 100));
        var menuObj = GameObject.CreateInactive("UICanteenMenu");
        menuObj.Transform.SetParent(bar.Transform, false);
        menuObj.AddComponent<RectTransform>().Stretch();
        var menu = menuObj.AddComponent<UICanteenMenu>();
        var items = new (string name, string icon, string key)[]
        {
            ("Storage", "rt_icon_store", "Restaurant/Store"),
            ("Market", "rt_icon_market", "Restaurant/Market"),
            ("Cookbook", "rt_icon_cookbook", "Restaurant/Cookbook"),
            ("Research", "rt_icon_research", "Restaurant/Research"),
            ("Decorate", "rt_icon_decorate", "Restaurant/Decorate"),
        };
        for (var i = 0; i < items.Length; i++)
        {
            var x = -272 + i * 136;
            var b = RoundButton(menuObj.Transform, items[i].name, items[i].icon, new Vector2(x, 14));
            Caption(menuObj.Transform, items[i].key, new Vector2(x, -56));
            switch (i)
            {
                case 0: menu.storageButton = b; break;
                case 1: menu.marketButton = b; break;
                case 2: menu.cookbookButton = b; break;
                case 3: menu.researchButton = b; break;
                default: b.OnClick.AddListener(hud.OnDecorateClick); break;
            }
        }
        menuObj.SetActive(true);
        return bar.GameObject;
    }

    private static GameObject BuildDecoratePanel(Transform safe, RestaurantHud hud)
    {
        // Sized so the title, the six slots and the two buttons sit inside the frame's cream.
        var panel = UiFactory.CreateImage(safe, "DecoratePanel", "popup_frame", new Vector2(690, 470));
        panel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(690, 470), new Vector2(0, 410));
        var title = PopupViews.Title(panel.Transform, "Title", Localization.Get("Restaurant/Decorate"), 40, new Vector2(400, 60));
        title.RectTransform.AnchoredPosition = new Vector2(0, 145);
        var close = PopupViews.Close(panel);
        close.OnClick.AddListener(hud.OnDecorateClick);
        var count = hud.shop.items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = hud.shop.items[i];
            var x = (i - (count - 1) / 2f) * 96;
            var slot = UiFactory.CreateButton(panel.Transform, "Buy_" + item.kind, "panel_light", new Vector2(88, 150));
            slot.RectTransform.AnchoredPosition = new Vector2(x, 30);
            slot.ClickSound = "Click";
            var pic = PopupViews.Picture(slot.Transform, "Picture", item.tile, new Vector2(76, 76 * 1.3f), new Vector2(0, 22));
            pic.PreserveAspect = true;
            var name = PopupViews.Text(slot.Transform, "Name", Localization.Get("Restaurant/Furniture/" + item.kind), 20, new Vector2(84, 28), new Vector2(0, -40));
            name.BestFit = true;
            name.MinFontSize = 12;
            PopupViews.Picture(slot.Transform, "Coin", "coin", new Vector2(26, 26), new Vector2(-26, -62));
            var price = PopupViews.Text(slot.Transform, "Price", item.price.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, new Vector2(60, 28), new Vector2(12, -62));
            price.BestFit = true;
            price.MinFontSize = 12;
            var bought = item;
            slot.OnClick.AddListener(() => hud.Buy(bought));
            ActionRefusal.Wire(slot, () => hud.Buy(bought));
            hud.buySlots.Add((slot, item.price));
        }
        var expand = PopupViews.Button(panel.Transform, "Expand", "button_green", new Vector2(280, 96), Localization.Get("Restaurant/Expand"), new Vector2(-150, -125), 36);
        expand.OnClick.AddListener(hud.OnExpandClick);
        var walls = PopupViews.Button(panel.Transform, "Walls", "button_blue", new Vector2(280, 96), Localization.Get("Restaurant/Walls"), new Vector2(150, -125), 36);
        walls.OnClick.AddListener(() =>
        {
            hud.main.DecorateWall();
            UserData.Save();
        });
        return panel.GameObject;
    }

    private static void BuildEditButtons(Transform canvas, TilemapMain room)
    {
        var group = UiFactory.CreateObject(canvas, "EditButtons", new Vector2(360, 110));
        var follower = group.GameObject.AddComponent<WorldFollower>();
        follower.canvasOffset = new Vector2(0, -120);
        group.GameObject.AddComponent<CursorFollower>().follower = follower;
        RoundButton(group.Transform, "Rotate", "rt_icon_rotate", new Vector2(-120, 0), 96).OnClick.AddListener(room.Rotate);
        RoundButton(group.Transform, "Confirm", "rt_icon_confirm", new Vector2(0, 0), 104).OnClick.AddListener(room.Confirm);
        RoundButton(group.Transform, "Cancel", "rt_icon_cancel", new Vector2(120, 0), 96).OnClick.AddListener(room.Cancel);
        room.editButtons = group.GameObject;
        group.GameObject.SetActive(false);

        var upgrade = RoundButton(canvas, "Upgrade", "rt_icon_upgrade", Vector2.Zero, 96);
        upgrade.GameObject.AddComponent<WorldFollower>();
        upgrade.OnClick.AddListener(room.UpgradeDecorate);
        upgrade.GameObject.SetActive(false);
        if (room.moveTarget != null)
            room.moveTarget.Upgrade = upgrade;
    }

    private static void BuildExpandButtons(Transform canvas, Transform safe, TilemapMain room, RestaurantHud hud)
    {
        Button AddRow(string name)
        {
            var b = RoundButton(canvas, name, "rt_icon_expand", Vector2.Zero, 100);
            b.GameObject.AddComponent<WorldFollower>();
            b.GameObject.SetActive(false);
            return b;
        }
        if (room.expandContent != null)
        {
            room.expandContent.leftButton = AddRow("ExpandLeft");
            room.expandContent.rightButton = AddRow("ExpandRight");
        }
        var done = PopupViews.Button(safe, "ExpandDone", "button_orange", new Vector2(300, 100), Localization.Get("Restaurant/ExpandDone"), Vector2.Zero, 40);
        done.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 100), new Vector2(0, 110));
        var hint = PopupViews.Title(done.Transform, "Hint", Localization.Get("Restaurant/ExpandHint"), 30, new Vector2(640, 50));
        hint.RectTransform.AnchoredPosition = new Vector2(0, 90);
        done.OnClick.AddListener(room.DecorateFloor);
        hud.expandDone = done.GameObject;
        done.GameObject.SetActive(false);
    }

    /// <summary>Goes back to the home screen (a lifted piece is put back first).</summary>
    public void GoHome()
    {
        main.Cancel();
        CanteenManager.Instance?.CloseService();
        UserData.Save();
        SceneOpener.OpenScene(HomeScene.Name);
    }

    /// <summary>Shows or hides the decoration panel.</summary>
    public void OnDecorateClick() => main.OnDecorateClick();

    /// <summary>Enters enlarge mode.</summary>
    public void OnExpandClick()
    {
        decoratePanel.SetActive(false);
        main.DecorateFloor();
    }

    /// <summary>Lifts a bought piece into the room; it is paid for when put down. With too few coins it says so and opens the coin shop.</summary>
    public void Buy(FurnitureShopItem item)
    {
        if (UserData.gameData.coins < item.price)
        {
            ActionRefusal.Explain("Restaurant/NotEnoughCoins");
            OrviFramework.PopupManager.Instance.ShowDialog(GameManager.ShopDialogName);
            return;
        }
        decoratePanel.SetActive(false);
        if (!main.LiftNewPiece(item.tile, item.price, item.chairs))
            GameTips.PopTips(Localization.Get("Restaurant/NoRoom"));
    }

    /// <summary>Takes the price of a bought piece; false (with a notice) when the coins do not reach.</summary>
    public bool Pay(int price)
    {
        if (!GameManager.Instance.Purchasing(price))
        {
            GameTips.PopTips(Localization.Get("Restaurant/NotEnoughCoins"));
            return false;
        }
        TrackHelper.CoinConsume("furniture", price, UserData.gameData.coins);
        UserData.Save();
        return true;
    }

    /// <summary>Switches the goods off and on as the coins fall below and reach their prices.</summary>
    protected override void Update()
    {
        var coins = UserData.gameData.coins;
        if (coins == slotsCoins)
            return;
        slotsCoins = coins;
        foreach (var (slot, price) in buySlots)
            slot.Interactable = coins >= price;
    }

    private void OnExpandMode(bool on)
    {
        bottomBar.SetActive(!on);
        expandDone.SetActive(on);
        if (!on)
            UserData.Save();
    }

    private void OnLifted(bool lifted)
    {
        bottomBar.SetActive(!lifted);
        if (!lifted)
            UserData.Save();
    }
}

/// <summary>Keeps the editing buttons beside the cursor while a piece is lifted.</summary>
public sealed class CursorFollower : Component
{
    /// <summary>The follower moved.</summary>
    public WorldFollower follower = null!;

    /// <summary>Points the follower at the cursor before it places the buttons.</summary>
    protected override void Update()
    {
        if (TilemapMain.Instance?.moveTarget is { } cursor)
            follower.worldPoint = cursor.Transform.Position;
    }
}
