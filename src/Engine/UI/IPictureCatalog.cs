using System.Numerics;

namespace Engine.UI;

/// <summary>What the interface kit asks the art kit about pictures; the window provides it.</summary>
public interface IPictureCatalog
{
    /// <summary>The picture's own size in canvas units (its pixel size at the reference scale); false for an unknown name.</summary>
    bool TryGetSize(string name, out Vector2 size);
}
