namespace Fennick.Desktop.Rendering;

/// <summary>The game's pictures for the window; names the art kit does not know draw the stand-in.</summary>
public sealed class GamePictures : IPictureSource
{
    /// <inheritdoc />
    public bool TryGet(string name, out PictureData picture)
    {
        picture = null!;
        return false;
    }
}
