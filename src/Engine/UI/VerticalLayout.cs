namespace Engine.UI;

/// <summary>Children in a column, from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool Vertical => true;
}
