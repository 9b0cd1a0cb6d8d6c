namespace Engine.UI;

/// <summary>When the window draws an interface item relative to the world's pictures.</summary>
public enum InterfaceDrawStage
{
    /// <summary>A canvas of the main camera: merged with the world's pictures by sort key (layer, then order); at an equal key the world's pictures go first.</summary>
    WithWorld,

    /// <summary>A canvas of another camera (such as the popup camera): drawn after all of the world.</summary>
    AfterWorld,

    /// <summary>An overlay canvas: drawn last, over everything.</summary>
    Overlay,
}
