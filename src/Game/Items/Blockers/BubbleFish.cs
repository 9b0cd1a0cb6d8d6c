namespace Fennick;

/// <summary>
/// A puffer fish that is never destroyed: every hit throws one overlay of its kind (a pane of
/// glass) onto the board, as long as the glass goal still needs glass.
/// </summary>
public sealed class BubbleFish : Thrower
{
    /// <summary>The overlay kind thrown.</summary>
    public string overlapName = "";

    /// <inheritdoc />
    protected internal override void BuildParts(ItemTemplateData data, Engine.Transform view, System.Numerics.Vector2 pictureSize)
    {
        base.BuildParts(data, view, pictureSize);
        overlapName = data.obstacle?.throws ?? "";
    }

    /// <inheritdoc />
    protected override void Throw(LevelManager lm)
    {
        lm.overlapFlyList.Add(new OverlapFlyData(overlapName, Transform.Position));
        lm.StartOverlapFlyEvent();
    }
}
