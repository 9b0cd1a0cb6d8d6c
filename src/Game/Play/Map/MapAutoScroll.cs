using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>Developer aid for measuring the map's drawing: the view travels up and down the whole map by itself at a steady speed.</summary>
public sealed class MapAutoScroll : Component
{
    /// <summary>Scene units a second.</summary>
    public float speed = 20f;

    /// <summary>The camera moved.</summary>
    public MapCamera? mapCamera;

    private float direction = 1;

    /// <summary>Moves the view on, turning at the map's ends.</summary>
    protected override void Update()
    {
        if (mapCamera?.Camera is not { } cam)
            return;
        var p = cam.Transform.Position;
        var y = p.Y + direction * speed * Time.DeltaTime;
        var bounds = mapCamera.Bounds;
        if (y > bounds.YMax - cam.OrthographicSize || y < bounds.YMin + cam.OrthographicSize)
            direction = -direction;
        mapCamera.Follow = null;
        mapCamera.CenterOn(new Vector2(p.X, y));
    }
}
