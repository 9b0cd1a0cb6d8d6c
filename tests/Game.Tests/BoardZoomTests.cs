using Engine;
using Fennick;

namespace Game.Tests;

public class BoardZoomTests
{
    private const float Cell = 0.75f;
    private const float Portrait = 720f / 1280f;

    [Theory]
    // A small board is zoomed in on, down to the closest zoom.
    [InlineData(6, 6, 0.72f, 0.72f)]
    // The 9-wide boards keep the normal view.
    [InlineData(9, 9, 1f, 1f)]
    [InlineData(9, 10, 1f, 1f)]
    // 10 columns or 11 rows do not fit the normal view: zoomed out just enough.
    [InlineData(10, 9, 1.08f, 1.09f)]
    [InlineData(9, 11, 1.05f, 1.06f)]
    // Never farther out than the farthest zoom.
    [InlineData(20, 20, 1.25f, 1.25f)]
    public void The_camera_zooms_in_on_small_boards_and_out_from_boards_too_large_for_the_screen(int columns, int rows, float low, float high)
    {
        var settings = new LevelScreenSettings();
        var zoom = BoardCameraFit.ZoomFor(new Rect(0, 0, columns * Cell, rows * Cell), settings, Portrait);
        Assert.InRange(zoom, low, high);
        if (zoom is > 1f and < 1.25f)
        {
            // A zoomed-out board fits the screen's width and the room between the panels.
            var width = settings.cameraSize * 2 * Portrait * zoom;
            Assert.True(columns * Cell <= width * settings.boardWidthLimit + 1e-3f);
            Assert.True(rows * Cell <= settings.cameraSize * 2 * zoom * settings.boardHeightLimit + 1e-3f);
        }
    }
}
