/*
 * Listens on a loopback port and plays the server side for HTTP tests. The constructor starts
 * AcceptLoop in the background, which hands each connection to its own Serve task. Serve reads one
 * request, records it in Received, asks the reply function for an answer, sends it and closes.
 * Dispose cancels the shared token, which ends the loop and the waiting connections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

/// <summary>A small HTTP/1.1 server on 127.0.0.1 that answers each request with a canned raw reply, or never answers.</summary>
public sealed class HttpLoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Runs on background tasks, possibly several at once, so a reply function that keeps state
    /// must guard it.
    /// </summary>
    private readonly Func<string, string?> reply;
    /// <summary>
    /// Filled by AcceptLoop and emptied of sockets by Dispose on another thread, so both hold the
    /// lock on this list.
    /// </summary>
    private readonly List<TcpClient> open = new();

    /// <summary>Starts the server; reply gets the request's text and gives the raw answer, or null to stay silent.</summary>
    public HttpLoopbackServer(Func<string, string?> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// The chosen number is known only after Start, which the constructor has called by the time
    /// this can be read.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>The requests received so far, each as its head and its body.</summary>
    public ConcurrentQueue<(string head, byte[] body)> Received { get; } = new();

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        // Binding to port 0 finds a free number and stopping releases it, so a later connection to
        // it is refused.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            lock (open)
                open.Add(client);
            // Not awaited, so a connection that is kept silent does not hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Cancellation, a dropped socket or an exception from the reply function ends up in the
        // empty catch and stops only this connection; the test sees no error from here.
        try
        {
            var stream = client.GetStream();
            var buffer = new List<byte>();
            var chunk = new byte[4096];
            int headEnd;
            // One read may bring part of the head or some of the body too, so bytes pile up in the
            // buffer until the blank line is found. A peer that closes earlier is neither recorded
            // nor answered.
            while ((headEnd = IndexOfBlankLine(buffer)) < 0)
            {
                var n = await stream.ReadAsync(chunk, stop.Token);
                if (n == 0)
                    return;
                buffer.AddRange(chunk.AsSpan(0, n));
            }
            var head = Encoding.ASCII.GetString(buffer.ToArray(), 0, headEnd);
            var length = 0;
            foreach (var line in head.Split("\r\n"))
                if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                    length = int.Parse(line["Content-Length:".Length..].Trim());
            // The head ends at headEnd and the body starts four bytes on, after \r\n\r\n: for "GET
            // / HTTP/1.1" that is 14 and 18. Without a Content-Length the length is 0 and nothing
            // more is read.
            while (buffer.Count < headEnd + 4 + length)
            {
                var n = await stream.ReadAsync(chunk, stop.Token);
                if (n == 0)
                    break;
                buffer.AddRange(chunk.AsSpan(0, n));
            }
            // Recorded before the answer goes out, so a test that has its answer can already find
            // the request here.
            Received.Enqueue((head, buffer.Skip(headEnd + 4).Take(length).ToArray()));
            var answer = reply(head);
            if (answer == null)
            {
                // Keeps the connection open without a byte sent, until Dispose cancels the wait.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            await stream.WriteAsync(Encoding.UTF8.GetBytes(answer), stop.Token);
            client.Close();
        }
        catch (Exception)
        {
        }
    }

    private static int IndexOfBlankLine(List<byte> b)
    {
        // Searches from the start on each call, so a blank line split between two reads is still
        // found. Fewer than four bytes give -1.
        for (var i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n')
                return i;
        return -1;
    }

    /// <summary>A complete raw answer with the given status line, headers and UTF-8 body.</summary>
    public static string Answer(string status, string body, params string[] headers)
    {
        // The length counts UTF-8 bytes, as Serve sends them, not characters: "没有" is 2 characters
        // but 6 bytes.
        var bytes = Encoding.UTF8.GetByteCount(body);
        var sb = new StringBuilder($"HTTP/1.1 {status}\r\n");
        foreach (var h in headers)
            sb.Append(h).Append("\r\n");
        sb.Append($"Content-Length: {bytes}\r\nConnection: close\r\n\r\n").Append(body);
        return sb.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (open)
            foreach (var c in open)
                c.Dispose();
    }
}
