/*
 * Supplies the recipes from which the level screen's repeated objects are made. EnsureRegistered
 * hands the current world's template registry one builder per name, and code elsewhere asks for an
 * object by that name, as CoinManager does with its coin. Each builder receives a root object and
 * adds the components, children and sorting values to it. Effect counts, speeds and durations come
 * partly from LevelScreenSettings, read when a builder runs. GoalRow stands apart from the
 * registry: it sets up the grid that holds goal displays and shares their size.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Registers the templates of the level screen once per world: the goal display, the flying goal
/// picture, the flying coin, the pre-win trail and the particle effects of clears and arrivals.
/// </summary>
public static class LevelScreenTemplates
{
    /// <summary>Template of a block's burst of colour c is this name followed by c.</summary>
    public const string BlockBurstPrefix = "EF_Block_";

    /// <summary>Template of one display of the level's goal panel.</summary>
    public const string GoalDisplayName = "GoalDisplay";

    /// <summary>Template of one unfinished goal listed by the loss popup.</summary>
    public const string FailedGoalDisplayName = "GoalDisplayFail";

    /// <summary>
    /// The world that last received the templates. Comparing worlds, and not keeping a plain flag,
    /// makes a new world get its own registration.
    /// </summary>
    private static World? registeredIn;

    /// <summary>Registers the templates in the current world unless done already.</summary>
    public static void EnsureRegistered()
    {
        // Repeated calls in the same world stop here, as does a call made before any world exists;
        // the latter leaves the field alone, so a later call can still register.
        if (!World.HasCurrent || registeredIn == World.Current)
            return;
        registeredIn = World.Current;
        var t = World.Current.Templates;
        t.Register(GoalDisplayName, BuildGoalDisplay<TargetObject>);
        t.Register(FailedGoalDisplayName, BuildGoalDisplay<TargetObjectFail>);
        t.Register(TargetObject.FlyingPictureName, BuildFlyingPicture);
        t.Register(CoinManager.CoinName, BuildCoin);
        t.Register(LevelManager.WinTrailName, BuildWinTrail);
        t.Register("EF_GetTarget", BuildArrival);
        for (var c = 0; c < 6; c++)
        {
            // A for loop's variable is shared by the lambdas made in it, so a builder run after
            // the loop would see c as 6. The copy gives each builder its own index, 0 to 5,
            // matching the number in its name.
            var color = c;
            t.Register(BlockBurstPrefix + c, root => BuildBlockBurst(root, color));
        }
    }

    /// <summary>The size of one goal display, and of a cell of a row of them.</summary>
    public static readonly Vector2 GoalDisplaySize = new(92, 106);

    /// <summary>Lays the goal displays under an object out in one centred row, <paramref name="spacing"/> apart.</summary>
    public static GridLayout GoalRow(RectTransform holder, float spacing)
    {
        // A single fixed row never wraps, so its width grows with the number of goals: four
        // displays with a spacing of 8 take 4 * 92 + 3 * 8 = 392 units. LevelHud shrinks the row
        // through TargetResize when that exceeds its room.
        var grid = holder.GameObject.AddComponent<GridLayout>();
        grid.CellSize = GoalDisplaySize;
        grid.Spacing = new Vector2(spacing, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        return grid;
    }

    /// <summary>
    /// One layout serves both the goal panel and the loss popup; the type parameter only decides
    /// which component drives it.
    /// </summary>
    private static void BuildGoalDisplay<T>(GameObject root) where T : TargetObject, new()
    {
        var rt = root.AddComponent<RectTransform>();
        // The same size as a GoalRow cell, so the offsets below fit the cell. With a half height
        // of 53, the icon spans -19 to 49 and the count -52 to -16.
        rt.SizeDelta = GoalDisplaySize;
        var icon = UiFactory.CreateImage(root.Transform, "Icon", null, new Vector2(68, 68));
        icon.RectTransform.AnchoredPosition = new Vector2(0, 15);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = UiFactory.CreateLabel(root.Transform, "Count", "0", 30, new Vector2(92, 36), TextAnchor.MiddleCenter, Color.White);
        count.RectTransform.AnchoredPosition = new Vector2(0, -34);
        count.OutlineColor = Color.FromHex("#2A1533");
        count.OutlineWidth = 3;
        // Takes the count's place at the bottom of the display, spanning -53 to -11, and starts
        // hidden because the two overlap.
        var check = UiFactory.CreateImage(root.Transform, "Check", "icon_check", new Vector2(42, 42));
        check.RectTransform.AnchoredPosition = new Vector2(0, -32);
        check.RaycastTarget = false;
        check.GameObject.SetActive(false);
        var target = root.AddComponent<T>();
        target.image = icon;
        target.countUI = count;
        target.check = check.GameObject;
    }

    /// <summary>
    /// Leaves both sprites unset, so the picture has to be given to each object made from this
    /// template.
    /// </summary>
    private static void BuildFlyingPicture(GameObject root)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.SortingLayer = "UI";
        sr.SortingOrder = TargetObject.FlyingOrder;
        sr.Size = new Vector2(0.72f);
        // A second picture one sorting step above the first, so it draws over it once switched on.
        // Its name is a constant of TargetObject, to be changed only there.
        var icon = new GameObject(TargetObject.FlyingIconName);
        icon.Transform.SetParent(root.Transform, false);
        var iconSr = icon.AddComponent<SpriteRenderer>();
        iconSr.SortingLayer = "UI";
        iconSr.SortingOrder = TargetObject.FlyingOrder + 1;
        iconSr.Size = new Vector2(0.72f);
        icon.SetActive(false);
    }

    /// <summary>
    /// The size is before scaling: CoinManager.CreateCoin sets the local scale to 7 divided by the
    /// camera's orthographic size, so the scale is 1 at a camera size of 7.
    /// </summary>
    private static void BuildCoin(GameObject root)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = "coin";
        sr.Size = new Vector2(0.5f);
        sr.SortingLayer = "UI";
        sr.SortingOrder = 1020;
        // Added here so that CreateCoin finds the component on the coin and needs no fallback of
        // its own.
        root.AddComponent<CoinAnim>();
    }

    /// <summary>
    /// The ribbon narrows to nothing and fades to transparent over a quarter of a second. The star
    /// is a separate child sorted one step higher, which keeps it in front of its own ribbon.
    /// </summary>
    private static void BuildWinTrail(GameObject root)
    {
        root.AddComponent<TrailEffect>();
        var trail = root.AddComponent<TrailRenderer>();
        trail.Sprite = "particle_glow";
        trail.Time = 0.25f;
        trail.WidthStart = 0.35f;
        trail.WidthEnd = 0f;
        trail.ColorStart = Color.FromHex("#FFE68A");
        trail.ColorEnd = Color.FromHex("#FF9A1F").WithAlpha(0);
        trail.SortingLayer = "Effects";
        trail.SortingOrder = 50;
        var head = new GameObject("Head");
        head.Transform.SetParent(root.Transform, false);
        var sr = head.AddComponent<SpriteRenderer>();
        sr.Sprite = "particle_star";
        sr.Size = new Vector2(0.55f);
        sr.SortingLayer = "Effects";
        sr.SortingOrder = 51;
    }

    private static void BuildArrival(GameObject root)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.SortingLayer = "UI";
        // Above the flying coin's 1020 in the same layer, so the sparkle draws over a landing
        // coin.
        ps.SortingOrder = 1030;
        var s = ps.Settings;
        s.Sprite = "particle_star";
        s.MaxParticles = 24;
        // The count is a setting, but the limit of 24 particles above is fixed here; a setting
        // beyond it needs that limit raised too.
        s.Burst = LevelScreenSettings.Instance.arrivalBurstCount;
        s.Lifetime = new FloatRange(0.35f, 0.6f);
        s.Speed = new FloatRange(1.2f, 2.6f);
        s.StartSize = new FloatRange(0.14f, 0.28f);
        s.SizeAtEnd = 0.2f;
        s.AngularVelocity = new FloatRange(-240, 240);
        s.StartColor = Color.FromHex("#FFF4B0");
        s.StartColorAlt = Color.White;
        s.Drag = 2f;
    }

    /// <summary>
    /// Combines falling dots in the block's colour with one expanding ring, and returns itself to
    /// the pool when its time is up.
    /// </summary>
    private static void BuildBlockBurst(GameObject root, int color)
    {
        var settings = LevelScreenSettings.Instance;
        var ps = root.AddComponent<ParticleSystem>();
        ps.SortingLayer = "Effects";
        ps.SortingOrder = 10;
        var s = ps.Settings;
        s.Sprite = "particle_dot";
        s.MaxParticles = 32;
        s.Burst = settings.blockBurstCount;
        s.Lifetime = new FloatRange(0.35f, 0.7f);
        var speed = settings.blockBurstSpeed;
        // Each end of the range has its own fallback for a short settings array: an empty one
        // gives 2 to 4, and a single entry of 3 gives 3 to 4.
        s.Speed = new FloatRange(speed.Length > 0 ? speed[0] : 2f, speed.Length > 1 ? speed[1] : 4f);
        s.StartSize = new FloatRange(0.1f, 0.24f);
        s.SizeAtEnd = 0.1f;
        s.Gravity = new Vector2(0, -9f);
        s.Drag = 1.5f;
        s.EmitRadius = 0.2f;
        // The ring needs a particle system of its own because its settings differ: one particle
        // with no speed, growing in place for 0.3 seconds, sorted just above the dots.
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(root.Transform, false);
        var ring = sparkle.AddComponent<ParticleSystem>();
        ring.SortingLayer = "Effects";
        ring.SortingOrder = 11;
        var r = ring.Settings;
        r.Sprite = "particle_ring";
        r.MaxParticles = 1;
        r.Burst = 1;
        r.Lifetime = FloatRange.Constant(0.3f);
        r.Speed = FloatRange.Constant(0);
        r.StartSize = FloatRange.Constant(0.5f);
        r.SizeAtEnd = 2.4f;
        var burst = root.AddComponent<BlockBurst>();
        // The particle system is assigned before SetColor, which is given only the colour index.
        burst.particles = ps;
        burst.SetColor(color);
        var po = root.AddComponent<PoolObject>();
        po.autoRecycle = true;
        // Dots live up to 0.7 seconds, so the default of 0.9 lets them finish first. A setting
        // below 0.7 would send the burst back while some are still visible.
        po.duration = settings.blockBurstSeconds;
    }
}
