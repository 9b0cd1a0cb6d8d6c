using Engine;

namespace OrviFramework;

public sealed partial class AdMask
{
    private GameObject? _maskCanvas;

    /// <summary>True while the overlay's tint is opaque (false for the input-only mask).</summary>
    public bool IsOpaque { get; private set; }

    private void ShowOverlay(bool opaque)
    {
        if (!_maskCanvas)
        {
            _maskCanvas = new GameObject("AdMaskCanvas");
            _maskCanvas.Transform.SetParent(Transform, false);
        }
        IsOpaque = opaque;
        _maskCanvas!.SetActive(true);
    }

    private void HideOverlay()
    {
        if (_maskCanvas)
            _maskCanvas!.SetActive(false);
    }
}
