using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>Free coins: watching a rewarded advert gives the settings' coins, shown in the reward popup.</summary>
public sealed class ShopPopup : PopupBase
{
    /// <summary>The advert situation of free coins.</summary>
    public const string AdSituation = "FreeCoins";

    /// <summary>The coins text ("x" and the coins).</summary>
    public Label? coinsText;

    /// <summary>The watch button.</summary>
    public Button? watchBtn;

    /// <summary>The coins as shown.</summary>
    public string CoinsText => coinsText?.Text ?? "";

    /// <summary>Hooks up the watch button.</summary>
    protected override void AwakeProc() => watchBtn?.OnClick.AddListener(Watch);

    /// <summary>Shows the coins an advert gives.</summary>
    protected override void OnEnableProc()
    {
        if (coinsText != null)
            coinsText.Text = "x" + GameSettings.Instance.coinsReward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Watches the advert; its end gives the coins, shows them and closes.</summary>
    public void Watch()
    {
        if (IsClosing)
            return;
        AdManager.Instance.ShowVideo(AdSituation, () =>
        {
            var coins = GameSettings.Instance.coinsReward;
            var data = UserData.gameData;
            data.AddCoins(coins);
            if (GameObject.ActiveSelf)
                Close();
            RewardPopup.Show(RewardTypes.Coins, coins);
        });
    }

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(ShopPopup), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 560), Localization.Get("Shop/FreeCoins"));
        var popup = root.AddComponent<ShopPopup>();
        RewardViews.Rays(panel.Transform, 380, new Vector2(0, 90)).Alpha = 0.6f;
        PopupViews.Picture(panel.Transform, "Coins", "icon_gold_L", new Vector2(170, 170), new Vector2(0, 90));
        popup.coinsText = RewardViews.Caption(panel.Transform, "Coins", "", 50, new Vector2(260, 64), new Vector2(0, -30));
        popup.coinsText.Color = RewardViews.Gold;
        PopupViews.Text(panel.Transform, "Notice", Localization.Get("Shop/FreeCoinsNotice"), 26, new Vector2(480, 40), new Vector2(0, -90));
        popup.watchBtn = PopupViews.Button(panel.Transform, "Watch", "button_orange", new Vector2(300, 104), "", new Vector2(0, -180), 36);
        PopupViews.Picture(popup.watchBtn.Transform, "Icon", "icon_video", new Vector2(64, 54), new Vector2(-90, 4));
        var caption = RewardViews.Caption(popup.watchBtn.Transform, "Watch", Localization.Get("Shop/Watch"), 36, new Vector2(170, 56), new Vector2(30, 4));
        _ = caption;
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}
