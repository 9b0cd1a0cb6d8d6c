namespace Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything else, in screen space.</summary>
    Overlay,

    /// <summary>Placed in front of a camera, filling its view; sorted among the world's pictures when that camera is the main one.</summary>
    Camera,
}
