/*
 * Builds the mask's canvas on the first show and afterwards only switches it on and off. Show and
 * ShowEmpty come in through ShowOverlay, Hide through HideOverlay; pausing and isMasking stay with
 * those callers.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace OrviFramework;

public sealed partial class AdMask
{
    private Canvas? _maskCanvas;
    private CanvasGroup? _canvasGroup;
    private Image? tint;
    private Label? caption;

    /// <summary>True while the overlay's tint is opaque (false for the input-only mask).</summary>
    public bool IsOpaque { get; private set; }

    private void ShowOverlay(bool opaque)
    {
        Build();
        IsOpaque = opaque;
        // With alpha 0 the tint is invisible but its canvas is still active, so ShowEmpty blocks
        // input without darkening the game.
        tint!.Color = new Color(0, 0, 0, opaque ? TintAlpha : 0f);
        caption!.GameObject.SetActive(opaque);
        _canvasGroup!.Alpha = 1f;
        _maskCanvas!.GameObject.SetActive(true);
    }

    private void HideOverlay()
    {
        // Hide may come before any show, when no canvas has been built.
        if (_maskCanvas)
            _maskCanvas!.GameObject.SetActive(false);
    }

    private void Build()
    {
        if (_maskCanvas)
            return;
        _maskCanvas = UiFactory.CreateCanvas("AdMaskCanvas", SortingOrder);
        _maskCanvas.Transform.SetParent(Transform, false);
        _canvasGroup = _maskCanvas.GameObject.AddComponent<CanvasGroup>();
        tint = UiFactory.CreateImage(_maskCanvas.Transform, "Tint", null, Vector2.Zero, new Color(0, 0, 0, TintAlpha));
        tint.RectTransform.Stretch();
        // The caption's language is picked at build time; later shows reuse the text.
        caption = UiFactory.CreateLabel(_maskCanvas.Transform, "Caption", Caption(), CaptionSize, new Vector2(640, 120), TextAnchor.MiddleCenter, Color.White);
        caption.RaycastTarget = false;
    }
}
