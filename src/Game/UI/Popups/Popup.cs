using System.Collections;
using Engine;

namespace Fennick;

/// <summary>
/// Base of the level's own result popups: shown over the screen fade, told 0.3 s after its show
/// animation starts, and destroyed when hidden (after its <see cref="OnHide"/> callback).
/// </summary>
public class Popup : Component
{
    /// <summary>Seconds between the show animation's start and <see cref="AfterShowAnimation"/>.</summary>
    public const float AfterShowDelay = 0.3f;

    /// <summary>The trigger that starts the show animation.</summary>
    public const string ShowTrigger = "show";

    /// <summary>The show animation, when the popup has one.</summary>
    public Animator? animator;

    /// <summary>Shown and hidden without the screen fade.</summary>
    public bool noFade;

    /// <summary>Run once when the popup has hidden, just before it is destroyed.</summary>
    public Action? OnHide;

    static Popup() => World.Created += _ =>
    {
        OnShowPopup = delegate { };
        OnHidePopup = delegate { };
    };

    /// <summary>Raised with the popup's name each time one of these popups shows.</summary>
    public static event Action<string> OnShowPopup = delegate { };

    /// <summary>Raised with the popup's name each time one of these popups hides.</summary>
    public static event Action<string> OnHidePopup = delegate { };

    /// <summary>True once <see cref="Hide"/> has been called: the popup is on its way out and its buttons do nothing.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>Runs before the show animation.</summary>
    public virtual void ShowBeforeAnimation() { }

    /// <summary>Runs 0.3 s after the show animation has started.</summary>
    public virtual void AfterShowAnimation() { }

    /// <summary>Plays the show animation (the "show" trigger when the animator has it) and schedules <see cref="AfterShowAnimation"/>.</summary>
    internal void BeginShow()
    {
        IsHiding = false;
        ShowBeforeAnimation();
        if (animator != null && animator.HasParameter(ShowTrigger))
            animator.SetTrigger(ShowTrigger);
        StartRoutine(AfterShow());
        OnShowPopup(GameObject.Name);
    }

    /// <summary>Hides the popup: the screen fade goes, <see cref="OnHide"/> runs and the popup is destroyed. A second call does nothing.</summary>
    public void Hide()
    {
        if (IsHiding)
            return;
        IsHiding = true;
        PopupManager.Instance.Hidden(this);
        OnHidePopup(GameObject.Name);
        var callback = OnHide;
        OnHide = null;
        callback?.Invoke();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Hides the popup and then opens the named scene ("main" or "game").</summary>
    public void OpenScene(string scene)
    {
        if (IsHiding)
            return;
        OnHide += () => SceneOpener.OpenScene(scene);
        Hide();
    }

    private IEnumerator AfterShow()
    {
        yield return Wait.Seconds(AfterShowDelay);
        if (!IsHiding)
            AfterShowAnimation();
    }
}
