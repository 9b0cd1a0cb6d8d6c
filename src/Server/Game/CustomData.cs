using System.Text.Json;

namespace Fennick.Server;

/// <summary>The custom data the game asks for at launch: "late" and "realname" (numbers) and "adid" (any JSON value), per channel.</summary>
internal sealed class CustomData(SettingsStore settings)
{
    /// <summary>"getLate": the "late" and "realname" settings for the channel.</summary>
    public async Task LateAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var channel = Channel(rq);
        await WriteAsync(answer, "late", channel, ct).ConfigureAwait(false);
        await WriteAsync(answer, "realname", channel, ct).ConfigureAwait(false);
    }

    /// <summary>"getAdId": the "adid" setting for the channel.</summary>
    public Task AdIdAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct) => WriteAsync(answer, "adid", Channel(rq), ct);

    private static string Channel(GameRequest rq)
    {
        _ = rq.Text("packagename", "", 128);
        _ = rq.Int("version", 0);
        return rq.Text("channel", "", SettingsStore.MaxChannel);
    }

    private async Task WriteAsync(Utf8JsonWriter answer, string name, string channel, CancellationToken ct)
    {
        var value = await settings.GetAsync(name, channel, ct).ConfigureAwait(false);
        if (value == null)
            return;
        answer.WritePropertyName(name);
        answer.WriteRawValue(value, skipInputValidation: false);
    }
}
