using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The booster's picture in a booster tutorial's window: once the window has found the booster
/// button it highlights, a copy of the button's icon (its first child's first child) is shown here
/// at one and a half times its size. A window without a highlighted button hides it.
/// </summary>
public sealed class BoostTutorialIcon : Component
{
    /// <summary>The window.</summary>
    public TutorialGamePopup? popup;

    /// <summary>Where the copy goes.</summary>
    public RectTransform? image;

    /// <summary>Waits for the window to look for its interface object.</summary>
    protected override void Start() => StartRoutine(Place());

    private IEnumerator Place()
    {
        // The window looks for its object on its first frame, like this component.
        yield return null;
        var source = popup?.hightLightedUIObject;
        var icon = source != null && source.Transform.ChildCount > 0 && source.Transform.GetChild(0).ChildCount > 0
            ? source.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()
            : null;
        if (icon == null || image == null)
        {
            GameObject.SetActive(false);
            yield break;
        }
        var copy = UiFactory.CreateImage(image.Transform, "BoosterIcon", icon.Sprite, icon.RectTransform.SizeDelta);
        copy.RaycastTarget = false;
        copy.RectTransform.AnchoredPosition = Vector2.Zero;
        copy.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
    }
}
