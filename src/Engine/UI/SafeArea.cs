namespace Engine.UI;

/// <summary>Fits its object's rectangle to the screen's safe area (away from notches and rounded corners); put it directly under a root canvas.</summary>
public sealed class SafeArea : UIBehaviour
{
    /// <summary>Sets the anchors from <see cref="Screen.SafeArea"/>; the layout pass calls this before placing children.</summary>
    public void Fit()
    {
        var sa = Screen.SafeArea;
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        var min = new System.Numerics.Vector2(sa.X / w, 1 - (sa.Y + sa.Height) / h);
        var max = new System.Numerics.Vector2((sa.X + sa.Width) / w, 1 - sa.Y / h);
        var rt = RectTransform;
        if (rt.AnchorMin != min || rt.AnchorMax != max || rt.SizeDelta != System.Numerics.Vector2.Zero || rt.AnchoredPosition != System.Numerics.Vector2.Zero)
        {
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.SizeDelta = System.Numerics.Vector2.Zero;
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
            LayoutPass.Changes++;
        }
    }
}
