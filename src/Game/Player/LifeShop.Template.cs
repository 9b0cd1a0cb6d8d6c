/*
 * Builds the life shop popup's object tree in code: Register stores Build under the class name,
 * and Build lays out the panel, calls Row for each offer, then adds the animations and the
 * LifeShop component. The object names are a contract, because LifeShop finds its parts by paths
 * such as "Panel/CoinRow/Buy/Text" and skips a part it can't find, so a renamed object stops
 * working without an error. Prices, counts and waits start empty here and are written by LifeShop
 * when it is shown.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

public sealed partial class LifeShop
{
    /// <summary>Registers the life shop's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(LifeShop), Build);

    /// <summary>Builds the life shop: a dimmed backdrop and a framed panel with the lives, the advert, coin and money rows and a close button.</summary>
    public static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        root.AddComponent<CanvasGroup>();
        var dim = UiFactory.CreateImage(root.Transform, "Dim", null, Vector2.Zero, new Color(0, 0, 0, 0.6f));
        dim.RectTransform.Stretch();

        var panel = PopupViews.Panel(root.Transform, new Vector2(620, 820), Localization.Get("LifeShop/Title"));
        PopupViews.Close(panel);

        var lives = UiFactory.CreateObject(panel.Transform, "Lives", new Vector2(500, 130));
        lives.AnchoredPosition = new Vector2(0, 262);
        UiFactory.CreateImage(lives.Transform, "Heart", "heart", new Vector2(110, 100)).RectTransform.AnchoredPosition = new Vector2(-170, 0);
        // Starts empty so that RefreshLives writes it at first showing; after that it rewrites the
        // text only when the number of lives changes.
        var count = UiFactory.CreateLabel(lives.Transform, "Count", "", 54, new Vector2(110, 100), TextAnchor.MiddleCenter, Color.White);
        count.RectTransform.AnchoredPosition = new Vector2(-170, -4);
        count.OutlineWidth = 3;
        count.OutlineColor = new Color(0.6f, 0.1f, 0.15f, 1);
        var time = UiFactory.CreateLabel(lives.Transform, "Time", "", 44, new Vector2(300, 90), TextAnchor.MiddleLeft, new Color(0.35f, 0.2f, 0.1f, 1));
        time.RectTransform.AnchoredPosition = new Vector2(60, 0);

        Row(panel.Transform, "AdRow", 105, "heart", Localization.Get("LifeShop/Free"), "button_green", out var watch);
        // Hangs below the button: its centre is 70 under the button's, whose half height is 46, so
        // the text's top edge at -50 clears it by 4. It therefore lies on the light row, which is
        // why brown replaces the white passed here.
        var wait = UiFactory.CreateLabel(watch.Transform, "Wait", "", 30, new Vector2(200, 40), TextAnchor.MiddleCenter, Color.White);
        wait.RectTransform.AnchoredPosition = new Vector2(0, -70);
        wait.Color = new Color(0.35f, 0.2f, 0.1f, 1);

        // The caption's count is the same CapOfLife that ClickCoins grants.
        Row(panel.Transform, "CoinRow", -55, "heart", Localization.Get("LifeShop/Refill", ("COUNT", GameSettings.Instance.CapOfLife)), "button_orange", out var buy);
        var coin = UiFactory.CreateImage(buy.Transform, "Coin", "coin", new Vector2(52, 52));
        coin.RectTransform.AnchoredPosition = new Vector2(-54, 0);
        // The price sits right of the coin.
        buy.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(22, 0);
        // Keeps the picture out of hit testing, so a press on the coin lands on the button.
        coin.RaycastTarget = false;

        Row(panel.Transform, "MoneyRow", -215, "heart", Localization.Get("LifeShop/BuyTwo"), "button_blue", out var money);
        // SetupMoneyButton shows one of these two by currency; they hold no picture, and the
        // currency character itself is part of the price text.
        UiFactory.CreateObject(money.Transform, "sign");
        UiFactory.CreateObject(money.Transform, "signUS");

        // Scale acts on the panel alone while alpha, with its empty path, fades the root and so
        // the backdrop too. The fade ends at 0.15 s, before the panel settles at 0.25 s, so the
        // overshoot of OutBack is seen at full opacity.
        var open = new AnimationClip { Name = OpenState, Duration = 0.25f }
            .Track(AnimatedProperty.Scale, "Panel", Ease.OutBack, new TrackKey(0, 0.7f, 0.7f, 1), new TrackKey(0.25f, 1, 1, 1))
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 0), new TrackKey(0.15f, 1));
        var shut = new AnimationClip { Name = CloseState, Duration = 0.2f }
            .Track(AnimatedProperty.Scale, "Panel", Ease.InQuad, new TrackKey(0, 1, 1, 1), new TrackKey(0.2f, 0.7f, 0.7f, 1))
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 1), new TrackKey(0.2f, 0));
        var animator = root.AddComponent<Animator>();
        // Runs on real time, like the shop's own countdown, so a slowed or paused game doesn't
        // stall the popup.
        animator.UseRealTime = true;
        animator.Controller = AnimatorController.OpenClose(open, shut);
        // Added last, because AwakeProc looks up its parts by path and needs the whole tree to
        // exist.
        root.AddComponent<LifeShop>();
    }

    /// <summary>
    /// Adds one offer row centred at height y and hands back its button for extras. Rows are 150
    /// high and the callers space them 160 apart (105, -55, -215), leaving gaps of 10.
    /// </summary>
    private static void Row(Transform panel, string name, float y, string icon, string caption, string buttonPicture, out Button button)
    {
        // A row fits the frame's cream: the picture and the texts on the left, the button on the right.
        var row = UiFactory.CreateImage(panel, name, "panel_light", new Vector2(500, 150));
        row.Type = ImageType.Sliced;
        row.RectTransform.AnchoredPosition = new Vector2(0, y);
        UiFactory.CreateImage(row.Transform, "Icon", icon, new Vector2(80, 74)).RectTransform.AnchoredPosition = new Vector2(-195, 16);
        var text = UiFactory.CreateLabel(row.Transform, "Caption", caption, 32, new Vector2(190, 56), TextAnchor.MiddleLeft, new Color(0.35f, 0.2f, 0.1f, 1));
        text.RectTransform.AnchoredPosition = new Vector2(-55, 28);
        text.BestFit = true;
        text.MinFontSize = 20;
        // Filled by the shop in the advert and money rows with what is left today; in the coin row
        // it stays empty.
        var left = UiFactory.CreateLabel(row.Transform, "Left", "", 26, new Vector2(280, 40), TextAnchor.MiddleLeft, new Color(0.5f, 0.35f, 0.25f, 1));
        left.RectTransform.AnchoredPosition = new Vector2(-100, -38);
        left.BestFit = true;
        left.MinFontSize = 16;
        button = UiFactory.CreateButton(row.Transform, "Buy", buttonPicture, new Vector2(180, 92), "", 36);
        // AwakeProc looks for the advert button at "Panel/AdRow/Watch", while the other rows keep
        // "Buy".
        if (name == "AdRow")
            button.GameObject.Name = "Watch";
        button.RectTransform.AnchoredPosition = new Vector2(145, 10);
        var label = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        label.Color = Color.White;
        label.OutlineWidth = 2;
        label.OutlineColor = new Color(0, 0, 0, 0.35f);
        // Only the advert button gets its text here; the shop writes prices into the other two.
        if (name == "AdRow")
            label.Text = "▶";
    }
}
