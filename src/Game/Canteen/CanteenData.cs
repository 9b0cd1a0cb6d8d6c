using OrviFramework;

namespace Fennick;

/// <summary>The canteen's record (its fields come with the canteen).</summary>
public sealed partial class CanteenData : DataBase
{
}
