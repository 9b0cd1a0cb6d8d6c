using Engine;

namespace Fennick.Desktop.Tests;

/// <summary>The developer scene run headless in the test's own process, driven through the engine's input.</summary>
public sealed class WindowHeadlessTests
{
    private static (World world, FixedStepDriver driver, DevBoard board) StartDevScene()
    {
        var world = World.Create(new WorldOptions { Seed = 7, RethrowExceptions = true, SaveDirectory = Path.GetTempPath() });
        var first = new GameBoot().Boot(world, new BootOptions { DeveloperScene = true });
        world.Scenes.Load(first);
        var driver = new FixedStepDriver(world);
        driver.Frames(2);
        var board = GameObject.Find("Board")!.GetComponent<DevBoard>()!;
        return (world, driver, board);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    public void A_click_on_a_block_removes_it_and_the_column_refills(int column, int row)
    {
        var (world, driver, board) = StartDevScene();
        var block = board.BlockAt(column, row)!;
        var above = row > 0 ? board.BlockAt(column, row - 1) : null;
        var screen = Camera.Main!.WorldToScreen(block.Transform.Position);

        world.Input.QueueTap(screen);
        var frames = driver.Until(() => block.GameObject.IsDestroyed, 120);

        Assert.True(frames >= 0, "the clicked block was not removed");
        Assert.Equal(1, board.Popped);
        Assert.NotSame(block, board.BlockAt(column, row));
        if (above != null)
            Assert.Same(above, board.BlockAt(column, row));
        Assert.True(driver.Until(() => AllResting(board), 300) >= 0, "the board did not settle");
        for (var x = 0; x < DevBoard.Size; x++)
            for (var y = 0; y < DevBoard.Size; y++)
                Assert.Equal(board.CellPosition(x, y), board.BlockAt(x, y)!.Transform.Position);
    }

    [Fact]
    public void A_click_between_the_blocks_and_the_screen_edge_pops_nothing()
    {
        var (world, driver, board) = StartDevScene();
        world.Input.QueueTap(new System.Numerics.Vector2(5, 5));
        driver.Frames(30);
        Assert.Equal(0, board.Popped);
    }

    private static bool AllResting(DevBoard board)
    {
        for (var x = 0; x < DevBoard.Size; x++)
            for (var y = 0; y < DevBoard.Size; y++)
                if (board.BlockAt(x, y) is not { IsResting: true })
                    return false;
        return true;
    }
}
