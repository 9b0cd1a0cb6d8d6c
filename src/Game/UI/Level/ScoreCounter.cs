namespace Fennick;

/// <summary>The level score shown as text.</summary>
public sealed class ScoreCounter : GUICounter
{
}
