using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

public partial class BonusItem
{
    /// <summary>Seconds the other members of a combination take to fly into the tapped item.</summary>
    public const float GatherSeconds = 0.3f;

    /// <summary>
    /// Turns a tapped cluster (two or more touching bonus items, this one included) into one
    /// combination fired in this item's cell: the kinds in the cluster choose the combination, the
    /// members gather into this item, and the effect starts. The callback runs when it ends.
    /// </summary>
    public void CheckMultiBonus(List<BonusItem> members, Action? callback)
    {
        int pinwheels = 0, bombs = 0, rockets = 0;
        Pinwheel? firstPinwheel = null;
        foreach (var b in members)
        {
            switch (b.type)
            {
                case BonusItemTypes.Pinwheel:
                    pinwheels++;
                    firstPinwheel ??= b as Pinwheel;
                    break;
                case BonusItemTypes.Bomb:
                    bombs++;
                    break;
                case BonusItemTypes.Rocket:
                    rockets++;
                    break;
            }
        }
        var color = Color;
        if (color < 0 && firstPinwheel != null)
            color = firstPinwheel.Color;
        var kind = ChooseMultiBonus(pinwheels, bombs, rockets, pinwheels == 1 && Field.Instance is { } f && f.CountActiveMatchable(color) > 0);
        Field.Instance?.StartRoutine(Gather(members, kind, callback, color));
    }

    /// <summary>
    /// The combination of a cluster with that many pinwheels, bombs and rockets; with a single
    /// pinwheel, <paramref name="colorOnBoard"/> tells whether blocks of the combination colour are
    /// left (without them the pinwheel's combination becomes a 7 × 7 blast).
    /// </summary>
    public static MultiBonusType ChooseMultiBonus(int pinwheels, int bombs, int rockets, bool colorOnBoard)
    {
        if (pinwheels >= 2)
            return MultiBonusType.PinwheelPinwheel;
        if (pinwheels == 1)
        {
            if (!colorOnBoard)
                return MultiBonusType.BombBomb;
            if (bombs >= 1)
                return MultiBonusType.PinwheelBomb;
            if (rockets >= 1)
                return MultiBonusType.PinwheelRocket;
            return MultiBonusType.BombBomb;
        }
        if (bombs >= 1 && rockets >= 1)
            return MultiBonusType.RocketBomb;
        if (bombs >= 1)
            return MultiBonusType.BombBomb;
        return MultiBonusType.RocketRocket;
    }

    private IEnumerator Gather(List<BonusItem> members, MultiBonusType kind, Action? callback, int color)
    {
        foreach (var m in members)
        {
            m.activated = true;
            var overlap = m.Overlap;
            if (overlap != null && overlap != m)
                overlap.destroyWithItem = true;
        }
        if (kind == MultiBonusType.BombBomb)
            BonusCharacter.Startle();
        else
            BonusCharacter.Down();
        var at = Transform.Position;
        foreach (var m in members)
        {
            if (m == this)
                continue;
            var member = m;
            member.SetLayer(100, member.SortingLayerName);
            member.GatherTo(at, GatherSeconds, () => member.LeaveBoardQuietly());
        }
        yield return Wait.Seconds(GatherSeconds);
        MultiBonusStartAnimation(kind, callback, color);
        LeaveBoardQuietly();
    }

    /// <summary>Clears the item's cells and returns it to the pool with no destruction effect and no goal event.</summary>
    public void LeaveBoardQuietly()
    {
        var f = Field.Instance;
        if (f != null && f.InGrid(this))
            f.FillItemsArray(null, pos.X, pos.Y, size, false);
        f?.ReturnToPool(this);
    }

    /// <summary>
    /// Spawns the effect of a combination at this item's position, for its cell, with the callback
    /// (the pinwheel pairs also take the colour). <see cref="MultiBonusType.None"/> spawns nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a combination.</exception>
    public void MultiBonusStartAnimation(MultiBonusType kind, Action? callback, int color)
    {
        var at = Transform.Position;
        switch (kind)
        {
            case MultiBonusType.None:
                return;
            case MultiBonusType.PinwheelPinwheel:
                Start<PinwheelPinwheelEffect>("PinwheelPinwheel", at, callback, e =>
                {
                    e.pos = pos;
                    e.callback = callback;
                });
                return;
            case MultiBonusType.PinwheelRocket:
                Start<PinwheelRocketEffect>("PinwheelRocket", at, callback, e =>
                {
                    e.pos = pos;
                    e.Color = color;
                    e.callback = callback;
                });
                return;
            case MultiBonusType.PinwheelBomb:
                Start<PinwheelBombEffect>("PinwheelBomb", at, callback, e =>
                {
                    e.pos = pos;
                    e.Color = color;
                    e.callback = callback;
                });
                return;
            case MultiBonusType.BombBomb:
                Start<BombBombEffect>("BombBomb", at, callback, e =>
                {
                    e.pos = pos;
                    e.callback = callback;
                });
                return;
            case MultiBonusType.RocketRocket:
            case MultiBonusType.RocketBomb:
                Start<BonusRocketEffectData>(kind == MultiBonusType.RocketRocket ? "RocketRocket" : "RocketBomb", at, callback, e =>
                {
                    e.pos = pos;
                    e.callBack = callback;
                });
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a combination");
        }
    }

    private static void Start<T>(string name, Vector3 at, Action? callback, Action<T> setup) where T : Component
    {
        var effect = BonusEffects.Spawn<T>(name, at);
        if (effect == null)
        {
            // Without its effect the combination still ends, so the move is not left waiting.
            callback?.Invoke();
            return;
        }
        setup(effect);
    }
}
