using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

public sealed partial class TutorialGamePopup
{
    /// <summary>Gap between the highlighted items and the text bubble, in scene units.</summary>
    public const float BubbleGap = 0.35f;

    /// <summary>Room kept between the text bubble and the screen's edges, in interface units.</summary>
    public const float ScreenMargin = 24f;

    /// <summary>Room the finger's hand takes right of the point it points at, in interface units.</summary>
    public const float FingerRoom = 140f;

    private Item? fingerItem;
    private readonly List<Rect> holes = new();

    /// <summary>Picks the items the window highlights (and the items framed with them) by its selection.</summary>
    private void Select(LevelManager? lm, Field? field)
    {
        highlighted.Clear();
        framed.Clear();
        fingerItem = null;
        if (lm == null || field == null)
            return;
        switch (selection)
        {
            case SelectionTypes.SelectMatch:
                foreach (var m in lm.matches)
                {
                    if (!MatchCondition(m))
                        continue;
                    Item? beside = null;
                    if (selectBeside.Length > 0 && (beside = Beside(field, m)) == null)
                        continue;
                    AddAll(m.items);
                    if (beside != null)
                        framed.Add(beside);
                    fingerItem = m.items[^1];
                    break;
                }
                // No group touches the element now: the element itself is shown (the button leads on).
                if (highlighted.Count == 0 && selectBeside.Length > 0 && First(field, selectBeside) is { } element)
                    framed.Add(element);
                break;
            case SelectionTypes.SelectBonus:
                foreach (var it in field.items)
                    if (it != null && it.bonus != null && it.bonus.type == selectBonusItemType && !it.destroyed)
                    {
                        Add(it);
                        fingerItem = it;
                        break;
                    }
                break;
            case SelectionTypes.SelectAllBlocks:
                AddAll(field.items);
                break;
            case SelectionTypes.SelectBlock:
                if (field.GetItem(selectBlock) is { } block)
                {
                    Add(block);
                    fingerItem = block;
                }
                break;
            case SelectionTypes.SelectRow:
            case SelectionTypes.SelectColumn:
                AddAll(selection == SelectionTypes.SelectRow ? field.GetRow(selectRowColumn) : field.GetColumn(selectRowColumn));
                fingerItem = PlainItem(lm);
                break;
        }
    }

    private void AddAll(IEnumerable<Item?> items)
    {
        foreach (var it in items)
            if (it != null && !it.destroyed)
                Add(it);
    }

    private void Add(Item it)
    {
        if (highlighted.Contains(it))
            return;
        highlighted.Add(it);
        framed.Add(it);
    }

    /// <summary>
    /// An item of the chosen kind that the group would hit: an overlay on a member's cell, or an item
    /// or overlay on a cell beside a member; a coloured obstacle only when it has the group's colour.
    /// </summary>
    private Item? Beside(Field field, Matches group)
    {
        var color = -1000;
        foreach (var m in group.items)
            if (m.Color != 999)
            {
                color = m.Color;
                break;
            }
        foreach (var member in group.items)
        {
            if (Hit(field.overlapItems[member.index], color) is { } over)
                return over;
            foreach (var d in Field._around)
            {
                var p = member.pos + d;
                if (!field.IsInsideField(p))
                    continue;
                var i = field.GetIndex(p);
                if ((Hit(field.items[i], color) ?? Hit(field.overlapItems[i], color)) is { } n)
                    return n;
            }
        }
        return null;
    }

    private Item? Hit(Item? it, int color) =>
        it != null && !it.destroyed && it.Kind == selectBeside && (!it.coloredObstacle || it.Color == color) ? it : null;

    private static Item? First(Field field, string kind)
    {
        foreach (var it in field.items)
            if (it != null && it.Kind == kind && !it.destroyed)
                return it;
        foreach (var it in field.overlapItems)
            if (it != null && it.Kind == kind && !it.destroyed)
                return it;
        return null;
    }

    /// <summary>
    /// The finger's target in a row or a column: a random highlighted item without a bonus part
    /// that a tap can use, any one while a booster is armed and otherwise a member of a group (a
    /// lone block or a duck would take the tap and do nothing). In a column without a booster it is
    /// the lowest such member: clearing it brings down everything above it, which is what a column
    /// lesson teaches (a duck comes down only for what is cleared under it).
    /// </summary>
    private Item? PlainItem(LevelManager lm)
    {
        var plain = highlighted.Where(i => i.bonus == null).ToList();
        if (!(lm.boosters?.HasArmed ?? false))
        {
            var usable = plain.Where(i => lm.matches.Any(m => m.Contains(i))).ToList();
            if (usable.Count > 0)
            {
                if (selection == SelectionTypes.SelectColumn)
                    return usable.MinBy(i => i.Transform.Position.Y);
                plain = usable;
            }
        }
        return plain.Count == 0 ? highlighted.FirstOrDefault() : plain[Rand.Range(0, plain.Count)];
    }

    /// <summary>
    /// Cuts the screen fade open around each picked item and the highlighted interface object, so
    /// the bright cut-out frames exactly what the player is to use (an L-shaped group shows as an L,
    /// with its neighbours left dark): the picked items are lifted above the fade and become
    /// tappable, the text bubble moves clear of the cut-out.
    /// </summary>
    private void Unmask()
    {
        var canvas = PopupManager.Instance.Canvas;
        var cam = Camera.Main;
        holes.Clear();
        if (cam != null)
        {
            // An item's size in interface units: its cells times the item rectangle, at the camera's zoom.
            var scale = canvas.Size.Y * 0.5f / (cam.OrthographicSize * 100f);
            foreach (var it in framed)
            {
                var c = canvas.ScreenToCanvasPoint(cam.WorldToScreen(it.Transform.Position));
                holes.Add(Rect.FromCenter(c, new Vector2(itemRect.X * it.size.X, itemRect.Y * it.size.Y) * scale));
            }
        }
        if (hightLightedUIObject != null && hightLightedUIObject.GetComponent<RectTransform>() is { } ui)
        {
            var r = ui.ScreenRect;
            var a = canvas.ScreenToCanvasPoint(r.Min);
            var b = canvas.ScreenToCanvasPoint(r.Max);
            holes.Add(Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(8), Vector2.Max(a, b) + new Vector2(8)));
        }
        foreach (var it in framed)
        {
            it.SetLayer(1, LiftLayer);
            if (highlighted.Contains(it))
                it.guideTouchable = true;
        }
        if (holes.Count == 0)
            return;
        PopupManager.Instance.SetUnmask(holes);
        var cut = PopupManager.Instance.fader?.Cutout ?? holes[0];
        Cutout = cut;
        PlaceBubble(canvas, cam, cut);
    }

    /// <summary>Puts the text bubble above the cut-out, or below it when there is no room above, inside the screen.</summary>
    private void PlaceBubble(Canvas canvas, Camera? cam, Rect cut)
    {
        if (mask == null)
            return;
        var size = canvas.Size;
        var h = mask.Size.Y;
        var gap = cam == null ? 30f : BubbleGap * size.Y / (2 * cam.OrthographicSize);
        var top = size.Y / 2 - ScreenMargin - h / 2;
        var bottom = -size.Y / 2 + ScreenMargin + h / 2;
        var above = cut.YMax + gap + h / 2;
        var below = cut.YMin - gap - h / 2;
        var y = above <= top ? above : below >= bottom ? below : Math.Clamp(above, bottom, top);
        mask.AnchoredPosition = new Vector2(mask.AnchoredPosition.X, y);
    }

    /// <summary>Shows the finger on the item it points at, or on the highlighted interface object.</summary>
    private void PointFinger()
    {
        if (finger == null)
            return;
        var canvas = PopupManager.Instance.Canvas;
        var cam = Camera.Main;
        Vector2? at = null;
        if (fingerItem != null && cam != null && !fingerItem.destroyed)
            at = canvas.ScreenToCanvasPoint(cam.WorldToScreen(fingerItem.Transform.Position));
        else if (moveFingerAnim && hightLightedUIObject?.GetComponent<RectTransform>() is { } ui && cam != null)
        {
            var offset = hightLightedUIObject.Name == "target" ? new Vector3(0, 2, 0) : fingerOffset;
            var perUnit = canvas.Size.Y / (2 * cam.OrthographicSize);
            at = canvas.ScreenToCanvasPoint(ui.ScreenRect.Center) + new Vector2(offset.X, offset.Y) * perUnit;
        }
        if (at is not { } p)
            return;
        finger.AnchoredPosition = p;
        // The hand hangs right of the point; near the right edge it hangs left instead.
        var flip = p.X > canvas.Size.X / 2 - FingerRoom;
        finger.Transform.LocalScale = new System.Numerics.Vector3(flip ? -1 : 1, 1, 1);
        finger.GameObject.SetActive(true);
    }
}
