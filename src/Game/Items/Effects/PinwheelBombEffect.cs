namespace Fennick;

/// <summary>The pinwheel–bomb pair: the blocks of the combination colour turn into bombs.</summary>
public sealed class PinwheelBombEffect : PinwheelConvertEffect
{
    /// <summary>The bomb's picture, put on the skeleton.</summary>
    public string? bomb;

    /// <inheritdoc />
    protected override string CreatedKind => "Bomb";

    /// <inheritdoc />
    protected override string? SecondPicture => bomb;
}
