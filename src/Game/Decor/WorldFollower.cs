using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Keeps an interface element over a point of the world as the camera pans and zooms.</summary>
public sealed class WorldFollower : Component
{
    /// <summary>The world point followed.</summary>
    public Vector3 worldPoint;

    /// <summary>An offset in canvas units added after the point is placed.</summary>
    public Vector2 canvasOffset;

    /// <summary>Moves the element over its point now.</summary>
    public void Follow()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.RootCanvas;
        if (rect == null || canvas == null)
            return;
        rect.AnchoredPosition = canvas.WorldToCanvasPoint(worldPoint) + canvasOffset;
    }

    /// <summary>Follows the point at the end of every frame.</summary>
    protected override void LateUpdate() => Follow();
}
