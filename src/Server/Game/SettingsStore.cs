using System.Text.Json;

namespace Fennick.Server;

/// <summary>
/// Editable settings, each a JSON value under a name, with an optional value per distribution
/// channel that wins over the default one (channel ""). Read from the database at every request,
/// so an edit reaches every copy of the back end at once.
/// </summary>
internal sealed class SettingsStore(Database db)
{
    /// <summary>The longest channel name kept.</summary>
    public const int MaxChannel = 64;

    /// <summary>The JSON text of the setting for the channel (or its default), or null when there is none.</summary>
    public async Task<string?> GetAsync(string name, string channel, CancellationToken ct)
    {
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = c.Command("SELECT value FROM settings WHERE name = @n AND channel IN (@c, '') ORDER BY channel DESC LIMIT 1", null, ("@n", name), ("@c", channel));
        return await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false) as string;
    }

    /// <summary>Stores a setting's JSON value (checked to be JSON) for a channel ("" for the default).</summary>
    public async Task SetAsync(string name, string channel, JsonElement value, CancellationToken ct)
    {
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        await c.ExecuteAsync(null, "INSERT INTO settings (name, channel, value) VALUES (@n, @c, @v) ON CONFLICT (name, channel) DO UPDATE SET value = excluded.value", ct,
            ("@n", name), ("@c", channel), ("@v", JsonSerializer.Serialize(value))).ConfigureAwait(false);
    }

    /// <summary>Every setting as (name, channel, JSON text).</summary>
    public async Task<List<(string Name, string Channel, string Value)>> ListAsync(CancellationToken ct)
    {
        var list = new List<(string, string, string)>();
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = c.Command("SELECT name, channel, value FROM settings ORDER BY name, channel", null);
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        while (await r.ReadAsync(ct).ConfigureAwait(false))
            list.Add((r.GetString(0), r.GetString(1), r.GetString(2)));
        return list;
    }
}
