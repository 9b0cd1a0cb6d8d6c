namespace Fennick.Desktop.Art;

/// <summary>How a fill combines with what the canvas already holds.</summary>
public enum Blend
{
    /// <summary>Painted over what is there.</summary>
    Over,

    /// <summary>Painted over what is there, but only where something is already drawn (shading and gloss inside a body).</summary>
    Atop,

    /// <summary>Light added to what is there (glows).</summary>
    Add,

    /// <summary>Cuts the shape out of what is there.</summary>
    Erase,

    /// <summary>Keeps what is there only inside the shape.</summary>
    Mask,
}
