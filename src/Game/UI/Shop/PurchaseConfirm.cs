using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The desktop's question before a real-money purchase: the product and its price, with buy and
/// cancel. Buying runs the purchase; cancelling or closing counts as a failed purchase. Each
/// question is answered once.
/// </summary>
public sealed class PurchaseConfirm : PopupBase
{
    /// <summary>The product's name.</summary>
    public Label? productText;

    /// <summary>The price.</summary>
    public Label? priceText;

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The cancel button.</summary>
    public Button? cancelBtn;

    private Action? onYes, onNo;

    /// <summary>The product asked about.</summary>
    public string Product => productText?.Text ?? "";

    /// <summary>The price asked about.</summary>
    public string Price => priceText?.Text ?? "";

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        buyBtn?.OnClick.AddListener(Yes);
        cancelBtn?.OnClick.AddListener(No);
    }

    /// <summary>Asks about a product and its price; one of the two answers runs once.</summary>
    public void Ask(string product, string price, Action yes, Action no)
    {
        // A question still open is refused before the new one replaces it.
        var pending = onNo;
        onYes = yes;
        onNo = no;
        if (pending != null && pending != no)
            pending();
        if (productText != null)
            productText.Text = product;
        if (priceText != null)
            priceText.Text = price;
        if (buyBtn != null)
            RewardViews.SetCaption(buyBtn, Localization.Get("Purchase/Buy", ("PRICE", price)));
    }

    /// <summary>Buys: closes and runs the purchase.</summary>
    public void Yes() => Answer(true);

    /// <summary>Refuses: closes and counts as a failed purchase.</summary>
    public void No() => Answer(false);

    /// <summary>Closing without an answer refuses.</summary>
    protected override void OnClose()
    {
        base.OnClose();
        Answer(false);
    }

    private void Answer(bool yes)
    {
        var call = yes ? onYes : onNo;
        onYes = null;
        onNo = null;
        if (!IsClosing && GameObject.ActiveSelf)
            Close();
        call?.Invoke();
    }

    /// <summary>Registers the question's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(PurchaseConfirm), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 560), Localization.Get("Purchase/Title"));
        var popup = root.AddComponent<PurchaseConfirm>();
        PopupViews.Picture(panel.Transform, "Icon", "icon_gift", new Vector2(120, 120), new Vector2(0, 130));
        popup.productText = PopupViews.Text(panel.Transform, "Product", "", 34, new Vector2(480, 60), new Vector2(0, 30));
        popup.priceText = PopupViews.Text(panel.Transform, "Price", "", 44, new Vector2(300, 60), new Vector2(0, -35));
        popup.priceText.Color = new Color(0.85f, 0.25f, 0.15f, 1);
        PopupViews.Text(panel.Transform, "Notice", Localization.Get("Purchase/Notice"), 24, new Vector2(480, 40), new Vector2(0, -85));
        popup.cancelBtn = PopupViews.Button(panel.Transform, "Cancel", "button_grey", new Vector2(210, 96), Localization.Get("Common/Cancel"), new Vector2(-120, -175), 34);
        popup.buyBtn = PopupViews.Button(panel.Transform, "Buy", "button_green", new Vector2(230, 96), "", new Vector2(120, -175), 34);
        PopupViews.Close(panel).OnClick.AddListener(popup.No);
        PopupViews.OpenClose(root);
    }
}
