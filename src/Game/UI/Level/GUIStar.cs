using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>One star of the score bar, shown or hidden.</summary>
public sealed class GUIStar : Component
{
    /// <summary>The lit star picture.</summary>
    public GameObject? star;

    /// <summary>True while the star is shown.</summary>
    public bool IsShown => star != null && star.ActiveSelf;

    /// <summary>Shows or hides the star; showing it plays a pop.</summary>
    public void Show(bool show, bool animate = true)
    {
        if (star == null)
            return;
        var was = star.ActiveSelf;
        star.SetActive(show);
        if (show && !was && animate)
            StarAnimation.Play(star.Transform);
    }
}
