using Engine;

namespace Fennick;

/// <summary>The burst of a cleared block: its particles take the block's colour.</summary>
public sealed class BlockBurst : Component, IEffectColor
{
    /// <summary>The particles tinted.</summary>
    public ParticleSystem? particles;

    /// <inheritdoc />
    public void SetColor(int color)
    {
        if (particles == null)
            return;
        var colors = LevelScreenSettings.Instance.blockBurstColors;
        var tint = color >= 0 && color < colors.Length ? Color.FromHex(colors[color]) : Color.White;
        var s = particles.Settings;
        s.StartColor = tint;
        s.StartColorAlt = Color.Lerp(tint, Color.White, 0.45f);
        particles.Clear();
        particles.Play();
    }
}
