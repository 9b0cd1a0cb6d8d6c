using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Draws the level character from its skeleton's current animation: a picture per pose with a
/// gentle breathing squash, a hop for the cheer and a shiver for the startle. At the level's end
/// the pose follows the result (a cheer for a win, a sad face for a loss).
/// </summary>
public sealed class PersonPoseView : Component
{
    /// <summary>The skeleton followed.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The picture drawn.</summary>
    public SpriteRenderer? picture;

    /// <summary>The picture's size at rest.</summary>
    public Vector2 size = new(2.2f, 2.2f);

    private string? resultPose;

    /// <summary>Follows the level's states while enabled.</summary>
    protected override void OnEnable() => LevelManager.OnGameStateChanged += OnState;

    /// <summary>Stops following.</summary>
    protected override void OnDisable() => LevelManager.OnGameStateChanged -= OnState;

    private void OnState(GameState state) => resultPose = state switch
    {
        GameState.PreWin or GameState.PreWinAnimation or GameState.Win => "char_cheer",
        GameState.Prefailed or GameState.GameOver => "char_sad",
        _ => null,
    };

    /// <summary>Picks the pose picture and moves it for the current animation time.</summary>
    protected override void LateUpdate()
    {
        if (picture == null || skeleton == null)
            return;
        var name = skeleton.CurrentAnimationName;
        var t = skeleton.CurrentTime;
        var pose = resultPose ?? name switch
        {
            "idle2" => "char_happy",
            "idle1" => "char_cheer",
            "jingxia" => "char_surprised",
            _ => "char_idle",
        };
        if (picture.Sprite != pose)
            picture.Sprite = pose;
        var squash = 1f;
        var lift = 0f;
        var tilt = 0f;
        switch (pose)
        {
            case "char_cheer":
                var hop = MathF.Abs(MathF.Sin(Time.GameTime * MathF.PI * 2.2f));
                lift = hop * 0.28f;
                squash = 1f + (hop < 0.2f ? (0.2f - hop) * 0.4f : 0);
                break;
            case "char_surprised":
                tilt = MathF.Sin(t * 60f) * 4f * MathF.Max(0, 1 - t);
                squash = 0.94f;
                break;
            case "char_sad":
                squash = 0.97f + MathF.Sin(Time.GameTime * 2f) * 0.01f;
                break;
            default:
                squash = 1f + MathF.Sin(t * MathF.PI * 2f / 1.6f) * 0.035f;
                tilt = MathF.Sin(t * MathF.PI * 2f / 3.2f) * 2f;
                break;
        }
        picture.Size = new Vector2(size.X * (2f - squash), size.Y * squash);
        picture.Transform.LocalPosition = new Vector3(0, lift, 0);
        picture.Transform.LocalRotation = tilt;
    }
}
