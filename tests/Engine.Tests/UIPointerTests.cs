using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UIPointerTests
{
    private sealed class Tappable : Component
    {
        public int Downs;
        protected internal override void OnMouseDown() => Downs++;
    }

    private static ScrollRect ListOfButtons(UITestKit kit, int rows, List<int> clicked)
    {
        var list = UiFactory.CreateScrollList(kit.Root, "List", new Vector2(600, 800));
        for (var i = 0; i < rows; i++)
        {
            var b = UiFactory.CreateButton(list.Content!.Transform, "Row" + i, null, new Vector2(0, 100), "Row " + i);
            var index = i;
            b.OnClick.AddListener(() => clicked.Add(index));
        }
        Canvas.ForceUpdateCanvases();
        return list;
    }

    [Fact]
    public void ATapOnAButtonInAListClicksItButADragScrollsTheListInstead()
    {
        var kit = new UITestKit();
        var clicked = new List<int>();
        var list = ListOfButtons(kit, 50, clicked);
        // Rows are 100 high from the top of the 800-high list (top edge at y = 400): row 1 spans 200..300.
        kit.Tap(new Vector2(0, 250));
        Assert.Equal([1], clicked);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        var row2 = list.Content!.Transform.GetChild(2).GameObject.GetComponent<Button>()!;
        kit.Drag(new Vector2(0, 150), new Vector2(0, 450), steps: 6, release: false);
        Assert.False(row2.IsPressed); // the drag took the press over
        kit.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, kit.ToScreen(new Vector2(0, 450))));
        kit.World.Frames(1);
        Assert.Equal([1], clicked);
        Assert.Equal(Vector3.One, row2.Transform.LocalScale);
        Assert.True(list.VerticalNormalizedPosition < 1f);

        // The flick keeps gliding, slows down and stops inside the content.
        var afterRelease = list.Content.AnchoredPosition.Y;
        kit.World.Frames(10);
        Assert.True(list.Content.AnchoredPosition.Y > afterRelease);
        kit.World.Frames(600);
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(list.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void AListPulledPastItsTopSpringsBackAndScrollsToAnItem()
    {
        var kit = new UITestKit();
        var clicked = new List<int>();
        var list = ListOfButtons(kit, 50, clicked);
        kit.Drag(new Vector2(0, 0), new Vector2(0, -300), steps: 3);
        Assert.InRange(list.Content!.AnchoredPosition.Y, -300f, -1f); // rubber band: it moved less than the finger
        Assert.True(list.Content.AnchoredPosition.Y > -300);
        kit.World.Frames(120);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 1);

        list.ScrollToIndex(10);
        Assert.Equal(1000, list.Content.AnchoredPosition.Y, 2);
        list.ScrollToIndex(49); // the last rows cannot reach the top: the list stops at its end
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(5000 - 800, list.Content.AnchoredPosition.Y, 2);

        // Rows scrolled out of the viewport are clipped: a tap where row 0 was hits the row now shown there.
        kit.Tap(new Vector2(0, 350));
        Assert.Equal([42], clicked);
    }

    [Fact]
    public void ADisabledButtonNeitherClicksNorShrinksAndLooksGreyAndATapOnItIsRefused()
    {
        var kit = new UITestKit();
        var button = UiFactory.CreateButton(kit.Root, "Buy", null, new Vector2(200, 100), "Buy");
        var clicks = 0;
        var refusals = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnRefused.AddListener(() => refusals++);
        button.RefusedSound = "No_match";
        var sounds = new List<string>();
        InterfaceServices.PlaySound = sounds.Add;
        try
        {
            button.ClickSound = "UI_click";
            kit.Tap(Vector2.Zero);
            Assert.Equal((1, 1), (clicks, sounds.Count));

            button.Interactable = false;
            kit.Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, kit.ToScreen(Vector2.Zero)));
            kit.World.Frames(1);
            Assert.Equal(Vector3.One, button.Transform.LocalScale);
            kit.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, kit.ToScreen(Vector2.Zero)));
            kit.World.Frames(1);
            Assert.Equal((1, 1), (clicks, refusals));
            Assert.Equal(["UI_click", "No_match"], sounds);
            Assert.False(button.Click());

            var items = InterfaceDrawList.Collect();
            Assert.All(items.ToArray(), i => Assert.True(i.Greyed)); // the button and its caption

            // A canvas group that forbids interaction disables it the same way.
            button.Interactable = true;
            var group = button.GameObject.AddComponent<CanvasGroup>();
            group.Interactable = false;
            kit.Tap(Vector2.Zero);
            Assert.Equal(1, clicks);

            // A control held off by its group (a closing popup) refuses nothing: it is not the action that is off.
            button.Interactable = false;
            Assert.False(button.Refuse());
            group.Interactable = true;
            button.Interactable = true;
            Assert.False(button.Refuse());
            Assert.Equal(1, refusals);
        }
        finally
        {
            InterfaceServices.PlaySound = null;
        }
    }

    [Fact]
    public void AHeldButtonShrinksAndAReleaseOffItDoesNotClick()
    {
        var kit = new UITestKit();
        var button = UiFactory.CreateButton(kit.Root, "Ok", null, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Pressed near the edge: the button shrinks under the finger, and releasing on the spot still clicks.
        kit.Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, kit.ToScreen(new Vector2(98, 0))));
        kit.World.Frames(1);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 4);
        kit.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, kit.ToScreen(new Vector2(98, 0))));
        kit.World.Frames(1);
        Assert.Equal((1, 1f), (clicks, button.Transform.LocalScale.X));

        kit.Drag(Vector2.Zero, new Vector2(300, 0));
        Assert.Equal(1, clicks);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void TheTopCanvasWinsAndOnlyTakenTouchesAreKeptFromTheWorld()
    {
        var kit = new UITestKit();
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var block = new GameObject("Block");
        block.AddComponent<Collider>().Size = new Vector2(20, 20);
        var world = block.AddComponent<Tappable>();

        var top = UiFactory.CreateCanvas("Top", sortingOrder: 10);
        var lowClicks = 0;
        var topClicks = 0;
        UiFactory.CreateButton(kit.Root, "Low", null, new Vector2(300, 300)).OnClick.AddListener(() => lowClicks++);
        UiFactory.CreateButton(top.Transform, "High", null, new Vector2(100, 100)).OnClick.AddListener(() => topClicks++);

        kit.Tap(Vector2.Zero);
        Assert.Equal((0, 1), (lowClicks, topClicks));
        kit.Tap(new Vector2(120, 0));
        Assert.Equal((1, 1), (lowClicks, topClicks));
        Assert.Equal(0, world.Downs);
        kit.Tap(new Vector2(250, 0)); // no interface there: the world gets it
        Assert.Equal(1, world.Downs);

        // A group that does not block raycasts lets the pointer through to the canvas below.
        top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        kit.Tap(Vector2.Zero);
        Assert.Equal((2, 1), (lowClicks, topClicks));
        Assert.True(kit.Input.IsPointerOverInterface());
    }

    [Fact]
    public void AFaderCutOutLetsTouchesThroughAndAHighlightedButtonRisesAboveIt()
    {
        var kit = new UITestKit();
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var block = new GameObject("Block");
        block.AddComponent<Collider>().Size = new Vector2(1, 1); // 100 × 100 canvas units at the centre
        var world = block.AddComponent<Tappable>();
        var boosterClicks = 0;
        var booster = UiFactory.CreateButton(kit.Root, "Booster", null, new Vector2(100, 100));
        booster.RectTransform.AnchoredPosition = new Vector2(0, -400);
        booster.OnClick.AddListener(() => boosterClicks++);
        var fader = UiFactory.CreateFader(kit.Root);

        kit.Tap(Vector2.Zero);
        kit.Tap(new Vector2(0, -400));
        Assert.Equal((0, 0), (world.Downs, boosterClicks));

        fader.SetCutoutWorld(new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0));
        Assert.Equal(new Rect(-50, -50, 100, 100), UIRectTransformTests.Round(fader.Cutout!.Value));
        kit.Tap(Vector2.Zero);
        kit.Tap(new Vector2(60, 0));
        Assert.Equal(1, world.Downs);
        fader.SetCutout(new Vector2(50, -50), new Vector2(-50, 50)); // top-right and bottom-left corners, in canvas units
        Assert.Equal(new Rect(-50, -50, 100, 100), fader.Cutout!.Value);

        // The tutorial lifts the booster onto its own canvas above the fader.
        var lift = booster.GameObject.AddComponent<Canvas>();
        lift.OverrideSorting = true;
        lift.SortingLayer = "Popups";
        kit.Tap(new Vector2(0, -400));
        Assert.Equal(1, boosterClicks);
        var order = InterfaceDrawList.Collect().ToArray().Select(i => i.Graphic.Name).ToArray();
        Assert.Equal("Booster", order[^1]);
        Assert.Equal(4, order.Count(n => n == "Fader")); // four bands around the hole

        GameObject.Destroy(lift);
        kit.Tap(new Vector2(0, -400));
        Assert.Equal(1, boosterClicks);
    }
    [Fact]
    public void SeveralFaderCutOutsFrameAnLShapeAndTheCornerBetweenThemStaysFadedAndBlocked()
    {
        var kit = new UITestKit();
        var clicks = new Dictionary<string, int>();
        foreach (var (name, at) in new[] { ("Low", new Vector2(0, 0)), ("Right", new Vector2(100, 0)), ("Up", new Vector2(0, 100)), ("Corner", new Vector2(100, 100)) })
        {
            var b = UiFactory.CreateButton(kit.Root, name, null, new Vector2(60, 60));
            b.RectTransform.AnchoredPosition = at;
            clicks[name] = 0;
            b.OnClick.AddListener(() => clicks[name]++);
        }
        var fader = UiFactory.CreateFader(kit.Root);
        // Three cells of an L: the middle one, the one right of it and the one above it (corners in either order).
        fader.SetCutouts([new Rect(-50, -50, 100, 100), new Rect(150, 50, -100, -100), new Rect(-50, 50, 100, 100)]);
        Assert.Equal(new Rect(-50, -50, 200, 200), fader.Cutout!.Value);

        foreach (var at in new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(0, 100), new Vector2(100, 100) })
            kit.Tap(at);
        Assert.Equal(new Dictionary<string, int> { ["Low"] = 1, ["Right"] = 1, ["Up"] = 1, ["Corner"] = 0 }, clicks);

        // The fade covers everything but the three cells, the corner between them included.
        var bands = InterfaceDrawList.Collect().ToArray().Where(i => i.Graphic == fader).Select(i => i.LocalRect).ToList();
        Assert.Equal(720f * 1280 - 3 * 100 * 100, bands.Sum(r => r.Width * r.Height), 1f);
        Assert.Contains(bands, r => r.Contains(new Vector2(100, 100)));
        Assert.DoesNotContain(bands, r => r.Contains(new Vector2(0, 0)) || r.Contains(new Vector2(100, 0)) || r.Contains(new Vector2(0, 100)));

        fader.ClearCutout();
        kit.Tap(new Vector2(100, 0));
        Assert.Equal(1, clicks["Right"]);
    }
}
