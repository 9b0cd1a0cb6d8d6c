/*
 * Checks where a queued tap goes when two colliders overlap and when an interface layer claims the
 * pointer. The test stacks two objects in a fresh world, queues a tap, runs one frame to deliver
 * it, and reads the mouse calls each object has counted.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class InputTests
{
    private sealed class Tappable : Component
    {
        public int Downs, Ups;
        protected internal override void OnMouseDown() => Downs++;
        protected internal override void OnMouseUp() => Ups++;
    }

    [Fact]
    public void ATapReachesTheTopmostColliderUnlessTheInterfaceTakesIt()
    {
        var w = new TestWorld();
        var cam = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        Tappable Make(string name, int order)
        {
            var o = new GameObject(name);
            o.AddComponent<SpriteRenderer>().SortingOrder = order;
            o.AddComponent<Collider>();
            return o.AddComponent<Tappable>();
        }
        var low = Make("low", 1);
        var high = Make("high", 5);
        // Nothing is moved, so the camera and both objects share one position and the screen's
        // centre lies over both colliders; only the sorting order separates them.
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        w.World.Input.QueueTap(centre);
        w.Frames(1);
        Assert.Equal((1, 1), (high.Downs, high.Ups));
        Assert.Equal(0, low.Downs);

        w.World.Input.InterfaceLayer = new TakeAll();
        w.World.Input.QueueTap(centre);
        w.Frames(1);
        // The count is still 1 from the first tap, because the layer took the second.
        Assert.Equal(1, high.Downs);
        Assert.True(w.World.Input.IsPointerOverInterface());
    }

    private sealed class TakeAll : IPointerLayer
    {
        public bool HandlePointer(in PointerEvent e) => true;
        public bool IsOver(Vector2 screenPosition) => true;
    }
}
