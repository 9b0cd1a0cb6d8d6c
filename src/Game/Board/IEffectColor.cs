namespace Fennick;

/// <summary>An effect that takes the colour of the item it was spawned for (−1000 for an item without colour).</summary>
public interface IEffectColor
{
    /// <summary>Tints the effect for a colour value.</summary>
    void SetColor(int color);
}
