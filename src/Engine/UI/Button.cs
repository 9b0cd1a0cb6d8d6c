using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when pressed and released over it. While held it
/// shrinks (<see cref="PressedScale"/>) and darkens; while disabled it looks grey, and a click on it
/// raises <see cref="OnRefused"/> instead, so the screen can say why the action cannot be taken.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private Vector3 restScale;
    private Vector3 pressedScale;
    private bool shrunk;

    /// <summary>Raised on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised when the player clicks the button while it is switched off (not <see cref="Selectable.Interactable"/>).</summary>
    public UiEvent OnRefused { get; } = new();

    /// <summary>Sound clip played on a click; null or empty plays none.</summary>
    public string? ClickSound { get; set; }

    /// <summary>Sound clip played on a refused click; null or empty plays none.</summary>
    public string? RefusedSound { get; set; }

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

    /// <summary>
    /// Clicks the switched-off button as the player would: raises <see cref="OnRefused"/> when the
    /// button itself is switched off while it shows and no canvas group above holds input off; true when raised.
    /// </summary>
    public bool Refuse()
    {
        if (Interactable || !IsActiveAndEnabled || !GroupsAllowInput())
            return false;
        if (!string.IsNullOrEmpty(RefusedSound))
            InterfaceServices.PlaySound?.Invoke(RefusedSound);
        OnRefused.Invoke();
        return true;
    }

    /// <summary>The player clicked the button: its action, or its refusal while it is switched off.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (!Click())
            Refuse();
    }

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
