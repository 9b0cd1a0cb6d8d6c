namespace Fennick;

public sealed partial class GameSettings
{
    /// <summary>Coins of the free-coins advert.</summary>
    public int coinsReward = 100;
}
