using System.Numerics;
using Engine;

namespace Fennick;

public sealed partial class TilemapMain
{
    /// <summary>The smallest view size (closest zoom).</summary>
    public const float MinViewSize = 4;

    /// <summary>The largest view size (widest zoom).</summary>
    public const float MaxViewSize = 8;

    /// <summary>View-size change per notch of the mouse wheel, which stands in for a pinch.</summary>
    public float wheelZoomStep = 0.5f;

    /// <summary>True while two fingers pinch.</summary>
    public bool isZoom;

    /// <summary>The first finger's point when the pinch began.</summary>
    public Vector2 touch1;

    /// <summary>The second finger's point when the pinch began.</summary>
    public Vector2 touch2;

    /// <summary>The finger distance when the pinch began.</summary>
    public float scale;

    /// <summary>The view size when the pinch began (it follows the camera while no pinch runs).</summary>
    public float cameraScale;

    /// <summary>
    /// The pinch: with two fingers the view size becomes the size at the pinch's start plus
    /// 8 / size × 2 × (1 − distance / starting distance), kept between 4 and 8. The mouse wheel
    /// zooms by steps.
    /// </summary>
    public void ZoomInAndOut()
    {
        var input = World.Current.Input;
        var count = input.PointerCount;
        if (count == 0)
            isZoom = false;
        if (cam == null)
            return;
        if (count != 2)
        {
            cameraScale = cam.OrthographicSize;
            if (input.PinchDelta != 0 && !input.IsPointerOverInterface())
                cam.OrthographicSize = Math.Clamp(cam.OrthographicSize - input.PinchDelta * wheelZoomStep, MinViewSize, MaxViewSize);
            return;
        }
        var a = input.PointerPosition(0);
        var b = input.PointerPosition(1);
        if (!isZoom)
        {
            touch1 = a;
            touch2 = b;
            scale = Vector2.Distance(a, b);
            isZoom = true;
            return;
        }
        cam.OrthographicSize = PinchViewSize(cameraScale, scale, Vector2.Distance(a, b));
    }

    /// <summary>The view size a pinch gives: from the starting size, a finger distance that went from d0 to d.</summary>
    public static float PinchViewSize(float cameraScale, float d0, float d)
    {
        if (d0 <= 0)
            return cameraScale;
        var delta = 8 / cameraScale * 2 * (1 - d / d0);
        if (cameraScale + delta <= MinViewSize && delta < 0)
            delta = MinViewSize - cameraScale;
        if (cameraScale + delta >= MaxViewSize && delta > 0)
            delta = MaxViewSize - cameraScale;
        return Math.Clamp(cameraScale + delta, MinViewSize, MaxViewSize);
    }

    /// <summary>Moves the camera by a finger's movement between two world points, kept inside the room's diamond of pan limits.</summary>
    public void PanCamera(Vector3 previous, Vector3 current)
    {
        if (cam == null)
            return;
        var p = cam.Transform.Position;
        var x = p.X + (previous.X - current.X) * m_cameraScaleVal;
        var y = p.Y + (previous.Y - current.Y) * m_cameraScaleVal;
        cam.Transform.Position = new Vector3(ClampCamera(x, y), p.Z);
    }

    /// <summary>A camera position clamped to the pan limits: the height first (by the unclamped x), then x.</summary>
    public Vector2 ClampCamera(float x, float y)
    {
        var low = MathF.Abs(x) / 2 + m_minCamYPos;
        var high = m_maxCamYPos - MathF.Abs(x - (m_maxCamXPos + m_minCamXPos)) / 2;
        y = high < low ? low : Math.Clamp(y, low, high);
        x = Math.Clamp(x, m_minCamXPos, m_maxCamXPos);
        return new Vector2(x, y);
    }
}
