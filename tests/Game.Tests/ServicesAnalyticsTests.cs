/*
 * Fixes the exact text of what TrackHelper sends to analytics. The tests call it, or send the
 * world's pause and quit signals, and then read the logged lines by prefix: Track for events,
 * UserAdd and UserSet for user properties. Names and order of members are part of the comparison,
 * so renaming or reordering one breaks a test.
 */
using Engine;
using Fennick;

namespace Game.Tests;

public sealed class ServicesAnalyticsTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Each row pairs a call with its full output. An event without members is an array of its name
    /// alone. The goal percent 5f / 12f is written with float digits, and 0f / 0f, which is NaN and
    /// has no JSON number, goes out as 0.
    /// </summary>
    public static TheoryData<Action, string> Events => new()
    {
        { TrackHelper.VipTrigger, "[\"vip_trigger\"]" },
        { () => TrackHelper.GameOver(12, 75, false, 0, 1, true, 0, 2, 0, 0, 380, 5f / 12f),
            "[\"game_over\",{\"level\":12,\"duration\":75,\"is_win\":false,\"remainder_steps\":0,\"revival_times\":1,\"is_frist\":true,\"prop1_used\":0,\"prop2_used\":2,\"prop3_used\":0,\"prop4_used\":0,\"personal_coin\":380,\"goal_percent\":0.41666666}]" },
        { () => TrackHelper.GameOver(1, 3, true, 4, 0, true, 0, 0, 0, 0, 10, 0f / 0f),
            "[\"game_over\",{\"level\":1,\"duration\":3,\"is_win\":true,\"remainder_steps\":4,\"revival_times\":0,\"is_frist\":true,\"prop1_used\":0,\"prop2_used\":0,\"prop3_used\":0,\"prop4_used\":0,\"personal_coin\":10,\"goal_percent\":0}]" },
        { () => TrackHelper.CoinConsume("buy_life", 600, 150), "[\"coin_consume\",{\"coin_situation\":\"buy_life\",\"coin_change_num\":600,\"coin_remain\":150}]" },
        { () => TrackHelper.Pay("iap_power_1a", 0.99f, 1, 8), "[\"pay\",{\"pay_item\":\"iap_power_1a\",\"pay_money\":0.99,\"multiple\":1,\"cur_level\":8}]" },
        { () => TrackHelper.GuideItem("冰块"), "[\"guide_item\",{\"guide_item_name\":\"冰块\"}]" },
        { () => TrackHelper.GameStart(3, true, false, true), "[\"game_start\",{\"level\":3,\"rocket_choice\":true,\"bomb_choice\":false,\"pinwheel_choice\":true}]" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_are_sent_as_compact_arrays_with_members_in_order(Action send, string expected)
    {
        send();
        // Only the newest line is compared, so events logged earlier do not disturb the case.
        Assert.Equal(expected, PlayerTestWorld.Lines("Track:").Last());
    }

    [Fact]
    public void User_properties_are_set_or_added_as_one_member_objects()
    {
        TrackHelper.TotalPay(1f);
        TrackHelper.VideoTimes(1);
        TrackHelper.LifeInfinity(true);
        // Compares the whole list, so an extra added property would fail too; the 1f is written as
        // 1.
        Assert.Equal(["{\"total_pay\":1}", "{\"video_times\":1}"], PlayerTestWorld.Lines("UserAdd:"));
        Assert.Equal("{\"life_infinity\":true}", PlayerTestWorld.Lines("UserSet:").Last());
    }

    [Fact]
    public void Going_to_the_background_or_quitting_reports_whole_seconds_since_the_last_start_or_resume()
    {
        // The line is there for reading Instance; the result of GetType is not used.
        TrackHelper.Instance.GetType();
        w.Driver.Frames(1);
        // Seconds are cut, not rounded: 75.9 gives 75. The count starts again on resuming, so the
        // quit reports 10 and not the sum of both stretches.
        w.Driver.Seconds(75.9);
        w.World.SendApplicationPause(true);
        Assert.Equal("[\"app_end\",{\"duration\":75}]", PlayerTestWorld.Lines("Track:").Last());
        w.World.SendApplicationPause(false);
        w.Driver.Seconds(10.5);
        w.World.SendApplicationQuit();
        Assert.Equal("[\"app_end\",{\"duration\":10}]", PlayerTestWorld.Lines("Track:").Last());
    }
}
