/*
 * Plays a level until its moves run out and checks the offer that follows: price, visible buttons,
 * rewards, refusal and decline. The tests share one path, which sets the moves to 0, moves the
 * level to its pre-failed state and waits for the popup. The number of continues already used
 * lives in the level record and decides both the price and the rewards, so tests that set it must
 * do so before the offer opens.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The out-of-moves offer in a running level: its price, its buttons and what each continue gives.</summary>
public sealed class PopupOfferTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Distinct counts an item once even if the field lists it in more than one place; empty places
    /// are skipped.
    /// </summary>
    private static int OnBoard(string kind) => Field.Instance!.items.Where(i => i != null && i.Kind == kind).Distinct().Count();

    /// <summary>
    /// The moves must be 0 before the state changes, since the state change brings the offer up.
    /// The extra half second lets the popup finish appearing before a button is pressed.
    /// </summary>
    private OutOfMoves RunOutOfMoves(LevelManager lm)
    {
        lm.moves.SetValue(0);
        lm.GameState = GameState.Prefailed;
        w.WaitFor(() => LoopTestWorld.Showing<OutOfMoves>() != null, 5, "the offer");
        w.Driver.Seconds(0.5);
        return LoopTestWorld.Showing<OutOfMoves>()!;
    }

    [Theory]
    [InlineData(0, false, 1000)]
    [InlineData(1, false, 2000)]
    [InlineData(2, false, 4000)]
    [InlineData(5, false, 4000)]
    [InlineData(0, true, 901)]
    [InlineData(1, true, 1802)]
    [InlineData(2, true, 3604)]
    public void The_price_grows_with_the_continues_bought_and_super_vip_takes_a_tenth_off(int bought, bool superVip, int price)
    {
        // The price doubles with each continue up to the second and then stays: 1000, 2000, 4000,
        // and still 4000 after five. The discounted prices follow the same doubling from 901.
        var lm = w.PlayLevel(1);
        UserData.levelDB.currentLevelFailCostTimes = bought;
        // The limit is inclusive: a time exactly 30 days back still gives the discount, 31 days
        // back does not.
        UserData.gameData.svipTime = superVip ? LoopTestWorld.Start.AddDays(-30) : LoopTestWorld.Start.AddDays(-31);
        var offer = RunOutOfMoves(lm);

        Assert.Equal(price, GameSettings.Instance.continuePrice);
        Assert.Equal(price.ToString(), offer.txtCoinCost!.Text);
        Assert.Equal(superVip, offer.DiscountTips!.ActiveSelf);
        Assert.Equal(bought == 0, offer.btnFree!.GameObject.ActiveSelf);
        Assert.Equal(bought == 0, offer.plus3img!.ActiveSelf);
        Assert.True(offer.btnGold!.GameObject.ActiveSelf);
        // The first bonus appears from one continue on, the second from two on.
        Assert.Equal([bought >= 1, bought >= 2], offer.bonusObject.Select(o => o!.ActiveSelf));
    }

    [Fact]
    public void An_advert_gives_three_moves_and_later_continues_add_rockets_then_bombs()
    {
        var lm = w.PlayLevel(1);
        UserData.gameData.Coins = 10_000;
        var queue = GameManager.Instance.boostTypesQueue;

        LoopTestWorld.Press(RunOutOfMoves(lm), "Panel/BtnFree");
        Assert.Equal(OutOfMoves.VideoMoves, lm.moves.GetValue());
        Assert.Equal(GameState.Playing, lm.GameState);
        Assert.Empty(queue);

        // The free continue counts as the first, so the paid ones cost 2000 and 4000: 10000 falls
        // to 8000, then to 4000. Booster numbers are running totals, with 3 more rockets each time
        // and 3 bombs on the last.
        var expected = new[] { (coins: 8000, rockets: 3, bombs: 0), (coins: 4000, rockets: 6, bombs: 3) };
        foreach (var step in expected)
        {
            w.Driver.Seconds(0.5);
            var offer = RunOutOfMoves(lm);
            Assert.False(offer.btnFree!.GameObject.ActiveSelf);
            LoopTestWorld.Press(offer, "Panel/BtnGold");
            Assert.Equal(GameSettings.Instance.movesContinue, lm.moves.GetValue());
            Assert.Equal(step.coins, UserData.gameData.coins);
            // Play resumes at once, and the boosters go on the board from the queue one by one.
            Assert.Equal(step.rockets, queue.Count(b => b == BoostType.Rocket) + OnBoard("Rocket"));
            Assert.Equal(step.bombs, queue.Count(b => b == BoostType.Bomb) + OnBoard("Bomb"));
        }
        Assert.Equal(3, UserData.levelDB.currentLevelFailCostTimes);
    }

    [Fact]
    public void Too_few_coins_switch_the_coin_button_off_and_a_tap_says_so_and_opens_the_shop_over_the_offer()
    {
        var lm = w.PlayLevel(1);
        var offer = RunOutOfMoves(lm);
        var coins = UserData.gameData.coins;
        // A precondition: the first continue costs 1000, so the starting coins must be below that
        // for the button to be off.
        Assert.True(coins < 1000);
        var gold = offer.btnGold!;
        Assert.False(gold.Interactable);

        // Refuse stands for a tap on the disabled button. Such a tap must change nothing in the
        // level or the records; it only shows the tip and opens the shop.
        Assert.True(gold.Refuse());
        Assert.Equal(Localization.Get(ActionRefusal.NotEnoughCoins), OrviFramework.GameTips.Instance.Text);
        w.Driver.Seconds(0.5);

        Assert.Equal(coins, UserData.gameData.coins);
        Assert.Equal(0, lm.moves.GetValue());
        Assert.Equal(GameState.Prefailed, lm.GameState);
        Assert.Same(offer, LoopTestWorld.Showing<OutOfMoves>());
        Assert.True(LoopTestWorld.IsShowing(GameManager.ShopDialogName));
        Assert.Equal(0, UserData.levelDB.currentLevelFailCostTimes);

        // Coins from the shop switch the button on again while the offer shows.
        UserData.gameData.Coins = 1000;
        w.Driver.Frames(1);
        Assert.True(gold.Interactable);
    }

    [Fact]
    public void Declining_loses_the_level_once_even_when_pressed_twice()
    {
        var lm = w.PlayLevel(1);
        var offer = RunOutOfMoves(lm);
        LoopTestWorld.Press(offer, "Panel/Close");
        // The direct call stands for a second press while the popup is closing. A life count of 4
        // instead of 3 shows the loss was handled once.
        offer.Decline();
        w.Driver.Seconds(1);

        Assert.Equal(GameState.GameOver, lm.GameState);
        Assert.NotNull(LoopTestWorld.Result<FailMenu>());
        Assert.Equal(4, UserData.gameData.life);
        Assert.Null(LoopTestWorld.Showing<OutOfMoves>());
    }
}
