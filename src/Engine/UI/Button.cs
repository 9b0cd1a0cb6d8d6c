using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when pressed and released over it. While held it
/// shrinks (<see cref="PressedScale"/>) and darkens; while disabled it does nothing and looks grey.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private Vector3 restScale;
    private Vector3 pressedScale;
    private bool shrunk;

    /// <summary>Raised on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Sound clip played on a click; null or empty plays none.</summary>
    public string? ClickSound { get; set; }

    /// <summary>Scale while held down, relative to the scale at the press (1 keeps the size).</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Clicks the button as the player would: only when it is interactable; true when it clicked.</summary>
    public bool Click()
    {
        if (!IsInteractable())
            return false;
        if (!string.IsNullOrEmpty(ClickSound))
            InterfaceServices.PlaySound?.Invoke(ClickSound);
        OnClick.Invoke();
        return true;
    }

    /// <summary>The player clicked the button.</summary>
    public void OnPointerClick(PointerEventData e) => Click();

    protected override void PressChanged(bool pressed)
    {
        var t = Transform;
        if (pressed)
        {
            restScale = t.LocalScale;
            pressedScale = new Vector3(restScale.X * PressedScale, restScale.Y * PressedScale, restScale.Z);
            t.LocalScale = pressedScale;
            shrunk = true;
        }
        else if (shrunk)
        {
            // Something else (a tween) may have taken over the scale meanwhile; then leave it alone.
            if (t.LocalScale == pressedScale)
                t.LocalScale = restScale;
            shrunk = false;
        }
    }
}
