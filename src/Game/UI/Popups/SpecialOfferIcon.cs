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

    private static string Money(float amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Builds the icon under a popup's panel.</summary>
    public static SpecialOfferIcon Build(Transform parent, Vector2 position)
    {
        var image = UiFactory.CreateImage(parent, "SpecialOffer", "icon_gift", new Vector2(130, 130));
        image.RectTransform.AnchoredPosition = position;
        var icon = image.GameObject.AddComponent<SpecialOfferIcon>();
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.ClickSound = "Click";
        icon.button = button;
        var tag = UiFactory.CreateImage(image.Transform, "Tag", "button_red", new Vector2(96, 44));
        tag.RectTransform.AnchoredPosition = new Vector2(40, 52);
        tag.RaycastTarget = false;
        icon.txtDiscount = PopupViews.Title(tag.Transform, "txtDiscount", "-80%", 24, new Vector2(86, 36));
        icon.txtDiscount.RectTransform.AnchoredPosition = new Vector2(0, 3);
        icon.BuildPrices(image.Transform, new Vector2(0, -74), 150 / 124f, 30);
        return icon;
    }

    /// <summary>
    /// Builds the row of prices under an icon: the currency sign, the price and the old price struck
    /// through, laid out for a row 124 × 34 units wide times <paramref name="scale"/>.
    /// </summary>
    public void BuildPrices(Transform parent, Vector2 position, float scale, float priceSize)
    {
        var row = UiFactory.CreateImage(parent, "Prices", "panel_light", new Vector2(124, 36) * scale);
        row.RectTransform.AnchoredPosition = position;
        row.RaycastTarget = false;
        var sign = new Color(0.85f, 0.2f, 0.2f, 1);
        var grey = new Color(0.55f, 0.5f, 0.5f, 1);
        var rmb = PopupViews.Text(row.Transform, "priceIconRMB", "¥", 22 * scale, new Vector2(20, 30) * scale, new Vector2(-46, 0) * scale);
        rmb.Color = sign;
        priceIconRMB = rmb.GameObject;
        var usd = PopupViews.Text(row.Transform, "priceIconMY", "$", 22 * scale, new Vector2(20, 30) * scale, new Vector2(-46, 0) * scale);
        usd.Color = sign;
        priceIconMY = usd.GameObject;
        txtPrice = PopupViews.Text(row.Transform, "txtPrice", "", priceSize, new Vector2(44, 30) * scale, new Vector2(-14, 0) * scale);
        txtPrice.Color = sign;
        txtPrice.BestFit = true;
        txtPrice.MinFontSize = priceSize / 2;
        txtPriceOld = PopupViews.Text(row.Transform, "txtPriceOld", "", 18 * scale, new Vector2(42, 26) * scale, new Vector2(36, 1) * scale);
        txtPriceOld.Color = grey;
        txtPriceOld.BestFit = true;
        txtPriceOld.MinFontSize = 10;
        var strike = UiFactory.CreateImage(txtPriceOld.Transform, "Strike", null, new Vector2(34, 2.5f) * scale, grey);
        strike.RaycastTarget = false;
    }
}
