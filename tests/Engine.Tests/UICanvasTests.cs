/*
 * Checks how a canvas turns its own units into screen pixels: scaling against a 720 × 1280
 * reference, fitting to a safe rectangle and following a camera. Each test builds its own
 * UITestKit for a chosen screen size, places objects through UiFactory and compares the resulting
 * rects with expected pixels. Canvas points run y up from the centre while screen points run y
 * down from the top-left corner, so vertical signs flip between the two.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UICanvasTests
{
    [Theory]
    [InlineData(720, 1280, 1f, 720, 1280)]
    [InlineData(540, 960, 0.75f, 720, 1280)]
    [InlineData(1080, 1920, 1.5f, 720, 1280)]
    [InlineData(800, 600, 0.46875f, 1706.667f, 1280)]
    [InlineData(1080, 1280, 1f, 1080, 1280)]
    public void ExpandScalerKeepsTheCanvasAtLeastTheReferenceSize(int w, int h, float scale, float canvasW, float canvasH)
    {
        // The scale is the smaller of w / 720 and h / 1280, and the canvas size is the screen size
        // divided by it. At 800 × 600 that is min(1.111, 0.46875), so the canvas is 800 / 0.46875
        // = 1706.667 wide and 1280 high.
        var kit = new UITestKit(w, h);
        Assert.Equal(scale, kit.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, kit.Canvas.Size.X, 2);
        Assert.Equal(canvasH, kit.Canvas.Size.Y, 2);

        // A 720 × 1280 panel in the middle fills the screen in the limiting direction.
        var panel = UiFactory.CreateObject(kit.Root, "Panel", new Vector2(720, 1280));
        var r = panel.ScreenRect;
        Assert.Equal(720 * scale, r.Width, 2);
        Assert.Equal(1280 * scale, r.Height, 2);
        Assert.Equal(w / 2f, r.Center.X, 2);

        // Screen and canvas points map both ways; the top-right anchor reaches the screen's top-right corner.
        var corner = UiFactory.CreateObject(kit.Root, "Corner", new Vector2(10, 10));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        var c = corner.ScreenRect;
        Assert.Equal(w, c.XMax, 2);
        Assert.Equal(0, c.YMin, 2);
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, kit.Canvas.CanvasToScreenPoint(kit.Canvas.ScreenToCanvasPoint(p)).X, 3);
        Assert.Equal(p.Y, kit.Canvas.CanvasToScreenPoint(kit.Canvas.ScreenToCanvasPoint(p)).Y, 3);
    }

    [Fact]
    public void SafeAreaFitsTheScreensSafeRectangle()
    {
        var kit = new UITestKit(720, 1280);
        Screen.SetSafeArea(new Rect(0, 80, 720, 1160)); // 80 px notch at the top, 40 px bar at the bottom
        var safe = UiFactory.CreateSafeArea(kit.Canvas);
        var button = UiFactory.CreateObject(safe.Transform, "Top", new Vector2(100, 50));
        // With anchors and pivot at the top middle, a zero offset puts the button's top edge on
        // the top edge of the safe rectangle, 80 pixels down the screen.
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 1);
        button.Pivot = new Vector2(0.5f, 1);
        button.AnchoredPosition = Vector2.Zero;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Rect(0, 80, 720, 1160), UIRectTransformTests.Round(safe.RectTransform.ScreenRect));
        Assert.Equal(80, button.ScreenRect.Y, 2);
    }

    [Fact]
    public void ACameraCanvasPlacesItsObjectsWhereTheCameraShowsThem()
    {
        var kit = new UITestKit(540, 960);
        var camGo = new GameObject("Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(3, -2, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var canvas = UiFactory.CreateCanvas("GameCanvas", 0, cam);
        var goal = UiFactory.CreateObject(canvas.Transform, "Goal", new Vector2(100, 100));
        // The camera shows 2 × 6.4 = 12.8 world units over 1280 canvas units, so 100 canvas units
        // make one world unit. The goal lies at (3 + 2, -2 + 5) = (5, 3) in the world and, at
        // scale 0.75, at pixel (270 + 150, 480 - 375) = (420, 105).
        goal.AnchoredPosition = new Vector2(200, 500);
        Canvas.ForceUpdateCanvases();

        // A world sprite flying to the goal display aims at its world position: that is where the camera shows it.
        var world = goal.Transform.Position;
        var onScreen = cam.WorldToScreen(world);
        Assert.Equal(goal.ScreenRect.Center.X, onScreen.X, 2);
        Assert.Equal(goal.ScreenRect.Center.Y, onScreen.Y, 2);
        Assert.Equal(new Vector2(200, 500), canvas.WorldToCanvasPoint(world));
        Assert.Equal(InterfaceDrawStage.WithWorld, canvas.Stage);

        // Camera shake moves the world, not the interface on screen.
        cam.ShakeOffset = new Vector2(0.5f, 0);
        // onScreen was taken before the shake. The update must carry the goal's world position
        // along with the camera, or the last check would be off by 0.5 × 75 = 37.5 pixels.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(onScreen.X, goal.ScreenRect.Center.X, 2);
        Assert.Equal(onScreen.X, cam.WorldToScreen(goal.Transform.Position).X, 2);
    }
}
