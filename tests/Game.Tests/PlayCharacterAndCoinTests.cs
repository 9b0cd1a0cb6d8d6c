/*
 * Drives two parts of the level screen by stepping a fixed-step world: the character's animation
 * states and the coins flying to their target. Components are put together by hand, given their
 * references, and then stepped until the state under test is reached. Both tests read the result
 * from the component's own fields, such as isScaring, animCount and CoinCount.
 */
using System.Numerics;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The level character's reactions and the coin flight of the pre-win sequence.</summary>
public class PlayCharacterAndCoinTests
{
    /// <summary>
    /// Exceptions thrown inside the world are passed on, so a failing component fails the test.
    /// </summary>
    private static FixedStepDriver NewWorld()
    {
        var w = World.Create(new WorldOptions
        {
            RethrowExceptions = true,
            ContentRoot = BoardHarness.ContentRoot,
            SaveDirectory = TestFolders.New("play-char-"),
        });
        return new FixedStepDriver(w);
    }

    [Fact]
    public void A_startle_is_not_restarted_while_it_plays_but_a_down_reaction_replaces_it()
    {
        var d = NewWorld();
        // Created inactive so that the skeleton reference is in place before the components wake;
        // SetActive below starts them.
        var obj = GameObject.CreateInactive("Character");
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        var person = obj.AddComponent<PersonAnimManager>();
        person.skeleton = skeleton;
        obj.SetActive(true);
        d.Frame();
        Assert.Contains(person.CurrentAnimation, new[] { "idle0", "idle2" });

        person.PlayAnimAction(AnimAction.Jingxia);
        // The track entry itself is kept because a restarted startle would have the same name;
        // only comparing references tells the two apart.
        var startle = skeleton.State.GetCurrent(0);
        Assert.Equal("jingxia", startle!.AnimationName);
        Assert.True(person.isScaring);
        d.Seconds(0.5);
        person.PlayAnimAction(AnimAction.Jingxia);
        Assert.Same(startle, skeleton.State.GetCurrent(0));

        person.PlayAnimAction(AnimAction.Down);
        Assert.Equal("idle1", person.CurrentAnimation);
        // After the down reaction has played out, the scare flag drops and either of the two idle
        // animations is accepted.
        d.Seconds(1.5);
        Assert.False(person.isScaring);
        Assert.Contains(person.CurrentAnimation, new[] { "idle0", "idle2" });
    }

    [Fact]
    public void Five_coins_land_one_by_one_and_the_flight_ends_with_the_last()
    {
        var d = NewWorld();
        LevelScreenTemplates.EnsureRegistered();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 5, 0);
        var box = new GameObject("Coins").AddComponent<CoinContainer>();
        box.coinTarget = target.Transform;
        var manager = new GameObject("CoinManager").AddComponent<CoinManager>();
        manager.coinContainer = box;
        d.Frame();
        for (var i = 0; i < 5; i++)
            manager.CreateCoin(new Vector3(i - 2, -3, 0));
        // The count of flying coins goes up on creation, before any frame has run.
        Assert.Equal(5, manager.animCount);
        var counts = new List<int>();
        // The check runs at every step: coins landed plus coins in flight stay at five. Only
        // changes of the count are recorded.
        d.Until(() =>
        {
            if (counts.Count == 0 || counts[^1] != manager.CoinCount)
                counts.Add(manager.CoinCount);
            Assert.Equal(5 - manager.CoinCount, manager.animCount);
            return manager.animCount == 0;
        }, 600);
        Assert.Equal(0, manager.animCount);
        Assert.Equal(5, manager.CoinCount);
        // Two coins landing between checks would skip a number, giving for example 0, 1, 3, and
        // fail here.
        Assert.Equal([0, 1, 2, 3, 4, 5], counts);
    }
}
