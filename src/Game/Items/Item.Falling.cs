/*
 * Finds how far an item can drop, books the landing cell in the grid, then moves the picture there
 * over several frames. CheckBelow changes the grid, pos and index first and calls MoveTo, which
 * starts MoveToCor; that routine calls CheckBelow again on the way, so one fall can be extended
 * before StopFall ends it. Routines are told apart by moveGeneration: one whose number is outdated
 * must quit. CanFall only reads the grid, and the tap handling uses it to refuse taps on groups
 * that could still drop.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

public partial class Item
{
    /// <summary>True when the column below the item, from its own row down, has room to fall into.</summary>
    public bool CanFall()
    {
        var f = Field.Instance;
        if (f == null)
            return false;
        var w = f.size.X;
        for (var row = pos.Y; row < f.size.Y; row++)
        {
            // The scan starts at the item's own cell, so the flags of whatever stands there are
            // tested before any cell below.
            var i = pos.X + row * w;
            if (i < 0 || i >= f.items.Length)
                return false;
            var it = f.items[i];
            var ov = f.overlapItems[i];
            if (it == null)
            {
                if (ov != null && (ov.fixedPosition || ov.canFallThrough))
                    return false;
                // An empty cell of type None is a hole: it gives no room itself, and the scan goes
                // on beneath it.
                if (f.squares[i].type != BlocksTypes.None)
                    return true;
            }
            else if (it.fixedPosition || !it.canFallThrough)
                return false;
            if (ov != null && !ov.canFallThrough)
                return false;
        }
        return false;
    }

    /// <summary>
    /// Looks down the item's columns for the lowest free cell it can reach (falling past holes) and
    /// moves it there in the grid; then starts its movement. Returns true when it moved.
    /// </summary>
    public bool CheckBelow(int x, int y)
    {
        var f = Field.Instance;
        if (f == null)
            return false;
        // Tests the overlay at index, while the search uses x and y, so callers must pass the
        // item's own top-left cell.
        if (IsOverlapFixed())
            return false;
        var w = f.size.X;
        var h = f.size.Y;
        var x0 = Math.Max(x, 0);
        var x1 = Math.Min(x + size.X - 1, w - 1);
        var width = x1 - x0 + 1;
        var candidate = -1;
        for (var row = y + size.Y; row < h; row++)
        {
            var free = 0;
            var blocked = false;
            var lastFixedOverlay = false;
            for (var col = x0; col <= x1; col++)
            {
                var i = col + row * w;
                var it = f.items[i];
                if (it != null)
                    blocked = true;
                else if (f.squares[i].type != BlocksTypes.None)
                    free++;
                if (col == x1)
                {
                    var ov = f.overlapItems[i];
                    lastFixedOverlay = ov != null && ov.fixedItem && ov.GameObject.ActiveInHierarchy;
                }
            }
            // Needs the full width free, so an item clipped by the board edge never lands. With
            // row 3 free, 4 a hole, 5 free and 6 occupied, candidate goes 3, stays 3, becomes 5,
            // then the loop stops.
            if (free == width && width == size.X)
                candidate = row;
            if (blocked || (free > 0 && free < width) || lastFixedOverlay)
                break;
        }
        if (candidate < 0)
            return false;
        // candidate is the bottom row of the landing place: a 2 × 2 item with candidate 3 gets its
        // top-left cell in row 2.
        var destY = candidate - size.Y + 1;
        if (size.X == 1 && size.Y == 1)
        {
            f.items[x + y * w] = null;
            f.items[x + destY * w] = this;
        }
        else
        {
            // Clear before filling: a 2 × 2 item dropping one row overlaps its old footprint, and
            // the reverse order would erase it from the shared row.
            f.FillItemsArray(null, x, y, size, false);
            f.FillItemsArray(this, x, destY, size, false);
        }
        pos = new Vector2Int(x, destY);
        index = x + destY * w;
        MoveTo();
        return true;
    }

    /// <summary>Starts the movement to the item's cell, replacing a movement already running.</summary>
    public void MoveTo()
    {
        var f = Field.Instance;
        if (f == null)
            return;
        SetLayer(20 - pos.Y, _sortingLayerName);
        var target = f.squares[index].GetWorldPosition(this);
        var t2 = new Vector2(target.X, target.Y);
        if (_moveToCor != null && !_moveToCor.IsDone)
            _moveToCor.Stop();
        _targetPosition = t2;
        if (!IsActiveAndEnabled)
        {
            Transform.Position = new Vector3(t2, 0);
            return;
        }
        // Outdates the running routine, which may be the very caller of this method through
        // CheckBelow.
        var gen = ++moveGeneration;
        _moveToCor = StartRoutine(MoveToCor(gen));
    }

    private IEnumerator MoveToCor(int gen)
    {
        var now = Time.GameTime;
        // Zero means no fall is under way; an extended fall keeps its first start time, so the
        // speed curve continues instead of restarting.
        if (_startTimeGlobal == 0)
            _startTimeGlobal = now;
        var moveStart = now;
        var startSpeed = _speed;
        var start = Transform.Position;
        var target = new Vector3(_targetPosition, 0);
        var length = Vector3.Distance(start, target);
        var progress = 0f;
        var curve = GameSettings.Instance.fallingCurve;
        while (true)
        {
            // Looking ahead in mid-flight lets the item take a lower cell that has opened since,
            // without stopping first.
            if (progress > 0.5f && progress < 0.7f && !IsOverlapFixed())
            {
                CheckBelow(pos.X, pos.Y);
                if (gen != moveGeneration)
                    yield break;
            }
            if (progress >= 1f)
            {
                var overlay = Overlap;
                if (!(overlay != null && overlay.fixedItem))
                {
                    CheckBelow(pos.X, pos.Y);
                    // A newer movement has taken over; going on to StopFall would cancel it and
                    // reset the speed.
                    if (gen != moveGeneration)
                        yield break;
                }
                StopFall();
                yield break;
            }
            falling = true;
            now = Time.GameTime;
            var t = now - moveStart;
            // Uses the speed of the previous frame: with startSpeed 0, t 0.2 and _speed 10 it
            // covers 1 unit, half of a length of 2.
            var covered = startSpeed * t + 0.5f * t * _speed;
            _speed = curve.Evaluate(now - _startTimeGlobal);
            progress = length <= 1e-5f ? 1f : covered / length;
            Transform.Position = Vector3.Lerp(start, target, Math.Clamp(progress, 0f, 1f)) with { Z = 0 };
            yield return null;
        }
    }

    /// <summary>Ends a fall: snaps to the cell, collects an item that reached a collection cell, and bounces.</summary>
    public void StopFall()
    {
        // Needs a MoveTo since the item was enabled, otherwise it snaps to (−100, −100). It
        // precedes the collection because destruction effects appear at the current position.
        Transform.Position = new Vector3(_targetPosition, 0);
        moveGeneration++;
        _moveToCor = null;
        var f = Field.Instance;
        if (destroyOnBottomRow && f != null && f.IsBottom(pos, size))
        {
            DestroyItemStart(0);
            LevelManager.Instance?.ActivateItem(this);
        }
        var overlay = Overlap;
        if (overlay != null && overlay != this)
            touchable = overlay.canBeTouch;
        _startTimeGlobal = 0;
        falling = false;
        SetAnimTrigger("bounce");
        _speed = 0;
    }
}
