/*
 * Boots the developer scene inside the test process and plays it through the world's input queue,
 * checking live objects instead of pixels. StartDevScene creates the world, loads the scene and
 * returns the world, its frame driver and the board. Input is queued rather than applied on the
 * spot, so the tests run frames through the driver after a gesture before they assert. Drag and
 * AllResting serve the tests that need a gesture spread over frames or a board at rest.
 */
using Engine;
using Engine.UI;

namespace Fennick.Desktop.Tests;

/// <summary>The developer scene run headless in the test's own process, driven through the engine's input.</summary>
public sealed class WindowHeadlessTests : IDisposable
{
    private readonly string save = Directory.CreateTempSubdirectory("fennick-headless-").FullName;

    public void Dispose() => Directory.Delete(save, true);

    /// <summary>
    /// The fixed seed gives the same board on each run, and RethrowExceptions lets a scene error
    /// fail the test. Two frames run before the board is looked up, so the loaded scene has started
    /// by then.
    /// </summary>
    private (World world, FixedStepDriver driver, DevBoard board) StartDevScene(bool panel = false)
    {
        var world = World.Create(new WorldOptions { Seed = 7, RethrowExceptions = true, SaveDirectory = save });
        var first = new GameBoot().Boot(world, new BootOptions { DeveloperScene = true, DeveloperPanel = panel });
        world.Scenes.Load(first);
        var driver = new FixedStepDriver(world);
        driver.Frames(2);
        var board = GameObject.Find("Board")!.GetComponent<DevBoard>()!;
        return (world, driver, board);
    }

    /// <summary>
    /// Picks both ends of the board's diagonal and its middle; (0, 0) is the case with no block
    /// above to fall in.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    public void A_click_on_a_block_removes_it_and_the_column_refills(int column, int row)
    {
        var (world, driver, board) = StartDevScene();
        var block = board.BlockAt(column, row)!;
        // Rows count downward, so row - 1 is the upper neighbour. In row 0 there is none, and the
        // identity check further down is skipped.
        var above = row > 0 ? board.BlockAt(column, row - 1) : null;
        var screen = Camera.Main!.WorldToScreen(block.Transform.Position);

        world.Input.QueueTap(screen);
        // Until gives a negative number if the condition has not come true within 120 frames,
        // which is what the next assert tests for.
        var frames = driver.Until(() => block.GameObject.IsDestroyed, 120);

        Assert.True(frames >= 0, "the clicked block was not removed");
        Assert.Equal(1, board.Popped);
        Assert.NotSame(block, board.BlockAt(column, row));
        if (above != null)
            Assert.Same(above, board.BlockAt(column, row));
        // Positions are compared exactly below, so the falling blocks must have come to rest
        // first.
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

    [Fact]
    public void The_panel_opens_from_its_button_and_its_text_field_takes_pasted_chinese()
    {
        var (world, driver, _) = StartDevScene();
        var hud = GameObject.Find("Hud")!.GetComponent<DevHud>()!;
        Assert.False(hud.Panel.ActiveSelf);

        world.Input.QueueTap(Centre(hud.OpenButton.GetComponent<RectTransform>()!));
        driver.Frames(2);
        Assert.True(hud.Panel.ActiveInHierarchy);

        // The tap gives the field focus, and a frame runs after each step so that the text and
        // then Enter reach a field that is ready for them.
        world.Input.QueueTap(Centre(hud.NameField.GetComponent<RectTransform>()!));
        driver.Frames(1);
        world.Input.QueueText("张三");
        driver.Frames(1);
        world.Input.QueueKey(Key.Enter, true);
        driver.Frames(1);
        Assert.Equal("张三", hud.NameField.Text);
    }

    [Fact]
    public void The_panel_list_scrolls_when_dragged_and_the_slider_sets_the_sound_volume()
    {
        var (world, driver, _) = StartDevScene(panel: true);
        var hud = GameObject.Find("Hud")!.GetComponent<DevHud>()!;
        Assert.Equal(DevHud.ListRows, hud.List.Content!.Transform.ChildCount);
        var list = hud.List.GetComponent<RectTransform>()!.ScreenRect;
        var before = hud.List.VerticalNormalizedPosition;
        // Both ends of the drag lie 20 units inside the list, so the press lands on it. The 60
        // frames afterwards let the movement finish before the position is read.
        Drag(world, driver, new(list.Center.X, list.YMax - 20), new(list.Center.X, list.Y + 20));
        driver.Frames(60);
        Assert.True(hud.List.VerticalNormalizedPosition < before - 0.05f, $"list stayed at {hud.List.VerticalNormalizedPosition}");

        var track = hud.Volume.GetComponent<RectTransform>()!.ScreenRect;
        // A tap a quarter of the way along the track should give about 0.25; the accepted range
        // leaves 0.1 on either side.
        world.Input.QueueTap(new(track.X + track.Width * 0.25f, track.Center.Y));
        driver.Frames(2);
        Assert.InRange(Engine.Audio.SoundVolume, 0.15f, 0.35f);
    }

    private static System.Numerics.Vector2 Centre(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>
    /// Spreads the gesture over ten frames: press, eight moves, release. Step i = 4 lies halfway,
    /// and i = 8 lands exactly on the end point, so the release adds no jump.
    /// </summary>
    private static void Drag(World world, FixedStepDriver driver, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        world.Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, from));
        driver.Frames(1);
        for (var i = 1; i <= 8; i++)
        {
            world.Input.QueuePointer(new PointerEvent(0, PointerPhase.Move, System.Numerics.Vector2.Lerp(from, to, i / 8f)));
            driver.Frames(1);
        }
        world.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, to));
        driver.Frames(1);
    }

    /// <summary>
    /// An empty cell counts as not resting, because the pattern fails on null too. Once this
    /// returns true, every cell holds a block and can be read without a null check.
    /// </summary>
    private static bool AllResting(DevBoard board)
    {
        for (var x = 0; x < DevBoard.Size; x++)
            for (var y = 0; y < DevBoard.Size; y++)
                if (board.BlockAt(x, y) is not { IsResting: true })
                    return false;
        return true;
    }
}
