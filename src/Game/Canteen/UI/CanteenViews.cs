using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Builds the common parts of the canteen's dialogs: the framed popup with its ribbon and close
/// button, item pictures, texts in the panels' inks, coin amounts, small glossy buttons and cards.
/// </summary>
public static class CanteenViews
{
    /// <summary>Dark brown of body text.</summary>
    public static readonly Color Ink = PopupViews.Ink;

    /// <summary>Lighter brown of secondary text.</summary>
    public static readonly Color SoftInk = new(0.55f, 0.38f, 0.25f, 1);

    /// <summary>Warm orange of prices.</summary>
    public static readonly Color PriceInk = new(0.85f, 0.42f, 0.05f, 1);

    /// <summary>Green of good news (things learned, goods that sell).</summary>
    public static readonly Color GoodInk = new(0.2f, 0.6f, 0.2f, 1);

    /// <summary>Red of warnings (too dear, missing ingredients).</summary>
    public static readonly Color WarnInk = new(0.85f, 0.2f, 0.2f, 1);

    /// <summary>
    /// Makes a dimmed popup with a framed panel of the size, its ribbon title and the close button
    /// (connected to the popup's close when it is added later), and the open and close animations.
    /// </summary>
    public static Image Frame(GameObject root, Vector2 size, string title, out Label titleLabel, out Button close, float y = 0)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, size, title, y);
        titleLabel = panel.Transform.Find("Ribbon/Title")!.GameObject.GetComponent<Label>()!;
        close = PopupViews.Close(panel);
        PopupViews.OpenClose(root);
        return panel;
    }

    /// <summary>Makes the picture of a dish or an ingredient (the picture is set later when the id is not known yet).</summary>
    public static Image Item(Transform parent, string name, int itemId, float size, Vector2 position)
    {
        var image = PopupViews.Picture(parent, name, itemId > 0 ? CanteenTexts.Picture(itemId) : "food_1", new Vector2(size, size), position);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Makes a text that shrinks to fit its box.</summary>
    public static Label Text(Transform parent, string name, string text, float size, Vector2 box, Vector2 position, TextAnchor anchor = TextAnchor.MiddleLeft, Color? color = null)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, box, anchor, color ?? Ink);
        label.RectTransform.AnchoredPosition = position;
        label.BestFit = true;
        label.MinFontSize = MathF.Max(12, size * 0.55f);
        label.Wrap = false;
        return label;
    }

    /// <summary>Makes a white outlined title text (on ribbons, buttons and pictures).</summary>
    public static Label Title(Transform parent, string name, string text, float size, Vector2 box, Vector2 position)
    {
        var label = PopupViews.Title(parent, name, text, size, box);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>Makes a coin picture with an amount beside it; returns the amount's text.</summary>
    public static Label Coins(Transform parent, string name, Vector2 position, float size = 34, float width = 160)
    {
        var holder = UiFactory.CreateObject(parent, name, new Vector2(width + size, size * 1.4f));
        holder.AnchoredPosition = position;
        PopupViews.Picture(holder.Transform, "Coin", "coin", new Vector2(size * 1.2f, size * 1.2f), new Vector2(-(width + size) / 2 + size * 0.6f, 0));
        var amount = Text(holder.Transform, "Amount", "", size, new Vector2(width - 8, size * 1.3f), new Vector2(size * 0.6f + 4, 0), TextAnchor.MiddleLeft, PriceInk);
        return amount;
    }

    /// <summary>Makes a glossy button with a caption.</summary>
    public static Button Button(Transform parent, string name, string picture, Vector2 size, string caption, Vector2 position, float fontSize = 34) =>
        PopupViews.Button(parent, name, picture, size, caption, position, fontSize);

    /// <summary>Makes a step button: orange with a minus, or green with a plus.</summary>
    public static Button Step(Transform parent, string name, bool plus, Vector2 position)
    {
        var button = Button(parent, name, plus ? "button_green" : "button_orange", new Vector2(96, 84), "", position);
        PopupViews.Picture(button.Transform, "Mark", plus ? "canteen_step_plus" : "canteen_step_minus", new Vector2(44, 44), new Vector2(0, 4));
        return button;
    }

    /// <summary>Makes a light card (a list entry's background).</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Vector2 position, string picture = "canteen_card")
    {
        var card = UiFactory.CreateImage(parent, name, picture, size);
        card.RectTransform.AnchoredPosition = position;
        return card;
    }

    /// <summary>
    /// A pooled popup of the canteen shown through the framework's popup manager. A dialog already
    /// open beneath others (the market under the store opened from its shelf, say) is gone back to:
    /// the dialogs above it close, so it shows instead of staying hidden.
    /// </summary>
    public static T? Show<T>() where T : PopupBase
    {
        var manager = OrviFramework.PopupManager.Instance;
        if (manager.GetDialog(typeof(T).Name) is not T open || !open.GameObject.ActiveSelf || open.IsClosing)
            return manager.ShowDialog<T>();
        var layer = open.Transform.Parent;
        if (layer != null)
            for (var i = layer.ChildCount - 1; i > open.Transform.SiblingIndex; i--)
                if (layer.GetChild(i).GameObject.GetComponent<PopupBase>() is { } above && above.GameObject.ActiveSelf && !above.IsClosing)
                    above.Close();
        return open;
    }
}
