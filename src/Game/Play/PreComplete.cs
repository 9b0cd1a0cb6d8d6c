using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>The banner shown when every goal is done: after 2.5 s it starts the pre-win animation and hides itself.</summary>
public sealed class PreComplete : Component
{
    /// <summary>Seconds the banner shows.</summary>
    public const float ShowSeconds = 2.5f;

    private static readonly WaitSeconds ShowWait = new(ShowSeconds);

    /// <summary>Shows the banner and starts its countdown.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.3f);
        Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        Audio.PlaySound("UI_reward");
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return ShowWait;
        if (LevelManager.Instance is { } lm)
            lm.GameState = GameState.PreWinAnimation;
        GameObject.SetActive(false);
    }
}
