using Engine;

namespace Fennick;

/// <summary>The chef on the map: stands idling on its marker, and bobs through its happy frames while it walks, facing the way it goes.</summary>
public sealed class MapCharacter : Component
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = nameof(MapCharacter);

    /// <summary>Seconds a frame shows while standing.</summary>
    public const float IdleFrameTime = 0.22f;

    /// <summary>Seconds a frame shows while walking.</summary>
    public const float WalkFrameTime = 0.1f;

    /// <summary>The picture.</summary>
    public SpriteRenderer? body;

    /// <summary>The mover whose walk the frames follow.</summary>
    public WaypointsMover? mover;

    private static readonly string[] Idle = ["char_idle_0", "char_idle_1", "char_idle_2", "char_idle_3"];
    private static readonly string[] Walk = ["char_happy_0", "char_happy_1", "char_happy_2", "char_happy_3"];
    private float clock;
    private int frame;
    private float lastX;

    /// <summary>Turns the frames and the facing.</summary>
    protected override void Update()
    {
        if (body == null)
            return;
        var walking = mover != null && mover.IsRunning;
        var frames = walking ? Walk : Idle;
        clock += Time.DeltaTime;
        var step = walking ? WalkFrameTime : IdleFrameTime;
        if (clock >= step)
        {
            clock -= step;
            frame = (frame + 1) % frames.Length;
        }
        var sprite = frames[frame % frames.Length];
        if (!ReferenceEquals(body.Sprite, sprite))
            body.Sprite = sprite;
        var x = Transform.Position.X;
        if (walking && MathF.Abs(x - lastX) > 0.001f)
            body.FlipX = x < lastX;
        body.Transform.LocalPosition = new System.Numerics.Vector3(0, walking ? 0.06f * MathF.Abs(MathF.Sin(Time.GameTime * 14)) : 0, 0);
        lastX = x;
    }

    /// <summary>Registers the character's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var character = root.AddComponent<MapCharacter>();
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        var s = shadow.AddComponent<SpriteRenderer>();
        s.Sprite = "shadow_soft";
        s.Size = new System.Numerics.Vector2(0.8f, 0.24f);
        s.SortingOrder = MapOrder.Character - 1;
        s.Color = new Color(1, 1, 1, 0.7f);
        var bodyObj = new GameObject("Body");
        bodyObj.Transform.SetParent(root.Transform, false);
        var body = bodyObj.AddComponent<SpriteRenderer>();
        body.Sprite = Idle[0];
        body.Size = new System.Numerics.Vector2(0.98f, 1.1f);
        body.Pivot = new System.Numerics.Vector2(0.5f, 0.04f);
        body.SortingOrder = MapOrder.Character;
        character.body = body;
        character.mover = root.AddComponent<WaypointsMover>();
    }
}
