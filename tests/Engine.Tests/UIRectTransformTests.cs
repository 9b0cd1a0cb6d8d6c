/*
 * Checks how anchors, pivot, offsets, scale and rotation of a UI object turn into a rectangle on
 * the canvas, on the screen and in hit tests. The tests build a fresh UITestKit, whose canvas is
 * 720 × 1280, and hang a parent and child or a popup and button under its root. Canvas coordinates
 * start at the centre with y up, screen pixels at the top left with y down, so canvas (0, 0) is
 * pixel (360, 640). Rectangles go through Round before they are compared.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UIRectTransformTests
{
    // Parent: 400 × 200 centred on the canvas. Child rect expected in the parent's space (origin at its centre).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, -190, -80, 100, 50)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 90, 30, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, -190, -80, 380, 160)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 60, -200, 40, 400, 60)]
    [InlineData(0, 0, 0, 1, 0, 0.5f, 30, 0, 80, 0, -170, -100, 80, 200)]
    public void AnchorsPivotAndOffsetsGiveTheRectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // With anchors and pivot at 0 and position (10, 20), the child's lower left corner is the
        // parent's corner (-200, -100) plus that offset: (-190, -80). Where the anchors span the
        // parent, SizeDelta is added to the span instead, so -20 and -40 give 380 × 160.
        var kit = new UITestKit();
        var parent = UiFactory.CreateObject(kit.Root, "Parent", new Vector2(400, 200));
        var child = UiFactory.CreateObject(parent.Transform, "Child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        var r = child.CanvasRect;
        Assert.Equal(new Rect(x, y, w, h), Round(r));
        // Screen pixels at the reference size: the same rectangle with y flipped about the screen centre.
        Assert.Equal(new Rect(360 + x, 640 - y - h, w, h), Round(child.ScreenRect));
    }

    [Fact]
    public void OffsetsAndStretchInsetFromTheParentsEdges()
    {
        var kit = new UITestKit();
        var parent = UiFactory.CreateObject(kit.Root, "Parent", new Vector2(400, 200));
        var child = UiFactory.CreateObject(parent.Transform, "Child");
        // An off-centre pivot shows that the insets are measured from the edges whatever the
        // pivot: 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140 high.
        child.Pivot = new Vector2(0.25f, 0.75f);
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Rect(-190, -80, 360, 140), Round(child.CanvasRect));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        // Only the upper right corner may move. The right edge goes to 200 - 50 = 150 and the top
        // to 100, while the lower left stays at (-190, -80), which leaves 340 × 180.
        child.OffsetMax = new Vector2(-50, 0);
        Assert.Equal(new Rect(-190, -80, 340, 180), Round(child.CanvasRect));
    }

    [Fact]
    public void MovingTheTransformMovesTheRectangleAndAResizedParentKeepsTheAnchors()
    {
        var kit = new UITestKit();
        var parent = UiFactory.CreateObject(kit.Root, "Parent", new Vector2(400, 200));
        var child = UiFactory.CreateObject(parent.Transform, "Child", new Vector2(40, 40));
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        child.AnchoredPosition = new Vector2(-20, -20);
        // The parent's top right corner is (200, 100), and the offset of (-20, -20) leads to (180,
        // 80).
        Assert.Equal(new Vector3(180, 80, 0), child.Transform.LocalPosition);

        // A tween moves the transform: the anchored position follows.
        child.Transform.LocalPosition = new Vector3(150, 60, 0);
        Assert.Equal(new Vector2(-50, -40), child.AnchoredPosition);

        // The parent grows: the child stays at its offset from the top-right corner.
        parent.SizeDelta = new Vector2(600, 300);
        // The layout has to run before LocalPosition is read. The corner is now at (300, 150), and
        // the offset (-50, -40) taken over from the moved transform gives (250, 110).
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector3(250, 110, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void ScaleAndRotationOfATweenedPopupReachScreenRectanglesAndHits()
    {
        var kit = new UITestKit();
        var popup = UiFactory.CreateObject(kit.Root, "Popup", new Vector2(400, 400));
        var button = UiFactory.CreateButton(popup.Transform, "Ok", null, new Vector2(200, 100));
        button.RectTransform.AnchoredPosition = new Vector2(0, -100);
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Half scale shrinks the button's offset as well as its size: its centre moves from (0,
        // -100) to (0, -50), and it covers y from -75 to -25, so its top is at pixel 640 + 25 =
        // 665.
        Assert.Equal(new Rect(310, 665, 100, 50), Round(button.RectTransform.ScreenRect));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Tap(new Vector2(-60, -50)); // inside the unscaled button, outside the scaled one
        Assert.Equal(0, clicks);
        kit.Tap(new Vector2(-40, -50));
        Assert.Equal(1, clicks);

        popup.Transform.LocalScale = Vector3.One;
        popup.Transform.LocalRotation = 90;
        // Rotated a quarter turn counter-clockwise, the button now lies right of the centre.
        Assert.Equal(new Rect(410, 540, 100, 200), Round(button.RectTransform.ScreenRect));
        Assert.True(button.RectTransform.ContainsScreenPoint(new Vector2(460, 560)));
        Assert.False(button.RectTransform.ContainsScreenPoint(new Vector2(360, 690)));
    }

    /// <summary>
    /// Rect equality is exact, so float noise from scaling and rotating is cut to two decimals
    /// first.
    /// </summary>
    internal static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
