using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The scrolling map's camera: one finger drags the map (not a touch that began on the interface),
/// a released drag glides on and slows down, the mouse wheel scrolls, and a followed object (the
/// walking chef) is kept in view until the player touches the map. Every frame the view is kept
/// inside <see cref="Bounds"/>, centred along an axis where the map is smaller than the view.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>Share of the glide's speed lost per second (times the frame time, per frame).</summary>
    public const float GlideDecay = 10f;

    /// <summary>The glide moves by its speed over this many frames a second.</summary>
    public const float GlideFrames = 30f;

    /// <summary>Scene units the wheel scrolls per notch.</summary>
    public const float WheelStep = 0.8f;

    /// <summary>How fast the view catches up with a followed object (share of the distance per second).</summary>
    public const float FollowRate = 6f;

    /// <summary>The camera moved.</summary>
    public Camera? Camera;

    /// <summary>The map's rectangle in the scene.</summary>
    public Rect Bounds;

    /// <summary>The drag can move the map.</summary>
    public bool ScrollingEnabled = true;

    /// <summary>The object kept in view, until the player touches the map.</summary>
    public Transform? Follow;

    private Vector2 _prevPosition;
    private Vector2 firstV;
    private Vector2 deltaV;
    private float currentTime;
    private bool touched;
    private bool ignoredTouch;

    /// <summary>The glide's speed in scene units a second.</summary>
    public Vector2 Velocity => deltaV;

    /// <summary>True while a finger drags the map.</summary>
    public bool IsDragging => touched;

    /// <summary>Where on the screen the current drag began.</summary>
    public Vector2 DragStart => firstV;

    /// <summary>Seconds the current drag has lasted.</summary>
    public float DragTime => currentTime;

    /// <summary>Drags, glides, scrolls or follows, then keeps the view inside the map.</summary>
    protected override void LateUpdate()
    {
        if (Camera == null)
            return;
        var input = World.Current.Input;
        var dt = Time.DeltaTime;
        var pos = Camera.Transform.Position;
        var p = new Vector2(pos.X, pos.Y);
        if (input.PointerWentDown(0))
            ignoredTouch = input.IsPointerOverInterface(0);
        if (ScrollingEnabled && input.PointerCount == 1 && input.IsPointerDown(0) && !ignoredTouch)
        {
            var screen = input.PointerPosition(0);
            if (!touched)
            {
                touched = true;
                Follow = null;
                _prevPosition = screen;
                firstV = screen;
                deltaV = Vector2.Zero;
                currentTime = 0;
            }
            else
            {
                var before = Camera.ScreenToWorld(_prevPosition);
                var now = Camera.ScreenToWorld(screen);
                var move = new Vector2(before.X - now.X, before.Y - now.Y);
                p += move;
                deltaV = dt > 0 ? move / dt : Vector2.Zero;
                _prevPosition = screen;
                currentTime += dt;
            }
        }
        else
        {
            touched = false;
            if (deltaV.LengthSquared() > 1e-6f)
            {
                p += deltaV / GlideFrames;
                deltaV = Vector2.Lerp(deltaV, Vector2.Zero, MathF.Min(1f, GlideDecay * dt));
            }
            else
                deltaV = Vector2.Zero;
            if (ScrollingEnabled && input.PinchDelta != 0 && !input.IsPointerOverInterface(0))
            {
                p.Y += input.PinchDelta * WheelStep;
                Follow = null;
                deltaV = Vector2.Zero;
            }
            if (Follow != null && Follow.GameObject)
            {
                var target = new Vector2(Follow.Position.X, Follow.Position.Y);
                p = Vector2.Lerp(p, target, MathF.Min(1f, FollowRate * dt));
            }
        }
        var clamped = Clamp(p, Camera.OrthographicSize, Camera.Aspect, Bounds);
        if (clamped.Y != p.Y)
            deltaV.Y = 0;
        if (clamped.X != p.X)
            deltaV.X = 0;
        Camera.Transform.Position = new Vector3(clamped, pos.Z);
    }

    /// <summary>Puts the view's centre on a point of the map (kept inside the map) and stops any glide.</summary>
    public void CenterOn(Vector2 point)
    {
        deltaV = Vector2.Zero;
        if (Camera == null)
            return;
        var z = Camera.Transform.Position.Z;
        Camera.Transform.Position = new Vector3(Clamp(point, Camera.OrthographicSize, Camera.Aspect, Bounds), z);
    }

    /// <summary>
    /// A view centre kept so that the view (height twice the orthographic size, width by the aspect)
    /// lies inside the bounds; along an axis where the bounds are smaller than the view, their centre.
    /// </summary>
    public static Vector2 Clamp(Vector2 center, float orthographicSize, float aspect, Rect bounds)
    {
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        return new Vector2(Axis(center.X, halfW, bounds.X, bounds.X + bounds.Width), Axis(center.Y, halfH, bounds.Y, bounds.Y + bounds.Height));
    }

    private static float Axis(float c, float half, float min, float max)
    {
        if (max - min <= half * 2)
            return (min + max) / 2;
        return Math.Clamp(c, min + half, max - half);
    }
}
