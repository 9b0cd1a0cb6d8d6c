using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// One HTTP request in flight or finished. A routine yields it to wait for the end. Its answer
/// (status, headers, body, error) is read on the main thread and stays unset until <see cref="IsDone"/> is true.
/// </summary>
public sealed class HttpRequest : IWait
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private readonly CancellationTokenSource cancel = new();
    private Outcome? published;
    private Outcome? outcome;
    private string? text;
    private volatile bool aborted;

    internal HttpRequest(string method, string url, float timeoutSeconds)
    {
        Method = method;
        Url = url;
        TimeoutSeconds = timeoutSeconds;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>Seconds after which the request gives up; 0 or less means never.</summary>
    public float TimeoutSeconds { get; }

    /// <summary>True once the request has an answer, an error or a time-out.</summary>
    public bool IsDone
    {
        get
        {
            outcome ??= Volatile.Read(ref published);
            return outcome != null;
        }
    }

    /// <summary>The HTTP status of the answer; 0 while running or when no answer came.</summary>
    public int Status => Done?.Status ?? 0;

    /// <summary>The answer's headers, content headers included, looked up in any case ("Date", "content-type").</summary>
    public IReadOnlyDictionary<string, string> Headers => Done?.Headers ?? NoHeaders;

    /// <summary>The answer's body; empty while running or when no answer came.</summary>
    public byte[] Body => Done?.Body ?? [];

    /// <summary>The body read as UTF-8 text.</summary>
    public string Text => IsDone ? text ??= Encoding.UTF8.GetString(Body) : "";

    /// <summary>
    /// Why the request failed: no connection, a time-out, an error status (400 and above; the body is
    /// still available) or a refused address. Null on success and while running.
    /// </summary>
    public string? Error => Done?.Error;

    /// <summary>True when the request ended because it ran out of time.</summary>
    public bool IsTimeout => Done?.IsTimeout ?? false;

    /// <summary>True while a routine that yielded the request must keep waiting.</summary>
    bool IWait.KeepWaiting => !IsDone;

    private Outcome? Done => IsDone ? outcome : null;

    /// <summary>Gives up on the request; it ends with an error.</summary>
    public void Abort()
    {
        if (IsDone)
            return;
        aborted = true;
        cancel.Cancel();
    }

    /// <summary>The header's value, or null when the answer has none.</summary>
    public string? GetHeader(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    internal void Fail(string error) => Volatile.Write(ref published, new Outcome(0, NoHeaders, [], error, false));

    internal void Run(HttpClient client, HttpRequestMessage message)
    {
        if (TimeoutSeconds > 0)
            cancel.CancelAfter(TimeSpan.FromSeconds(Math.Min(TimeoutSeconds, 1_000_000f)));
        _ = Task.Run(() => TransferAsync(client, message));
    }

    private async Task TransferAsync(HttpClient client, HttpRequestMessage message)
    {
        Outcome result;
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false))
            {
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers.NonValidated)
                    headers[h.Key] = h.Value.ToString();
                foreach (var h in response.Content.Headers.NonValidated)
                    headers[h.Key] = h.Value.ToString();
                var body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                string? error = status >= 400 ? $"HTTP {status.ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}".TrimEnd() : null;
                result = new Outcome(status, headers, body, error, false);
            }
        }
        catch (OperationCanceledException) when (!aborted)
        {
            result = new Outcome(0, NoHeaders, [], $"no answer within {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s (timed out)", true);
        }
        catch (OperationCanceledException)
        {
            result = new Outcome(0, NoHeaders, [], "aborted", false);
        }
        catch (Exception e)
        {
            result = new Outcome(0, NoHeaders, [], Describe(e), false);
        }
        Volatile.Write(ref published, result);
    }

    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            if (!message.Contains(inner.Message, StringComparison.Ordinal))
                message += " (" + inner.Message + ")";
        return message;
    }

    private sealed record Outcome(int Status, IReadOnlyDictionary<string, string> Headers, byte[] Body, string? Error, bool IsTimeout);
}
