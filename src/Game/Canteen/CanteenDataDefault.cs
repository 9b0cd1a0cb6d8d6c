using OrviFramework;

namespace Fennick;

/// <summary>A designer-made canteen record (kept for the editor; the canteen owner starts from a fresh record).</summary>
public sealed class CanteenDataDefault : DataDefault<CanteenDataDefault, CanteenData>
{
}
