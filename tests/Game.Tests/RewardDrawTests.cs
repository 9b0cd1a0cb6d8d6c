/*
 * Checks the weighted draws behind the slot machine, the wheel and the VIP boxes. WeightedTable is
 * first tested alone with given numbers, then with the shipped weights over many draws, whose
 * counts ChiSquared compares with the expected shares. The remaining tests draw thousands of times
 * and look at which prizes and pairs came up. Each random test seeds Rand first, so a run gives
 * the same draws every time.
 */
using Engine;
using Fennick;

namespace Game.Tests;

public sealed class RewardDrawTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one gets its own world, which Dispose
    /// closes.
    /// </summary>
    private readonly MetaTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// A number equal to a running total still belongs to that entry: 1 gives entry 0 and 4 gives
    /// entry 2. Entry 1 has weight 0 and adds nothing to the total, so no number can stop at it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.0001f, 2)]
    [InlineData(4f, 2)]
    [InlineData(4.5f, 3)]
    [InlineData(9f, 3)]
    [InlineData(9.5f, 7)]
    public void A_number_picks_the_first_entry_whose_running_weight_reaches_it(float r, int expected)
    {
        // Weights 1, 0, 3, 5: running totals 1, 1, 4, 9; past the total the fallback answers.
        var table = new WeightedTable([1f, 0f, 3f, 5f]);
        Assert.Equal(expected, table.Pick(r, fallback: 7));
    }

    /// <summary>Pearson's chi-squared of observed counts against the weights; entries of weight 0 must never be drawn.</summary>
    private static double ChiSquared(IReadOnlyList<float> weights, int[] counts, int draws)
    {
        var total = weights.Sum();
        var chi = 0.0;
        for (var i = 0; i < weights.Count; i++)
        {
            // Skipped after the check, because an expected count of 0 would be a division by zero.
            if (weights[i] == 0)
            {
                Assert.Equal(0, counts[i]);
                continue;
            }
            // For example, weight 3 in a total of 9 expects 66,667 of 200,000 draws.
            var expected = draws * weights[i] / total;
            chi += (counts[i] - expected) * (counts[i] - expected) / expected;
        }
        return chi;
    }

    [Fact]
    public void The_slot_machine_and_the_wheel_draw_their_shipped_prizes_in_proportion_to_their_weights()
    {
        // 99.9th percentiles of chi-squared: 23 degrees of freedom 49.7, 7 degrees 24.3.
        Rand.Seed(20250601);
        // The degrees of freedom are the entries with a weight above 0, less one, so 24 and 8 such
        // entries; a list of another length needs another limit.
        foreach (var (weights, limit) in new[]
        {
            (SlotMachineSettings.Instance.slotList.Select(s => s.random).ToList(), 49.7),
            (BonusSpinSettings.Instance.spinItemList.Select(s => s.random).ToList(), 24.3),
        })
        {
            var table = new WeightedTable(weights);
            const int draws = 200_000;
            var counts = new int[weights.Count];
            for (var i = 0; i < draws; i++)
                counts[table.Draw()]++;
            Assert.True(ChiSquared(weights, counts, draws) < limit, $"the draw over {weights.Count} entries does not follow the weights");
        }
    }

    [Fact]
    public void The_wheel_offers_two_different_boosters_and_never_the_pot()
    {
        Rand.Seed(7);
        var pairs = new HashSet<(BoostType, BoostType)>();
        for (var i = 0; i < 2000; i++)
        {
            var (first, second) = BonusSpin.DrawItemBoosters();
            Assert.NotEqual(first, second);
            Assert.DoesNotContain(BoostType.Pot, new[] { first, second });
            pairs.Add((first, second));
        }
        // Every ordered pair of hammer, torpedo and random can come up.
        Assert.Equal(6, pairs.Count);
    }

    /// <summary>
    /// The rows shrink as the level rises: each step lets in one more free booster, until at level
    /// 12 none is held back.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { SlotRewards.chushihuojian, SlotRewards.chushizhadan, SlotRewards.chushifengche })]
    [InlineData(5, new[] { SlotRewards.chushizhadan, SlotRewards.chushifengche })]
    [InlineData(9, new[] { SlotRewards.chushifengche })]
    [InlineData(12, new SlotRewards[0])]
    public void A_vip_box_never_holds_a_free_booster_the_player_has_not_met(int level, SlotRewards[] never)
    {
        Rand.Seed(3);
        var card = VipSettings.Instance.vipCard;
        var table = new WeightedTable(card.slotList.Select(s => s.random).ToList());
        var seen = new HashSet<SlotRewards>();
        var previous = 0;
        for (var i = 0; i < 3000; i++)
        {
            // The box just drawn goes back in as the previous one for the next draw, as in a row
            // of boxes.
            previous = VipCards.DrawBox(card, table, previous, level);
            seen.Add(card.slotList[previous].Target);
        }
        Assert.Empty(seen.Intersect(never));
        // These show that the draw still gives other prizes, and that the booster missing at level
        // 1 does come up at level 12.
        Assert.Contains(SlotRewards.jinbi2, seen);
        if (never.Length == 0)
            Assert.Contains(SlotRewards.chushihuojian, seen);
    }
}
