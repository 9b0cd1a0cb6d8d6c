/*
 * Reads the JSON files of item kinds and effects into memory and registers a builder for each name
 * with the current world's templates. EnsureRegistered does this once per world, and Get triggers
 * it on demand, so callers need no setup step. Register stores a kind's values and chooses between
 * BuildSquare for cells and BuildItem for the rest, with the class table supplying the component
 * type. The builders run as callbacks of the world's template registry and assemble the object
 * tree from the stored values. The tables are static, so a change of world clears and refills the
 * values, while added classes stay.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Registers the board's templates (item kinds and the cell) from the files under "Templates/Items" in
/// the content folder. Each file's "class" picks the behaviour; blocker classes add themselves
/// with <see cref="RegisterClass"/>.
/// </summary>
public static class ItemTemplates
{
    /// <summary>
    /// Maps the "class" of a template file to the component BuildItem adds; names are
    /// case-sensitive. "Square" is absent because Register handles it before looking here.
    /// </summary>
    private static readonly Dictionary<string, Type> classes = new(StringComparer.Ordinal)
    {
        ["Item"] = typeof(Item),
        ["Rocket"] = typeof(Rocket),
        ["Bomb"] = typeof(Bomb),
        ["Pinwheel"] = typeof(Pinwheel),
        ["OverlapItem"] = typeof(OverlapItem),
        ["Box"] = typeof(Box),
        ["Honey"] = typeof(Honey),
        ["Crab"] = typeof(Crab),
        ["PearlOysters"] = typeof(PearlOysters),
        ["Snail"] = typeof(Snail),
        ["JellySpreading"] = typeof(JellySpreading),
        ["Aquarium"] = typeof(Aquarium),
        ["Barbecue"] = typeof(Barbecue),
        ["BlowBalloons"] = typeof(BlowBalloons),
        ["BubbleFish"] = typeof(BubbleFish),
        ["ColorBottle"] = typeof(ColorBottle),
    };

    /// <summary>
    /// Values by kind name, for the world in registeredIn. The builders and the items share these
    /// same objects, so changing one at run time affects the whole kind.
    /// </summary>
    private static readonly Dictionary<string, ItemTemplateData> data = new(StringComparer.Ordinal);
    private static World? registeredIn;

    /// <summary>
    /// Fields are included because the template values are public fields, not properties. An
    /// unknown key is an error, so a misspelled flag gets its file logged and left out instead of
    /// quietly keeping the default. Enum values may be written by name.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Makes a behaviour class available to template files under a class name.</summary>
    public static void RegisterClass(string className, Type itemClass)
    {
        // BuildItem casts the added component to Item, so a wrong type is refused here rather than
        // when an object is built.
        if (!typeof(Item).IsAssignableFrom(itemClass))
            throw new ArgumentException($"{itemClass.Name} is not an item class", nameof(itemClass));
        // A second registration under the same name replaces the first. It must come before the
        // kinds using it are registered, because Register looks the type up once and hands it to
        // the builder.
        classes[className] = itemClass;
    }

    /// <summary>True for kinds that lie over a cell (their class is an overlay class) instead of standing in it.</summary>
    public static bool IsOverlay(ItemTemplateData d) => classes.TryGetValue(d.@class, out var t) && typeof(OverlapItem).IsAssignableFrom(t);

    /// <summary>The behaviour class of a kind, or null for cells and unknown classes.</summary>
    public static Type? ClassOf(ItemTemplateData d) => classes.GetValueOrDefault(d.@class);

    /// <summary>The designer's values of a kind registered in this world, or null.</summary>
    public static ItemTemplateData? Get(string name)
    {
        EnsureRegistered();
        return data.GetValueOrDefault(name);
    }

    /// <summary>Registers every template file of the content folder once per world.</summary>
    public static void EnsureRegistered()
    {
        // Without a world there is nowhere to register, so nothing is marked as done and a later
        // call tries again.
        if (!World.HasCurrent || registeredIn == World.Current)
            return;
        // Set before the files are read: Register calls back into this method while the worlds
        // differ, and would otherwise recurse without end. It also means that failed files are not
        // retried in the same world.
        registeredIn = World.Current;
        data.Clear();
        var paths = Resources.List("Templates/Items");
        if (paths.Count == 0)
            Log.Error("no item templates under Templates/Items in the content folder");
        foreach (var path in paths)
        {
            var file = path + ".json";
            try
            {
                // A missing text becomes a JsonException so that it takes the same path as bad
                // JSON.
                var text = Resources.LoadText(path) ?? throw new JsonException("cannot be read");
                // Deserialize returns null for a file that holds only the JSON word null, hence
                // the second check.
                var d = SharedContent.Read(path, text, t => JsonSerializer.Deserialize<ItemTemplateData>(t, Options) ?? throw new JsonException("empty file"));
                Register(d, file);
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                // One bad file costs only its own kind; the loop goes on with the next. Exceptions
                // of other types still leave the method.
                Log.Error($"{file}: {e.Message}");
            }
        }
        foreach (var path in Resources.List("Templates/Effects"))
        {
            var file = path + ".json";
            try
            {
                var text = Resources.LoadText(path) ?? throw new JsonException("cannot be read");
                var d = SharedContent.Read(path, text, t => JsonSerializer.Deserialize<EffectTemplateData>(t, Options) ?? throw new JsonException("empty file"));
                RegisterEffect(d);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or FormatException)
            {
                Log.Error($"{file}: {e.Message}");
            }
        }
    }

    /// <summary>Registers a pooled particle effect that goes back to its pool after its duration.</summary>
    public static void RegisterEffect(EffectTemplateData d)
    {
        if (string.IsNullOrEmpty(d.name))
            throw new ArgumentException("the effect has no name");
        // ToArray converts the colours now, so a malformed one fails during registration and not
        // inside the builder. The one array is shared by the objects built.
        var tints = d.tints.Select(Color.FromHex).ToArray();
        World.Current.Templates.Register(d.name, root =>
        {
            for (var i = 0; i < d.systems.Count; i++)
            {
                var part = new GameObject("Particles_" + i);
                part.Transform.SetParent(root.Transform, false);
                var ps = part.AddComponent<ParticleSystem>();
                // Cloned so that a built effect does not work on the settings held in the template
                // values.
                ps.Settings = d.systems[i].Clone();
                ps.SortingLayer = d.sortingLayer;
                ps.SortingOrder = d.sortingOrder;
            }
            var po = root.AddComponent<PoolObject>();
            po.autoRecycle = true;
            po.duration = d.duration;
            po.stopAction = StopAction.Recycle;
            root.AddComponent<EffectTint>().tints = tints;
        });
    }

    /// <summary>Registers one kind from its values (also used for kinds made by code).</summary>
    public static void Register(ItemTemplateData d, string source = "code")
    {
        if (string.IsNullOrEmpty(d.name))
            throw new ArgumentException($"{source}: the template has no name");
        // A kind made by code may arrive before the files are loaded. Loading first keeps
        // EnsureRegistered from clearing this entry later, and lets the code's values replace
        // those of a file with the same name.
        if (World.HasCurrent && registeredIn != World.Current)
            EnsureRegistered();
        data[d.name] = d;
        // Cells are stored in the table like other kinds, so Get finds them, but they have no item
        // class and return before the lookup.
        if (d.@class == "Square")
        {
            World.Current.Templates.Register(d.name, root => BuildSquare(root, d));
            return;
        }
        if (!classes.TryGetValue(d.@class, out var type))
            throw new ArgumentException($"{source}: unknown class '{d.@class}'");
        World.Current.Templates.Register(d.name, root => BuildItem(root, d, type));
    }

    private static void BuildSquare(GameObject root, ItemTemplateData d)
    {
        var sq = root.AddComponent<Square>();
        sq.size = new Vector2(d.cellSize, d.cellSize);
        var pic = new GameObject("Sprite");
        pic.Transform.SetParent(root.Transform, false);
        var r = pic.AddComponent<SpriteRenderer>();
        // A cell kind may leave out its picture and its outline; the fallbacks are "cell_bg" here
        // and the defaults of OutlineData below.
        r.Sprite = d.picture ?? "cell_bg";
        r.Size = sq.size;
        r.SortingLayer = "Background";
        sq.sprite = r;
        var o = d.outline ?? new ItemTemplateData.OutlineData();
        sq.edgePicture = o.edge;
        sq.cornerPicture = o.corner;
        sq.innerCornerPicture = o.innerCorner;
        sq.arrowPicture = o.arrow;
        sq.alternatePicture = o.alternateCell;
        sq.offsetBase = o.thickness;
    }

    private static void BuildItem(GameObject root, ItemTemplateData d, Type type)
    {
        root.Tag = d.tag;
        var item = (Item)root.AddComponent(type);
        item.canBePooled = d.canBePooled;
        item.explodable = d.explodable;
        item.fixedPosition = d.fixedPosition;
        item.matchable = d.matchable;
        item.anyColor = d.anyColor;
        item.destroyOnBottomRow = d.destroyOnBottomRow;
        item.coloredObstacle = d.coloredObstacle;
        item.multiColoredObstacle = d.multiColoredObstacle;
        item.nonColoredObstacle = d.nonColoredObstacle;
        item.destroyObstaclesAround = d.destroyObstaclesAround;
        item.canFallThrough = d.canFallThrough;
        item.fallAfter = d.fallAfter;
        item.noCollectAnim = d.noCollectAnim;
        item.noAlertAnim = d.noAlertAnim;
        item.simpleItem = d.simpleItem;
        item.size = d.size.ToVector();
        item.appearSound = d.appearSound;
        item.activateSound = d.activateSound;
        item.explosionSound = d.explosionSound;
        item.score = d.score;
        item.layerMultiplicator = d.layerMultiplicator;
        item.itemsParticles = d.itemsParticles;
        item.waterParticle = d.waterParticle;
        item.goalPicture = d.goalPicture ?? "";
        item.goalEveryHit = d.goalEveryHit;
        item.noGoalOnRemoval = d.noGoalOnRemoval;
        // Gives the item the whole set of values, for those not copied to fields here.
        item.template = d;
        if (d.addScoreOnDestroy)
            item.OnDestroyEvent += item.AddScore;
        // These flags exist only on overlays; for other classes the values in the file have no
        // effect.
        if (item is OverlapItem o)
        {
            o.fixedItem = d.fixedItem;
            o.canBeTouch = d.canBeTouch;
            o.destroyWithItem = d.destroyWithItem;
            o.destroyWithSelf = d.destroyWithSelf;
            o.protectLayer = d.protectLayer;
        }

        var footprint = new Vector2(d.cellSize * d.size.x, d.cellSize * d.size.y);
        // Only the first cell uses pictureSize, each further one adds a full cell, so the margin
        // stays constant. With the defaults, a 2 by 1 item has a footprint of 1.5 by 0.75 and a
        // picture of 1.47 by 0.72.
        var pictureSize = new Vector2(d.pictureSize + d.cellSize * (d.size.x - 1), d.pictureSize + d.cellSize * (d.size.y - 1));

        // The pictures hang under this holder, which ItemAnimator squashes, shifts and turns as
        // one. The root keeps its own transform, so animations do not disturb the item's place on
        // the board.
        var view = new GameObject("View");
        view.Transform.SetParent(root.Transform, false);
        item.view = view.Transform;

        var body = new GameObject("Sprite");
        body.Transform.SetParent(view.Transform, false);
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        bodyRenderer.Size = pictureSize;
        bodyRenderer.Sprite = d.picture;

        if (d.colors != null)
        {
            var cc = root.AddComponent<ColorComponent>();
            // The list is copied, so changes to the component's pictures do not reach the shared
            // values. The colour is set last, once pictures and renderer are in place.
            cc.Sprites = new List<string>(d.colors.sprites);
            cc.RandomColorOnAwake = d.colors.randomColorOnAwake;
            cc.colorList = d.colors.colorList;
            cc.spriteRenderer = bodyRenderer;
            cc.SetColor(0);
        }

        if (d.icon is { Count: > 0 })
        {
            var iconObj = new GameObject("Icon");
            iconObj.Transform.SetParent(view.Transform, false);
            var ir = iconObj.AddComponent<SpriteRenderer>();
            ir.Size = pictureSize;
            var icon = iconObj.AddComponent<Icon>();
            icon.spriteRenderer = ir;
            foreach (var set in d.icon)
                icon.sprites.Add(new SpriteIcon { sprites = set });
        }

        if (d.layers != null)
        {
            var lb = root.AddComponent<LayeredBlock>();
            lb.currentLayer = d.layers.start;
            lb.layerPictures = d.layers.pictures;
            lb.brokenBottleEffect = d.layers.brokenBottleEffect;
            // Holds one object per layer picture in the same order, so an index means the same
            // layer in objects and layerPictures.
            var objects = new GameObject[d.layers.pictures.Length];
            for (var i = 0; i < objects.Length; i++)
            {
                var layer = new GameObject("Layer_" + i);
                layer.Transform.SetParent(view.Transform, false);
                var lr = layer.AddComponent<SpriteRenderer>();
                lr.Sprite = d.layers.pictures[i];
                lr.Size = pictureSize;
                objects[i] = layer;
            }
            lb.objects = objects;
        }

        if (d.bonusEffect != null)
        {
            var glow = new GameObject("BonusEffect");
            glow.Transform.SetParent(view.Transform, false);
            var gr = glow.AddComponent<SpriteRenderer>();
            gr.Sprite = d.bonusEffect;
            // Slightly larger than the footprint so that a rim shows: 0.825 for a 0.75 cell. It
            // starts switched off.
            gr.Size = footprint * 1.1f;
            glow.SetActive(false);
            item.bonusEffect = glow;
        }

        // A match effect in the file is ignored unless the class is a BonusItem.
        if (d.matchEffect != null && item is BonusItem bonus)
        {
            var glow = new GameObject("MatchEffect");
            glow.Transform.SetParent(view.Transform, false);
            var gr = glow.AddComponent<SpriteRenderer>();
            gr.Sprite = d.matchEffect;
            gr.Size = footprint * 1.15f;
            glow.SetActive(false);
            bonus.matchEffect = glow;
        }

        // Sits on the root with the footprint's size, so it covers the full cells and stays still
        // while the view is animated.
        var collider = root.AddComponent<Collider>();
        collider.Size = footprint;
        var animator = root.AddComponent<ItemAnimator>();
        animator.view = view.Transform;
        item.animator = animator;
        root.AddComponent<ItemTypeChanger>().item = item;
        // Lets the class add its own parts once view, colours, layers and animator exist. The
        // sorting group is assigned only afterwards, so an override cannot rely on
        // item.sortingGroup.
        item.BuildParts(d, view.Transform, pictureSize);
        var group = root.AddComponent<SortingGroup>();
        group.SortingLayerName = d.sortingLayer;
        item.sortingGroup = group;
    }
}
