namespace Fennick;

/// <summary>One picture of a goal kind.</summary>
public sealed class SpriteObject
{
    /// <summary>The picture name.</summary>
    public string icon = "";

    /// <summary>This picture is shown as a goal in the goal panel.</summary>
    public bool uiSprite;

    /// <summary>Authoring only.</summary>
    public int count;
}
