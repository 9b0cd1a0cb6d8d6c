using System.Numerics;
using Engine.UI;

namespace OrviFramework;

/// <summary>Places popups on their layer.</summary>
internal static class PopupLayout
{
    /// <summary>Stretches the popup over its whole layer: anchors 0..1, pivot in the middle, no offset, scale 1.</summary>
    public static void Stretch(PopupBase popup)
    {
        var rt = popup.GetComponent<RectTransform>();
        if (rt == null)
            return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
        popup.Transform.LocalScale = Vector3.One;
    }
}
