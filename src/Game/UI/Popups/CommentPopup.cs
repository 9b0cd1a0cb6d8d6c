using System.Globalization;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The rating request: the rate button opens the store page; coming back to the game closes the
/// popup, and closing it after rating pays the reward in coins.
/// </summary>
public sealed class CommentPopup : PopupBase
{
    /// <summary>Coins paid for rating.</summary>
    public int reward = 1000;

    /// <summary>Set once the player went to rate.</summary>
    public bool isComment;

    /// <summary>The rate button.</summary>
    public Engine.UI.Button? rateBtn;

    /// <summary>The close button.</summary>
    public Engine.UI.Button? closeBtn;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        rateBtn?.OnClick.AddListener(Rate);
        closeBtn?.OnClick.AddListener(ClickClose);
    }

    /// <summary>Marks the game as rated and opens the store page.</summary>
    public void Rate()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        UserData.gameData.isComment = true;
        isComment = true;
        UserData.Save();
        PlatformManager.Instance.GoGameComment();
    }

    /// <summary>Closes itself when the player comes back from the store page.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && isComment && GameObject.ActiveSelf)
            Close();
    }

    /// <summary>Pays the reward once after rating, then tells the close listener.</summary>
    protected override void OnClose()
    {
        if (isComment)
        {
            isComment = false;
            var data = UserData.gameData;
            data.AddCoins(reward);
            TrackHelper.CoinAdd("comment", reward);
            UserData.Save();
            RewardPopup.Show(RewardTypes.Coins, reward);
        }
        base.OnClose();
    }

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(CommentPopup), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 600), Localization.Get("Comment/Title"));
        var popup = root.AddComponent<CommentPopup>();
        popup.reward = PopupSettings.Instance.commentReward;
        popup.closeBtn = PopupViews.Close(panel);
        for (var i = 0; i < 5; i++)
            PopupViews.Picture(panel.Transform, "Star" + i, "star", new Vector2(84, 84), new Vector2((i - 2) * 92, 150));
        PopupViews.Text(panel.Transform, "Notice", Localization.Get("Comment/Notice"), 32, new Vector2(440, 120), new Vector2(0, 30));
        var coin = PopupViews.Picture(panel.Transform, "Coin", "coin", new Vector2(56, 56), new Vector2(-60, -70));
        _ = coin;
        var amount = PopupViews.Title(panel.Transform, "Reward", popup.reward.ToString(CultureInfo.InvariantCulture), 40, new Vector2(140, 56));
        amount.RectTransform.AnchoredPosition = new Vector2(30, -70);
        popup.rateBtn = PopupViews.Button(panel.Transform, "Rate", "button_green", new Vector2(300, 110), Localization.Get("Comment/Rate"), new Vector2(0, -190));
        PopupViews.OpenClose(root);
    }
}
