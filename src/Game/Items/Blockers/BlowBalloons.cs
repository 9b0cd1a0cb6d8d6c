namespace Fennick;

/// <summary>
/// A bundle of balloons that is never destroyed: every hit throws one item of its kind (a ball)
/// onto a block of the board, as long as the ball goal still needs balls.
/// </summary>
public sealed class BlowBalloons : Thrower
{
    /// <summary>The item kind thrown.</summary>
    public string itemName = "";

    /// <inheritdoc />
    protected internal override void BuildParts(ItemTemplateData data, Engine.Transform view, System.Numerics.Vector2 pictureSize)
    {
        base.BuildParts(data, view, pictureSize);
        itemName = data.obstacle?.throws ?? "";
    }

    /// <inheritdoc />
    protected override void Throw(LevelManager lm)
    {
        lm.itemFlyList.Add(new ItemFlyData(itemName, Transform.Position));
        lm.StartItemFlyEvent();
    }
}
