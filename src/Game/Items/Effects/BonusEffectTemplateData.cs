using System.Text.Json.Serialization;

namespace Fennick;

/// <summary>
/// The designer's values of one pooled effect (one file under "Templates/BonusEffects"): which effect
/// class it is, its pictures, particles, moving hit zones and the timeline of calls its animation
/// makes. <see cref="BonusEffectTemplates"/> turns it into a template of the object pool.
/// </summary>
public sealed class BonusEffectTemplateData
{
    /// <summary>Why the values are what they are.</summary>
    [JsonPropertyName("_comment")]
    public string? comment;

    /// <summary>The effect's pooled kind.</summary>
    public string name = "";

    /// <summary>The effect class: "RocketLine", "PinwheelRocket", "PinwheelBomb", "PinwheelPinwheel", "BombBomb", "Burst", "Lightning" or "Trail".</summary>
    public string @class = "Burst";

    /// <summary>Drawing layer of the effect's pictures.</summary>
    public string sortingLayer = "Effects";

    /// <summary>Drawing order of the effect's pictures (parts and zones add their own steps).</summary>
    public int sortingOrder;

    /// <summary>Seconds after which the pool takes the effect back by itself (0: the effect returns itself).</summary>
    public float recycleAfter;

    /// <summary>Sound played each time the effect starts.</summary>
    public string sound = "";

    /// <summary>Shake the camera (the bonus blast shake) each time the effect starts.</summary>
    public bool shake;

    /// <summary>Line effects: the delay passed to each hit item's destruction.</summary>
    public float delayToDestroy;

    /// <summary>Line effects: the moving hit zones.</summary>
    public List<ZoneData> rockets = new();

    /// <summary>Line effects: the band of a frozen column is drawn with this picture while the column is held (none: no blocker).</summary>
    public string? blocker;

    /// <summary>The calls the effect's animation makes, with their times.</summary>
    public List<EffectCue> cues = new();

    /// <summary>Pictures of the effect (flashes, rings, the bomb of the double bomb).</summary>
    public List<PartData> parts = new();

    /// <summary>Particle bursts of the effect.</summary>
    public List<BurstData> bursts = new();

    /// <summary>Burst effects: tint per block colour (hex), for the colour of what was destroyed.</summary>
    public string[] colors = [];

    /// <summary>Burst effects: tint for items without colour.</summary>
    public string defaultColor = "#FFFFFF";

    /// <summary>Burst effects: tint for jelly.</summary>
    public string jellyColor = "#7FE3FF";

    /// <summary>Pinwheel effects: the spinning pair.</summary>
    public PairData? pair;

    /// <summary>Pinwheel pairs: the pinwheel picture of each block colour.</summary>
    public string[] icons = [];

    /// <summary>Pinwheel pairs: the second bonus's picture.</summary>
    public string? second;

    /// <summary>Pinwheel pairs: pooled kind of an extra effect at the end.</summary>
    public string particles = "";

    /// <summary>Pinwheel pairs: pooled kind of the lightning.</summary>
    public string lightning = Lightning.TemplateName;

    /// <summary>Double pinwheel: the two pinwheel pictures.</summary>
    public string? pinwheel1;

    /// <summary>Double pinwheel: the second pinwheel picture.</summary>
    public string? pinwheel2;

    /// <summary>Lightning and trails: the glowing streak behind the head.</summary>
    public TrailData? trail;

    /// <summary>Lightning: the stretched bolt picture from the start to the head.</summary>
    public string? bolt;

    /// <summary>Lightning: the bolt's width in scene units.</summary>
    public float boltWidth = 0.3f;

    /// <summary>One moving hit zone of a line effect.</summary>
    public sealed class ZoneData
    {
        /// <summary>Direction of flight in the effect's own axes.</summary>
        public float[] direction = [1, 0];

        /// <summary>True: the zone sweeps a column; false: a row (a lone rocket sets this from its own direction).</summary>
        public bool isVertical;

        /// <summary>Half-width of the swept band in cells.</summary>
        public int wide;

        /// <summary>Speed at launch, scene units per second.</summary>
        public float speed = 12f;

        /// <summary>Gain of speed per second.</summary>
        public float acceleration = 30f;

        /// <summary>The flying picture (turned to face the flight).</summary>
        public string? picture;

        /// <summary>Width and height of the picture in scene units, drawn as if flying right.</summary>
        public float[] pictureSize = [0.8f, 0.45f];

        /// <summary>The streak behind the zone.</summary>
        public TrailData? trail;
    }

    /// <summary>A picture of an effect, with the little animation it plays each time the effect starts.</summary>
    public sealed class PartData
    {
        /// <summary>The child's name (cues show and hide parts by name).</summary>
        public string name = "Part";

        /// <summary>The picture.</summary>
        public string picture = "particle_glow";

        /// <summary>Width and height in scene units.</summary>
        public float[] size = [1f, 1f];

        /// <summary>Drawing steps above the effect's order.</summary>
        public int order;

        /// <summary>Tint (hex).</summary>
        public string color = "#FFFFFF";

        /// <summary>Shown when the effect starts.</summary>
        public bool active = true;

        /// <summary>Scale at the start.</summary>
        public float scaleFrom = 1f;

        /// <summary>Scale reached after <see cref="seconds"/>.</summary>
        public float scaleTo = 1f;

        /// <summary>Seconds of the scale change and of the fade.</summary>
        public float seconds = 0.3f;

        /// <summary>Seconds before the part starts to change.</summary>
        public float delay;

        /// <summary>Fades out over the change.</summary>
        public bool fade;

        /// <summary>Degrees per second of spin.</summary>
        public float spin;
    }

    /// <summary>One particle burst of an effect.</summary>
    public sealed class BurstData
    {
        public string sprite = "particle_dot";
        public int count = 12;
        public float[] lifetime = [0.4f, 0.7f];
        public float[] speed = [1.5f, 3.5f];
        public float[] size = [0.12f, 0.26f];
        public float sizeAtEnd = 0.2f;
        public float[] gravity = [0f, 0f];
        public float drag;
        public float emitRadius;
        public float direction = 90f;
        public float spread = 360f;
        public float[] angularVelocity = [0f, 0f];
        public bool alignToVelocity;
        public string color = "#FFFFFF";
        public string colorAlt = "#FFFFFF";

        /// <summary>Drawing steps above the effect's order.</summary>
        public int order;
    }

    /// <summary>A streak that follows a moving picture.</summary>
    public sealed class TrailData
    {
        public string sprite = "particle_glow";
        public float time = 0.25f;
        public float widthStart = 0.35f;
        public float widthEnd;
        public string colorStart = "#FFFFFF";
        public string colorEnd = "#FFFFFF00";
    }

    /// <summary>The spinning pair of the pinwheel combinations.</summary>
    public sealed class PairData
    {
        /// <summary>Size of each picture of the pair in scene units.</summary>
        public float size = 0.8f;

        /// <summary>Distance of the circling pictures from the centre.</summary>
        public float radius = 0.3f;

        /// <summary>Turns per second of the circling.</summary>
        public float turnsPerSecond = 1.5f;
    }
}
