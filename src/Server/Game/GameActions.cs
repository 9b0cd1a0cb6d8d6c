using System.Text.Json;

namespace Fennick.Server;

/// <summary>One action of the game-server protocol: reads its request and writes its answer members after "ec".</summary>
internal delegate Task GameAction(GameRequest request, Utf8JsonWriter answer, CancellationToken ct);

/// <summary>The table of actions the back end answers; anything else is refused.</summary>
internal sealed class GameActions
{
    private readonly Dictionary<string, GameAction> table;

    /// <summary>The actions that only read: they never wait for the write lock.</summary>
    private static readonly HashSet<string> Reads = new(StringComparer.Ordinal) { "getplayerdata", "getWithdrawConfig", "withdrawrecord", "getLate", "getAdId" };

    public GameActions(PlayerAccounts accounts, PlayerDataStore data, WithdrawalLedger ledger, CustomData custom)
    {
        table = new Dictionary<string, GameAction>(StringComparer.Ordinal)
        {
            ["login"] = accounts.LoginAsync,
            ["bindopenid"] = accounts.BindAsync,
            ["getplayerdata"] = data.GetAsync,
            ["updateplayerdata"] = data.UpdateAsync,
            ["withdraw"] = ledger.WithdrawAsync,
            ["getWithdrawConfig"] = ledger.ConfigAsync,
            ["withdrawrecord"] = ledger.RecordsAsync,
            ["getLate"] = custom.LateAsync,
            ["getAdId"] = custom.AdIdAsync,
        };
    }

    /// <summary>The names of the actions answered.</summary>
    public IEnumerable<string> Names => table.Keys;

    /// <summary>True when the action only reads, so it may run on the thread that received the request.</summary>
    public static bool OnlyReads(string name) => Reads.Contains(name);

    /// <summary>The action of that name, if it is in the table.</summary>
    public bool TryGet(string name, out GameAction action) => table.TryGetValue(name, out action!);
}
