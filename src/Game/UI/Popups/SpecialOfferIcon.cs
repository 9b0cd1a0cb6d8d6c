using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The special-offer icon of the win and loss popups: shown from the advert level on to players who
/// never paid (except on levels 3 and 20), with the offer's discount and prices in the player's currency.
/// </summary>
public sealed class SpecialOfferIcon : Component
{
    /// <summary>The discount text ("-80").</summary>
    public Label? txtDiscount;

    /// <summary>The old price text.</summary>
    public Label? txtPriceOld;

    /// <summary>The price text.</summary>
    public Label? txtPrice;

    /// <summary>The yuan sign, shown with yuan prices.</summary>
    public GameObject? priceIconRMB;

    /// <summary>The dollar sign, shown with dollar prices.</summary>
    public GameObject? priceIconMY;

    /// <summary>The button that opens the offer.</summary>
    public Button? button;

    /// <summary>True when the icon shows for a level: at or past the advert level, never paid, and not level 3 or 20.</summary>
    public static bool ShowsFor(int level) =>
        level >= PlatformManager.Instance.GetAdLevel() && !UserData.gameData.hasPay && level != 3 && level != 20;

    /// <summary>Shows or hides the icon for the level and fills in the offer's figures.</summary>
    public void Refresh(int level)
    {
        var show = ShowsFor(level);
        GameObject.SetActive(show);
        if (show)
            Fill();
    }

    /// <summary>Fills in the offer's discount and prices in the player's currency.</summary>
    public void Fill()
    {
        var offer = PopupLinks.SpecialOffer();
        var dollars = PlatformManager.Instance.GetCurrencyCode() == CurrencyCode.USD;
        priceIconMY?.SetActive(dollars);
        priceIconRMB?.SetActive(!dollars);
        if (txtDiscount != null)
            txtDiscount.Text = "-" + (dollars ? offer.usDiscount : offer.discount).ToString(CultureInfo.InvariantCulture) + "%";
        if (txtPriceOld != null)
            txtPriceOld.Text = Money(dollars ? offer.originalUsPrice : offer.originalPrice);
        if (txtPrice != null)
            txtPrice.Text = Money(dollars ? offer.usprice : offer.price);
    }

    /// <summary>Width of the price tag under the gift, in canvas units (wider than the gift: keep this much room around its centre).</summary>
    public const float PriceRowWidth = 160;

    private static Label PriceText(Transform row, string name, string text, float size, float width, float x)
    {
        var label = PopupViews.Text(row, name, text, size, new Vector2(width, 36), new Vector2(x, 0));
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = size / 2;
        return label;
    }

    private static string Money(float amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Builds the icon under a popup's panel.</summary>
    public static SpecialOfferIcon Build(Transform parent, Vector2 position)
    {
        var image = UiFactory.CreateImage(parent, "SpecialOffer", "icon_gift", new Vector2(120, 120));
        image.RectTransform.AnchoredPosition = position;
        var icon = image.GameObject.AddComponent<SpecialOfferIcon>();
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.ClickSound = "Click";
        icon.button = button;
        var tag = UiFactory.CreateImage(image.Transform, "Tag", "button_red", new Vector2(92, 42));
        tag.RectTransform.AnchoredPosition = new Vector2(36, 48);
        tag.RaycastTarget = false;
        icon.txtDiscount = PopupViews.Title(tag.Transform, "txtDiscount", "-80%", 24, new Vector2(82, 34));
        icon.txtDiscount.RectTransform.AnchoredPosition = new Vector2(0, 3);
        icon.BuildPrices(image.Transform, new Vector2(0, -68), PriceRowWidth);
        return icon;
    }

    /// <summary>
    /// Builds the price tag: the currency sign, the price and the struck-out old price on one line,
    /// each shrinking rather than wrapping, in a row of the given width (laid out for 160 units).
    /// </summary>
    public void BuildPrices(Transform parent, Vector2 position, float width)
    {
        var k = width / PriceRowWidth;
        var row = UiFactory.CreateImage(parent, "Prices", "panel_light", new Vector2(width, 44 * MathF.Min(1, k + 0.1f)));
        row.RectTransform.AnchoredPosition = position;
        row.RaycastTarget = false;
        var sign = new Color(0.85f, 0.2f, 0.2f, 1);
        var rmb = PriceText(row.Transform, "priceIconRMB", "¥", 24 * k, 20 * k, -60 * k);
        rmb.Color = sign;
        priceIconRMB = rmb.GameObject;
        var usd = PriceText(row.Transform, "priceIconMY", "$", 24 * k, 20 * k, -60 * k);
        usd.Color = sign;
        priceIconMY = usd.GameObject;
        txtPrice = PriceText(row.Transform, "txtPrice", "", 28 * k, 60 * k, -18 * k);
        txtPrice.Color = sign;
        txtPriceOld = PriceText(row.Transform, "txtPriceOld", "", 20 * k, 54 * k, 46 * k);
        txtPriceOld.Color = new Color(0.55f, 0.5f, 0.5f, 1);
        var strike = UiFactory.CreateImage(txtPriceOld.Transform, "Strike", null, new Vector2(44 * k, 3), new Color(0.55f, 0.5f, 0.5f, 1));
        strike.RaycastTarget = false;
    }
}
