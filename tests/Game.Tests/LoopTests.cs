/*
 * Runs the game from start to finish through LoopTestWorld, pressing real buttons by path while
 * the automatic player plays the boards. The first test notes what each win showed, quits, then
 * opens a second world on the same save folder and compares the stored records with those notes.
 * The second test puts the save folder where none can be created and checks that the player is
 * told once and can carry on.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The whole loop from a fresh save folder: home, play menu, three levels played by the automatic player, and a fresh start of the game afterwards.</summary>
public sealed class LoopTests
{
    /// <summary>
    /// Holds the figures as they stood on the win screen, for comparison after the reopening.
    /// </summary>
    private sealed record Won(int Level, int Stars, int Score, int Coins);

    [Fact]
    public void Three_levels_played_from_a_fresh_save_leave_the_records_a_player_expects_after_reopening()
    {
        var save = TestFolders.New("loop-e2e-");
        var won = new List<Won>();
        var losses = 0;
        var offers = 0;
        var commentAsked = false;
        {
            var w = new LoopTestWorld(save);
            Field.AutoPlayOnLoad = true;
            // Automatic play is switched on again at every level load, and the player's own
            // restart is turned off, so a lost level waits for this test to press Retry.
            LevelManager.OnLevelLoaded += () =>
            {
                Field.AutoPlayOnLoad = true;
                Field.Instance!.AIRestartsLevel = false;
            };
            var coinsAtStart = UserData.gameData.coins;
            MainMenu.Current!.playBtn!.Click();
            w.Driver.Seconds(0.5);
            LoopTestWorld.Press(OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName)!, "Panel/Play");
            w.WaitForScene(LevelManager.GameSceneName);

            // Each pass handles one finished level, won or lost. Eight passes leave room for five
            // losses beside the three wins; if they run out, the check of the levels won fails.
            for (var tries = 0; won.Count < 3 && tries < 8; tries++)
            {
                // The 300 seconds are game time, up to 18000 fixed frames, not time on the clock.
                w.WaitFor(() => LoopTestWorld.Result<Fennick.Popup>() != null || LoopTestWorld.Showing<OutOfMoves>() != null, 300, "the end of a level");
                // The offer is declined, which must lead to the loss popup handled further down.
                if (LoopTestWorld.Showing<OutOfMoves>() is { } offer)
                {
                    offers++;
                    w.Driver.Seconds(0.5);
                    LoopTestWorld.Press(offer, "Panel/Close");
                    w.WaitFor(() => LoopTestWorld.Result<FailMenu>() != null, 5, "the loss popup");
                }
                var lm = LevelManager.Instance!;
                w.Driver.Seconds(2);
                if (LoopTestWorld.Result<MenuComplete>() is { } menu)
                {
                    // Taken before the button press below leaves the level.
                    won.Add(new Won(lm.levelNum, lm.Stars, lm.score.GetValue(), lm.TargetCoinCount));
                    if (LoopTestWorld.Showing<CommentPopup>() is { } comment)
                    {
                        commentAsked = true;
                        comment.ClickClose();
                    }
                    // The count already includes this win, so the third one leaves through Home,
                    // and the scene waited for changes with it.
                    LoopTestWorld.Press(menu, won.Count < 3 ? "Panel/Next" : "Panel/Home");
                    w.WaitForScene(won.Count < 3 ? LevelManager.GameSceneName : HomeScene.Name);
                }
                else
                {
                    losses++;
                    LoopTestWorld.Press(LoopTestWorld.Result<FailMenu>()!, "Panel/Retry");
                    w.WaitForScene(LevelManager.GameSceneName);
                }
                w.Driver.Frames(2);
            }
            Assert.Equal([1, 2, 3], won.Select(x => x.Level));
            // Every loss must have passed through the out-of-moves offer first.
            Assert.Equal(losses, offers);
            Assert.True(commentAsked, "the rating request opens after the win that makes level 4 current");
            Assert.Equal(coinsAtStart + won.Sum(x => x.Coins), UserData.gameData.coins);
            // Quitting comes before the second world opens, so that world starts from what a
            // closed game leaves behind.
            w.World.SendApplicationQuit();
        }

        var again = new LoopTestWorld(save);
        try
        {
            Assert.Equal(HomeScene.Name, again.Scene);
            Assert.Equal(4, UserData.levelDB.currentLevel);
            // A fresh save starts with 500 coins and 5 lives, and each loss costs one life: two
            // losses leave 3.
            Assert.Equal(500 + won.Sum(x => x.Coins), UserData.gameData.coins);
            Assert.Equal(5 - losses, UserData.gameData.life);
            Assert.Equal(3, UserData.gameData.gold);
            // The fallback of −1 tells a missing key apart from a stored 0.
            foreach (var x in won)
            {
                // A won level keeps at least one star.
                Assert.Equal(Math.Max(x.Stars, 1), Prefs.GetInt($"Level.{x.Level:000}.StarsCount", -1));
                Assert.Equal(x.Score, Prefs.GetInt($"Level.{x.Level:000}.Score", -1));
            }
        }
        finally
        {
            again.Dispose();
        }
    }

    [Fact]
    public void A_save_folder_that_cannot_be_written_shows_one_notice_and_play_goes_on()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The parent of this path is an ordinary file, so the folder cannot be created and
            // saving fails.
            using var w = new LoopTestWorld(Path.Combine(file, "save"));
            var lm = w.PlayLevel(1);
            // Setting the state wins the level at once, without playing it.
            lm.GameState = GameState.Win;
            w.Driver.Seconds(0.5);
            Assert.True(SaveFailureNotice.Shown);
            Assert.Equal(Localization.Get("Save/Failed"), GameTips.Instance.Text);
            Assert.True(GameTips.Instance.IsShowing);
            // Progress still advances in memory although nothing reaches the disk.
            Assert.Equal(2, UserData.levelDB.currentLevel);

            w.Driver.Seconds(3);
            LoopTestWorld.Press(LoopTestWorld.Result<MenuComplete>()!, "Panel/Next");
            w.WaitForScene(LevelManager.GameSceneName);
            w.World.SendApplicationQuit();
            // By now the tip has gone, and neither the next level nor the quit may bring it back,
            // though the failure is in the log.
            Assert.False(GameTips.Instance.IsShowing);
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not saved"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
