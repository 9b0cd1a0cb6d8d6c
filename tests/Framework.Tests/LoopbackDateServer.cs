/*
 * Serves clients that read the time from a Date header, with a header the test chooses, none at
 * all, or no answer. Serve accepts connections and starts an Answer task for each, which reads one
 * request up to its blank line, counts it and replies or waits. Dispose cancels the token those
 * tasks share and closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every request with a fixed header block, or never answers.</summary>
public sealed class LoopbackDateServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Null leaves the Date line out of the response altogether.
    /// </summary>
    private readonly string? dateHeader;
    private readonly bool silent;

    public LoopbackDateServer(string? dateHeader, bool silent = false)
    {
        this.dateHeader = dateHeader;
        this.silent = silent;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>
    /// A field, not a property, because Interlocked.Increment needs a reference to it; connection
    /// tasks may count at the same time.
    /// </summary>
    public int Requests;

    private async Task Serve()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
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
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var seen = new StringBuilder();
            // The blank line may arrive only after several reads, so the text is gathered until it
            // appears. A client that closes earlier is not counted.
            while (!seen.ToString().Contains("\r\n\r\n"))
            {
                var n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0)
                    return;
                seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            Interlocked.Increment(ref Requests);
            if (silent)
            {
                // The empty continuation absorbs the cancellation, so the wait ends without an
                // exception when Dispose runs.
                await Task.Delay(Timeout.Infinite, stop.Token).ContinueWith(_ => { });
                return;
            }
            // Each connection carries one exchange: the empty body and Connection: close tell the
            // client that nothing follows.
            var head = "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n" + (dateHeader == null ? "" : $"Date: {dateHeader}\r\n") + "\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
