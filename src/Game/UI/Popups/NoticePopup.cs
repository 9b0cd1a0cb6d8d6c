using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The frame of a screen whose contents come later (the shop, the special offer, the task panel):
/// its title and a short notice in the player's language, closed with its button.
/// </summary>
public sealed class NoticePopup : PopupBase
{
    /// <summary>Registry name of the shop.</summary>
    public const string ShopPanelName = GameManager.ShopDialogName;

    /// <summary>Registry name of the special offer.</summary>
    public const string SpecialOfferName = "SpecialOffer";

    /// <summary>Registry name of the task panel.</summary>
    public const string TaskPanelName = "TaskPanel";

    /// <summary>The notice shown.</summary>
    public Engine.UI.Label? notice;

    /// <summary>Registers the frames of the three screens, each only while nothing else is registered under its name.</summary>
    public static void RegisterFrames(TemplateRegistry templates)
    {
        foreach (var name in new[] { ShopPanelName, SpecialOfferName, TaskPanelName })
            if (!templates.Has(name))
                templates.Register(name, root => Build(root, name), startActive: false);
    }

    private static void Build(GameObject root, string name)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 520), Localization.Get($"Notice/{name}Title"));
        var popup = root.AddComponent<NoticePopup>();
        popup.notice = PopupViews.Text(panel.Transform, "Notice", Localization.Get($"Notice/{name}"), 34, new Vector2(430, 200), new Vector2(0, 40));
        var close = PopupViews.Close(panel);
        close.OnClick.AddListener(popup.ClickClose);
        var ok = PopupViews.Button(panel.Transform, "Ok", "button_green", new Vector2(260, 110), Localization.Get("Common/Ok"), new Vector2(0, -160));
        ok.OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}
