using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>A row of up to three dishes of the store.</summary>
public sealed class UIStoreFoodRow : Component
{
    /// <summary>Dishes per row.</summary>
    public const int PerRow = 3;

    /// <summary>Height of a row.</summary>
    public const float Height = 250;

    private readonly UIStoreFoodItem[] items = new UIStoreFoodItem[PerRow];

    /// <summary>The row's entries.</summary>
    public IReadOnlyList<UIStoreFoodItem> Items => items;

    /// <summary>Makes an empty row under the parent.</summary>
    public static RectTransform Create(Transform parent)
    {
        var root = UiFactory.CreateObject(parent, "UIStoreFoodRow", new Vector2(570, Height));
        var row = root.GameObject.AddComponent<UIStoreFoodRow>();
        for (var i = 0; i < PerRow; i++)
            row.items[i] = UIStoreFoodItem.Create(root.Transform, new Vector2((i - 1) * 188, 0));
        return root;
    }

    /// <summary>Shows the dishes from <paramref name="first"/> on (at most three).</summary>
    public void Show(IReadOnlyList<StoreItem> dishes, int first)
    {
        for (var i = 0; i < PerRow; i++)
            items[i].Show(first + i < dishes.Count ? dishes[first + i] : null);
    }
}
