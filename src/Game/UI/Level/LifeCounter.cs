namespace Fennick;

/// <summary>The player's lives shown as text.</summary>
public sealed class LifeCounter : GUICounter
{
}
