using System.Text.Json.Serialization;

namespace Fennick;

/// <summary>
/// The designer's values of one booster's board object (one file under "Templates/Boosters"): its
/// picture, sounds and the timing and path of its strike. <see cref="BoosterObjects"/> turns it into
/// a template of the object pool.
/// </summary>
public sealed class BoosterObjectData
{
    /// <summary>Why the values are what they are.</summary>
    [JsonPropertyName("_comment")]
    public string? comment;

    /// <summary>The object's pooled kind.</summary>
    public string name = "";

    /// <summary>"Strike": the object flies in and hits one item; "Sweep": it crosses the board along a row or a column and hits what it touches.</summary>
    public string @class = "Strike";

    /// <summary>The picture.</summary>
    public string picture = "";

    /// <summary>Width and height of the picture in scene units.</summary>
    public float[] size = [1f, 1f];

    /// <summary>Drawing layer of the picture.</summary>
    public string sortingLayer = "Effects";

    /// <summary>Drawing order of the picture.</summary>
    public int sortingOrder = 80;

    /// <summary>Sound played when the object appears.</summary>
    public string sound = "";

    /// <summary>Strike: sound of the hit.</summary>
    public string hitSound = "";

    /// <summary>Strike: pooled effect played where the object hits; none when empty.</summary>
    public string impact = "";

    /// <summary>Strike: where the object appears, relative to the item struck, in scene units.</summary>
    public float[] offset = [1.5f, 0.5f];

    /// <summary>Strike: seconds from the object's appearance to the hit.</summary>
    public float hitDelay = 0.52f;

    /// <summary>Strike: seconds of the wind-up before the object lunges at the item.</summary>
    public float windUp = 0.3f;

    /// <summary>Strike: seconds the object lingers and fades after the hit.</summary>
    public float fadeSeconds = 0.3f;

    /// <summary>Strike: seconds of the camera shake at the hit.</summary>
    public float shakeSeconds = 0.2f;

    /// <summary>Strike: largest offset of the shake along each axis, scene units.</summary>
    public float shakeStrength = 1f / 3f;

    /// <summary>Strike: direction changes of the shake per second.</summary>
    public int shakeVibrato = 25;

    /// <summary>Strike: randomness of the shake's direction in degrees.</summary>
    public float shakeRandomness = 180f;

    /// <summary>Sweep: true to travel down a column, false to travel along a row.</summary>
    public bool vertical;

    /// <summary>Sweep: the scene coordinate along its path where it starts (x for a row, y for a column).</summary>
    public float from = -10f;

    /// <summary>Sweep: the scene coordinate along its path where it stops.</summary>
    public float to = 8f;

    /// <summary>Sweep: seconds of the whole way (used when <see cref="speed"/> is 0).</summary>
    public float seconds = 1.2f;

    /// <summary>Sweep: scene units per second (0: the way takes <see cref="seconds"/>).</summary>
    public float speed;

    /// <summary>Sweep: length of the hit box along the path, scene units.</summary>
    public float length = 0.5f;

    /// <summary>Degrees per second the picture turns while it moves (a rolling weight, a tumbling hammer).</summary>
    public float spin;

    /// <summary>A streak behind the moving picture, when given.</summary>
    public BonusEffectTemplateData.TrailData? trail;
}
