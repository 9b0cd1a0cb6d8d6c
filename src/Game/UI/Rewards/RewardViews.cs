using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Builds the parts the reward, shop and task screens share: prize icons with their counts, struck-through amounts, price buttons and the turning rays behind a prize.</summary>
public static class RewardViews
{
    /// <summary>Gold of prices and highlighted amounts.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.2f, 1);

    /// <summary>Grey of struck-through amounts.</summary>
    public static readonly Color Struck = new(0.55f, 0.5f, 0.5f, 1);

    /// <summary>Makes a prize picture with its count written at its lower right (empty count: no text).</summary>
    public static Image Icon(Transform parent, string name, string picture, float size, Vector2 position, string count, float countSize = 0)
    {
        var image = PopupViews.Picture(parent, name, picture, new Vector2(size, size), position);
        image.PreserveAspect = true;
        var label = PopupViews.Title(image.Transform, "Count", count, countSize > 0 ? countSize : size * 0.36f, new Vector2(size * 1.1f, size * 0.45f));
        label.RectTransform.AnchoredPosition = new Vector2(size * 0.12f, -size * 0.4f);
        label.Alignment = TextAnchor.MiddleRight;
        label.OutlineColor = new Color(0.3f, 0.15f, 0.35f, 1);
        label.GameObject.SetActive(count.Length > 0);
        return image;
    }

    /// <summary>Sets the count written on a prize picture made by <see cref="Icon"/>.</summary>
    public static void SetCount(Image icon, string count)
    {
        if (icon.Transform.Find("Count")?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = count;
            label.GameObject.SetActive(count.Length > 0);
        }
    }

    /// <summary>Makes a text with a line through it (an old price or amount).</summary>
    public static Label StruckText(Transform parent, string name, string text, float size, Vector2 box, Vector2 position)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, box, TextAnchor.MiddleCenter, Struck);
        label.RectTransform.AnchoredPosition = position;
        label.BestFit = true;
        label.MinFontSize = size / 2;
        var strike = UiFactory.CreateImage(label.Transform, "Strike", null, new Vector2(box.X * 0.7f, 3), new Color(0.8f, 0.2f, 0.2f, 0.9f));
        strike.RaycastTarget = false;
        label.GameObject.AddComponent<StrikeFit>().label = label;
        return label;
    }

    /// <summary>Makes the rays that turn slowly behind a prize.</summary>
    public static Image Rays(Transform parent, float size, Vector2 position)
    {
        var rays = PopupViews.Picture(parent, "Rays", "reward_rays", new Vector2(size, size), position);
        rays.Transform.SetAsFirstSibling();
        rays.Transform.RotateLocalTo(-360, 12f).SetRelative().SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true).SetLink(rays.GameObject);
        return rays;
    }

    /// <summary>Makes a glossy buy button whose caption is a price.</summary>
    public static Button PriceButton(Transform parent, string name, string price, Vector2 size, Vector2 position, string picture = "button_green") =>
        PopupViews.Button(parent, name, picture, size, price, position, size.Y * 0.42f);

    /// <summary>Makes a white outlined caption.</summary>
    public static Label Caption(Transform parent, string name, string text, float size, Vector2 box, Vector2 position)
    {
        var label = PopupViews.Title(parent, name, text, size, box);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>Sets a button's caption (its child "Text").</summary>
    public static void SetCaption(Button button, string text)
    {
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }
}

/// <summary>Keeps the line through a struck-through text as wide as the text.</summary>
public sealed class StrikeFit : Component
{
    /// <summary>The struck-through text.</summary>
    public Label? label;

    private string last = "";

    /// <summary>Fits the line when the text changes.</summary>
    protected override void LateUpdate()
    {
        if (label == null || label.Text == last)
            return;
        last = label.Text;
        if (Transform.Find("Strike")?.GameObject.GetComponent<RectTransform>() is { } strike)
        {
            var width = MathF.Min(label.RectTransform.Width, label.PreferredWidth * label.AppliedFontSize / MathF.Max(1, label.FontSize) + 8);
            strike.SizeDelta = new Vector2(width, MathF.Max(3, label.AppliedFontSize * 0.09f));
        }
    }
}
