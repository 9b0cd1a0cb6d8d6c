namespace Engine.UI;

/// <summary>Children in a row, from left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool Vertical => false;
}
