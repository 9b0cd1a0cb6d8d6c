using Engine;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// Plays one level to its end headless, in the game's own level scene, with an automatic player:
/// a fresh world seeded with the play's seed, so that a play depends on nothing but the level, the
/// seed and the player. The interface's layout is switched off once play begins (it only places
/// the panels, which stand still), and the records go to a throw-away folder.
/// </summary>
public static class LabPlay
{
    /// <summary>Game seconds a play may last before it counts as lost (a level that never ends).</summary>
    public const double MaxSeconds = 900;

    /// <summary>Seconds the goal-minded player looks at a still board before it taps.</summary>
    public const double ThinkSeconds = 0.3;

    /// <summary>Seconds the level may take from its start to the first move (the camera introduction).</summary>
    private const double StartSeconds = 30;

    /// <summary>
    /// Frames the world runs per second of game time. The game's rules follow the clock, not the
    /// frame count (a phone drawing 30 frames a second plays the same levels), so the lab steps at
    /// 30 by default: half the frames of the window's 60 for the same plays.
    /// </summary>
    public const int DefaultFramesPerSecond = 30;

    /// <summary>Plays a level record; the content folder gives the item kinds, goals and settings.</summary>
    public static PlayResult Play(string contentRoot, string saveDirectory, Func<Level> load, int seed, PlayerKind player, int framesPerSecond = DefaultFramesPerSecond)
    {
        var (driver, lm, field) = Start(contentRoot, saveDirectory, load(), seed, framesPerSecond);
        field.AIRestartsLevel = false;
        if (driver.Until(() => lm.GameState == GameState.Playing, (int)(StartSeconds * framesPerSecond)) < 0)
            throw new InvalidOperationException($"the level did not start within {StartSeconds} s (state {lm.GameState})");
        var goal = player == PlayerKind.Goal ? new GoalMindedPlayer(seed) : null;
        if (goal != null)
            field.AI = false;
        SwitchOffLayout();
        var limit = (int)(MaxSeconds / driver.Step);
        var thinkFrames = Math.Max(1, (int)Math.Round(ThinkSeconds * framesPerSecond));
        var stillFrames = 0;
        int? movesAtWin = null;
        for (var frame = 0; frame < limit; frame++)
        {
            driver.Frame();
            var state = lm.GameState;
            if (state is GameState.PreWin or GameState.PreWinAnimation)
                movesAtWin ??= lm.moves.GetValue();
            else if (state == GameState.Win)
                return new PlayResult(true, lm.score.GetValue(), lm.Stars, movesAtWin ?? lm.moves.GetValue(), 0, Time.FrameCount);
            else if (state is GameState.Prefailed or GameState.GameOver)
                return new PlayResult(false, lm.score.GetValue(), 0, 0, lm.GoalPercent(), Time.FrameCount);
            else if (goal != null && state == GameState.Playing && IsStill(lm, field))
            {
                // A player looks at the still board for a moment before tapping; the board's own
                // routines (a throw waiting for the move to end) get that moment too.
                if (++stillFrames >= thinkFrames)
                {
                    goal.Tap(field, lm);
                    stillFrames = 0;
                }
            }
            else
                stillFrames = 0;
        }
        return new PlayResult(false, lm.score.GetValue(), 0, 0, lm.GoalPercent(), Time.FrameCount, TimedOut: true);
    }

    /// <summary>
    /// Loads the level into a fresh world's level scene, its board laid out as the game starts it
    /// (authored items placed, the other cells filled), before any frame runs.
    /// </summary>
    public static (FixedStepDriver driver, LevelManager lm, Field field) Start(string contentRoot, string saveDirectory, Level level, int seed, int framesPerSecond = DefaultFramesPerSecond)
    {
        LabFolders.Empty(saveDirectory);
        var world = World.Create(new WorldOptions { Seed = seed, ContentRoot = contentRoot, SaveDirectory = saveDirectory });
        var driver = new FixedStepDriver(world, 1.0 / framesPerSecond);
        GameScene.Register(world);
        world.Scenes.Load(LevelManager.GameSceneName);
        var lm = LevelManager.Instance ?? throw new InvalidOperationException("the level scene has no level controller");
        var field = Field.Instance ?? throw new InvalidOperationException("the level scene has no board");
        // The board's automatic player is on from the load, so no tutorial opens; the goal-minded
        // player takes over once play begins.
        Field.AutoPlayOnLoad = true;
        lm.StartLevel(level);
        if (lm.LoadError != null)
            throw new LevelLoadException("", "", lm.LoadError);
        return (driver, lm, field);
    }

    /// <summary>True when the board waits for a tap: no move resolving, nothing falling, no goal picture in flight.</summary>
    private static bool IsStill(LevelManager lm, Field field) =>
        !lm.Matching && field.CanFall && lm.FlyTargetCount <= 0 && lm.bonusAppearAnimate <= 0 && !field.AnyItemFalling();

    private static void SwitchOffLayout()
    {
        var canvases = new List<Engine.UI.Canvas>();
        foreach (var scene in new[] { World.Current.Scenes.ActiveScene, World.Current.Scenes.KeptScene })
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(canvases, true);
        foreach (var c in canvases)
            c.Enabled = false;
    }
}
