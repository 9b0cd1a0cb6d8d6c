/*
 * Checks where the vertical, horizontal and grid layouts put their children, and how a
 * ContentSizeFitter sizes an object from its content. Each test changes layout settings, calls
 * Canvas.ForceUpdateCanvases to apply them, and only then reads rects. Positions are in canvas
 * units with the origin at the centre and y up, so a Rect's Y is its bottom edge.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UILayoutTests
{
    /// <summary>
    /// Children are created in the order of the sizes, and that order is the one the layouts place
    /// them in, so an index here is also an index into the result of Rects.
    /// </summary>
    private static RectTransform[] Children(Transform parent, params Vector2[] sizes) =>
        sizes.Select((s, i) => UiFactory.CreateObject(parent, "C" + i, s)).ToArray();

    private static Rect[] Rects(RectTransform[] items) => items.Select(c => UIRectTransformTests.Round(c.CanvasRect)).ToArray();

    [Fact]
    public void AVerticalLayoutStacksChildrenWithPaddingSpacingAndAlignment()
    {
        var kit = new UITestKit();
        var box = UiFactory.CreateObject(kit.Root, "Box", new Vector2(400, 600)); // spans x −200..200, y −300..300
        var layout = box.GameObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(10, 20, 30, 40);
        layout.Spacing = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var kids = Children(box.Transform, new Vector2(100, 50), new Vector2(200, 60));
        UiFactory.CreateObject(box.Transform, "Hidden", new Vector2(50, 50)).GameObject.SetActive(false);
        var ignored = UiFactory.CreateObject(box.Transform, "Badge", new Vector2(20, 20));
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Canvas.ForceUpdateCanvases();
        // Padding is left, right, top, bottom, so the free width is -190..180 with its middle at
        // -5. The first child starts at -5 - 50 = -55 and 300 - 30 - 50 = 220; the second lies at
        // 220 - 5 - 60 = 155. The hidden and the ignored child take up neither room nor spacing.
        Assert.Equal([new Rect(-55, 220, 100, 50), new Rect(-105, 155, 200, 60)], Rects(kids));
        Assert.Equal(new Rect(-10, -10, 20, 20), Rects([ignored])[0]);

        layout.ControlChildWidth = true;
        layout.ChildAlignment = TextAnchor.LowerLeft;
        Canvas.ForceUpdateCanvases();
        // Width is now 400 - 10 - 20 = 370. The stack rests on the bottom padding: the last child
        // at -300 + 40 = -260, the first at -260 + 60 + 5 = -195.
        Assert.Equal([new Rect(-190, -195, 370, 50), new Rect(-190, -260, 370, 60)], Rects(kids));
    }

    [Fact]
    public void AHorizontalLayoutCanShareItsWidthAndAGridFillsRows()
    {
        var kit = new UITestKit();
        var bar = UiFactory.CreateObject(kit.Root, "Bar", new Vector2(600, 100));
        var row = bar.GameObject.AddComponent<HorizontalLayout>();
        row.ControlChildWidth = row.ControlChildHeight = row.ChildForceExpand = true;
        row.Spacing = 30;
        var tabs = Children(bar.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Canvas.ForceUpdateCanvases();
        // The children start with no size, so their width is purely their share: (600 - 2 × 30) /
        // 3 = 180, one every 210 units.
        Assert.Equal([new Rect(-300, -50, 180, 100), new Rect(-90, -50, 180, 100), new Rect(120, -50, 180, 100)], Rects(tabs));

        var levels = UiFactory.CreateObject(kit.Root, "Levels", new Vector2(500, 500));
        var grid = levels.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var cells = Children(levels.Transform, Enumerable.Repeat(Vector2.Zero, 5).ToArray());
        Canvas.ForceUpdateCanvases();
        // Three columns are 3 × 100 + 2 × 10 = 320 wide, so centring starts them at -160; the top
        // row lies at 250 - 80 = 170. The fifth cell stays under the second column at -160 + 110 =
        // -50, as the short last row is not centred by itself.
        Assert.Equal(new Rect(-160, 170, 100, 80), Rects(cells)[0]);
        Assert.Equal(new Rect(60, 170, 100, 80), Rects(cells)[2]);
        Assert.Equal(new Rect(-50, 70, 100, 80), Rects(cells)[4]);
        Assert.Equal(new Vector2(320, 180), grid.PreferredSize);
    }

    [Fact]
    public void AContentSizeFitterGrowsWithItsRowsAndALabelWithItsText()
    {
        var kit = new UITestKit();
        var list = UiFactory.CreateScrollList(kit.Root, "Shop", new Vector2(720, 800), spacing: 10);
        for (var i = 0; i < 3; i++)
            UiFactory.CreateObject(list.Content!.Transform, "Row" + i, new Vector2(0, 270));
        var extra = UiFactory.CreateObject(list.Content!.Transform, "Add", new Vector2(0, 0));
        extra.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        // The last child is created with no height, so its preferred 100 counts only once the
        // layout controls heights. The rows have no preferred height set and keep their 270.
        list.Content.GetComponent<VerticalLayout>()!.ControlChildHeight = true;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(720, 3 * 270 + 100 + 3 * 10), list.Content.Size);
        // The content hangs from the list's top edge at 400 and is 940 high, so its last row ends
        // at 400 - 940 = -540, below the 800-high viewport.
        Assert.Equal(new Rect(-360, -540, 720, 100), UIRectTransformTests.Round(extra.CanvasRect));

        var note = UiFactory.CreateLabel(kit.Root, "Note", "你好世界你好", 10, new Vector2(45, 10));
        // Only the vertical fit is set, so the width stays 45 and still forces the wrap that makes
        // the two lines.
        note.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(24, note.RectTransform.Height, 3); // two lines of 1.2 em
    }
}
