using System.Text.Json.Nodes;

namespace OrviFramework;

/// <summary>Receives the game server's answers to the account, cloud-record and cash-withdrawal requests.</summary>
public interface IRqServerListener
{
    /// <summary>A login succeeded with the player's id (0 when the server named none).</summary>
    void OnLogin(int playerId);

    /// <summary>A bind answered with the player id that the open id belongs to.</summary>
    void OnBindWechat(int playerId);

    /// <summary>The player's stored data.</summary>
    void OnPlayerData(JsonNode? data);

    /// <summary>A withdrawal answered: its status, the balance left in hundredths, and its order id.</summary>
    void OnWithdrawCash(int status, int balance, string orderId);

    /// <summary>The withdrawal configuration.</summary>
    void OnWithdrawConfig(JsonNode? data);

    /// <summary>The player's withdrawal records.</summary>
    void OnWithdrawRecord(JsonNode? data);
}
