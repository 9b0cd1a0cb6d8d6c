/*
 * Checks Http.Get and Http.Post against an HttpLoopbackServer over real sockets. Requests start at
 * once, but their results are taken while a TestWorld runs frames, so most tests hand them to
 * RunUntilDone before reading status, headers and body. Addresses and headers that are refused up
 * front end without a frame.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Engine;

namespace Engine.Tests;

public class HttpTests
{
    /// <summary>Runs frames until the request ends (a generous real-time limit guards against a hang).</summary>
    private static void RunUntilDone(TestWorld w, params HttpRequest[] requests)
    {
        // The 20 s limit lies above the 10 s timeouts the tests pass, so a stuck request can
        // report its own timeout first.
        var watch = Stopwatch.StartNew();
        while (!requests.All(r => r.IsDone) && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            w.Frames(1);
            // Frames run much faster than real time; the pause gives the network tasks time to
            // work.
            Thread.Sleep(1);
        }
        Assert.All(requests, r => Assert.True(r.IsDone, $"{r.Url} did not end"));
    }

    [Fact]
    public void AnswersCarryStatusHeadersAndBodyAndResumeWaitingRoutines()
    {
        using var server = new HttpLoopbackServer(head => head.StartsWith("POST", StringComparison.Ordinal)
            ? HttpLoopbackServer.Answer("200 OK", "[1,2,3]", "Date: Tue, 02 Jan 2024 03:04:05 +0000", "Content-Type: application/json", "X-Part: a")
            : HttpLoopbackServer.Answer("404 Not Found", "没有", "Content-Type: text/plain; charset=utf-8"));
        var w = new TestWorld();
        var headers = new Dictionary<string, string> { ["appId"] = "app-1", ["Content-Type"] = "application/json;charset=utf-8" };
        // The Content-Type in the headers differs from the content type argument, and the check on
        // the received head shows that the header wins.
        var post = Http.Post(server.Url("/check"), headers, Encoding.UTF8.GetBytes("{\"data\":\"x\"}"), "application/octet-stream", 10);
        // A GET has no body, yet its Content-Type must still be sent.
        var get = Http.Get(server.Url("/missing"), new Dictionary<string, string> { ["Content-Type"] = "application/json", ["sign"] = "abc" }, 10);
        var resumedAfterDone = false;
        IEnumerator Waiter()
        {
            yield return post;
            resumedAfterDone = post.IsDone && post.Status == 200;
        }
        w.World.Routines.StartGlobal(Waiter());
        // No frame has run yet, so the request must show its unfinished state: status 0, no error,
        // and text that is empty, not null.
        Assert.Equal(0, post.Status);
        Assert.Null(post.Error);
        Assert.Equal("", post.Text);

        RunUntilDone(w, post, get);
        // The request can end after the routines had their turn in that frame; one more lets the
        // waiting routine resume.
        w.Frames(1);

        Assert.True(resumedAfterDone);
        Assert.Equal(200, post.Status);
        Assert.Null(post.Error);
        Assert.False(post.IsTimeout);
        // Header names are looked up without regard to case, and a value that contains a comma
        // stays whole.
        Assert.Equal("Tue, 02 Jan 2024 03:04:05 +0000", post.Headers["DATE"]);
        Assert.Equal("application/json", post.Headers["content-type"]);
        Assert.Equal("a", post.GetHeader("x-part"));
        Assert.Equal("[1,2,3]", post.Text);

        // An error status is still a full answer: Error is set, but status and body stay readable.
        Assert.Equal(404, get.Status);
        Assert.NotNull(get.Error);
        Assert.Equal("没有", get.Text);

        var received = server.Received.ToArray();
        // The two connections are served side by side, so their order in the queue is open and
        // each is found by its request line.
        var (postHead, postBody) = received.Single(r => r.head.StartsWith("POST /check ", StringComparison.Ordinal));
        Assert.Contains("appId: app-1", postHead);
        Assert.Contains("Content-Type: application/json;charset=utf-8", postHead);
        Assert.Equal("{\"data\":\"x\"}", Encoding.UTF8.GetString(postBody));
        var getHead = received.Single(r => r.head.StartsWith("GET /missing ", StringComparison.Ordinal)).head;
        Assert.Contains("sign: abc", getHead);
        Assert.Contains("Content-Type: application/json", getHead);
    }

    [Fact]
    public void SilentPeerTimesOutAndClosedPortFails()
    {
        using var silent = new HttpLoopbackServer(_ => null);
        var w = new TestWorld();
        // The server accepts but never answers, so only the 0.3 s timeout can end this one. The
        // refused request has 10 s and must fail for its own reason, with IsTimeout false.
        var slow = Http.Get(silent.Url(), null, 0.3f);
        var refused = Http.Get($"http://127.0.0.1:{HttpLoopbackServer.ClosedPort()}/", null, 10);

        RunUntilDone(w, slow, refused);

        Assert.True(slow.IsTimeout);
        Assert.Equal(0, slow.Status);
        Assert.Contains("timed out", slow.Error);
        Assert.False(refused.IsTimeout);
        Assert.Equal(0, refused.Status);
        Assert.False(string.IsNullOrEmpty(refused.Error));
        Assert.Empty(refused.Body);
    }

    /// <summary>
    /// Other schemes, plain text and a path without a host all end at once with status 0 and an
    /// error that names http; no frame is needed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    public void OnlyHttpAddressesAreFetched(string url)
    {
        new TestWorld();
        var r = Http.Get(url);
        Assert.True(r.IsDone);
        Assert.Equal(0, r.Status);
        Assert.Contains("http", r.Error);
    }

    [Fact]
    public void HeaderWithALineBreakIsRefusedBeforeSending()
    {
        using var server = new HttpLoopbackServer(_ => HttpLoopbackServer.Answer("200 OK", ""));
        new TestWorld();
        // Sent as it stands, this value would reach the server as two header lines, so the request
        // must end with an error and leave Received empty.
        var r = Http.Get(server.Url(), new Dictionary<string, string> { ["sign"] = "x\r\nX-Injected: 1" });
        Assert.True(r.IsDone);
        Assert.Contains("line break", r.Error);
        Assert.Empty(server.Received);
    }
}
