namespace Fennick.Desktop.Rendering;

/// <summary>Pictures that recorded commands can be drawn into, kept by the graphics driver: where still paintings keep their bands.</summary>
public interface IBandTarget
{
    /// <summary>Makes a picture of the given size in pixels and returns its texture, or 0 when the driver cannot; its texture coordinates run from v = 1 on the top row to v = 0 on the bottom one, as the driver draws into pictures.</summary>
    uint Create(int width, int height);

    /// <summary>Clears the picture to <paramref name="clear"/> (premultiplied) and draws the commands into it (pixels, origin top-left).</summary>
    void Render(uint texture, ReadOnlySpan<DrawCommand> commands, Raylib_cs.Color clear);

    /// <summary>Gives the picture back to the driver.</summary>
    void Release(uint texture);
}
