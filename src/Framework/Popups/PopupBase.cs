using System.Collections;
using Engine;

namespace OrviFramework;

/// <summary>
/// Base of every framework popup: shown on top of the popup layer, told when its open animation
/// has ended, and closed through its close animation (a close in progress is not repeated, and
/// showing it again meanwhile abandons the close).
/// </summary>
public abstract class PopupBase : Component
{
    /// <summary>The state played when the popup opens.</summary>
    public const string OpenState = "Open";

    /// <summary>The state played when the popup closes.</summary>
    public const string CloseState = "Close";

    /// <summary>Called once the popup has closed.</summary>
    public Action? closeListener;

    /// <summary>The open and close animation, when the popup has one.</summary>
    public IPopupAnimator? animator;

    static PopupBase() => FrameworkState.OnReset(() => onDialogShow = delegate { });

    /// <summary>Raised with the popup each time one is shown.</summary>
    public static event Action<PopupBase> onDialogShow = delegate { };

    /// <summary>True while a close animation runs.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Sets the callback run once the popup has closed.</summary>
    public void SetCloseListener(Action? callback) => closeListener = callback;

    /// <summary>A close button's action: <see cref="Close"/>.</summary>
    public void ClickClose() => Close();

    /// <summary>Closes the popup, through its close animation when it has one.</summary>
    public virtual void Close()
    {
        if (animator == null)
        {
            GameObject.SetActive(false);
            OnClose();
            return;
        }
        if (!animator.IsOpen)
            return;
        animator.IsOpen = false;
        IsClosing = true;
        StartRoutine(CloseAfterAnimation());
    }

    /// <summary>Takes the animation (a component that provides one), then calls <see cref="AwakeProc"/>.</summary>
    protected override void Awake()
    {
        animator ??= FindAnimator();
        AwakeProc();
    }

    /// <summary>Comes to the top, announces itself, calls <see cref="OnEnableProc"/> and waits for the open animation.</summary>
    protected override void OnEnable()
    {
        Transform.SetAsLastSibling();
        IsClosing = false;
        if (animator != null)
            animator.IsOpen = true;
        onDialogShow(this);
        OnEnableProc();
        if (animator == null || !animator.HasState(OpenState))
            OnPopAnimEnd();
        else
            StartRoutine(WaitOpen());
    }

    /// <summary>Fills the whole popup layer, then calls <see cref="StartProc"/>.</summary>
    protected override void Start()
    {
        PopupLayout.Stretch(this);
        StartProc();
    }

    /// <summary>Calls <see cref="OnDisableProc"/>.</summary>
    protected override void OnDisable()
    {
        IsClosing = false;
        OnDisableProc();
    }

    /// <summary>Runs once when the popup is created.</summary>
    protected virtual void AwakeProc() { }

    /// <summary>Runs when the popup first runs.</summary>
    protected virtual void StartProc() { }

    /// <summary>Runs each time the popup is shown.</summary>
    protected virtual void OnEnableProc() { }

    /// <summary>Runs each time the popup is hidden.</summary>
    protected virtual void OnDisableProc() { }

    /// <summary>Runs once the open animation has ended (at once without one).</summary>
    protected virtual void OnPopAnimEnd() { }

    /// <summary>Runs once the popup has closed; calls the close listener.</summary>
    protected virtual void OnClose() => closeListener?.Invoke();

    private IPopupAnimator? FindAnimator()
    {
        foreach (var c in GameObject.Components)
            if (c is IPopupAnimator a)
                return a;
        var animatorComponent = GetComponent<Animator>();
        return animatorComponent == null ? null : new AnimatorPopupAnimator(animatorComponent);
    }

    private IEnumerator WaitOpen()
    {
        while (!animator!.HasFinished(OpenState))
            yield return null;
        OnPopAnimEnd();
    }

    private IEnumerator CloseAfterAnimation()
    {
        while (animator!.HasState(CloseState) && !animator.HasFinished(CloseState))
        {
            if (animator.IsOpen)
            {
                IsClosing = false;
                yield break;
            }
            yield return null;
        }
        if (animator.IsOpen)
        {
            IsClosing = false;
            yield break;
        }
        IsClosing = false;
        GameObject.SetActive(false);
        OnClose();
    }
}
