namespace Fennick;

/// <summary>The player's coins shown as text.</summary>
public sealed class CoinsCounter : GUICounter
{
}
