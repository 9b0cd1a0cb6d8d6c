using System.Globalization;
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// One level's marker on the scrolling map: a glossy round plate with the level's number, a lock
/// while the level is not reached, and its stars in either style. It grows a little while pointed
/// at and sinks while pressed; the marker the character stands on shows the idle effect.
/// </summary>
public sealed class MapLevel : Component
{
    /// <summary>The marker template's name.</summary>
    public const string TemplateName = nameof(MapLevel);

    /// <summary>The marker's diameter in scene units.</summary>
    public const float Diameter = 1.0f;

    /// <summary>Height of a digit of the number, in scene units.</summary>
    public const float DigitHeight = 0.42f;

    /// <summary>The level.</summary>
    public int Number;

    /// <summary>True while the level is not reached.</summary>
    public bool IsLocked;

    /// <summary>The stars shown (0 … 3).</summary>
    public int StarsCount;

    /// <summary>The plate.</summary>
    public SpriteRenderer? Body;

    /// <summary>The lock picture.</summary>
    public GameObject? Lock;

    /// <summary>Where the character stands.</summary>
    public Transform? PathPivot;

    /// <summary>The scene a marker would open (the game's flow does not read it).</summary>
    public string SceneName = LevelManager.GameSceneName;

    /// <summary>The scene of the level (the game's flow does not read it).</summary>
    public string LevelScene = LevelManager.GameSceneName;

    /// <summary>The separated stars, first to third.</summary>
    public GameObject? Star1, Star2, Star3;

    /// <summary>The empty places of the separated stars.</summary>
    public GameObject? StarBacks;

    /// <summary>The solid plaques for 0, 1, 2 and 3 stars.</summary>
    public GameObject? SolidStars0, SolidStars1, SolidStars2, SolidStars3;

    /// <summary>The digits of the number.</summary>
    public List<SpriteRenderer> digits = new();

    /// <summary>The template of the idle effect shown on the marker the character stands on.</summary>
    public string idleEffect = "MapIdleEffect";

    /// <summary>The scale while pointed at.</summary>
    public float OverScale = 1.08f;

    /// <summary>The scale while pressed.</summary>
    public float ClickScale = 0.92f;

    private Vector3 _originalScale = Vector3.One;
    private GameObject? effect;

    /// <summary>The world point where the character stands.</summary>
    public Vector3 PivotPosition => PathPivot != null ? PathPivot.Position : Transform.Position + MapLayout.PivotOffset;

    /// <summary>True while the idle effect shows on it.</summary>
    public bool HasIdleEffect => effect != null && effect;

    /// <summary>Shows the level's number.</summary>
    public void SetNumber(int number)
    {
        Number = number;
        var text = number.ToString(CultureInfo.InvariantCulture);
        var width = DigitHeight * 0.62f;
        for (var i = 0; i < digits.Count; i++)
        {
            var d = digits[i];
            d.GameObject.SetActive(i < text.Length);
            if (i >= text.Length)
                continue;
            d.Sprite = "map_digit_" + text[i];
            d.Transform.LocalPosition = new Vector3((i - (text.Length - 1) / 2f) * width * 0.92f, 0.02f, 0);
        }
        _originalScale = Transform.LocalScale;
    }

    /// <summary>Shows the lock state and the stars (in the style asked for, or none when stars are off).</summary>
    public void UpdateState(bool locked, int starsCount, bool starsEnabled, StarsType style)
    {
        IsLocked = locked;
        StarsCount = locked ? 0 : Math.Clamp(starsCount, 0, 3);
        if (Body != null)
            Body.Sprite = locked ? "map_marker_locked" : StarsCount > 0 ? "map_marker_done" : "map_marker";
        Lock?.SetActive(locked);
        foreach (var d in digits)
            d.Color = locked ? new Color(0.88f, 0.88f, 0.95f, 1) : Color.White;
        var separated = starsEnabled && style == StarsType.Separated && StarsCount > 0;
        StarBacks?.SetActive(separated);
        Star1?.SetActive(separated && StarsCount >= 1);
        Star2?.SetActive(separated && StarsCount >= 2);
        Star3?.SetActive(separated && StarsCount >= 3);
        var solid = starsEnabled && style == StarsType.Solid && !locked;
        SolidStars0?.SetActive(solid && StarsCount == 0);
        SolidStars1?.SetActive(solid && StarsCount == 1);
        SolidStars2?.SetActive(solid && StarsCount == 2);
        SolidStars3?.SetActive(solid && StarsCount == 3);
    }

    /// <summary>Grows while pointed at.</summary>
    public void PointerEnter() => Transform.LocalScale = _originalScale * OverScale;

    /// <summary>Sinks while pressed.</summary>
    public void PointerDown() => Transform.LocalScale = _originalScale * ClickScale;

    /// <summary>Back to the normal scale.</summary>
    public void PointerExit() => Transform.LocalScale = _originalScale;

    /// <summary>Shows the idle effect on the marker (made from its template once).</summary>
    public void ShowIdleEffect()
    {
        if (HasIdleEffect)
            return;
        effect = World.Current.Templates.TryInstantiate(idleEffect, Transform);
    }

    /// <summary>Removes the idle effect.</summary>
    public void HideIdleEffect()
    {
        if (HasIdleEffect)
            GameObject.Destroy(effect!);
        effect = null;
    }

    /// <summary>Shakes the lock (a locked level was tapped).</summary>
    public void ShakeLock()
    {
        if (Lock == null)
            return;
        Lock.KillTweens();
        Lock.Transform.LocalRotation = 0;
        Lock.Transform.PunchRotation(20, 0.45f, 8);
    }

    /// <summary>Registers the marker's template and the idle effect's.</summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TemplateName, Build);
        templates.Register("MapIdleEffect", BuildIdleEffect);
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string picture, Vector2 size, Vector2 position, int order)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(position, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }

    private static void Build(GameObject root)
    {
        var level = root.AddComponent<MapLevel>();
        var t = root.Transform;
        level.Body = Sprite(t, "Body", "map_marker", new Vector2(Diameter, Diameter * 0.92f), Vector2.Zero, MapOrder.Marker);
        for (var i = 0; i < 4; i++)
            level.digits.Add(Sprite(t, "Digit" + i, "map_digit_0", new Vector2(DigitHeight * 0.62f, DigitHeight), Vector2.Zero, MapOrder.Marker + 1));
        level.Lock = Sprite(t, "Lock", "icon_lock", new Vector2(0.42f, 0.42f), new Vector2(0.32f, -0.26f), MapOrder.Marker + 2).GameObject;
        var backs = new GameObject("StarBacks");
        backs.Transform.SetParent(t, false);
        level.StarBacks = backs;
        Vector2[] places = [new(-0.36f, 0.5f), new(0, 0.62f), new(0.36f, 0.5f)];
        for (var i = 0; i < 3; i++)
            Sprite(backs.Transform, "Back" + i, "star_empty", new Vector2(0.34f, 0.34f), places[i], MapOrder.Marker + 3);
        level.Star1 = Sprite(t, "Star1", "star", new Vector2(0.36f, 0.36f), places[0], MapOrder.Marker + 4).GameObject;
        level.Star2 = Sprite(t, "Star2", "star", new Vector2(0.36f, 0.36f), places[1], MapOrder.Marker + 4).GameObject;
        level.Star3 = Sprite(t, "Star3", "star", new Vector2(0.36f, 0.36f), places[2], MapOrder.Marker + 4).GameObject;
        var plaque = new Vector2(0.0f, -0.56f);
        level.SolidStars0 = Sprite(t, "SolidStars0", "map_stars_0", new Vector2(0.9f, 0.36f), plaque, MapOrder.Marker + 3).GameObject;
        level.SolidStars1 = Sprite(t, "SolidStars1", "map_stars_1", new Vector2(0.9f, 0.36f), plaque, MapOrder.Marker + 3).GameObject;
        level.SolidStars2 = Sprite(t, "SolidStars2", "map_stars_2", new Vector2(0.9f, 0.36f), plaque, MapOrder.Marker + 3).GameObject;
        level.SolidStars3 = Sprite(t, "SolidStars3", "map_stars_3", new Vector2(0.9f, 0.36f), plaque, MapOrder.Marker + 3).GameObject;
        var pivot = new GameObject("PathPivot");
        pivot.Transform.SetParent(t, false);
        pivot.Transform.LocalPosition = MapLayout.PivotOffset;
        level.PathPivot = pivot.Transform;
    }

    private static void BuildIdleEffect(GameObject root)
    {
        var glow = Sprite(root.Transform, "Glow", "map_marker_glow", new Vector2(1.7f, 1.5f), new Vector2(0, -0.04f), MapOrder.Marker - 1);
        glow.Transform.PunchScale(0.1f, 1.4f, 2, 0.5f).SetLoops(-1).SetLink(root);
    }
}
