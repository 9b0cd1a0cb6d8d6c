using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// The interface kit with a shop-like popup open: a fader, a panel, tabs, a text field being
/// edited and a scrolling list of 60 rows (picture, caption, price, button). Measures the window's
/// drawing list, one pointer hit test and one whole idle frame, with what they allocate.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InterfaceBench
{
    private World world = null!;
    private Vector2 rowPoint;

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create(new WorldOptions { Seed = 5 });
        Log.Sink = null;
        var canvas = UiFactory.CreateCanvas("PopupCanvas", 6);
        UiFactory.CreateFader(canvas.Transform);
        var panel = UiFactory.CreateImage(canvas.Transform, "ShopPanel", "bg_popup", new Vector2(680, 1100));
        UiFactory.CreateTabs(panel.Transform, "Tabs", new Vector2(640, 120), ["金币", "体力", "礼包"]).RectTransform.AnchoredPosition = new Vector2(0, 460);
        var field = UiFactory.CreateTextField(panel.Transform, "Search", new Vector2(500, 80), "搜索");
        field.RectTransform.AnchoredPosition = new Vector2(0, 360);
        field.Text = "张三的小店";
        field.Focus();
        var list = UiFactory.CreateScrollList(panel.Transform, "List", new Vector2(640, 800), spacing: 10);
        list.RectTransform.AnchoredPosition = new Vector2(0, -100);
        for (var i = 0; i < 60; i++)
        {
            var row = UiFactory.CreateImage(list.Content!.Transform, "Row" + i, "shop_row", new Vector2(0, 150));
            UiFactory.CreateImage(row.Transform, "Icon", "icon_gold_01", new Vector2(110, 110)).RectTransform.AnchoredPosition = new Vector2(-230, 0);
            UiFactory.CreateLabel(row.Transform, "Name", "金币礼包 " + i, 34, new Vector2(260, 60), TextAnchor.MiddleLeft).RectTransform.AnchoredPosition = new Vector2(-20, 20);
            UiFactory.CreateLabel(row.Transform, "Price", "¥" + (i + 1) + ".00", 28, new Vector2(260, 40), TextAnchor.MiddleLeft).RectTransform.AnchoredPosition = new Vector2(-20, -30);
            UiFactory.CreateButton(row.Transform, "Buy", "btn_green", new Vector2(150, 80), "购买").RectTransform.AnchoredPosition = new Vector2(220, 0);
        }
        for (var i = 0; i < 60; i++)
        {
            world.Frame(1.0 / 60);
            InterfaceDrawList.Collect();
        }
        var buy = list.Content!.Transform.GetChild(1).Find("Buy")!.GameObject.GetComponent<RectTransform>()!;
        rowPoint = buy.ScreenRect.Center;
        if (InterfaceInput.Current.Raycast(rowPoint) == null)
            throw new InvalidOperationException("the hit test found nothing over a row's button");
    }

    /// <summary>The drawing list for the window.</summary>
    [Benchmark]
    public int Collect() => InterfaceDrawList.Collect().Length;

    /// <summary>Placement and layout of every canvas.</summary>
    [Benchmark]
    public void Layout() => Canvas.ForceUpdateCanvases();

    /// <summary>The topmost graphic under a pointer over a row's button.</summary>
    [Benchmark]
    public Graphic? HitTest() => InterfaceInput.Current.Raycast(rowPoint);

    /// <summary>One idle frame of 1/60 s followed by the drawing list.</summary>
    [Benchmark]
    public int FrameAndCollect()
    {
        world.Frame(1.0 / 60);
        return InterfaceDrawList.Collect().Length;
    }
}
