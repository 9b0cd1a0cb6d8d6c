namespace Fennick;

/// <summary>The pinwheel–rocket pair: the blocks of the combination colour turn into rockets, each with its own direction.</summary>
public sealed class PinwheelRocketEffect : PinwheelConvertEffect
{
    /// <summary>The rocket's picture, put on the skeleton.</summary>
    public string? rocket;

    /// <inheritdoc />
    protected override string CreatedKind => "Rocket";

    /// <inheritdoc />
    protected override string? SecondPicture => rocket;
}
