using System.Text.Json.Serialization;
using Engine;

namespace Fennick;

/// <summary>
/// The designer's values of one item kind (one file under "Templates/"): its class, flags,
/// pictures, sounds and effects. <see cref="ItemTemplates"/> turns it into a template of the
/// object pool; the name is the kind's name.
/// </summary>
public sealed class ItemTemplateData
{
    /// <summary>Why the values are what they are.</summary>
    [JsonPropertyName("_comment")]
    public string? comment;

    /// <summary>The kind's name: the template, pool and object name.</summary>
    public string name = "";

    /// <summary>The behaviour class ("Item", "Rocket", "Bomb", "Pinwheel", "OverlapItem", "Square" or a registered blocker class).</summary>
    public string @class = "Item";

    /// <summary>The category tag: "Item" for ordinary blocks, "Bonus" for bonus items.</summary>
    public string tag = "Item";

    /// <summary>The drawing layer of the kind.</summary>
    public string sortingLayer = "Items";

    public bool canBePooled = true;
    public bool explodable = true;
    public bool fixedPosition;
    public bool matchable;
    public bool anyColor;
    public bool destroyOnBottomRow;
    public bool coloredObstacle;
    public bool multiColoredObstacle;
    public bool nonColoredObstacle;
    public bool destroyObstaclesAround;
    public bool canFallThrough;
    public bool fallAfter;
    public bool noCollectAnim;
    public bool noAlertAnim;
    public bool simpleItem;

    /// <summary>Footprint in cells.</summary>
    public SizeData size = new();

    public string appearSound = "";
    public string activateSound = "";
    public string explosionSound = "";

    /// <summary>Points for destroying it.</summary>
    public int score = 100;

    /// <summary>The level score gains <see cref="score"/> whenever the item's destruction starts.</summary>
    public bool addScoreOnDestroy;

    public int layerMultiplicator;
    public string[] itemsParticles = [];
    public string waterParticle = "";

    /// <summary>The picture of a kind without colours.</summary>
    public string? picture;

    /// <summary>Size of the pictures in scene units (one cell of the board is <see cref="cellSize"/>).</summary>
    public float pictureSize = 0.72f;

    /// <summary>Size of one cell in scene units.</summary>
    public float cellSize = 0.75f;

    /// <summary>The colour carrier, for kinds with colours.</summary>
    public ColorData? colors;

    /// <summary>Bonus hint pictures per bonus id, each one picture per colour.</summary>
    public List<string[]>? icon;

    /// <summary>The highlight picture shown while the item is in a bonus-making group.</summary>
    public string? bonusEffect;

    /// <summary>The glow picture of a bonus item touching another one.</summary>
    public string? matchEffect;

    /// <summary>The layer part, for layered kinds.</summary>
    public LayerData? layers;

    /// <summary>What a second click does in the authoring tool.</summary>
    public EditorIconTypes secondClick;

    /// <summary>Overlap items: the covered item cannot move.</summary>
    public bool fixedItem;

    /// <summary>Overlap items: the covered item may still be tapped.</summary>
    public bool canBeTouch = true;

    public bool destroyWithItem;
    public bool destroyWithSelf;
    public bool protectLayer;

    /// <summary>Cells: the pictures of the board's outline and of the collection arrow.</summary>
    public OutlineData? outline;

    /// <summary>The picture reported to the goals when the item leaves (its first picture when null).</summary>
    public string? goalPicture;

    /// <summary>Every hit that costs the item a layer is reported to the goals, not only its removal.</summary>
    public bool goalEveryHit;

    /// <summary>The item's removal is not reported to the goals (it reports its progress itself).</summary>
    public bool noGoalOnRemoval;

    /// <summary>A goal about this kind also counts the board items that show one of the goal's pictures.</summary>
    public bool goalCountsPictures;

    /// <summary>The values of blocker classes: what they throw, give or leave, their poses and state pictures.</summary>
    public ObstacleData? obstacle;

    /// <summary>The first picture of the kind (its editor icon).</summary>
    public string? FirstIcon() => picture ?? colors?.sprites.FirstOrDefault();

    /// <summary>The picture the goals see when an item of this kind in the colour leaves the board.</summary>
    public string? GoalPictureFor(int color)
    {
        if (goalPicture != null)
            return goalPicture;
        if (colors is { sprites.Count: > 0 } c)
            return color >= 0 && color < c.sprites.Count ? c.sprites[color] : null;
        return picture;
    }

    /// <summary>
    /// The largest starting layer a level may give an item of this kind: one per layer picture plus
    /// the core, or the kind's own maximum; 1 for kinds without layers (a single hit).
    /// </summary>
    public int MaxLayer => layers == null ? 1 : layers.max > 0 ? layers.max : Math.Max(layers.pictures.Length + 1, layers.start);

    /// <summary>The authoring pictures of the layers for a colour.</summary>
    public TexPos[]? GetLayerTextures(int color)
    {
        if (layers == null || layers.pictures.Length == 0)
            return null;
        var list = new TexPos[layers.pictures.Length];
        for (var i = 0; i < list.Length; i++)
            list[i] = new TexPos { Texture2D = layers.pictures[i], color = color };
        return list;
    }

    /// <summary>Footprint in cells.</summary>
    public sealed class SizeData
    {
        public int x = 1;
        public int y = 1;

        public Vector2Int ToVector() => new(x, y);
    }

    /// <summary>The colour carrier of a kind.</summary>
    public sealed class ColorData
    {
        /// <summary>One picture per colour.</summary>
        public List<string> sprites = new();

        /// <summary>A random colour every time the item is taken from the pool.</summary>
        public bool randomColorOnAwake;

        /// <summary>Skin names per colour, for animated pictures.</summary>
        public string[] colorList = [];
    }

    /// <summary>The board outline drawn around the cells.</summary>
    public sealed class OutlineData
    {
        /// <summary>Edge pieces: this name with "_top", "_bottom", "_left" or "_right".</summary>
        public string edge = "board_edge";

        /// <summary>Outer corner pieces: this name with "_tl", "_tr", "_bl" or "_br".</summary>
        public string corner = "board_corner";

        /// <summary>Inner corner pieces (where the outline turns inwards): this name with "_tl", "_tr", "_bl" or "_br".</summary>
        public string innerCorner = "board_inner_corner";

        /// <summary>The background of every other cell, for a checkered board; null for one picture.</summary>
        public string? alternateCell;

        /// <summary>Thickness of the outline in scene units.</summary>
        public float thickness = 0.1f;

        /// <summary>The arrow under a collection cell.</summary>
        public string arrow = "collection_arrow";
    }

    /// <summary>The layers of a layered kind.</summary>
    public sealed class LayerData
    {
        /// <summary>The layer the kind starts on.</summary>
        public int start;

        /// <summary>One picture per layer, drawn over the core.</summary>
        public string[] pictures = [];

        /// <summary>Pooled effect kind spawned when a bottle breaks.</summary>
        public string brokenBottleEffect = "";

        /// <summary>The largest starting layer a level may give (0: one per picture plus the core).</summary>
        public int max;

        /// <summary>A goal about this kind counts the layers above the core left on the board.</summary>
        public bool countForGoal;
    }

    /// <summary>The values of a blocker class.</summary>
    public sealed class ObstacleData
    {
        /// <summary>Throwers: the kind thrown onto the board (an item, or an overlay for the bubble fish).</summary>
        public string? throws;

        /// <summary>Aquariums: the picture given to the goals on every hit.</summary>
        public string? gives;

        /// <summary>The kind left in the item's cell when it is removed (honey leaves jelly).</summary>
        public string? leaves;

        /// <summary>Seconds of each named pose (animation) of the blocker.</summary>
        public Dictionary<string, float> poses = new(StringComparer.Ordinal);

        /// <summary>The picture of each named state of the blocker.</summary>
        public Dictionary<string, string> states = new(StringComparer.Ordinal);

        /// <summary>Bottle racks: where each bottle stands, in cells from the item's centre (x right, y up).</summary>
        public List<float[]> slots = new();

        /// <summary>A sound the blocker plays on its own (cooking, popping out, spreading).</summary>
        public string sound = "";

        /// <summary>A second sound of the blocker (a group done cooking, hiding).</summary>
        public string sound2 = "";

        /// <summary>Pooled effect kind spawned when the blocker gives, throws or changes state.</summary>
        public string effect = "";
    }
}
