using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>Nudges a rocket's picture sideways while the rocket lies flat and centres it while it stands, every frame.</summary>
public sealed class RocketPositionAdjust : Component
{
    /// <summary>The rocket followed.</summary>
    public Rocket? rocket;

    /// <summary>Local x of the picture while the rocket lies flat.</summary>
    public float horizontalX = -0.121f;

    /// <summary>Places the picture for the rocket's direction.</summary>
    protected override void LateUpdate()
    {
        if (rocket == null)
            return;
        var p = Transform.LocalPosition;
        var x = rocket.IsHorizontal() ? horizontalX : 0f;
        if (p.X != x)
            Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
