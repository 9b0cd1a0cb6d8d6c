using System.Text.Json.Nodes;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// One operation per analytics event and user property, fixing each report's name, property
/// names, JSON types and member order. It also reports "app_end" with the whole seconds of game
/// time since the last start or resume whenever the game goes to the background or quits.
/// </summary>
public sealed class TrackHelper : ComponentSingleton<TrackHelper>
{
    private float _startTime;

    /// <summary>Game time of the last start or resume.</summary>
    public float StartTime => _startTime;

    /// <summary>Notes the start time when the helper first runs.</summary>
    protected override void OnStart() => _startTime = Time.GameTime;

    /// <summary>Sends "app_end" when going to the background; restarts the count when coming back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SendAppEnd();
        else
            _startTime = Time.GameTime;
    }

    /// <summary>Sends "app_end" when the game quits.</summary>
    protected override void OnApplicationQuit() => SendAppEnd();

    private void SendAppEnd() => Event("app_end", ("duration", (int)(Time.GameTime - _startTime)));

    /// <summary>"app_end" with the online time (not sent by the game).</summary>
    public static void AppEnd(int online_time) => Event("app_end", ("online_time", online_time));

    /// <summary>"guide_rule": a tutorial step of the rules.</summary>
    public static void GuideRule(int guide_rule_step) => Event("guide_rule", ("guide_rule_step", guide_rule_step));

    /// <summary>"guide_prop": a booster tutorial.</summary>
    public static void GuideProp(int guide_prop_id) => Event("guide_prop", ("guide_prop_id", guide_prop_id));

    /// <summary>"guide_item": a tutorial of a board element.</summary>
    public static void GuideItem(string guide_item_name) => Event("guide_item", ("guide_item_name", guide_item_name));

    /// <summary>"life_add": a life was gained ("buy_life", "video", "buy_life_price").</summary>
    public static void LifeAdd(string life_situation) => Event("life_add", ("life_situation", life_situation));

    /// <summary>"life_consume": a life was lost ("fail", "exit") with the lives left.</summary>
    public static void LifeConsume(string life_situation, int life_remain) =>
        Event("life_consume", ("life_situation", life_situation), ("life_remain", life_remain));

    /// <summary>"life_infinity": unlimited lives were granted ("task", "shop_buy").</summary>
    public static void LifeInfinity(string life_situation) => Event("life_infinity", ("life_situation", life_situation));

    /// <summary>"game_start": a level was loaded, with the three pre-level boosters chosen.</summary>
    public static void GameStart(int level, bool rocket_choice, bool bomb_choice, bool pinwheel_choice) =>
        Event("game_start", ("level", level), ("rocket_choice", rocket_choice), ("bomb_choice", bomb_choice), ("pinwheel_choice", pinwheel_choice));

    /// <summary>
    /// "game_over": a level ended. A goal share that is not a finite number (a level whose goals
    /// have no targets) is reported as 0.
    /// </summary>
    public static void GameOver(int level, int duration, bool is_win, int remainder_steps, int revival_times, bool is_frist,
        int prop1_used, int prop2_used, int prop3_used, int prop4_used, int personal_coin, float goal_percent) =>
        Event("game_over", ("level", level), ("duration", duration), ("is_win", is_win), ("remainder_steps", remainder_steps),
            ("revival_times", revival_times), ("is_frist", is_frist), ("prop1_used", prop1_used), ("prop2_used", prop2_used),
            ("prop3_used", prop3_used), ("prop4_used", prop4_used), ("personal_coin", personal_coin),
            ("goal_percent", float.IsFinite(goal_percent) ? goal_percent : 0f));

    /// <summary>"taskReward": a task reward was claimed.</summary>
    public static void TaskReward(int taskRewrad_index, int cur_level) =>
        Event("taskReward", ("taskRewrad_index", taskRewrad_index), ("cur_level", cur_level));

    /// <summary>"prop_buy": a booster was bought.</summary>
    public static void PropBuy(string prop_type, int buy_count, int cur_level) =>
        Event("prop_buy", ("prop_type", prop_type), ("buy_count", buy_count), ("cur_level", cur_level));

    /// <summary>"coin_add": coins were gained.</summary>
    public static void CoinAdd(string coin_situation, int coin_change_num) =>
        Event("coin_add", ("coin_situation", coin_situation), ("coin_change_num", coin_change_num));

    /// <summary>"coin_consume": coins were spent, with the coins left.</summary>
    public static void CoinConsume(string coin_situation, int coin_change_num, int coin_remain) =>
        Event("coin_consume", ("coin_situation", coin_situation), ("coin_change_num", coin_change_num), ("coin_remain", coin_remain));

    /// <summary>"pay": a money purchase succeeded.</summary>
    public static void Pay(string pay_item, float pay_money, int multiple, int cur_level) =>
        Event("pay", ("pay_item", pay_item), ("pay_money", pay_money), ("multiple", multiple), ("cur_level", cur_level));

    /// <summary>"slotMachine_trigger": the slot machine was opened.</summary>
    public static void SlotMachineTrigger() => Event("slotMachine_trigger");

    /// <summary>"slotMachine_play": a slot-machine play started.</summary>
    public static void SlotMachinePlay() => Event("slotMachine_play");

    /// <summary>"spin_trigger": the bonus wheel was opened.</summary>
    public static void SpinTrigger() => Event("spin_trigger");

    /// <summary>"spin_play": a bonus-wheel spin was bought.</summary>
    public static void SpinPlay() => Event("spin_play");

    /// <summary>"vip_trigger": the VIP panel was opened.</summary>
    public static void VipTrigger() => Event("vip_trigger");

    /// <summary>"ad_show".</summary>
    public static void AdShow(string ad_type, string ad_situation) => Event("ad_show", ("ad_type", ad_type), ("ad_situation", ad_situation));

    /// <summary>"ad_show_end".</summary>
    public static void AdShowEnd(string ad_type, string ad_situation) => Event("ad_show_end", ("ad_type", ad_type), ("ad_situation", ad_situation));

    /// <summary>"ad_close".</summary>
    public static void AdClose(string ad_type) => Event("ad_close", ("ad_type", ad_type));

    /// <summary>"ad_click".</summary>
    public static void AdClick(string ad_type) => Event("ad_click", ("ad_type", ad_type));

    /// <summary>"ad_load_start".</summary>
    public static void AdLoadStart(string ad_type) => Event("ad_load_start", ("ad_type", ad_type));

    /// <summary>"ad_load_success".</summary>
    public static void AdLoadSuccess(string ad_type) => Event("ad_load_success", ("ad_type", ad_type));

    /// <summary>"ad_load_fail".</summary>
    public static void AdLoadFail(string ad_type) => Event("ad_load_fail", ("ad_type", ad_type));

    /// <summary>An event with the given name and no properties.</summary>
    public static void Track(string eid) => Event(eid);

    /// <summary>User property "coin".</summary>
    public static void Coin(int coin) => Set("coin", coin);

    /// <summary>User property "life".</summary>
    public static void Life(int life) => Set("life", life);

    /// <summary>User property "life_infinity".</summary>
    public static void LifeInfinity(bool life_infinity) => Set("life_infinity", life_infinity);

    /// <summary>User property "cur_level".</summary>
    public static void CurLevel(int cur_level) => Set("cur_level", cur_level);

    /// <summary>User property "vip".</summary>
    public static void Vip(bool vip) => Set("vip", vip);

    /// <summary>User property "svip".</summary>
    public static void SVip(bool svip) => Set("svip", svip);

    /// <summary>Adds a purchase price to user property "total_pay".</summary>
    public static void TotalPay(float total_pay) => Add("total_pay", total_pay);

    /// <summary>Adds rewarded adverts to user property "video_times".</summary>
    public static void VideoTimes(int video_times) => Add("video_times", video_times);

    /// <summary>User property "taskRewardID".</summary>
    public static void TaskRewardID(int taskRewardID) => Set("taskRewardID", taskRewardID);

    /// <summary>User property "prop_rocket".</summary>
    public static void PropRocket(int count) => Set("prop_rocket", count);

    /// <summary>User property "prop_bomb".</summary>
    public static void PropBomb(int count) => Set("prop_bomb", count);

    /// <summary>User property "prop_pinwheel".</summary>
    public static void PropPinwheel(int count) => Set("prop_pinwheel", count);

    /// <summary>User property "prop_game1" (pot).</summary>
    public static void PropGame1(int count) => Set("prop_game1", count);

    /// <summary>User property "prop_game2" (hammer).</summary>
    public static void PropGame2(int count) => Set("prop_game2", count);

    /// <summary>User property "prop_game3" (torpedo).</summary>
    public static void PropGame3(int count) => Set("prop_game3", count);

    /// <summary>User property "prop_game4" (random).</summary>
    public static void PropGame4(int count) => Set("prop_game4", count);

    /// <summary>User property "language".</summary>
    public static void Language(string language) => Set("language", language);

    /// <summary>User property "gt_latest_time".</summary>
    public static void GtLatestTime(string value) => Set("gt_latest_time", value);

    /// <summary>User property "gt_first_time".</summary>
    public static void GtFirstTime(string value) => Set("gt_first_time", value);

    /// <summary>User property "channel".</summary>
    public static void Channel(string value) => Set("channel", value);

    /// <summary>User property "initial_version".</summary>
    public static void InitialVersion(string value) => Set("initial_version", value);

    /// <summary>User property "current_version".</summary>
    public static void CurrentVersion(string value) => Set("current_version", value);

    /// <summary>User property "campaign_id".</summary>
    public static void CampaignId(string value) => Set("campaign_id", value);

    /// <summary>User property "campaign_name".</summary>
    public static void CampaignName(string value) => Set("campaign_name", value);

    /// <summary>User property "AID".</summary>
    public static void AID(string value) => Set("AID", value);

    /// <summary>User property "AID_name".</summary>
    public static void AIDName(string value) => Set("AID_name", value);

    /// <summary>User property "report_activate".</summary>
    public static void ReportActivate(bool value) => Set("report_activate", value);

    /// <summary>User property "report_retention".</summary>
    public static void ReportRetention(bool value) => Set("report_retention", value);

    private static void Event(string name, params (string key, object value)[] properties)
    {
        if (properties.Length == 0)
        {
            TrackingManager.Track(name);
            return;
        }
        var obj = new JsonObject();
        foreach (var (key, value) in properties)
            obj[key] = Node(value);
        TrackingManager.Track(name, obj);
    }

    private static void Set(string name, object value) => TrackingManager.UserSet(TrackingManager.One(name, Node(value)));

    private static void Add(string name, object value) => TrackingManager.UserAdd(TrackingManager.One(name, Node(value)));

    private static JsonNode? Node(object value) => value switch
    {
        int i => JsonValue.Create(i),
        bool b => JsonValue.Create(b),
        float f => JsonValue.Create(f),
        string s => JsonValue.Create(s),
        _ => throw new ArgumentException($"unsupported analytics value {value.GetType().Name}"),
    };
}
