using OrviFramework;

namespace Fennick;

/// <summary>The life shop popup: a free life for an advert a few times a day, a full refill for coins, and lives for money up to three times a day.</summary>
public sealed partial class LifeShop : PopupBase
{
}
