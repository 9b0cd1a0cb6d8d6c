using Engine;
using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>The graphics driver's off-screen pictures that still paintings keep their bands in.</summary>
public sealed class BandTextures(GreyShader grey) : IBandTarget, IDisposable
{
    private readonly Dictionary<uint, RenderTexture2D> targets = new();
    private readonly CommandPlayer player = new(grey);

    /// <inheritdoc />
    public uint Create(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        if (rt.Id == 0 || !Raylib.IsRenderTextureValid(rt))
        {
            if (rt.Id != 0)
                Raylib.UnloadRenderTexture(rt);
            return 0;
        }
        // Shown pixel for pixel, so no filtering is needed.
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        targets[rt.Texture.Id] = rt;
        return rt.Texture.Id;
    }

    /// <summary>The framebuffer that a band's texture belongs to, and the band's size; false for a texture that is no band.</summary>
    public bool TryGetFramebuffer(uint texture, out uint framebuffer, out int width, out int height)
    {
        if (!targets.TryGetValue(texture, out var rt))
        {
            (framebuffer, width, height) = (0, 0, 0);
            return false;
        }
        (framebuffer, width, height) = (rt.Id, rt.Texture.Width, rt.Texture.Height);
        return true;
    }

    /// <inheritdoc />
    public void Render(uint texture, ReadOnlySpan<DrawCommand> commands, Raylib_cs.Color clear)
    {
        if (!targets.TryGetValue(texture, out var rt))
            return;
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(clear);
        player.Begin(rt.Id, rt.Texture.Height);
        var whole = new Rect(0, 0, rt.Texture.Width, rt.Texture.Height);
        foreach (ref readonly var c in commands)
            player.Play(c, whole);
        player.End();
        Raylib.EndTextureMode();
    }

    /// <inheritdoc />
    public void Release(uint texture)
    {
        if (targets.Remove(texture, out var rt))
            Raylib.UnloadRenderTexture(rt);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var rt in targets.Values)
            Raylib.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
