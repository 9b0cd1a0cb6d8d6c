/*
 * Tests the goal displays on small boards built by LevelPlayHarness, mostly by handing pictures to
 * OnCheck directly instead of playing moves. A display keeps two numbers: nowTargetCount drops as
 * soon as a picture is reported, while Count drops when its flight lands. FlyTargetCount tells how
 * many pictures are still in the air, so tests wait for it to reach zero before reading the final
 * count. The last test compares the goals on the board with those that the preview works out from
 * the level.
 */
using System.Numerics;
using Fennick;

namespace Game.Tests;

/// <summary>Goal displays: counting destroyed pictures, the flight before the count, the exhaustion rule and the alert.</summary>
public class GoalTests
{
    /// <summary>
    /// Single also checks that the level has exactly one goal, which the tests using this helper
    /// rely on.
    /// </summary>
    private static TargetObject Display(LevelPlayHarness h) => Assert.Single(h.Lm.targetObjects);

    [Theory]
    // required, destroyed at once: the count waits for the flights, the remaining count runs ahead;
    // pictures already flying when the goal is met still land (the count goes below 0, shown as 0).
    [InlineData(10, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 3)]
    public void A_counted_picture_lowers_the_count_only_when_its_flight_lands(int required, int destroyed)
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 20, required));
        var goal = Display(h);
        var blocks = h.Field.items.Where(i => i!.Color == 0).Take(destroyed).ToList();
        foreach (var b in blocks)
            goal.OnCheck("block_0", b!.Transform.Position, b, null);
        Assert.Equal(required, goal.Count);
        // With 2 required and 3 destroyed, Count is still 2, nowTargetCount stops at 0 and three
        // pictures are flying. After the landing Count is -1 and the label shows 0.
        Assert.Equal(Math.Max(required - destroyed, 0), goal.nowTargetCount);
        Assert.False(goal.check!.ActiveSelf);
        Assert.Equal(destroyed, h.Lm.FlyTargetCount);
        h.Driver.Seconds(0.3);
        // After 0.3 seconds no flight has landed yet, so the count must not have moved.
        Assert.Equal(required, goal.Count);
        h.Driver.WaitUntil(() => h.Lm.FlyTargetCount == 0, 600, "the goal pictures' landing");
        Assert.Equal(required - destroyed, goal.Count);
        Assert.Equal(Math.Max(required - destroyed, 0).ToString(), goal.countUI!.Text);
        Assert.Equal(required <= destroyed, goal.check.ActiveSelf);
        Assert.Equal(required <= destroyed, goal.IsDone());
    }

    [Fact]
    public void Pictures_of_other_colours_and_of_a_done_goal_are_ignored()
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 20, 1));
        var goal = Display(h);
        var block = h.Field.items.First(i => i!.Color == 1)!;
        goal.OnCheck("block_1", block.Transform.Position, block, null);
        Assert.Equal(0, h.Lm.FlyTargetCount);
        // Setting the count to 0 finishes the goal, after which even its own picture starts no
        // flight.
        goal.Count = 0;
        goal.OnCheck("block_0", block.Transform.Position, block, null);
        Assert.Equal(0, h.Lm.FlyTargetCount);
        Assert.Equal(0, goal.Count);
    }

    [Theory]
    // fall count left, pictures on the board: a falling goal that can no longer be met is done at once.
    [InlineData(0, false, 0)]
    [InlineData(2, false, 4)]
    [InlineData(0, true, 4)]
    public void A_falling_goal_with_nothing_left_to_fall_or_to_collect_is_done(int toFall, bool oneOnBoard, int expected)
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 20, 1));
        var goal = Display(h);
        goal.TargetBind = new TargetSprite { sprites = ["item_07"], count = 5 };
        // Of five wanted, the reported picture takes one and leaves 4. If none is left to fall and
        // none lies on the board, the other four can't come, so the count goes straight to 0. Two
        // still to fall, or one on the board, keep it at 4.
        h.Field.fallTargetCount["item_07"] = toFall;
        var item = h.At(4, 4);
        if (oneOnBoard)
            h.At(3, 3).sr[0].Sprite = "item_07";
        // Without the collecting animation the count changes inside OnCheck, so it can be read on
        // the next line with no wait.
        item.noCollectAnim = true;
        goal.OnCheck("item_07", item.Transform.Position, item, null);
        Assert.Equal(expected, goal.Count);
    }

    /// <summary>
    /// The alert needs a goal of more than five with 1 to 5 left. So 5 of 6 alerts, while 6 of 10
    /// has too many left, 5 of 5 is too small a goal and 0 of 6 is already met.
    /// </summary>
    [Theory]
    [InlineData(5, 6, true)]
    [InlineData(1, 6, true)]
    [InlineData(0, 6, false)]
    [InlineData(6, 10, false)]
    [InlineData(5, 5, false)]
    public void A_goal_of_more_than_five_alerts_from_five_left(int count, int target, bool alert)
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 20, target));
        var goal = Display(h);
        Assert.Equal(target, goal.targetCount);
        goal.Count = count;
        Assert.Equal(alert, goal.IsAlert());
        // This check marks the blocks and starts the alert coroutine. Marked blocks must have the
        // goal's colour, and without an alert neither marks nor coroutine may exist.
        h.Lm.CheckMovesAndTargets();
        var marked = h.Field.items.Where(i => i!.Alert).ToList();
        if (alert && count > 0)
            Assert.All(marked, i => Assert.Equal(0, i!.Color));
        Assert.Equal(alert, marked.Count > 0);
        Assert.Equal(alert, h.Lm.alertCoroutine != null);
    }

    [Fact]
    public void The_goal_preview_shows_the_goals_the_board_builds_board_counted_pictures_included()
    {
        using var h = new LevelPlayHarness();
        TargetScriptable.Register(new TargetScriptable
        {
            name = "BoardCountedTest",
            countFromField = true,
            targetSprites = [new SpriteObject { icon = "ice_1", uiSprite = true }, new SpriteObject { icon = "ice_2" }],
        });
        var level = LevelPlayHarness.Collect(5, 5, 2, 20, 3);
        // The level's own counts are zero because countFromField takes the number from the board,
        // which the preview has to match.
        level.targets.Add(new Target { target = TargetScriptable.Find("BoardCountedTest"), count = new CountArray { values = [0, 0] } });
        h.Start(level);
        var preview = TargetContainer.PreviewTargets(level);
        // The picture lists are joined into text because lists inside a tuple would be compared by
        // reference. The order of the goals must agree too.
        Assert.Equal(
            h.Field.targets.Select(t => (string.Join(",", t.sprites), t.count, t.countFromField)),
            preview.Select(t => (string.Join(",", t.sprites), t.count, t.countFromField)));
        // Makes sure that the board-counted goal is really there, as the comparison above would
        // also pass if both sides had dropped it. Its two pictures form one goal.
        Assert.Contains(preview, t => t.sprites.SequenceEqual(["ice_1", "ice_2"]));
    }
}
