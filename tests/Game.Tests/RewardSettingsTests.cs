/*
 * Checks that MetaFeatures.Validate rejects settings the game cannot use and says where the fault
 * lies. The constructor writes the real settings files into a test world, then the theory
 * overwrites one of them with a broken text from Faults. Validation must throw a ContentException
 * whose File and Member point at the spoiled entry.
 */
using Engine;
using Fennick;

namespace Game.Tests;

public sealed class RewardSettingsTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    public RewardSettingsTests()
    {
        // The shipped files, so that each case spoils only its own.
        foreach (var name in new[] { "SlotMachineSettings", "BonusSpinSettings", "DailyRewardSettings", "TasksSettings", "ShopPanelSettings", "VipSettings" })
            w.WriteContent($"Settings/{name}.json", File.ReadAllText(Path.Combine(BoardHarness.ContentRoot, "Settings", name + ".json")));
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Builds n lights that differ only in Index and weight. The weight callback returns raw JSON
    /// text, so "-1" is written as a number; without a callback each weight is 1.
    /// </summary>
    private static string Lights(int n, Func<int, string>? weight = null) =>
        "{\"slotList\":[" + string.Join(",", Enumerable.Range(0, n).Select(i => $"{{\"Index\":{i},\"Target\":\"jinbi1\",\"Count\":10,\"random\":{weight?.Invoke(i) ?? "1"}}}")) + "]}";

    /// <summary>
    /// The first step is sound and asks for 10, so the fault sits in the second step, which the
    /// case supplies. A second step asking for 5 fails because 5 comes after 10.
    /// </summary>
    private static string Ladder(string second) =>
        "{\"TimeCount\":168,\"tasksList\":[{\"tasks\":{\"Count\":10,\"TasksRewardList\":[{\"tasksRewards\":\"jinbi\",\"Count\":5}]}}," + second + "]}";

    /// <summary>
    /// A well-formed coin pack. Listing it twice gives two packs with the id c1, and the second one
    /// is reported, as goldList[1].id.
    /// </summary>
    private const string Gold = "{\"id\":\"c1\",\"gold\":100,\"cost\":6,\"uscost\":0.99}";

    /// <summary>
    /// Each row holds the settings name, the JSON and the expected path, with indexes from 0. A
    /// fault of the whole list carries the list's name (23 lights, or 24 whose weights are all 0),
    /// while one bad weight is named by its entry, as slotList[5].random.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "SlotMachineSettings", Lights(23), "slotList" },
        { "SlotMachineSettings", Lights(24, i => i == 5 ? "-1" : "1"), "slotList[5].random" },
        { "SlotMachineSettings", Lights(24, _ => "0"), "slotList" },
        { "ShopPanelSettings", "{\"goldList\":[" + Gold + ",{\"gold\":5,\"cost\":1}],\"specialOffer\":{\"id\":\"s\"}}", "goldList[1].id" },
        { "ShopPanelSettings", "{\"goldList\":[" + Gold + "," + Gold + "],\"specialOffer\":{\"id\":\"s\"}}", "goldList[1].id" },
        { "ShopPanelSettings", "{\"goldList\":[" + Gold + "],\"specialOffer\":{\"id\":\"iap_power_1a\"}}", "specialOffer.id" },
        { "ShopPanelSettings", "{\"goldList\":[" + Gold + ",null],\"specialOffer\":{\"id\":\"s\"}}", "goldList[1]" },
        { "ShopPanelSettings", "{\"limitGoodsList\":[{\"limitItemList\":[null]}],\"goldList\":[" + Gold + "],\"specialOffer\":{\"id\":\"s\"}}", "limitGoodsList[0].limitItemList[0]" },
        { "ShopPanelSettings", "{\"normalGoodsList\":[null],\"goldList\":[" + Gold + "],\"specialOffer\":{\"id\":\"s\"}}", "normalGoodsList[0]" },
        { "ShopPanelSettings", "{\"goldList\":[" + Gold + "],\"specialOffer\":null}", "specialOffer" },
        { "ShopPanelSettings", "{\"goldList\":null,\"specialOffer\":{\"id\":\"s\"}}", "goldList" },
        { "VipSettings", "{\"vipCard\":null,\"svipCard\":{\"id\":\"v2\",\"slotList\":[{\"Target\":\"jinbi1\",\"Count\":10,\"random\":1}]}}", "vipCard" },
        { "TasksSettings", Ladder("{\"tasks\":{\"Count\":20,\"TasksRewardList\":[]}}"), "tasksList[1].tasks.TasksRewardList" },
        { "TasksSettings", Ladder("{\"tasks\":{\"Count\":5,\"TasksRewardList\":[{\"tasksRewards\":\"jinbi\",\"Count\":5}]}}"), "tasksList[1].tasks.Count" },
        { "BonusSpinSettings", "{\"spinItemList\":[{\"spinType\":\"gold1\",\"count\":1,\"random\":1}]}", "spinItemList" },
        { "DailyRewardSettings", "{\"days\":[1,2,3,4,5,6,0]}", "days[6]" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_settings_file_the_game_cannot_use_is_reported_with_its_file_and_entry(string settings, string json, string member)
    {
        w.WriteContent($"Settings/{settings}.json", json);
        // Throws accepts exactly ContentException; a derived or different exception, such as one
        // from the JSON reader, fails the case.
        var e = Assert.Throws<ContentException>(MetaFeatures.Validate);
        Assert.Equal($"Settings/{settings}.json", e.File);
        Assert.Equal(member, e.Member);
        Assert.Contains(member, e.Message);
    }
}
