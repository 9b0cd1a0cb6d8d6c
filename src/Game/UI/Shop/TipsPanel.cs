using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>A short notice from the list of tips ("Tips/Tip0", "Tips/Tip1", …): tip 0 tells how to earn coins, tip 1 that a purchase did not go through.</summary>
public sealed class TipsPanel : PopupBase
{
    /// <summary>The tip's text.</summary>
    public Label? tipText;

    /// <summary>The tip's title.</summary>
    public Label? titleText;

    /// <summary>The tip's picture.</summary>
    public Image? icon;

    /// <summary>The tip shown.</summary>
    public int Tip { get; private set; } = -1;

    /// <summary>Shows tip n.</summary>
    public static TipsPanel? ShowTips(int n)
    {
        var panel = OrviFramework.PopupManager.Instance.ShowDialog<TipsPanel>();
        panel?.SetTip(n);
        return panel;
    }

    /// <summary>Writes tip n's title and text.</summary>
    public void SetTip(int n)
    {
        Tip = n;
        if (tipText != null)
            tipText.Text = Localization.Get($"Tips/Tip{n}");
        if (titleText != null)
            titleText.Text = Localization.Get($"Tips/Title{n}");
        if (icon != null)
            icon.Sprite = n == 0 ? "icon_gold_L" : "icon_gift";
    }

    /// <summary>Registers the panel's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(TipsPanel), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 520), "");
        var popup = root.AddComponent<TipsPanel>();
        popup.titleText = panel.Transform.Find("Ribbon/Title")?.GameObject.GetComponent<Label>();
        popup.icon = PopupViews.Picture(panel.Transform, "Icon", "icon_gold_L", new Vector2(120, 120), new Vector2(0, 110));
        popup.tipText = PopupViews.Text(panel.Transform, "Tip", "", 30, new Vector2(470, 150), new Vector2(0, -30));
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.Button(panel.Transform, "Ok", "button_green", new Vector2(260, 100), Localization.Get("Common/Ok"), new Vector2(0, -170)).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}
