using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>
/// A drawn board (as <see cref="BlockerBoard"/> draws it) in the whole level scene with the boosters
/// installed: the level's booster bar, the board objects and the shop. The level is numbered high
/// enough for every booster to be open, and tutorials are passed over.
/// </summary>
public sealed class BoosterBoard : IDisposable
{
    public const int OpenLevel = 99;

    public BoosterBoard(int seed = 1)
    {
        B = new BlockerBoard(seed);
        BoostFeatures.Install(B.H.World);
        DebugSettings.Instance.skipTutorials = true;
        LevelManager.OnDestroySprite += (picture, _, _, _) => Reported.Add(picture);
    }

    public BlockerBoard B { get; }

    public LevelManager Lm => B.Lm;

    public Field Field => B.Field;

    public FixedStepDriver Driver => B.H.Driver;

    /// <summary>Every picture reported to the goals since the level started.</summary>
    public List<string> Reported { get; } = new();

    /// <summary>The level's booster bar.</summary>
    public BoostPanel Bar => (BoostPanel)Lm.boosters!;

    public BoosterBoard Start(string[] rows, (string goal, int[] counts)[]? goals = null, int moves = 20, int level = OpenLevel)
    {
        var record = BlockerBoard.Record(rows, goals, moves);
        record.num = level;
        B.H.Start(record);
        Driver.Frames(2);
        Reported.Clear();
        return this;
    }

    public BoostButton Button(BoostType type) => Bar.ButtonOf(type)!;

    /// <summary>Gives the player a stock of the booster and presses its button.</summary>
    public BoostButton Arm(BoostType type, int stock = 3)
    {
        UserData.gameData.SetBoostCount(type, stock);
        var b = Button(type);
        b.ReadCount();
        b.Press();
        return b;
    }

    /// <summary>Taps a cell (the tap a player makes) and runs until the booster's effect and the board have settled.</summary>
    public void Tap(int x, int y) => B.Tap(x, y);

    public Item At(int x, int y) => B.At(x, y);

    public OverlapItem? OverlayAt(int x, int y) => B.OverlayAt(x, y);

    public void Dispose() => B.Dispose();
}
