/*
 * Checks player data over the game protocol: login and login-day counts, uploads that add or
 * replace, reading back, and settings kept per channel. PlayerTests starts a fresh back end for
 * each test case and passes it to PlayerScenarios, which PostgresTests uses too; the theory of
 * refused uploads stands in the class itself. The scenarios build up state as they go, so the
 * values expected near the end come from all the steps before.
 */
using System.Text.Json.Nodes;

namespace Fennick.Server.Tests;

public sealed class PlayerTests : IAsyncLifetime
{
    private Backend b = null!;

    public async Task InitializeAsync() => b = await Backend.StartAsync();

    public async Task DisposeAsync() => await b.DisposeAsync();

    [Fact]
    public async Task A_player_logs_in_uploads_and_reads_back_its_data_with_login_days_counted() =>
        await PlayerScenarios.RoundTripAsync(b);

    [Fact]
    public async Task Custom_data_comes_from_editable_settings_with_a_value_per_channel() =>
        await PlayerScenarios.CustomDataAsync(b);

    /// <summary>
    /// The cases cover members a client may not set (openid, loginday), totalcash being replaced,
    /// lowered or raised by more than 100, text in place of a number, and info that is no JSON
    /// object. 2147483647 on top of the stored maxlevel of 1 would come to 2147483648, one past the
    /// int range.
    /// </summary>
    [Theory]
    [InlineData("""{"openid":"x"}""", "replace")]
    [InlineData("""{"loginday":9}""", "add")]
    [InlineData("""{"totalcash":5}""", "replace")]
    [InlineData("""{"totalcash":-1}""", "add")]
    [InlineData("""{"totalcash":100.01}""", "add")]
    [InlineData("""{"maxlevel":"high"}""", "add")]
    [InlineData("""{"maxlevel":2147483647}""", "add")]
    [InlineData("""[1,2]""", "add")]
    [InlineData("""not json""", "add")]
    public async Task Uploads_of_server_kept_fields_or_bad_values_are_refused_and_change_nothing(string info, string type)
    {
        var id = await b.NewPlayerAsync();
        // Stores known values first, so that a refused upload which still wrote something would
        // show in the comparison below.
        Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("type", "add"), ("info", """{"maxlevel":1,"gems":2}""")))["ec"]!);
        var a = await b.SendAsync("updateplayerdata", ("playerid", id), ("type", type), ("info", info));
        Assert.Equal((int)GameErrorCode.BadMember, (int)a["ec"]!);
        // The answer keeps the order of the names asked for, and a new player reads as totalcash 0
        // and openid "". Both matter, as the result is compared as text.
        var data = (await b.SendAsync("getplayerdata", ("playerid", id), ("info", """["maxlevel","totalcash","gems","openid"]""")))["data"]!;
        Assert.Equal("""{"maxlevel":1,"totalcash":0,"gems":2,"openid":""}""", data.ToJsonString());
    }
}

/// <summary>Scenarios run against SQLite and PostgreSQL alike.</summary>
internal static class PlayerScenarios
{
    public static async Task RoundTripAsync(Backend b)
    {
        var id = await b.NewPlayerAsync();
        // Ids are expected from 100000 up, so 123 and 42 can serve below as ids of players that do
        // not exist.
        Assert.True(id >= 100_000);
        Assert.NotEqual(id, await b.NewPlayerAsync());

        // The same day, the next day, and after a gap: login days 1, 2, 3 and consecutive days 1, 2, 1.
        foreach (var (hours, days, streak) in new[] { (2, 1, 1), (24, 2, 2), (72, 3, 1) })
        {
            // The hours add up. The clock starts at 12:00 local time, so +2 is 14:00 the same day,
            // +24 is 14:00 the next day, and +72 skips two whole days, which sets the streak back
            // to 1.
            b.Clock.Now += TimeSpan.FromHours(hours);
            var login = await b.SendAsync("login", ("playerid", id), ("version", 101), ("channel", "default"));
            Assert.Equal(id, (int)login["playerid"]!);
            var counts = (await b.SendAsync("getplayerdata", ("playerid", id), ("info", """["loginday","continuousloginday"]""")))["data"]!;
            Assert.Equal(days, (int)counts["loginday"]!);
            Assert.Equal(streak, (int)counts["continuousloginday"]!);
        }
        // An unknown id gets a new player rather than someone else's.
        var other = (int)(await b.SendAsync("login", ("playerid", 123), ("version", 101), ("channel", "default")))["playerid"]!;
        Assert.NotEqual(123, other);

        // The two "add" uploads sum up: totalcash 1.5 + 0.29 = 1.79 and stars 4 + 1 = 5. The
        // "replace" after them sets maxlevel to 9 and leaves the members it does not name as they
        // were.
        Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("type", "add"), ("info", """{"maxlevel":3,"totalpay":6,"totalcash":1.5,"stars":4}""")))["ec"]!);
        Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("type", "add"), ("info", """{"maxlevel":2,"totalcash":0.29,"stars":1}""")))["ec"]!);
        Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("type", "replace"), ("info", """{"maxlevel":9,"nick":"小狐狸","bag":{"a":[1,2]}}""")))["ec"]!);
        // An upload with an event name needs neither type nor info; each one raises that counter
        // by one, so videonum ends at 2.
        Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("event", "videonum")))["ec"]!);
        Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("event", "videonum")))["ec"]!);

        // "absent" was never stored and is left out of the answer, not given as null. An unbound
        // openid and an empty withdrawalrecord do appear, with their empty values.
        var all = await b.SendAsync("getplayerdata", ("playerid", id),
            ("info", """["openid","totalcash","totalpay","loginday","continuousloginday","videonum","maxlevel","withdrawalrecord","stars","nick","bag","absent"]"""));
        Assert.Equal(0, (int)all["ec"]!);
        Assert.Equal("""{"openid":"","totalcash":1.79,"totalpay":6,"loginday":3,"continuousloginday":1,"videonum":2,"maxlevel":9,"withdrawalrecord":[],"stars":5,"nick":"小狐狸","bag":{"a":[1,2]}}""",
            all["data"]!.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));

        var missing = await b.SendAsync("getplayerdata", ("playerid", 42), ("info", "[\"openid\"]"));
        Assert.Equal((int)GameErrorCode.UnknownPlayer, (int)missing["ec"]!);
    }

    public static async Task CustomDataAsync(Backend b)
    {
        var late = await b.SendAsync("getLate", ("packagename", "com.orvi.fennick"), ("channel", "default"), ("version", 100));
        // The whole answer is compared, so a member added to it or a changed default setting
        // breaks this line.
        Assert.Equal("""{"ec":0,"late":0,"realname":1}""", late.ToJsonString());
        var ad = await b.SendAsync("getAdId", ("packagename", "com.orvi.fennick"), ("channel", "default"), ("version", 100));
        Assert.Equal(0, (int)ad["ec"]!);
        Assert.IsType<JsonObject>(ad["adid"]);

        // Writes the setting for one channel only; the body is the bare JSON value.
        using var put = new HttpRequestMessage(HttpMethod.Put, new Uri(b.Host.BaseAddress, "/admin/settings/late?channel=huawei")) { Content = new StringContent("3") };
        put.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Backend.AdminToken);
        Assert.Equal(204, (int)(await b.Http.SendAsync(put)).StatusCode);
        using var noToken = new HttpRequestMessage(HttpMethod.Put, new Uri(b.Host.BaseAddress, "/admin/settings/late")) { Content = new StringContent("9") };
        Assert.Equal(401, (int)(await b.Http.SendAsync(noToken)).StatusCode);

        Assert.Equal(3, (int)(await b.SendAsync("getLate", ("channel", "huawei")))["late"]!);
        // The default channel must still read 0 after both requests: neither the 3 stored for the
        // other channel nor the 9 sent without a token.
        Assert.Equal(0, (int)(await b.SendAsync("getLate", ("channel", "default")))["late"]!);
    }
}
