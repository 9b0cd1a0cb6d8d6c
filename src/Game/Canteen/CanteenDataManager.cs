using OrviFramework;

namespace Fennick;

/// <summary>Owner of the canteen record <see cref="CanteenData"/>.</summary>
public sealed partial class CanteenDataManager : DataSingleton<CanteenDataManager, CanteenData>
{
    /// <summary>A fresh record.</summary>
    protected override CanteenData Default() => new();

    /// <summary>Brings the values read into a usable shape.</summary>
    protected override void OnAwake() => data.Sanitize();
}
