/*
 * Reads and updates a player's row by field name. Known names map to typed columns, and other
 * names live in a JSON object stored as text in the extra column. GetAsync loads the row and, when
 * asked, the withdrawal records through one read session. UpdateAsync either raises the video
 * counter with a single statement, or locks the row in a transaction, applies the uploaded values
 * to a PlayerRow in memory and writes it back once, so one refused value leaves the stored row
 * untouched. Money is kept in whole cents and converted to and from decimal amounts at the edges.
 */
using System.Data.Common;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Server;

/// <summary>
/// A player's stored data: the counters the server keeps itself (open id, login days, videos,
/// withdrawals), the values the game uploads (highest level, money paid, cash earned) and any other
/// values it likes to keep. "add" adds numbers to what is stored, "replace" sets values; fields kept
/// by the server or the withdrawal ledger cannot be written.
/// </summary>
internal sealed class PlayerDataStore(Database db, GameOptions options, WithdrawalLedger ledger)
{
    /// <summary>
    /// Counted in characters, not bytes. It bounds the uploaded text and also the merged extra text
    /// that is stored.
    /// </summary>
    private const int MaxInfoText = 16 * 1024;
    private const int MaxFields = 32;
    private const int MaxExtraKeys = 64;
    private const int MaxKeyLength = 64;

    /// <summary>
    /// Apply refuses these names before its default case could put them in the extra object, where
    /// GetAsync would not find them because its switch answers these names from elsewhere. Matching
    /// is case sensitive, as in both switches.
    /// </summary>
    private static readonly HashSet<string> ServerKept = new(StringComparer.Ordinal) { "openid", "loginday", "continuousloginday", "videonum", "withdrawalrecord" };

    /// <summary>"getplayerdata": the fields named by "info" (a JSON array of names, given as text).</summary>
    public async Task GetAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var playerId = rq.Int("playerid");
        // Parsed before the session is opened, so a malformed list is refused without touching the
        // database.
        var names = FieldNames(rq);
        await using var session = await db.ReadAsync(ct).ConfigureAwait(false);
        // An unknown player is refused here, before "data" is begun in the answer.
        var row = await PlayerRow.ReadAsync(session, playerId, ct).ConfigureAwait(false)
            ?? throw new RequestRefused(GameErrorCode.UnknownPlayer, "no such player");
        answer.WritePropertyName("data");
        answer.WriteStartObject();
        foreach (var name in names)
        {
            switch (name)
            {
                case "openid": answer.WriteString(name, row.OpenId ?? ""); break;
                // Dividing by a decimal keeps the cents exact: 1234 becomes 12.34.
                case "totalcash": answer.WriteNumber(name, row.CashCents / 100m); break;
                case "totalpay": answer.WriteNumber(name, row.TotalPayCents / 100m); break;
                case "loginday": answer.WriteNumber(name, row.LoginDays); break;
                case "continuousloginday": answer.WriteNumber(name, row.ContinuousDays); break;
                case "videonum": answer.WriteNumber(name, row.VideoCount); break;
                case "maxlevel": answer.WriteNumber(name, row.MaxLevel); break;
                // The ledger writes only the array, so the property name has to come first.
                case "withdrawalrecord":
                    answer.WritePropertyName(name);
                    await ledger.WriteRecordsAsync(session, playerId, answer, ct).ConfigureAwait(false);
                    break;
                default:
                    // A name that is not stored, or is stored as JSON null, is left out of the
                    // answer instead of refused.
                    if (row.Extra[name] is { } value)
                    {
                        answer.WritePropertyName(name);
                        value.WriteTo(answer);
                    }
                    break;
            }
        }
        answer.WriteEndObject();
    }

    /// <summary>
    /// Takes the array either directly or as JSON inside a text, and holds both to the same checks.
    /// An empty array is valid and leads to an empty "data" object.
    /// </summary>
    private static List<string> FieldNames(GameRequest rq)
    {
        if (!rq.Root.TryGetProperty("info", out var info))
            throw new RequestRefused(GameErrorCode.BadMember, "member 'info' is missing");
        JsonElement list;
        // Declared outside the try so that the finally can dispose it; it stays null when the
        // array was given directly.
        JsonDocument? parsed = null;
        try
        {
            if (info.ValueKind == JsonValueKind.String)
            {
                var text = info.GetString()!;
                if (text.Length > MaxInfoText)
                    throw new RequestRefused(GameErrorCode.BadMember, "member 'info' is too long");
                parsed = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
                list = parsed.RootElement;
            }
            else
                list = info;
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxFields)
                throw new RequestRefused(GameErrorCode.BadMember, $"member 'info' must be a JSON array of at most {MaxFields} field names");
            var names = new List<string>();
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String)
                    throw new RequestRefused(GameErrorCode.BadMember, "member 'info' must hold field names");
                // Copies the name into a string, because the elements of a parsed text can't be
                // read once its document is disposed.
                names.Add(e.GetString()!);
            }
            return names;
        }
        catch (JsonException)
        {
            throw new RequestRefused(GameErrorCode.BadMember, "member 'info' is not JSON");
        }
        finally
        {
            parsed?.Dispose();
        }
    }

    /// <summary>"updateplayerdata": one watched video ("event": "videonum"), or the values of "info" added or replaced.</summary>
    public async Task UpdateAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var playerId = rq.Int("playerid");
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        // The presence of "event" decides the path; "type" and "info" are then not read.
        if (rq.Has("event"))
        {
            if (rq.Text("event") != "videonum")
                throw new RequestRefused(GameErrorCode.BadMember, "unknown event");
            // The database does the increment, so simultaneous uploads are each counted without a
            // transaction here. Zero rows changed means the id has no player.
            var n = await c.ExecuteAsync(null, "UPDATE players SET video_count = video_count + 1 WHERE id = @id", ct, ("@id", playerId)).ConfigureAwait(false);
            if (n == 0)
                throw new RequestRefused(GameErrorCode.UnknownPlayer, "no such player");
            return;
        }
        var isAdd = rq.Text("type") switch
        {
            "add" => true,
            "replace" => false,
            _ => throw new RequestRefused(GameErrorCode.BadMember, "member 'type' must be \"add\" or \"replace\""),
        };
        // Parsed before the transaction begins, so bad input takes no row lock.
        var info = ParseInfo(rq.Text("info", MaxInfoText));
        await using var tx = await db.BeginAsync(c, ct).ConfigureAwait(false);
        // The new values are worked out from this row, so it stays locked until the commit;
        // otherwise a concurrent upload or withdrawal could be overwritten with an old balance.
        var row = await PlayerRow.LoadAsync(c, tx, playerId, db.ForUpdate, ct).ConfigureAwait(false)
            ?? throw new RequestRefused(GameErrorCode.UnknownPlayer, "no such player");
        foreach (var (key, value) in info)
            Apply(row, key, value, isAdd);
        // The limits apply to the merged result, not just this upload: 63 stored keys plus 2 new
        // ones make 65 and are refused. Leaving by an exception skips the commit.
        var extra = row.Extra.ToJsonString();
        if (row.Extra.Count > MaxExtraKeys || extra.Length > MaxInfoText)
            throw new RequestRefused(GameErrorCode.BadMember, "too much player data");
        // Writes only the columns Apply can change; the counters kept by the server are not in the
        // list.
        await c.ExecuteAsync(tx, "UPDATE players SET max_level = @l, total_pay_cents = @p, cash_cents = @c, extra = @x WHERE id = @id", ct,
            ("@l", row.MaxLevel), ("@p", row.TotalPayCents), ("@c", row.CashCents), ("@x", extra), ("@id", playerId)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// A text holding an array, a plain value or null is valid JSON but fails the cast, so it is
    /// refused as not being an object.
    /// </summary>
    private static JsonObject ParseInfo(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 8 }) as JsonObject
                ?? throw new RequestRefused(GameErrorCode.BadMember, "member 'info' must be a JSON object");
        }
        catch (JsonException)
        {
            throw new RequestRefused(GameErrorCode.BadMember, "member 'info' is not JSON");
        }
    }

    /// <summary>
    /// Changes only the row in memory; UpdateAsync stores it after the last value has been
    /// accepted.
    /// </summary>
    private void Apply(PlayerRow row, string key, JsonNode? value, bool isAdd)
    {
        if (ServerKept.Contains(key))
            throw new RequestRefused(GameErrorCode.BadMember, $"'{key}' is kept by the server");
        switch (key)
        {
            case "maxlevel":
                var level = WholeNumber(key, value);
                // The checked addition throws on overflow instead of wrapping to a negative level.
                row.MaxLevel = isAdd ? checked(row.MaxLevel + level) : level;
                break;
            case "totalpay":
                var pay = Cents(key, value);
                row.TotalPayCents = isAdd ? row.TotalPayCents + pay : pay;
                break;
            case "totalcash":
                if (!isAdd)
                    throw new RequestRefused(GameErrorCode.BadMember, "'totalcash' is kept by the withdrawal ledger and can only be added to");
                var cash = Cents(key, value);
                // Compared in cents after truncation. The limit is on the amount added, not on the
                // resulting balance.
                if (cash > options.MaxCashAddCents)
                    throw new RequestRefused(GameErrorCode.BadMember, "'totalcash' adds more than one upload may");
                row.CashCents += cash;
                break;
            default:
                if (key.Length == 0 || key.Length > MaxKeyLength)
                    throw new RequestRefused(GameErrorCode.BadMember, "a field name is empty or too long");
                // In a replacement the value is cloned because a JsonNode can have only one parent
                // and this one belongs to the uploaded object. A JSON null is stored as null and
                // still counts as a key.
                if (isAdd)
                {
                    // A missing or null value counts as 0, so adding 2 to nothing gives 2 and to
                    // 1.5 gives 3.5. A stored value that is not a number refuses the add. Negative
                    // numbers are accepted here, unlike in the known fields.
                    var old = row.Extra[key];
                    var had = old is null ? 0m : Number(key, old);
                    row.Extra[key] = had + Number(key, value);
                }
                else
                    row.Extra[key] = value?.DeepClone();
                break;
        }
    }

    /// <summary>
    /// A number outside the range of decimal, such as 1e40, is refused like a text.
    /// </summary>
    private static decimal Number(string key, JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out decimal d)
            ? d
            : throw new RequestRefused(GameErrorCode.BadMember, $"'{key}' must be a number");

    /// <summary>
    /// Refuses 2.5, -1 and 3000000000, the last because it does not fit an int.
    /// </summary>
    private static int WholeNumber(string key, JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) && i >= 0
            ? i
            : throw new RequestRefused(GameErrorCode.BadMember, $"'{key}' must be a whole number of 0 or more");

    /// <summary>
    /// Fractions of a cent are cut off, not rounded: 12.349 becomes 1234. The range check comes
    /// before the multiplication and keeps the result at 10,000,000,000 or less, which needs a
    /// long.
    /// </summary>
    private static long Cents(string key, JsonNode? value)
    {
        var amount = Number(key, value);
        if (amount < 0 || amount > 100_000_000m)
            throw new RequestRefused(GameErrorCode.BadMember, $"'{key}' must be an amount of 0 or more");
        return (long)decimal.Truncate(amount * 100m);
    }
}

/// <summary>One player's row, read for an answer or for an update inside a transaction.</summary>
internal sealed class PlayerRow
{
    public string? OpenId;
    public int LoginDays;
    public int ContinuousDays;
    public int VideoCount;
    public int MaxLevel;
    public long TotalPayCents;
    public long CashCents;
    public string ExtraText = "{}";
    /// <summary>
    /// Keeps the parsed object, so that changes made through Extra are still there when UpdateAsync
    /// serialises it; ExtraText itself is not updated.
    /// </summary>
    private JsonObject? extra;

    /// <summary>The player's other values, read from their stored text on first use.</summary>
    public JsonObject Extra => extra ??= JsonNode.Parse(ExtraText) as JsonObject ?? new JsonObject();

    /// <summary>
    /// The column order must match the ordinals in ReadAsync, and the text must end with the WHERE
    /// clause because LoadAsync appends the lock clause to it.
    /// </summary>
    private const string Select = "SELECT openid, login_days, continuous_days, video_count, max_level, total_pay_cents, cash_cents, extra FROM players WHERE id = @id";

    /// <summary>The row of that player, or null; <paramref name="lockClause"/> locks it for the transaction.</summary>
    public static async Task<PlayerRow?> LoadAsync(DbConnection c, DbTransaction? tx, int id, string lockClause, CancellationToken ct)
    {
        await using var cmd = c.Command(Select + lockClause, tx, ("@id", id));
        return await ReadAsync(cmd, ct).ConfigureAwait(false);
    }

    /// <summary>The row of that player, or null, read in a read session.</summary>
    public static Task<PlayerRow?> ReadAsync(ReadSession session, int id, CancellationToken ct) =>
        ReadAsync(session.Statement(Select, ("@id", id)), ct);

    /// <summary>
    /// Disposes the reader but not the command, which LoadAsync disposes itself.
    /// </summary>
    private static async Task<PlayerRow?> ReadAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        if (!await r.ReadAsync(ct).ConfigureAwait(false))
            return null;
        // Only openid is checked for null; the other columns must hold values, as the insert in
        // PlayerAccounts gives them.
        return new PlayerRow
        {
            OpenId = r.IsDBNull(0) ? null : r.GetString(0),
            LoginDays = r.GetInt32(1),
            ContinuousDays = r.GetInt32(2),
            VideoCount = r.GetInt32(3),
            MaxLevel = r.GetInt32(4),
            TotalPayCents = r.GetInt64(5),
            CashCents = r.GetInt64(6),
            ExtraText = r.GetString(7),
        };
    }
}
