/*
 * Gives HTTP client tests a local server whose answers a delegate chooses. Serve accepts
 * connections and hands each to its own Answer task, which reads request after request, records it
 * in Requests, asks the delegate and then writes, waits or hangs up. A single cancellation token
 * ends the accept loop and pending reads and waits when Dispose runs.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests;

/// <summary>What a <see cref="CannedHttpServer"/> received.</summary>
public sealed record CapturedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>How a <see cref="CannedHttpServer"/> answers: a status and body, silence (the client times out) or a closed connection.</summary>
public sealed record CannedReply(int Status, byte[] Body, bool Silent = false, bool Close = false)
{
    /// <summary>
    /// The body is encoded here so that its length in bytes can serve as the Content-Length.
    /// </summary>
    public static CannedReply Ok(string body) => new(200, Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// The status of 0 is not sent: Answer checks Silent and Close before it builds a response.
    /// </summary>
    public static readonly CannedReply Silence = new(0, [], Silent: true);

    public static readonly CannedReply Hangup = new(0, [], Close: true);
}

/// <summary>A small HTTP/1.1 server on 127.0.0.1 that records every request and answers each as told.</summary>
public sealed class CannedHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the actual one once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Runs on the connection's background task, so calls from several connections can overlap.
    /// </summary>
    private readonly Func<CapturedRequest, CannedReply> reply;

    public CannedHttpServer(Func<CapturedRequest, CannedReply> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/game";

    public ConcurrentQueue<CapturedRequest> Requests { get; } = new();

    private async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // A task of its own for each connection, so a silent reply does not hold up the
                // next client.
                _ = Task.Run(() => Answer(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                while (await ReadRequest(stream) is { } request)
                {
                    // Recorded before the delegate runs, so a request that gets silence or a
                    // hangup still shows up in Requests.
                    Requests.Enqueue(request);
                    var r = reply(request);
                    if (r.Close)
                        return;
                    if (r.Silent)
                    {
                        // Holds the connection open until Dispose cancels the token; the exception
                        // this raises is caught below.
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        return;
                    }
                    // No Connection: close is sent, so the client may send its next request on the
                    // same connection and the loop reads it.
                    var head = $"HTTP/1.1 {r.Status} X\r\nContent-Type: application/json\r\nContent-Length: {r.Body.Length}\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                    await stream.WriteAsync(r.Body, stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Returns null when the client closes the connection before a request is complete, which ends
    /// the loop in Answer.
    /// </summary>
    private async Task<CapturedRequest?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Reading one byte at a time stops exactly behind the blank line, so no byte of the body
        // is swallowed with the headers.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
                return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.UTF8.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body counts as empty.
        var body = new byte[headers.TryGetValue("Content-Length", out var n) ? int.Parse(n) : 0];
        var read = 0;
        while (read < body.Length)
        {
            // A read may deliver fewer bytes than asked for, so the rest is requested until the
            // body is full.
            var got = await stream.ReadAsync(body.AsMemory(read), stop.Token);
            if (got == 0)
                return null;
            read += got;
        }
        return new CapturedRequest(first[0], first[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        // Cancelling first releases the waiting tasks; Serve treats the cancellation and the
        // stopped listener as a normal end.
        stop.Cancel();
        listener.Stop();
    }
}
