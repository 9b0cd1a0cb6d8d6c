using Engine;

namespace Fennick;

/// <summary>
/// The level character: it idles, drawing one of its two idles each time an animation ends, and
/// plays a reaction when asked; a startle is not restarted while one plays.
/// </summary>
public sealed class PersonAnimManager : Component
{
    /// <summary>The character's skeleton data resource.</summary>
    public const string SkeletonPath = "Skeletons/LevelCharacter";

    static PersonAnimManager() => World.Created += _ => Instance = null;

    /// <summary>The level screen's character (the first one made), or null.</summary>
    public static PersonAnimManager? Instance { get; private set; }

    /// <summary>Animation names by <see cref="AnimAction"/>.</summary>
    public readonly string[] animationNames = ["idle0", "idle2", "idle1", "jingxia"];

    /// <summary>True while the startled animation plays.</summary>
    public bool isScaring;

    /// <summary>The skeleton that plays the animations.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>Becomes the screen's character when it is the first.</summary>
    protected override void Awake()
    {
        if (Instance == null || !Instance)
            Instance = this;
        skeleton ??= GetComponent<SkeletonAnimation>();
        if (skeleton != null && skeleton.Data == null)
            skeleton.Data = LoadData();
        if (skeleton != null)
            skeleton.State.Complete += OnComplete;
    }

    /// <summary>Starts idling.</summary>
    protected override void Start()
    {
        isScaring = false;
        PlayName(animationNames[Rand.Range(0, 2)]);
    }

    /// <summary>Forgets itself when it goes.</summary>
    protected override void OnDestroy()
    {
        if (skeleton != null)
            skeleton.State.Complete -= OnComplete;
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Plays an animation once, replacing what plays; a startle is ignored while one plays.</summary>
    public void PlayAnimAction(AnimAction anim)
    {
        if (anim == AnimAction.Jingxia)
        {
            if (isScaring)
                return;
            isScaring = true;
        }
        PlayName(animationNames[(int)anim]);
    }

    /// <summary>The name of the animation playing, or null.</summary>
    public string? CurrentAnimation => skeleton?.CurrentAnimationName;

    private void OnComplete(TrackEntry entry)
    {
        isScaring = false;
        PlayName(animationNames[Rand.Range(0, 2)]);
    }

    private void PlayName(string name) => skeleton?.State.SetAnimation(0, name, false);

    private static SkeletonData? LoadData()
    {
        var json = Resources.LoadText(SkeletonPath);
        if (json == null)
            return null;
        try
        {
            return SkeletonData.FromJson(json, SkeletonPath + ".json");
        }
        catch (FormatException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
