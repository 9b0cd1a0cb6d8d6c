/*
 * Checks what InterfaceDrawList.Collect hands to the renderer: the order of the items, their
 * geometry, colour and clipping, and that collecting costs no memory once the interface is idle.
 * The tests build canvases through UiFactory, collect, and look up items by position, name or
 * kind. Collect returns a span-like result that is copied with ToArray where LINQ needs it, and it
 * is called again after a change to see the new state.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UIDrawListTests
{
    [Fact]
    public void CanvasesComeInStageAndSortOrderAndCarryTheirGeometry()
    {
        var kit = new UITestKit(); // an overlay canvas, order 0
        var main = new GameObject("Main") { Tag = "MainCamera" }.AddComponent<Camera>();
        var popupCam = new GameObject("PopupCamera").AddComponent<Camera>();
        var game = UiFactory.CreateCanvas("Game", 5, main);
        var hud = UiFactory.CreateCanvas("Hud", 2, main);
        // The order of -3 is the lowest of the four canvases, yet the popup must come third: the
        // stage is compared first, and the sorting order only counts within a stage. Images are
        // also created in a different order from the one expected.
        var popups = UiFactory.CreateCanvas("Popups", -3, popupCam);
        UiFactory.CreateImage(kit.Root, "Toast", null, new Vector2(10, 10));
        UiFactory.CreateImage(popups.Transform, "Popup", "bg_popup", new Vector2(10, 10));
        UiFactory.CreateImage(game.Transform, "Board", null, new Vector2(10, 10));
        UiFactory.CreateImage(hud.Transform, "Goals", null, new Vector2(10, 10));

        var items = InterfaceDrawList.Collect().ToArray();
        Assert.Equal(["Goals", "Board", "Popup", "Toast"], items.Select(i => i.Graphic.Name));
        Assert.Equal([InterfaceDrawStage.WithWorld, InterfaceDrawStage.WithWorld, InterfaceDrawStage.AfterWorld, InterfaceDrawStage.Overlay], items.Select(i => i.Stage));
        // The sorting layer sits above the low 32 bits and the order is added to it, so a higher
        // layer outranks any order and a negative order still sorts below zero within its layer.
        Assert.Equal(((long)SortingLayers.IndexOf("Default") << 32) + 5, items[1].SortKey);
        Assert.Equal("bg_popup", items[2].Image!.Sprite);

        // A picture rotated a quarter turn and doubled: the quad turns counter-clockwise on screen.
        var board = items[1].Graphic.Transform;
        board.LocalRotation = 90;
        board.LocalScale = new Vector3(2, 2, 1);
        var item = InterfaceDrawList.Collect()[1];
        // Screen y points down, so a counter-clockwise turn of 90 comes out as -90. The 10 × 10
        // picture is centred on (360, 640) and doubled to 20 × 20, so its top-left corner goes
        // from (350, 630) to (350, 650).
        Assert.Equal(-90, item.Rotation, 3);
        Assert.Equal(new Vector2(2, 2), item.ScreenScale);
        Assert.False(item.Mirrored);
        Assert.Equal(new Vector2(350, 650), Round(item.TopLeft)); // the picture's top-left corner is now at the bottom-left
        Assert.Equal(new Vector2(370, 630), Round(item.BottomRight));
    }

    [Fact]
    public void GroupAlphaTintsGreyingAndClippingReachTheItems()
    {
        var kit = new UITestKit();
        var panel = UiFactory.CreateImage(kit.Root, "Panel", "panel", new Vector2(600, 600), new Color(1, 0, 0, 0.5f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The height of 250 is chosen to cut through row 2, which covers 200 to 300 from the top;
        // row 3 starts at 300 and is fully outside.
        var list = UiFactory.CreateScrollList(panel.Transform, "List", new Vector2(400, 250));
        for (var i = 0; i < 5; i++)
            UiFactory.CreateLabel(list.Content!.Transform, "Row" + i, "行" + i, 30, new Vector2(0, 100));
        var hidden = UiFactory.CreateImage(panel.Transform, "Invisible", null, new Vector2(50, 50), Color.Clear);

        var items = InterfaceDrawList.Collect().ToArray();
        var p = items.Single(i => i.Graphic.Name == "Panel");
        // The picture's own alpha of 0.5 is multiplied by the group's 0.5. The labels further down
        // inherit the same group, so their opaque colour ends at 0.5.
        Assert.Equal(0.25f, p.Color.A, 4);
        Assert.Equal(0.5f, p.GroupAlpha);
        Assert.DoesNotContain(items, i => i.Graphic == hidden);
        // Rows 0..2 show (row 2 partly); rows 3 and 4 lie outside the viewport and are left out.
        var rows = items.Where(i => i.Kind == InterfaceDrawKind.Label).ToArray();
        Assert.Equal(["Row0", "Row1", "Row2"], rows.Select(r => r.Graphic.Name));
        Assert.All(rows, r => Assert.True(r.Clipped));
        // The clip rectangle is the list's viewport in screen pixels: 360 - 400 / 2 = 160 and 640
        // - 250 / 2 = 515. It is not shrunk to the visible part of the row.
        Assert.Equal(new Rect(160, 515, 400, 250), rows[2].ClipRect);
        Assert.Equal(0.5f, rows[0].Color.A, 4);
        Assert.Equal("行0", rows[0].Label!.LineText(rows[0].Label!.Lines[0]).ToString());
    }

    [Fact]
    public void AnIdleFrameWithAnOpenPopupAllocatesNothing()
    {
        var kit = new UITestKit();
        UiFactory.CreateFader(kit.Root);
        var popup = UiFactory.CreateImage(kit.Root, "Popup", "bg", new Vector2(600, 900));
        var list = UiFactory.CreateScrollList(popup.Transform, "List", new Vector2(560, 600), spacing: 8);
        for (var i = 0; i < 50; i++)
        {
            var row = UiFactory.CreateButton(list.Content!.Transform, "Row" + i, "row", new Vector2(0, 120), "商品 " + i);
            row.OnClick.AddListener(() => { });
        }
        var field = UiFactory.CreateTextField(popup.Transform, "Name", new Vector2(400, 80), "姓名");
        field.Text = "张三";
        field.Focus();
        UiFactory.CreateTabs(popup.Transform, "Tabs", new Vector2(600, 200), ["一", "二"]);
        // Frames and one Collect run before counting, so that first-time work such as layout and
        // buffer growth is not measured.
        kit.World.Frames(5);
        InterfaceDrawList.Collect();

        // The counter covers this thread and the expected difference is exactly zero, so the loop
        // must hold nothing that allocates, not even a lambda or an assertion.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            kit.World.Frames(1);
            InterfaceDrawList.Collect();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Turning a quad leaves small float errors, and Assert.Equal compares vectors exactly, so
    /// corners are rounded to two decimals first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
