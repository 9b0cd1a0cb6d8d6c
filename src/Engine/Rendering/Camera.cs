using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera: the world seen from its object's position, <see cref="OrthographicSize"/>
/// world units from the centre to the top edge of the viewport.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> cameras = new();

    static Camera() => World.Created += _ => cameras.Clear();

    /// <summary>The camera that draws the world: the most recently enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            for (var i = cameras.Count - 1; i >= 0; i--)
            {
                var c = cameras[i];
                if (c.GameObject.Tag == "MainCamera")
                    return c;
                first = c;
            }
            return first;
        }
    }

    /// <summary>Half the viewport height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Colour the viewport is cleared to before drawing.</summary>
    public Color Background { get; set; } = new(0.12f, 0.16f, 0.3f, 1f);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>Offset added to the position while the camera shakes.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The centre of the view in the world, shake included.</summary>
    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    /// <summary>
    /// Shakes the view: for duration seconds the view jumps between random offsets up to
    /// strength along each axis, vibrato times per second, with randomness in degrees (0 swings
    /// along one line, 180 goes any way), shrinking to nothing when fading out, then rests;
    /// onComplete runs when the shake ends. Shakes started together add up.
    /// </summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true, bool useRealTime = false, Action? onComplete = null)
    {
        var shaker = GetComponent<CameraShake>() ?? GameObject.AddComponent<CameraShake>();
        shaker.Shake(duration, strength, vibrato, randomness, fadeOut, useRealTime, onComplete);
    }

    /// <summary>Shakes the view by the same strength along both axes.</summary>
    public void Shake(float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true, bool useRealTime = false, Action? onComplete = null) =>
        Shake(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, useRealTime, onComplete);

    /// <summary>True while the view shakes.</summary>
    public bool IsShaking => GetComponent<CameraShake>()?.IsShaking ?? false;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2 / Screen.Height;

    /// <summary>The visible world rectangle.</summary>
    public Rect ViewRect
    {
        get
        {
            var h = OrthographicSize * 2;
            var w = h * Aspect;
            var c = ViewCenter;
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    /// <summary>Turns a screen point (pixels, top-left origin) into a world point on the plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var upp = UnitsPerPixel;
        var c = ViewCenter;
        return new Vector3(c.X + (screen.X - Screen.Width / 2f) * upp, c.Y - (screen.Y - Screen.Height / 2f) * upp, 0);
    }

    /// <summary>Turns a world point into a screen point (pixels, top-left origin).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = 1f / UnitsPerPixel;
        var c = ViewCenter;
        return new Vector2(Screen.Width / 2f + (world.X - c.X) * ppu, Screen.Height / 2f - (world.Y - c.Y) * ppu);
    }

    protected internal override void OnEnable() => cameras.Add(this);

    protected internal override void OnDisable() => cameras.Remove(this);
}
