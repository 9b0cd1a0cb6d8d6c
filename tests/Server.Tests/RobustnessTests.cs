/*
 * Checks that the back end answers broken requests with an error code and goes on serving. One
 * test runs a table of bad bodies with the code expected for each, the other posts 3000 generated
 * ones from eight workers. Both send through Backend.PostRawAsync, which itself asserts status 200
 * and an answer that unscrambles to a JSON object, so a server error fails there. Both end by
 * creating a player to show that normal requests still work.
 */
using System.Text;
using OrviFramework;
using Xunit.Abstractions;

namespace Fennick.Server.Tests;

public sealed class RobustnessTests(ITestOutputHelper output) : IAsyncLifetime
{
    private Backend b = null!;

    public async Task InitializeAsync() => b = await Backend.StartAsync();

    public async Task DisposeAsync() => await b.DisposeAsync();

    /// <summary>
    /// Scramble works in place on the array, so the same array is returned.
    /// </summary>
    private static byte[] Scrambled(string text)
    {
        var body = Encoding.UTF8.GetBytes(text);
        RqWire.Scramble(body, Backend.EncryptKey);
        return body;
    }

    /// <summary>
    /// The code shows how far a request got: Malformed or TooLarge for the body itself,
    /// UnknownAction for its action, BadMember for a member of the wrong type. The SQL text gets as
    /// far as the player lookup and is answered UnknownPlayer, like any other text sent with a
    /// missing player.
    /// </summary>
    public static TheoryData<string, byte[], GameErrorCode> BadBodies => new()
    {
        { "empty", [], GameErrorCode.Malformed },
        { "plain, not scrambled", Encoding.UTF8.GetBytes("""{"action":"login"}"""), GameErrorCode.Malformed },
        { "scrambled without the length", ScrambledWithoutLength("""{"action":"login"}"""), GameErrorCode.Malformed },
        { "an array", Scrambled("[1,2,3]"), GameErrorCode.Malformed },
        { "too deep", Scrambled("{\"action\":\"login\",\"x\":" + new string('[', 40) + new string(']', 40) + "}"), GameErrorCode.Malformed },
        { "comments", Scrambled("""{"action":"login"/* hi */}"""), GameErrorCode.Malformed },
        { "oversized", Scrambled("{\"action\":\"login\",\"pad\":\"" + new string('x', 70_000) + "\"}"), GameErrorCode.TooLarge },
        { "no action", Scrambled("""{"playerid":1}"""), GameErrorCode.UnknownAction },
        { "unknown action", Scrambled("""{"action":"dropTables"}"""), GameErrorCode.UnknownAction },
        { "action in another case", Scrambled("""{"action":"LOGIN"}"""), GameErrorCode.UnknownAction },
        { "player id as an object", Scrambled("""{"action":"getplayerdata","playerid":{},"info":"[]"}"""), GameErrorCode.BadMember },
        { "SQL in a text member", Scrambled("""{"action":"bindopenid","playerid":5,"openid":"x' OR '1'='1"}"""), GameErrorCode.UnknownPlayer },
    };

    /// <summary>
    /// Applies the XOR step alone with the right key, so only the length is missing from the body.
    /// </summary>
    private static byte[] ScrambledWithoutLength(string text)
    {
        var body = Encoding.UTF8.GetBytes(text);
        RqWire.XorRamp(body, Backend.EncryptKey);
        return body;
    }

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task Bad_requests_get_a_code_and_the_server_stays_up(string what, byte[] body, GameErrorCode expected)
    {
        var answer = await b.PostRawAsync(body);
        // Assert.True is used for its message, which names the failing case.
        Assert.True((int)expected == (int)answer["ec"]!, what);
        // Lines of a .NET stack trace start this way, so no trace may reach the client.
        Assert.DoesNotContain("   at ", answer.ToJsonString(), StringComparison.Ordinal);
        Assert.True(await b.NewPlayerAsync() > 0);
    }

    [Fact]
    public async Task Thousands_of_random_bodies_each_get_a_scrambled_code_and_never_a_failure()
    {
        // The fixed seed repeats the series of draws, but which round gets which draws depends on
        // the order in which workers take the lock.
        var random = new Random(7);
        var actions = new[] { "login", "bindopenid", "getplayerdata", "updateplayerdata", "withdraw", "getWithdrawConfig", "withdrawrecord", "getLate", "getAdId" };
        // These are JSON texts put in as they stand. They include edge values such as 1e400,
        // beyond the range of a double, and 2147483648, one past the int range.
        var values = new[] { "0", "-1", "1e400", "\"\"", "null", "[]", "{}", "true", "2147483648", "\"x\"", "\"[\\\"openid\\\"]\"", "\"{\\\"maxlevel\\\":1}\"", "1.5" };
        var keys = new[] { "playerid", "info", "type", "event", "openid", "degree", "channel", "version", "packagename" };
        int answered = 0, refused = 0;
        const int rounds = 3000;
        await Parallel.ForEachAsync(Enumerable.Range(0, rounds), new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, _) =>
        {
            byte[] body;
            // Random is not thread-safe, so the whole body is built under the lock; the request is
            // sent outside it and can overlap with others.
            lock (random)
            {
                // Rounds rotate through three kinds: raw bytes, 0 to 599 long; a properly
                // scrambled request; and such a request with one byte changed.
                if (i % 3 == 0)
                {
                    body = new byte[random.Next(0, 600)];
                    random.NextBytes(body);
                }
                else
                {
                    var sb = new StringBuilder("{\"action\":\"").Append(actions[random.Next(actions.Length)]).Append('"');
                    // Adds 0 to 5 members. Names are drawn independently, so the same one can
                    // occur twice in an object.
                    for (var k = random.Next(0, 6); k > 0; k--)
                        sb.Append(",\"").Append(keys[random.Next(keys.Length)]).Append("\":").Append(values[random.Next(values.Length)]);
                    body = Scrambled(sb.Append('}').ToString());
                    // The XOR value is 1 to 255, never 0, so the byte really changes.
                    if (i % 3 == 2)
                        body[random.Next(body.Length)] ^= (byte)random.Next(1, 256);
                }
            }
            var answer = await b.PostRawAsync(body);
            Interlocked.Increment(ref answered);
            if ((int)answer["ec"]! != 0)
                Interlocked.Increment(ref refused);
        });
        output.WriteLine($"{answered} random bodies answered, {refused} with a non-zero ec");
        // Logged is static and shared by all back ends in the test process, so a matching line
        // from another test counts here too.
        var failures = Backend.Logged.Where(l => l.Contains("failed", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(rounds, answered);
        Assert.True(await b.NewPlayerAsync() > 0);
    }
}
