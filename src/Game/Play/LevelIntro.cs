using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The level screen's camera introduction: the camera glides up to the board, so the board
/// settles into place under the heads-up panels; then the level moves on to the tutorial decision. With no tutorial system in the scene, play
/// starts at once.
/// </summary>
public sealed class LevelIntro : Component
{
    /// <summary>The camera moved.</summary>
    public Transform? cameraTransform;

    /// <summary>How far below its rest the camera starts, scene units.</summary>
    public float startDrop = 1.6f;

    /// <summary>The tutorial system decides what follows the introduction when set; otherwise play starts.</summary>
    public static Func<LevelManager, bool>? TutorialDecides { get; set; }

    static LevelIntro() => World.Created += _ => TutorialDecides = null;

    /// <summary>Follows the level's states while enabled.</summary>
    protected override void OnEnable() => LevelManager.OnGameStateChanged += OnState;

    /// <summary>Stops following.</summary>
    protected override void OnDisable() => LevelManager.OnGameStateChanged -= OnState;

    private void OnState(GameState state)
    {
        if (state == GameState.CameraAnimation)
            StartRoutine(Intro());
        else if (state == GameState.PrepareTutorial)
            StartRoutine(AfterIntro());
    }

    private IEnumerator Intro()
    {
        var time = GameSettings.Instance.cameraIntroTime;
        var cam = cameraTransform;
        var rest = cam?.Position ?? Vector3.Zero;
        if (cam != null && time > 0)
        {
            cam.Position = rest - new Vector3(0, startDrop, 0);
            cam.MoveTo(rest, time).SetEase(Ease.OutCubic);
            Audio.PlaySound("level_start");
        }
        yield return Wait.Seconds(time);
        if (cam != null)
            cam.Position = rest;
        if (LevelManager.Instance is { GameState: GameState.CameraAnimation } lm)
            lm.GameState = GameState.PrepareTutorial;
    }

    private IEnumerator AfterIntro()
    {
        yield return null;
        if (LevelManager.Instance is not { GameState: GameState.PrepareTutorial } lm)
            yield break;
        if (TutorialDecides != null && TutorialDecides(lm))
            yield break;
        lm.GameState = GameState.Playing;
    }
}
