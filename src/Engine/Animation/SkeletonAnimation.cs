using System.Numerics;

namespace Engine;

/// <summary>
/// A skeletal character on an object: plays its animations by name on tracks, shows a skin and
/// lets named materials take pictures. It draws nothing itself; the window draws the character
/// from <see cref="CurrentAnimationName"/>, <see cref="CurrentTime"/>, <see cref="Skin"/> and the
/// material pictures. It advances in the per-frame step while enabled.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private SkeletonData? data;
    private readonly Dictionary<string, string> materialPictures = new(StringComparer.Ordinal);

    /// <summary>The character's animations, skins and materials.</summary>
    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            State.Data = value;
        }
    }

    /// <summary>The tracks; set animations here.</summary>
    public AnimationState State { get; } = new();

    /// <summary>The skin shown ("default" until one is set).</summary>
    public string Skin { get; private set; } = "default";

    /// <summary>Playback speed of the character (1 normal, 0 holds).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>With true the character runs on real time, so it plays while the time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Animation started on track 0 when the component first runs, if none was set before.</summary>
    public string? StartingAnimation { get; set; }

    /// <summary>Whether the starting animation loops.</summary>
    public bool StartingLoop { get; set; } = true;

    /// <summary>Size of the drawing in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimationName => State.GetCurrent(0)?.AnimationName;

    /// <summary>Where track 0 stands in its animation, in seconds.</summary>
    public float CurrentTime => State.GetCurrent(0)?.AnimationTime ?? 0f;

    /// <summary>The pictures given to materials, by material name.</summary>
    public IReadOnlyDictionary<string, string> MaterialPictures => materialPictures;

    /// <summary>Shows a skin by name; an unknown skin logs and the current one stays. True when it was applied.</summary>
    public bool SetSkin(string name)
    {
        if (data == null || !data.HasSkin(name))
        {
            Log.Once($"skeleton:{data?.Name}:skin:{name}", LogLevel.Warning, $"skeleton '{data?.Name}' has no skin '{name}'; keeping '{Skin}'");
            return false;
        }
        Skin = name;
        return true;
    }

    /// <summary>Puts a picture on a named material; an unknown material logs once and changes nothing.</summary>
    public void SetMaterial(string material, string picture)
    {
        if (data != null && !data.HasMaterial(material))
        {
            Log.Once($"skeleton:{data.Name}:material:{material}", LogLevel.Warning, $"skeleton '{data.Name}' has no material '{material}'");
            return;
        }
        materialPictures[material] = picture;
    }

    /// <summary>The picture put on a material, or null.</summary>
    public string? GetMaterialPicture(string material) => materialPictures.TryGetValue(material, out var p) ? p : null;

    protected internal override void Start()
    {
        if (!string.IsNullOrEmpty(StartingAnimation) && State.GetCurrent(0) == null)
            State.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    protected internal override void Update() =>
        State.Update((UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale);
}
