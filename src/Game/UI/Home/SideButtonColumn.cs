using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>A column of side buttons of the home screen: each shows by its rule, and the shown ones stack from the top.</summary>
public class SideButtonColumn : Component
{
    /// <summary>Canvas units between two buttons of a column: a button's whole height from its badge to its caption or the special offer's taller price row, so neighbours never touch.</summary>
    public const float Spacing = 136;

    /// <summary>The height of the column's first slot below its top.</summary>
    public const float FirstSlot = -66;

    /// <summary>The buttons, top first.</summary>
    public List<SideButton> buttons = new();

    /// <summary>Where the next button below the shown ones goes, in the column's parent (set by <see cref="Refresh"/>).</summary>
    public Vector2 NextSlot { get; private set; }

    /// <summary>The button with that object name, or null.</summary>
    public SideButton? this[string name] => buttons.Find(b => b.Name == name);

    /// <summary>The names of the buttons shown, top first.</summary>
    public IEnumerable<string> Shown => buttons.Where(b => b.IsShown).Select(b => b.Name);

    /// <summary>Shows each button by its rule and stacks the shown ones from the top.</summary>
    public virtual void Refresh()
    {
        var y = FirstSlot;
        foreach (var b in buttons)
        {
            b.Refresh();
            if (!b.IsShown)
                continue;
            b.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y);
            y -= Spacing;
        }
        // Children sit around the column's centre; the column hangs from its top.
        var rt = GetComponent<RectTransform>();
        NextSlot = rt == null ? Vector2.Zero : rt.AnchoredPosition + new Vector2(0, (0.5f - rt.Pivot.Y) * rt.SizeDelta.Y + y);
    }

    /// <summary>Places a button that lives beside the column (same parent and anchor) in the slot below its shown buttons, shown by its own rule.</summary>
    public void PlaceBelow(SideButton button)
    {
        button.Refresh();
        if (button.GameObject.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = NextSlot;
    }

    /// <summary>Builds an empty column under a parent, its top at <paramref name="position"/> from the anchor.</summary>
    public static T Build<T>(Transform parent, string name, Vector2 anchor, Vector2 position) where T : SideButtonColumn, new()
    {
        var rt = UiFactory.CreateObject(parent, name, new Vector2(124, 560));
        rt.Place(anchor, new Vector2(124, 560), position, new Vector2(0.5f, 1));
        return rt.GameObject.AddComponent<T>();
    }
}
