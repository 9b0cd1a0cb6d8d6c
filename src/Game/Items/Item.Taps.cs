using System.Numerics;
using Engine;

namespace Fennick;

public partial class Item
{
    /// <summary>The engine's touch: records which quarter of a 2 × 2 item was hit, then taps it.</summary>
    protected override void OnMouseDown()
    {
        if (size.X == 2 && size.Y == 2)
        {
            var touch = World.Current.Input.PointerWorldPosition();
            var centre = Transform.Position;
            ChildPos = new Vector2Int(touch.X > centre.X ? 1 : 0, touch.Y < centre.Y ? 1 : 0);
        }
        ActivateItem();
    }

    /// <summary>
    /// The tap handler, for the player's touches and for taps made by code (the automatic player,
    /// boosters, tutorials): filters the tap by the item and the level's state and passes an
    /// accepted one to the level controller. Whether a touch was meant for the interface is decided
    /// where input is delivered, not here.
    /// </summary>
    public virtual void ActivateItem()
    {
        var lm = LevelManager.Instance;
        if (lm == null)
            return;
        var overlay = Overlap;
        if (overlay != null)
            touchable = overlay.canBeTouch;
        if (!touchable && !(lm.boosters?.HasArmed ?? false))
            return;
        if (falling || MatchedItemsCanFall())
            return;
        var state = lm.GameState;
        if (state != GameState.Playing && state != GameState.Tutorial)
            return;
        if (state == GameState.Tutorial && !guideTouchable)
            return;
        OnPress?.Invoke();
        lm.ActivateItem(this);
    }

    /// <summary>True when some member of the item's group (or the item itself, without a group) could still fall.</summary>
    public bool MatchedItemsCanFall()
    {
        var lm = LevelManager.Instance;
        if (lm != null)
        {
            foreach (var m in lm.matches)
            {
                if (!m.Contains(this))
                    continue;
                foreach (var member in m.items)
                    if (member.CanFall())
                        return true;
                return false;
            }
        }
        return CanFall();
    }
}
