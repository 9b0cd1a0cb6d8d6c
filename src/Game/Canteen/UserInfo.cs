namespace Fennick;

/// <summary>A trader on the market: 1 is the market itself, 666666 the player, others are simulated sellers.</summary>
public sealed class UserInfo
{
    /// <summary>The trader's id (shown to the player).</summary>
    public int id;

    /// <summary>A trader with that id.</summary>
    public UserInfo(int id) => this.id = id;
}
