using System.Collections;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Shows the life timer's text, refreshed once a second.</summary>
public sealed class Timer : Component
{
    /// <summary>The text refreshed.</summary>
    public Label? text;

    private static readonly WaitSeconds Second = new(1f);

    /// <summary>Refreshes while enabled.</summary>
    protected override void OnEnable() => StartRoutine(Refresh());

    private IEnumerator Refresh()
    {
        while (true)
        {
            if (text != null)
                text.Text = LifeTimer.Instance.value;
            // Until the life timer has written its first text, look again next frame rather than a second later.
            yield return text != null && text.Text.Length == 0 ? null : Second;
        }
    }
}
