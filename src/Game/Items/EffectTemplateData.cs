using System.Text.Json.Serialization;
using Engine;

namespace Fennick;

/// <summary>
/// The designer's values of a pooled particle effect of the board (one file under
/// "Templates/Effects"): its particles, how long it lives before it goes back to the pool, and the
/// tint it takes for each block colour.
/// </summary>
public sealed class EffectTemplateData
{
    /// <summary>Why the values are what they are.</summary>
    [JsonPropertyName("_comment")]
    public string? comment;

    /// <summary>The effect kind's name (template and pool name).</summary>
    public string name = "";

    /// <summary>Seconds from appearing to going back to the pool.</summary>
    public float duration = 1f;

    /// <summary>Drawing layer.</summary>
    public string sortingLayer = "Effects";

    /// <summary>Drawing order inside the layer.</summary>
    public int sortingOrder;

    /// <summary>The particle systems of the effect, drawn in order.</summary>
    public List<ParticleSettings> systems = new();

    /// <summary>Tint per block colour ("#RRGGBB"); an item without colour keeps the particles' own colours.</summary>
    public string[] tints = [];
}
