/*
 * Runs each pooled effect in a simulated level and checks that it ends by itself. The theory
 * spawns an effect by its pool name, hooks a counter to whichever completion callback it has, lets
 * six seconds of game time pass, then expects the object to be inactive and the counter to match
 * the kind. The fact follows a single trail, looking just before and just after its arrival.
 * Callbacks must be attached before time advances, or the end of the effect would go uncounted.
 */
using System.Numerics;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The pooled effects of bonus items: each goes back to its pool once it is done, and the trail strikes its target.</summary>
public class BonusEffectTests
{
    [Theory]
    [InlineData("RocketEffect")]
    [InlineData("RocketRocket")]
    [InlineData("RocketBomb")]
    [InlineData("BombBomb")]
    [InlineData("PinwheelRocket")]
    [InlineData("PinwheelBomb")]
    [InlineData("PinwheelPinwheel")]
    [InlineData("Lightning")]
    [InlineData("TrailEffect")]
    [InlineData("EF_BombBlast")]
    [InlineData("EF_BigBlast")]
    [InlineData("EF_ComboFlash")]
    [InlineData("EF_NatHit")]
    public void An_effect_returns_to_its_pool_when_it_is_done(string kind)
    {
        var b = new BonusFixture(7, 7).Draw("0");
        var at = new Vector3(b.Field.GetWorldPosition(new Vector2Int(3, 3)), 0);
        var called = 0;
        GameObject? obj;
        switch (kind)
        {
            case "Lightning":
                Lightning.Create(kind, at, at + Vector3.UnitX);
                // The new effect is looked up by name among the board's active children, so it has
                // to be fetched while it is still running.
                obj = b.ActiveEffect(kind);
                break;
            case "TrailEffect":
                var trail = BonusEffects.Spawn<TrailEffect>(kind, at)!;
                trail.target = b.At(0, 0);
                trail.StartAnim(_ => called++);
                obj = trail.GameObject;
                break;
            default:
                obj = BonusEffects.Spawn(kind, at);
                // Each lookup yields null when the effect lacks that component, so one branch
                // serves every remaining kind and hooks only the callbacks that exist.
                if (obj?.GetComponent<BonusRocketEffectData>() is { } line)
                {
                    line.pos = new Vector2Int(3, 3);
                    line.callBack = () => called++;
                    if (kind == Rocket.EffectName)
                        line.StartTriggerAllRockets();
                }
                if (obj?.GetComponent<PinwheelConvertEffect>() is { } pair)
                    pair.callback = () => called++;
                if (obj?.GetComponent<PinwheelPinwheelEffect>() is { } pp)
                    pp.callback = () => called++;
                if (obj?.GetComponent<BombBombEffect>() is { } bb)
                    bb.callback = () => called++;
                break;
        }
        Assert.NotNull(obj);
        Assert.True(obj.ActiveSelf);
        b.Seconds(6);
        Assert.False(obj.ActiveSelf);
        // Kinds starting with EF_ and Lightning get no callback above, so their count stays 0; the
        // others must report exactly once, which also catches a double call.
        Assert.Equal(kind.StartsWith("EF_") || kind == "Lightning" ? 0 : 1, called);
    }

    [Fact]
    public void A_trail_flies_to_its_target_in_half_a_second_and_strikes_it()
    {
        var b = new BonusFixture(5, 5).Draw();
        var target = b.At(4, 4);
        var trail = BonusEffects.Spawn<TrailEffect>("TrailEffect", new Vector3(b.Field.GetWorldPosition(new Vector2Int(0, 0)), 0))!;
        trail.target = target;
        Item? struck = null;
        trail.StartAnim(t => struck = t);
        b.Seconds(0.45);
        Assert.Null(struck);
        // The two waits add up to 0.55 s, so the strike has to fall between 0.45 s and 0.55 s.
        b.Seconds(0.1);
        Assert.Same(target, struck);
        Assert.Equal(target.Transform.Position, trail.Transform.Position);
        Assert.NotNull(b.ActiveEffect(TrailEffect.HitEffect));
    }
}
