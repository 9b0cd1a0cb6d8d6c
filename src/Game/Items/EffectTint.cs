using Engine;

namespace Fennick;

/// <summary>Tints the particles of a board effect with the colour of the item it was spawned for.</summary>
public sealed class EffectTint : Component, IEffectColor
{
    /// <summary>Tint per block colour.</summary>
    public Color[] tints = [];

    private readonly List<ParticleSystem> systems = new();
    private readonly List<(Color a, Color b)> own = new();

    /// <summary>Takes the tint of the colour; colours without a tint restore the particles' own colours.</summary>
    public void SetColor(int color)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i].Settings;
            if (color >= 0 && color < tints.Length)
            {
                s.StartColor = tints[color];
                s.StartColorAlt = Color.Lerp(tints[color], Color.White, 0.45f);
            }
            else
            {
                s.StartColor = own[i].a;
                s.StartColorAlt = own[i].b;
            }
        }
    }

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(systems, true);
        foreach (var s in systems)
            own.Add((s.Settings.StartColor, s.Settings.StartColorAlt));
    }
}
