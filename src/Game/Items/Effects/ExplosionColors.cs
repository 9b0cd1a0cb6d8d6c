using Engine;

namespace Fennick;

/// <summary>
/// Tints a destruction particle effect for the colour value of what was destroyed: −1000 (no
/// colour) takes <see cref="defaultColor"/>, −1001 takes <see cref="jellyColor"/>, any other value
/// the entry of <see cref="colors"/> at that index.
/// </summary>
public sealed class ExplosionColors : Component, IEffectColor
{
    /// <summary>Colour value of items without colour.</summary>
    public const int NoColor = -1000;

    /// <summary>Colour value that asks for the jelly tint.</summary>
    public const int JellyColor = -1001;

    /// <summary>Tint for items without colour.</summary>
    public Color defaultColor = Color.White;

    /// <summary>Tint for jelly.</summary>
    public Color jellyColor = Color.FromHex("#7FE3FF");

    /// <summary>Tint per block colour.</summary>
    public Color[] colors = [];

    private readonly List<ParticleSystem> systems = new();

    /// <summary>Finds the particle systems it tints.</summary>
    protected override void Awake() => GameObject.GetComponentsInChildren(systems, true);

    /// <summary>The tint a colour value takes.</summary>
    public Color TintOf(int color) => color switch
    {
        NoColor => defaultColor,
        JellyColor => jellyColor,
        _ when color >= 0 && color < colors.Length => colors[color],
        _ => defaultColor,
    };

    /// <summary>Tints every particle system of the effect and restarts it.</summary>
    public void SetColor(int color)
    {
        var tint = TintOf(color);
        foreach (var ps in systems)
        {
            ps.Settings.StartColor = tint;
            ps.Settings.StartColorAlt = Color.Lerp(tint, Color.White, 0.5f);
            ps.Clear();
            ps.Play();
        }
    }
}
