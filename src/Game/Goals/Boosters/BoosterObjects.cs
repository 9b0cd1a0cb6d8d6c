using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Registers the boosters' board objects from the files under "Templates/Boosters" in the content
/// folder, and takes them out of the object pool at a scene point.
/// </summary>
public static class BoosterObjects
{
    /// <summary>The folder of the object files.</summary>
    public const string Folder = "Templates/Boosters";

    /// <summary>The hammer booster's object.</summary>
    public const string Hammer = "Booster_Hammer";

    /// <summary>The torpedo's object.</summary>
    public const string Torpedo = "Booster_Rocket";

    /// <summary>The pot's object.</summary>
    public const string Pot = "Booster_Pot";

    /// <summary>The random booster's swirl (an effect file of the bonus effects).</summary>
    public const string RandomSwirl = "random_booster";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Registers every object file of the content folder in the world's templates.</summary>
    /// <exception cref="ContentException">A file cannot be read or names an unknown class.</exception>
    public static void Register(World world)
    {
        foreach (var path in Resources.List(Folder))
        {
            var file = path + ".json";
            BoosterObjectData d;
            try
            {
                var text = Resources.LoadText(path) ?? throw new JsonException("cannot be read");
                d = SharedContent.Read(path, text, t => JsonSerializer.Deserialize<BoosterObjectData>(t, Options) ?? throw new JsonException("empty file"));
            }
            catch (JsonException e)
            {
                throw new ContentException(file, e.Message, e.LineNumber + 1, e.Path, e);
            }
            if (string.IsNullOrEmpty(d.name))
                throw new ContentException(file, "the object has no name", member: "name");
            Action<GameObject> build = d.@class switch
            {
                "Strike" => root => BuildStrike(root, d),
                "Sweep" => root => BuildSweep(root, d),
                _ => throw new ContentException(file, $"unknown class '{d.@class}' (Strike or Sweep)", member: "class"),
            };
            world.Templates.Register(d.name, build);
        }
    }

    /// <summary>An active object of the kind at the scene point under the board, or null (logged) when the kind has no template.</summary>
    public static T? Spawn<T>(string kind, Vector3 at) where T : class
    {
        if (!World.Current.Templates.Has(kind))
        {
            Log.Once("booster-object:" + kind, LogLevel.Warning, kind + " not found in pool");
            return null;
        }
        var obj = PoolManager.Instance.CreateObject(kind, true, Field.Instance?.Transform);
        if (obj == null)
            return null;
        obj.Transform.Position = at;
        return obj.GetComponent<T>();
    }

    private static SpriteRenderer Picture(GameObject root, BoosterObjectData d)
    {
        var obj = new GameObject("Picture");
        obj.Transform.SetParent(root.Transform, false);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = d.picture;
        sr.Size = new Vector2(d.size.Length > 0 ? d.size[0] : 1, d.size.Length > 1 ? d.size[1] : (d.size.Length > 0 ? d.size[0] : 1));
        sr.SortingLayer = d.sortingLayer;
        sr.SortingOrder = d.sortingOrder;
        return sr;
    }

    private static void BuildStrike(GameObject root, BoosterObjectData d)
    {
        var strike = root.AddComponent<BoosterStrike>();
        strike.data = d;
        strike.picture = Picture(root, d);
        root.AddComponent<PoolObject>();
    }

    private static void BuildSweep(GameObject root, BoosterObjectData d)
    {
        root.AddComponent<Collider>().IsTrigger = true;
        var trigger = root.AddComponent<RocketTrigger>();
        trigger.isVertical = d.vertical;
        trigger.length = d.length;
        var sweep = root.AddComponent<BoosterSweep>();
        sweep.data = d;
        sweep.trigger = trigger;
        sweep.picture = Picture(root, d);
        if (d.trail is { } t)
            BonusEffectTemplates.AddTrail(root, t, d.sortingLayer, d.sortingOrder - 1);
        root.AddComponent<PoolObject>();
    }
}
